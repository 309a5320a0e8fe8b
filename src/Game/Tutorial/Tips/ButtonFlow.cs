using Engine.UI;

namespace Game.Tutorial.Tips;

/// <summary>What the button tips share: the press handler attached exactly while the tip is active, and completion on a press.</summary>
internal static class ButtonFlow
{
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
