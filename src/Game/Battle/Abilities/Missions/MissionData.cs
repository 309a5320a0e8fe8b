using Game.Battle.Abilities.Tactics;

namespace Game.Battle.Abilities.Missions;

/// <summary>
/// A campaign mission: the battle rules of its map, the enemy army and the mission-wide tactic effects.
/// The battle reads only these; briefing, timers and rewards belong to the campaign.
/// </summary>
public class MissionData : DataAsset
{
    public MissionDifficulty difficulty;
    /// <summary>The map's battle rules for this mission.</summary>
    public MapLogicData? mapData;
    /// <summary>The enemy army: its army configuration and unit kinds.</summary>
    public ArmyUnits? unitTypes;
    public TacticEffectData tacticalEffects = new();
    [NotAuthored]
    public bool isGenerated;
    [NotAuthored]
    public ArmyID locationOwner;

    public ArmyConfig? enemyArmy => unitTypes?.army;

    public ArmyUnits? GetEnemyUnitTypes() => unitTypes;
}
