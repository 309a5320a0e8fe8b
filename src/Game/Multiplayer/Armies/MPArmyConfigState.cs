using Game.App.StateMachine;

namespace Game.Multiplayer.Armies;

/// <summary>The state of the multiplayer army list: its interface is shown while it runs, hidden while a popup covers it.</summary>
public class MPArmyConfigState : BaseStateWithGUI<MPArmyConfigGUI>
{
    public override void OnPaused()
    {
        base.OnPaused();
        _gui?.hide();
    }

    /// <summary>
    /// The state's screen goes with it, at once: its tooltip manager must be gone before the next scene makes
    /// its own, and nothing of the list may stay over the matchmaking screen.
    /// </summary>
    public override void OnExit()
    {
        var gui = _gui;
        base.OnExit();
        if (EngineObject.IsAlive(gui)) gui.SceneObject.SetActive(false);
    }

    public override void OnResume()
    {
        base.OnResume();
        _gui?.show();
    }
}
