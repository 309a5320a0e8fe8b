using Game.App.Settings;
using Game.App.StateMachine;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The in-battle game menu: the settings popup (the game clock pauses, sound settings are kept on close) with a resume
/// button and, when offered, the surrender. Close and surrender act only while the menu is the current popup; Escape
/// closes it and never surrenders, read once per frame.
/// </summary>
public class PGameMenuState : PSettingsState
{
    /// <summary>Whether the surrender button is offered; the battle and the deployment set it before every push.</summary>
    public bool surrenterIsActive;
    public GameMenuGUI? gui;

    /// <summary>The rules of the current opening, made on entry (a state copied from its template keeps no closures of the template).</summary>
    public GameMenuRules? rules { get; private set; }

    /// <summary>Opens the menu over the battle or its deployment, with surrender offered.</summary>
    public static void Open()
    {
        if (States.TryState<PGameMenuState>() is not { } menu || menu.IsCurrent) return;
        menu.surrenterIsActive = true;
        States.Push<PGameMenuState>();
    }

    public override void OnEntered()
    {
        base.OnEntered();
        rules = new GameMenuRules(() => IsCurrent, States.Pop, () => States.TryState<StateGame>()?.onLoseClick()) { surrenterIsActive = surrenterIsActive };
        rules.onEntered();
        gui = Lookup.First<GameMenuGUI>();
        gui?.window?.show(rules);
    }

    public override void OnExit()
    {
        base.OnExit();
        gui?.window?.hide();
        gui = null;
    }

    public override void OnUpdate()
    {
        // Escape is the menu's own: it closes the menu, whatever the settings popup below would do with it.
        if (IsCurrent) rules?.update();
        base.OnUpdate();
    }

    public void onCloseClick() => rules?.onCloseClick();

    public void onLoseClick() => rules?.onLoseClick();
}
