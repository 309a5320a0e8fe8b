using System.Numerics;
using Game.Battle.Abilities.Actions;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Objects;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The unit information window: the unit the battle state has selected, own or not. It follows the selection on its
/// own, so a tap on any unit opens it, another unit switches it and no selection closes it; the drawn panel shows what
/// it holds.
/// </summary>
public class BattleUnitInfoWindow : Component
{
    private Unit? _unit;
    private Unit? _followed;
    private UnitAction? _highlighted;

    public UnitInfoView? view;
    /// <summary>The full unit window the info button opens; the scene that has one sets it.</summary>
    public IUnitAboutWindow? unitAboutWindow;
    /// <summary>The arrow of the expand and collapse tab: flipped (pointing down) while the window is expanded, upright while collapsed.</summary>
    public SceneObject? tapImage;
    private bool _isOpen = true;

    /// <summary>The window is expanded (its values and icons shown); true when the window is made.</summary>
    public bool isOpen => _isOpen;

    /// <summary>The triggers fired on the window's animation, oldest first.</summary>
    public List<string> triggers { get; } = new();
    /// <summary>The battle whose selection the window follows; none leaves it to its callers.</summary>
    public StateGame? battleState;

    /// <summary>The unit shown, or none while nothing is.</summary>
    public Unit? unit => isShown ? _unit : null;

    public bool isShown { get; private set; }

    public UnitInfoValues? values { get; private set; }

    /// <summary>The attack and range cells of a base action and the name of its kind's icon, as the unit tooltip shows them too.</summary>
    public static string InitAttackAndRange(UnitAction? action, ref string attackPoint, out string rangePoint) =>
        UnitInfoCells.InitAttackAndRange(action, ref attackPoint, out rangePoint);

    public bool IsUnitShowed(Unit? thisUnit, Unit? newUnit) => isShown && thisUnit is not null && ReferenceEquals(thisUnit, newUnit);

    public void show(Unit? u)
    {
        if (u is null || IsUnitShowed(_unit, u)) return;
        fill(u);
    }

    /// <summary>Switches to another unit; without a switch animation the new content comes at once.</summary>
    public void showNextUnit(Unit? u) => show(u);

    public void hide()
    {
        isShown = false;
        values = null;
        if (EngineObject.IsAlive(view)) view!.hide();
    }

    public void HighlightAction(UnitAction? action)
    {
        _highlighted = action;
        if (EngineObject.IsAlive(view)) view!.HighlightAction(action);
    }

    public void ClearHihglightAction() => HighlightAction(null);

    public void onNextUnitClick(bool next) => battleState?.onNextUnitClick(next);

    /// <summary>Opens the full unit window for the unit shown, in the colours of its side.</summary>
    public void OnInfoAboutUnit()
    {
        if (unit?.unitState is not { } state || unitAboutWindow is null) return;
        unitAboutWindow.ShowBattleUnit(state, unit.isLocalPlayer);
    }

    /// <summary>The expand and collapse tab: collapsing leaves the unit's name line, expanding brings the rest back.</summary>
    public void onTapPanelClick()
    {
        triggers.Add(_isOpen ? "Down" : "Up");
        if (tapImage is not null) tapImage.Transform.LocalScale = _isOpen ? Vector3.One : new Vector3(1f, -1f, 1f);
        _isOpen = !_isOpen;
        if (EngineObject.IsAlive(view)) view!.setOpen(_isOpen);
    }

    private void fill(Unit u)
    {
        _unit = u;
        isShown = true;
        values = UnitInfoValues.Of(u);
        if (!EngineObject.IsAlive(view)) return;
        view!.hide();
        view.show(u);
        view.HighlightAction(_highlighted);
    }

    /// <summary>The selection of the battle: a new unit opens or switches the window, none or a dead unit closes it.</summary>
    protected override void OnLateUpdate()
    {
        if (battleState is null) return;
        var selected = battleState.currentUnit;
        if (!EngineObject.IsAlive(selected) || !selected!.isAlive()) selected = null;
        if (!ReferenceEquals(selected, _followed))
        {
            _followed = selected;
            if (selected is null) hide();
            else show(selected);
        }
        if (!ReferenceEquals(battleState.currentAction, _highlighted)) HighlightAction(battleState.currentAction);
    }
}
