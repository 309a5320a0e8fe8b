using Engine.Runtime;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Battle.Model.Map;

/// <summary>How a generated mission adapts its private copy of the map's rules.</summary>
public partial class MapData
{
    /// <summary>The neutral objectives of a location the player already holds start as the player's.</summary>
    public void ApplyGeneratedMissionToObjectives(MissionData mission)
    {
        if (mission.locationOwner == ArmyID.NONE || mission.locationOwner != GameHub.playerArmyID) return;
        foreach (var h in _grid)
        {
            if (h.hasObjective && h.objectiveFaction == Faction.None) h.objectiveFaction = Faction.Player1;
        }
    }

    /// <summary>
    /// Places part of the computer's army on capture points before the battle: the points nearest the
    /// enemy base first (or farthest from the player's), as many as the difficulty allows.
    /// </summary>
    public void ApplyGeneratedMissionToAIUnitsDeploy(MissionData mission)
    {
        var rules = logicData!;
        var candidates = _grid.FindAll(h => h.hasObjective && !h.isBaseStructure);
        var enemyBase = _grid.Find(h => h.hasObjective && h.isBaseStructure && h.objectiveFaction == Faction.Player2);
        var playerBase = _grid.Find(h => h.hasObjective && h.isBaseStructure && h.objectiveFaction == Faction.Player1);
        if (enemyBase is not null) candidates.Sort((a, b) => distance(a, enemyBase).CompareTo(distance(b, enemyBase)));
        else if (playerBase is not null) candidates.Sort((a, b) => distance(b, playerBase).CompareTo(distance(a, playerBase)));
        else shuffle(candidates);

        int divisor;
        switch (mission.difficulty)
        {
            case MissionDifficulty.EASY:
            case MissionDifficulty.MEDIUM:
                divisor = 3;
                break;
            case MissionDifficulty.HARD:
                divisor = 2;
                break;
            default:
                return;
        }
        var limit = 20 * ((int)mission.difficulty + 1);
        var n = candidates.Count / divisor;
        if (n < 1) return;
        var sum = 0;
        while (true)
        {
            for (var i = 0; i < n; i++)
            {
                if (rules.GetTotalOfUnitsInDeploy() <= 0) return;
                var entry = rules.aiUnits.Find(u => u.count > 0)!;
                rules.p2presetUnits.Add(new MissionTriggerUnitSpawnData { type = entry.type, coords = new Point(candidates[i].x, candidates[i].y) });
                entry.count--;
                sum += GameHub.current?.playerBaseUnitsDB?.Get(entry.type, allowNull: true)?.unitParams.ap ?? 0;
                if (sum >= limit) return;
            }
        }
    }

    private static int distance(HexInfo a, HexInfo b) =>
        HexesUtils.cubeDistance(HexesUtils.evenOffset2Cube(a.x, a.y), HexesUtils.evenOffset2Cube(b.x, b.y));

    // The shuffle of the shared sound utilities: each index from the last down to 1 swaps with one below it.
    private static void shuffle(List<HexInfo> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = RandomSource.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
