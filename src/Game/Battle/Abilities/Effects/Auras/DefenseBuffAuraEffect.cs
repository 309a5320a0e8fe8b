using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>
/// More defense for the friendly units around the owner. The owner gets the buff too when the aura starts,
/// and keeps it.
/// </summary>
public class DefenseBuffAuraEffect : TrackingAuraEffect<DefenseAuraBuffEffectConfig, DefenseBuffEffect>
{
    public int defenceAdd = 1;
    public int radius = 1;

    protected override int areaRadius => _config?.radius ?? 0;

    protected override UnitEffectConfig? handedOut => _config?.effect;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        giveToOwner();
    }
}
