namespace Engine.Animation;

/// <summary>One clip: seconds long, looping or not, with events at given times.</summary>
public class AnimationClip
{
    public string name = string.Empty;

    public float length;

    public bool loop;

    public List<AnimationEvent> events = new();

    private List<AnimationEvent>? _byTime;
    private List<AnimationEvent>? _sortedFrom;
    private AnimationEvent[] _sortedEvents = [];
    private float[] _sortedTimes = [];

    /// <summary>
    /// The events in time order, ties in their listed order. Clips play every frame and their events seldom
    /// change, so the order is kept until the list, an event in it or an event's time changes; a new order
    /// is a new list, so one being played through stays as it was.
    /// </summary>
    internal List<AnimationEvent> EventsByTime()
    {
        if (_byTime is not null && unchanged()) return _byTime;
        _byTime = events.OrderBy(e => e.time).ToList();
        _sortedFrom = events;
        _sortedEvents = events.ToArray();
        _sortedTimes = _sortedEvents.Select(e => e.time).ToArray();
        return _byTime;
    }

    private bool unchanged()
    {
        if (!ReferenceEquals(_sortedFrom, events) || events.Count != _sortedEvents.Length) return false;
        for (var i = 0; i < _sortedEvents.Length; i++)
        {
            if (!ReferenceEquals(events[i], _sortedEvents[i]) || !events[i].time.Equals(_sortedTimes[i])) return false;
        }
        return true;
    }
}
