using Game.App.StateMachine;

namespace Game.Battle.Flow.Results;

/// <summary>The interface of a win or lose popup: its one window, switched on while the popup is entered.</summary>
public abstract class ResultPopupGUI<TWindow> : IStateGUI where TWindow : ResultPopupWindow
{
    public TWindow? window;

    public override void show() => window?.show();

    public override void hide() => window?.hide();
}
