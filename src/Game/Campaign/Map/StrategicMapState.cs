using Game.App.StateMachine;
using Game.Base.Model;
using Game.Tutorial;

namespace Game.Campaign.Map;

/// <summary>The application state while the strategic map is on screen; it lies over the base's state, which goes on running.</summary>
public class StrategicMapState : BaseStateWithGUI<StrategicMapGUI>
{
    public override void OnEnter()
    {
        base.OnEnter();
        StrategicMapManager.instance?.SetActive(true);
    }

    public override void OnEntered()
    {
        base.OnEntered();
        TutorialManager.Ping();
    }

    public override void OnPaused()
    {
        base.OnPaused();
        TutorialManager.Ping(true);
    }

    public override void OnExit()
    {
        base.OnExit();
        StrategicMapManager.instance?.SetActive(false);
    }

    /// <summary>Leaves the map for the base.</summary>
    public void OnPlayerBase()
    {
        StrategicMapManager.instance?.SetActive(false);
        PlayerBaseManager.instance?.SetActive(true);
        if (States.instance is { } machine && PlayerBaseManager.instance?.playerBaseState is { } baseState) machine.ChangeState(baseState, forceReload: false);
    }
}

/// <summary>The map's screen interface: the button back to the base and the briefing window.</summary>
public class StrategicMapGUI : IStateGUI
{
    public Engine.UI.Button? baseButton;
    public Ui.BriefingWindow? briefingWindow;

    public override void show()
    {
    }

    public override void hide()
    {
    }

    public void UpdateInfo() => baseButton?.SceneObject.SetActive(IsToBaseButtonEnabled());

    public bool IsToBaseButtonEnabled() => StrategicMapManager.instance?.IsPlayerBaseEnabled() ?? true;

    public void ShowMap(bool flag)
    {
        if (flag) UpdateInfo();
        else baseButton?.SceneObject.SetActive(false);
    }

    public bool TrySwitchToBase() => PlayerBaseManager.instance?.SwitchToHomeBase() ?? false;
}
