using Game.Base.Model;

namespace Game.App.Dialogs;

/// <summary>Lets the base show its queued dialogs in the scene's dialog window while one exists.</summary>
public static class DialogHooks
{
    private static DialogWindow? s_attached;

    public static void Attach(DialogWindow window)
    {
        s_attached = window;
        BaseServices.ShowDialog = ShowQueued;
    }

    public static void Detach(DialogWindow window)
    {
        if (s_attached != window) return;
        s_attached = null;
        BaseServices.ShowDialog = null;
    }

    // The base drops a queued name that shows nothing and takes the next, so a missing dialog is not called back here.
    private static bool ShowQueued(string name, Action onFinish) =>
        EngineObject.IsAlive(s_attached) && s_attached.TryShow(name, onFinish);
}
