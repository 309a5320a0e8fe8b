using Engine.Audio;
using Game.Core.Units;

namespace Game.Battle.Abilities.Actions.Support;

/// <summary>A repair of a damaged friendly unit by <see cref="hp"/> hit points.</summary>
public class HealUnitActionConfig : DistantUnitActionConfig
{
    public int hp;
    /// <summary>Optional sound of the heal's attack animation.</summary>
    public AudioClip? customSound;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Heal, hp));
        return bricks;
    }
}
