using Game.Core.Units;
namespace Game.Battle.Abilities.Effects;

/// <summary>The configuration of one effect; <see cref="effectType"/> names the effect class to create.</summary>
public class UnitEffectConfig : UnitAbility
{
    public UnitEffectClassType effectType = UnitEffectClassType.AddAttackEffect;
    public bool isBuff;
    public bool isDebuff;
    /// <summary>Turn starts of the target's side the effect lasts; -1 is permanent.</summary>
    public int duration = -1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        if (duration > 0 && addMaxDuration) bricks.Add(new PerkBrick(PerkEffectType.Duration, duration));
        return bricks;
    }

    /// <summary>An aura's bricks: for friends, its reach, then what it hands out.</summary>
    protected static List<PerkBrick> auraBricks(List<PerkBrick> bricks, int radius, PerkBrick handedOut)
    {
        bricks.Add(new PerkBrick(PerkEffectType.AuraFriends));
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(handedOut);
        return bricks;
    }
}
