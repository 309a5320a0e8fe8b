using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// Counter-attacks between two turns of its side: the count is set (not added) when the perk starts and at
/// every start of its side's turn; the ordinary attack spends one per answer.
/// </summary>
public class CounterAttackEffect : UnitEffectGeneric<CounterAttackEffectConfig>
{
    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        refill();
    }

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        refill();
    }

    private void refill()
    {
        if (target is null || caster is null || _config is null) return;
        caster.responsePoints = _config.count;
    }
}
