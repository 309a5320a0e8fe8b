using Game.Base.Model;
using Game.Base.Ui;

namespace Game.Tutorial.Tips;

/// <summary>The base's windows the tips wait on, found through the base controller of the loaded scene.</summary>
internal static class WindowTips
{
    public static PlayerBaseGUI? gui => PlayerBaseManager.instance?.gui;

    /// <summary>Completes a tip on a window's event, as the player's action did; the chapter records it on its next pass.</summary>
    public static void Complete(TutorialTask tip)
    {
        var was = tip.state;
        tip.state = TutorialTask.STATE.DONE;
        if (was == TutorialTask.STATE.ACTIVE) tip.OnDone();
        tip.OnUpdateState();
    }
}
