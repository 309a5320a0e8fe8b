/*
 * Shared course of the number-less marks: a subclass picks the template in popup and may override
 * refresh, while Execute checks the unit, creates the mark, refreshes and finishes at once without
 * waiting for the mark to disappear.
 */
using Game.Battle.Presentation.Views;
using Game.Core;
using Game.App;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
namespace Game.Battle.Presentation.Animations;

/// <summary>A mark without a number over a unit's head, taken from the battle's popup templates.</summary>
public abstract class UnitPopupBA : BattleAnimation
{
    private readonly Unit _unit;

    private readonly string _what;
    private readonly string _unitName;
    private readonly Point? _unitHex;

    protected UnitPopupBA(string what, Unit unit)
    {
        _unit = unit;
        _what = what;
        _unitName = unit.ToString();
        _unitHex = unit.hex?.axialHex;
    }

    /// <summary>
    /// The given text becomes part of the format string, so it must contain no braces of its own.
    /// </summary>
    protected override string describe() => string.Format(_what + " {0} {1}", _unitName, _unitHex);

    protected abstract SceneObject? popup(BattleResources resources);

    /// <summary>What the unit's HUD shows anew with the mark.</summary>
    protected virtual void refresh(Unit unit)
    {
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit))
        {
            var template = BattleResources.Instance is { } resources ? popup(resources) : null;
            // Without a view there is no head position, and the unit's own position is used.
            IDamagePopup.create(template, _unit.view?.headPosition ?? _unit.Transform.Position, false, int.MaxValue);
            // Comes after the mark and runs even when no template was found; UnitConterAttackBA
            // updates its HUD here.
            refresh(_unit);
        }
        Finish();
    }
}
