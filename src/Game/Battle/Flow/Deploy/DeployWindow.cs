using Game.App.StateMachine;
using Game.Battle.Flow.Gui;
using Game.Battle.Model.Players;
using Game.Battle.Model;

namespace Game.Battle.Flow.Deploy;

/// <summary>The start deployment's window: the deploy panel, Ready and the undo button. Its drawing comes with the interface toolkit.</summary>
public class DeployWindow : Component
{
    public UniversalDeployPanel? deployPanel;
    public bool isShown { get; private set; }
    public bool readyInteractable { get; set; }
    public bool revertShown { get; set; }
    public float endTime { get; private set; }

    public void show(BattlePlayer player, float deadline)
    {
        endTime = deadline;
        deployPanel?.show(player, start: true);
        isShown = true;
        readyInteractable = false;
        revertShown = false;
        Gui.Drawn.FlowWindows.Deploy(this);
    }

    public void hide()
    {
        deployPanel?.hide();
        isShown = false;
    }

    /// <summary>Ready: outside the hot seat it cannot be pressed twice.</summary>
    public void onReadyClick()
    {
        if (States.Current is not PDeployState state) return;
        if (state.mode != GameMode.Hotseat) readyInteractable = false;
        state.onReadyClick();
    }

    public void onRevertClick() => (States.Current as PDeployState)?.onRevertClick();

    public void onMenuClick() => (States.Current as PDeployState)?.onMenuClick();
}
