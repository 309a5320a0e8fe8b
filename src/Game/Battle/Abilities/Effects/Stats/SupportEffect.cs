using Game.Battle.Model.Setup;
namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// Lets its unit fire at attackers of its friends. At each start of its side's turn the caster gets the
/// configured charges (its points were set to 0 just before), one more under the mission's support boost.
/// </summary>
public class SupportEffect : UnitEffectGeneric<SupportEffectConfig>
{
    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is null || _config is null || caster is null) return;
        if (caster.supportPoints <= 0) caster.supportPoints = _config.count;
        else caster.supportPoints += _config.count;
        if (BattleParams.Instance?.CheckSupportBoost(caster) == true) caster.supportPoints += 1;
        caster.updateHUD();
    }
}
