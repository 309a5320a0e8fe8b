using Game.Battle.Abilities.Effects.Perks;

namespace Game.Battle.Abilities.Tactics;

/// <summary>A ward for every unit of the side.</summary>
public class WardBaseEffect : TacticEffectConfig
{
    public WardEffectConfig? Config;
}
