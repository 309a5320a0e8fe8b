using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>A longer reach of the unit's base action. The range it adds stays when the effect ends.</summary>
public class AddRangeEffect : UnitEffectGeneric<RangeBuffEffectConfig>
{
    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is Unit unit && _config is not null && unit.getBaseAction() is { } action) action.distance += _config.rangeBonus;
    }
}
