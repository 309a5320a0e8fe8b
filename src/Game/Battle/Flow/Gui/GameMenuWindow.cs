using Game.App.StateMachine;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;

namespace Game.Battle.Flow.Gui;

/// <summary>The game menu's window: its buttons call the registered menu popup; the drawn window shows it.</summary>
public class GameMenuWindow : Component
{
    public GameMenuView? view;

    public bool isShown { get; private set; }

    /// <summary>The surrender button is on exactly when the menu offers it.</summary>
    public bool surrenderButtonShown { get; private set; }

    public void show(GameMenuRules rules)
    {
        isShown = true;
        surrenderButtonShown = rules.surrenderButtonShown;
        if (EngineObject.IsAlive(view)) view!.show(rules);
    }

    public void hide()
    {
        isShown = false;
        if (EngineObject.IsAlive(view)) view!.hide();
    }

    public void onCloseClick() => States.TryState<PGameMenuState>()?.onCloseClick();

    public void onSurrenderClick() => States.TryState<PGameMenuState>()?.onLoseClick();
}
