namespace Game.Battle.Abilities.Tactics;

/// <summary>The tactic effects of a mission, in the mission's order.</summary>
[Serializable]
public class TacticEffectData
{
    public TacticEffectConfig?[] Effects = [];
}
