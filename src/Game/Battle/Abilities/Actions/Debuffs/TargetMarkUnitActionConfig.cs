using Game.Battle.Abilities.Effects.Control;
using Game.Core.Units;

namespace Game.Battle.Abilities.Actions.Debuffs;

/// <summary>A mark that makes one enemy unit take more damage.</summary>
public class TargetMarkUnitActionConfig : DistantUnitActionConfig
{
    public TargetMarkEffectConfig? effect;
    /// <summary>The unit's view plays its special attack for the mark instead of the plain one.</summary>
    public bool isSecondAttack;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        if (effect is not null) bricks.AddRange(effect.getBricks(unitParams, true));
        return bricks;
    }
}
