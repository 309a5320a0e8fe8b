using Game.App.StateMachine;
using Game.Battle.Abilities.Actions;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Objects;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The ring of the selected unit's special actions. It keeps which unit it shows and the chosen action; the drawn ring,
/// when the battle screen has one, shows exactly that. A tap or a drag from a button chooses the action through the
/// battle state, which uses it on the hex the player then taps or drops on.
/// </summary>
public class RadialUnitMenu : Component
{
    public const string FirstMissionName = "FirstMission";

    private Unit? _curUnit;
    private UnitAction? _highlighted;

    /// <summary>The drawn ring, or none in a battle without a screen.</summary>
    public RadialMenuView? view;

    /// <summary>Set in the first mission until the missile salvo's button has pulsed once.</summary>
    public bool needHighlightRocketIcon;

    public Unit? curUnit => _curUnit;

    public bool isOpened { get; private set; }

    /// <summary>The name the battle state has always used.</summary>
    public bool isShown => isOpened;

    /// <summary>The actions on the buttons, in button order.</summary>
    public IReadOnlyList<UnitAction> buttons { get; private set; } = [];

    public UnitAction? highlightedAction => _highlighted;

    /// <summary>How often the first mission's pulse was given.</summary>
    public int pulses { get; private set; }

    protected override void OnStart() => needHighlightRocketIcon = CompaingManager.curMissionName == FirstMissionName;

    /// <summary>Opens the ring for the battle state's selected unit.</summary>
    public void show()
    {
        if (States.TryState<StateGame>() is { currentUnit: { } unit }) show(unit);
        else if (Lookup.First<StateGame>() is { currentUnit: { } other }) show(other);
    }

    /// <summary>Opens the ring for the unit; the unit already shown keeps its buttons as they are.</summary>
    public void show(Unit unit)
    {
        if (ReferenceEquals(unit, _curUnit) && isOpened) return;
        _curUnit = unit;
        buttons = RadialMenuButtons.ActionsOf(unit);
        isOpened = true;
        if (EngineObject.IsAlive(view))
        {
            view!.hide();
            view.show(unit);
            view.HighlightAction(_highlighted);
        }
        if (needHighlightRocketIcon && RadialMenuButtons.PulsesSalvo(buttons))
        {
            needHighlightRocketIcon = false;
            pulses++;
            if (EngineObject.IsAlive(view)) view!.pulse(0);
        }
    }

    public void hide()
    {
        _curUnit = null;
        buttons = [];
        isOpened = false;
        if (EngineObject.IsAlive(view)) view!.hide();
    }

    /// <summary>Tints the chosen action's button; none clears the tint. The tint outlives closing.</summary>
    public void HighlightAction(UnitAction? action)
    {
        _highlighted = action;
        if (EngineObject.IsAlive(view)) view!.HighlightAction(action);
    }

    public void onMissClick()
    {
    }
}
