using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// The common part of the effects that add a number to their unit while they last: each takes back exactly
/// what it added when it ends, whatever other effects did meanwhile. A target that is not a unit gets nothing.
/// </summary>
public abstract class StatBonusEffect<TConfig> : UnitEffectGeneric<TConfig> where TConfig : UnitEffectConfig
{
    private int _added;

    protected abstract int bonusOf(TConfig config);

    /// <summary>Adds to the unit's number; the amount is negative when the effect ends.</summary>
    protected abstract void addToUnit(Unit unit, int amount);

    /// <summary>Shows the changed number.</summary>
    protected virtual void show(Unit unit) => unit.updateHUD();

    /// <summary>The bonus has just been added.</summary>
    protected virtual void started(Unit unit, TConfig config)
    {
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config is null) return;
        _added = bonusOf(_config);
        addToUnit(unit, _added);
        show(unit);
        started(unit, _config);
    }

    public override void deinit()
    {
        if (target is Unit unit && _added != 0)
        {
            addToUnit(unit, -_added);
            show(unit);
        }
        _added = 0;
        base.deinit();
    }
}
