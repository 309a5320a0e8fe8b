/*
 * Routes OK to the registered win popup; without one, the click does nothing.
 */
using Game.App.StateMachine;

namespace Game.Battle.Flow.Results;

public class WinWindow : ResultPopupWindow
{
    public const string Layout = "WinWindow";

    protected override string layoutName => Layout;

    public override void onOkClick() => States.TryState<PWinState>()?.onOkClick();
}
