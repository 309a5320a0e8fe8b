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

    public override void OnResume()
    {
        base.OnResume();
        _gui?.show();
    }
}
