using Engine.Audio;
using Game.Battle.Abilities.Effects.Control;
using Game.Core.Units;

namespace Game.Battle.Abilities.Actions.Support;

/// <summary>A takeover of an enemy unit for the hack's duration, or the release of a friend the enemy hacked.</summary>
public class HackerUnitActionConfig : DistantUnitActionConfig
{
    public HackerEffectConfig? effect;
    /// <summary>Optional sound of the hack's attack animation.</summary>
    public AudioClip? customSound;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        if (effect is not null) bricks.AddRange(effect.getBricks(unitParams, true));
        return bricks;
    }
}
