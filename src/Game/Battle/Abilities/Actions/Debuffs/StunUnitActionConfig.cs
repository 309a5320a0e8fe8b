using Game.Battle.Abilities.Effects.Control;
using Game.Core.Units;

namespace Game.Battle.Abilities.Actions.Debuffs;

/// <summary>A stun of the target and of every enemy unit within <see cref="radius"/> of it.</summary>
public class StunUnitActionConfig : DistantUnitActionConfig
{
    public int radius;
    public StunEffectConfig? effect;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        if (effect is not null) bricks.AddRange(effect.getBricks(unitParams, true));
        return bricks;
    }
}
