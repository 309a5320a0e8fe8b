/*
 * Hands OK to the registered lose popup, which ignores it unless it is current.
 */
using Game.App.StateMachine;

namespace Game.Battle.Flow.Results;

public class LoseWindow : ResultPopupWindow
{
    public const string Layout = "LoseWindow";

    protected override string layoutName => Layout;

    public override void onOkClick() => States.TryState<PLoseState>()?.onOkClick();
}
