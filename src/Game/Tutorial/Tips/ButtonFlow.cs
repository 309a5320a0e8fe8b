using Engine.UI;

namespace Game.Tutorial.Tips;

/// <summary>What the button tips share: the press handler attached exactly while the tip is active, and completion on a press.</summary>
internal static class ButtonFlow
{
    /// <summary>The button at a path among the tutorial's controls.</summary>
    public static Button? Find(string path) => TutorialControls.Find(path)?.GetComponent<Button>();

    /// <summary>
    /// A button tip's reaction to a change of its state: none at all without its button; otherwise the tip's
    /// own reaction, then the press handler attached while the tip is active and released in any other state.
    /// </summary>
    public static void UpdateState(TutorialTask tip, Button? button, ref Button? attached, Action ownReaction, Action handler)
    {
        if (button is null) return;
        ownReaction();
        Attach(ref attached, tip.state == TutorialTask.STATE.ACTIVE ? button : null, handler);
    }

    public static void Attach(ref Button? attached, Button? target, Action handler)
    {
        if (ReferenceEquals(attached, target)) return;
        attached?.onClick.RemoveListener(handler);
        attached = target;
        attached?.onClick.AddListener(handler);
    }

    /// <summary>The tip is done at once, and the tutorial records it in the same frame.</summary>
    public static void Complete(TutorialTask tip)
    {
        var was = tip.state;
        tip.state = TutorialTask.STATE.DONE;
        if (was == TutorialTask.STATE.ACTIVE) tip.OnDone();
        tip.OnUpdateState();
        TutorialManager.Ping();
    }
}
