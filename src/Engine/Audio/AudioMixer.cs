/*
 * Holds named parameters and moves them over time without a per-frame update: a transition is only
 * a record of start, target and times, and GetFloat works out the value when somebody asks.
 * Snapshots start transitions through TransitionTo, and groups read their decibels through
 * GetFloat. Both need the back reference that OnLoaded sets.
 */
using Engine.Assets;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// A mixer with exposed parameters (volumes in decibels and the like) and snapshots that move every
/// parameter they name to their values over a transition time, on real time.
/// </summary>
public class AudioMixer : DataAsset
{
    public List<MixerParameter> exposedParameters = new();
    public List<AudioMixerSnapshot> snapshots = new();
    public List<AudioMixerGroup> groups = new();

    /// <summary>
    /// Keyed by parameter name, so a parameter has at most one transition, and a new one replaces
    /// the old.
    /// </summary>
    private readonly Dictionary<string, Transition> _transitions = new(StringComparer.Ordinal);

    public bool SetFloat(string name, float value)
    {
        var p = Find(name);
        if (p is null) return false;
        // A transition left in place would overwrite the new value at the next GetFloat.
        _transitions.Remove(name);
        p.value = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        var p = Find(name);
        if (p is null)
        {
            value = 0f;
            return false;
        }
        if (_transitions.TryGetValue(name, out var t))
        {
            // From -80 to 0 over 2 seconds, a read after 0.5 seconds gives k = 0.25 and the value
            // -60. A length of zero or less goes straight to the target and avoids the division.
            var k = t.Seconds <= 0f ? 1f : Math.Clamp((Clock.RealtimeSinceStartup - t.StartTime) / t.Seconds, 0f, 1f);
            // Stored in the parameter, so the target value remains once the finished transition is
            // removed.
            p.value = t.From + (t.To - t.From) * k;
            if (k >= 1f) _transitions.Remove(name);
        }
        value = p.value;
        return true;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.Find(s => s.Name == name);

    /// <summary>The groups whose name contains <paramref name="subPath"/>, in authored order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.FindAll(g => g.Name.Contains(subPath, StringComparison.Ordinal)).ToArray();

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        foreach (var target in snapshot.values)
        {
            // Reads the value as it stands now, so interrupting a running transition carries on
            // from there without a jump. Names the mixer doesn't expose are skipped.
            if (!GetFloat(target.name, out var from)) continue;
            _transitions[target.name] = new Transition(from, target.value, Clock.RealtimeSinceStartup, seconds);
        }
        // Set as the transition starts, not when it ends.
        CurrentSnapshot = snapshot;
    }

    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    protected override void OnLoaded()
    {
        foreach (var s in snapshots) s.mixer = this;
        foreach (var g in groups) g.audioMixer = this;
    }

    private MixerParameter? Find(string name) => exposedParameters.Find(p => p.name == name);

    private readonly record struct Transition(float From, float To, float StartTime, float Seconds);
}
