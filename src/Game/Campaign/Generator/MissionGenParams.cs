using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Map;
using Game.Core.Configs;
using Game.Core.Economics;

namespace Game.Campaign.Generator;

/// <summary>What missions generated on a location or planet are made of: scene, map rules, texts and reward.</summary>
public class MissionGenParams : DataAsset
{
    public const string Folder = "MissionGenParams";

    public string battleScene = string.Empty;
    public MapLogicData? mapData;
    public ArmyMapData[]? armyMapDatas;
    public string locIDName = string.Empty;
    public string locIDDesc = string.Empty;
    public MissionData.Briefing briefing = new();
    public Reward winReward = new();
    public Economy.MoneyRes addWinRes;
    public int addWinResCount = 1;

    /// <summary>x: least, y: most enemy units added to the reward.</summary>
    public System.Numerics.Vector2 enemyUnitsReward;

    public TacticEffectData tacticalEffects = new();

    /// <summary>The map of the first entry for the army that has one, else the common map.</summary>
    public MapLogicData? GetMapData(ArmyID army)
    {
        var entry = Array.Find(armyMapDatas ?? [], a => a is not null && a.army == army && a.mapData is not null);
        return entry?.mapData ?? mapData;
    }

    [Serializable]
    public class ArmyMapData
    {
        public ArmyID army;
        public MapLogicData? mapData;
    }
}
