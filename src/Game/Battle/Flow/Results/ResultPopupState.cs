using Game.App.StateMachine;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Results;

/// <summary>
/// The win and lose popups: entered over the battle, they show their window; OK (or Escape while the popup's object is
/// active) leaves them for the results, and only while the popup is the current state. No road of the game pushes them.
/// </summary>
public abstract class ResultPopupState<TGui> : BaseStateWithGUI<TGui> where TGui : IStateGUI
{
    protected ResultPopupState() => isPopupState = true;

    /// <summary>
    /// Pops the popup and opens the results over the battle. The results are themselves a popup, which the machine
    /// pushes rather than changes to.
    /// </summary>
    public void onOkClick()
    {
        if (!IsCurrent) return;
        States.Pop();
        if (States.TryState<StateResults>() is not null) States.Push<StateResults>();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!SceneObject.ActiveInHierarchy || !BattleInput.wentDown(Engine.Input.KeyCode.Escape)) return;
        BattleInput.consume(Engine.Input.KeyCode.Escape);
        onOkClick();
    }
}
