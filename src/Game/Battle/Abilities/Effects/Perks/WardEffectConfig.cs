using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Perks;

public class WardEffectConfig : LoopingVisualEffectConfig
{
    /// <summary>Turn starts of the side needed to reload after an absorbed hit.</summary>
    public int Cooldown;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        withBrick(unitParams, addMaxDuration, new PerkBrick(PerkEffectType.Ward));
}
