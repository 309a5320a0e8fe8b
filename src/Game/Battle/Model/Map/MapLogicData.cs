using Game.Battle.Abilities.Missions;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Map;

/// <summary>The battle rules of a map: action points, win conditions, the mission script and the armies placed by the map.</summary>
public class MapLogicData : DataAsset
{
    public int playersDeployAP = 60;
    public bool dont_give_DeployAP_P2;
    public int player1StartAP = 5;
    public int player2StartAP = 5;
    public int everyTurnAP = 3;
    public float everyTurnIncrementAP = 1f;
    public int everyTurnMaximumAP = 10;
    public MissionObjectiveType[] objectives = [];
    public MissionTriggerData[] triggers = [];
    /// <summary>The computer player's units to deploy.</summary>
    public List<UnitSave> aiUnits = new();
    public List<MissionTriggerUnitSpawnData> p1presetUnits = new();
    public List<MissionTriggerUnitSpawnData> p2presetUnits = new();

    /// <summary>
    /// Every unit kind the enemy can field, once each in order of first appearance: its army, its preset
    /// units, then the units its script spawns for it that the briefing is meant to show.
    /// </summary>
    public List<string> GetAllAIUnits()
    {
        var result = new List<string>();
        void Add(string type)
        {
            if (!result.Contains(type)) result.Add(type);
        }
        foreach (var u in aiUnits) Add(u.type);
        foreach (var u in p2presetUnits) Add(u.type);
        foreach (var trigger in triggers)
        {
            if (trigger?.actions is null) continue;
            foreach (var action in trigger.actions)
            {
                if (action is null || action.type != MissionActionType.SpawnUnits || action.faction != Faction.Player2) continue;
                foreach (var spawn in action.unitsToSpawn)
                {
                    if (!spawn.skipInBriefing) Add(spawn.type);
                }
            }
        }
        return result;
    }

    public int GetTotalOfUnitsInDeploy()
    {
        var total = 0;
        foreach (var u in aiUnits) total += u.count;
        return total;
    }

    /// <summary>Merges entries of one unit kind into the first of them.</summary>
    public void PackAIUnits()
    {
        for (var i = 0; i < aiUnits.Count; i++)
        {
            for (var j = aiUnits.Count - 1; j > i; j--)
            {
                if (aiUnits[j].type != aiUnits[i].type) continue;
                aiUnits[i].count += aiUnits[j].count;
                aiUnits.RemoveAt(j);
            }
        }
    }

    /// <summary>
    /// A private copy for a generated mission, which changes its armies; the shared asset is never changed.
    /// The script is shared: the battle only reads it.
    /// </summary>
    public MapLogicData Copy()
    {
        var copy = (MapLogicData)MemberwiseClone();
        copy.objectives = (MissionObjectiveType[])objectives.Clone();
        copy.aiUnits = GameUtils.Clone(aiUnits);
        copy.p1presetUnits = p1presetUnits.ConvertAll(u => u.Clone());
        copy.p2presetUnits = p2presetUnits.ConvertAll(u => u.Clone());
        return copy;
    }
}
