using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Control;

public class TargetMarkEffectConfig : LoopingVisualEffectConfig
{
    /// <summary>The factor on every damage the marked unit takes.</summary>
    public int damageMod;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        withBrick(unitParams, addMaxDuration, new PerkBrick(PerkEffectType.IncomingDamageMultiplier, damageMod));
}
