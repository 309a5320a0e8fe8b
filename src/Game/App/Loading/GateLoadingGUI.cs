using System.Collections;
using Game.App.StateMachine;

namespace Game.App.Loading;

/// <summary>
/// The gate that closes over the screen while a scene loads behind it. Its animation calls
/// <see cref="onClosed"/> at the end of the closing and of the opening. In case a clip lacks its event
/// (or the gate has no animation), the gate itself calls it when the clip's time has passed on the
/// engine clock, so a missing event cannot hold the loading up.
/// </summary>
public class GateLoadingGUI : Component
{
    /// <summary>The "Open" flag of the gate's animation.</summary>
    public bool open;

    /// <summary>Seconds of the closing and of the opening clip, from the gate's clip table.</summary>
    public float closeDuration = 0.5f;
    public float openDuration = 0.5f;

    private Phase _phase = Phase.Closing;

    public enum Phase
    {
        Closing,
        Closed,
        Opening,
        Opened,
    }

    public Phase phase => _phase;

    /// <summary>How far the running clip is, 0 to 1; the drawn gate places its halves by it.</summary>
    public float clipProgress { get; private set; }

    /// <summary>How closed the gate is: 0 open, 1 shut.</summary>
    public float closedAmount => _phase switch
    {
        Phase.Closing => clipProgress,
        Phase.Closed => 1f,
        Phase.Opening => 1f - clipProgress,
        _ => 0f,
    };

    /// <summary>The object that holds the whole gate: the parent of this component's object.</summary>
    public SceneObject objectToDestroy => Transform.Parent?.SceneObject ?? SceneObject;

    protected override void OnStart() => StartSequence(ClipEnd(closeDuration, Phase.Closing), "clip");

    public void startOpening()
    {
        open = true;
        SceneObject.GetComponent<Engine.Animation.Animator>()?.SetBool("Open", true);
        _phase = Phase.Opening;
        StopSequence("clip");
        StartSequence(ClipEnd(openDuration, Phase.Opening), "clip");
    }

    public void startClosing()
    {
    }

    /// <summary>The end of a clip: after the opening the gate goes; after the closing the load starts.</summary>
    public void onClosed()
    {
        if (open)
        {
            if (_phase != Phase.Opening) return;
            onOpened();
            return;
        }
        if (_phase != Phase.Closing) return;
        _phase = Phase.Closed;
        States.TryState<GateLoadingState>()?.startLoading();
    }

    public void onOpened()
    {
        open = false;
        _phase = Phase.Opened;
        EngineObject.Destroy(objectToDestroy);
    }

    private IEnumerator ClipEnd(float seconds, Phase clip)
    {
        // Real seconds: a paused game clock must not hold the gate shut.
        clipProgress = 0f;
        for (var t = 0f; t < seconds; t += Engine.Timing.Clock.UnscaledDeltaTime)
        {
            clipProgress = t / seconds;
            yield return null;
        }
        clipProgress = 1f;
        if (_phase == clip) onClosed();
    }
}
