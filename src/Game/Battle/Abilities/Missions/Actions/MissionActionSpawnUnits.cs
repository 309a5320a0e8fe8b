using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Core;
using Game.Core.Units;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Reinforcements: each listed unit on its hex or, when that is taken or unsuitable, on a hex next to it.</summary>
public class MissionActionSpawnUnits(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    /// <summary>Rings 0 up to this distance, excluded, are searched for a hex.</summary>
    public const int MAX_SEARCH_DIST = 2;

    public override void execute()
    {
        base.execute();
        var id = playerOf(_data.faction);
        if (id < 0) return;
        var player = _logic.getPlayer(id);
        var entries = _data.unitsToSpawn ?? [];
        foreach (var entry in entries)
        {
            var config = unitConfig(entry.type);
            if (config is not null)
            {
                var hex = findHexToDeploy(config, HexesUtils.evenOffset2Axial(entry.coords));
                if (hex is not null && deployNew(config, id, hex) is not null)
                {
                    // In the even-row offset form the maps and scripts use, where the unit really stands.
                    var at = HexesUtils.axial2EvenOffset(hex.axialHex);
                    log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unit {0} deployed at {1},{2}", entry.type, at.x, at.y));
                }
            }
        }
        // A computer side whose turn it is rebuilds its plan for the newcomers: once, after the last of them, as
        // nothing reads the plan while they arrive and a rebuild only makes the list anew from the battle.
        if (entries.Length > 0) player.unitsDeployedFromScript();
    }

    private HexLogic? findHexToDeploy(UnitConfig config, Point axial)
    {
        var centre = HexesUtils.axial2Cube(axial);
        for (var ring = 0; ring < MAX_SEARCH_DIST; ring++)
        {
            foreach (var cube in HexesUtils.cubeMovementRange(centre, ring))
            {
                if (HexesUtils.cubeDistance(cube, centre) != ring) continue;
                var hex = _logic.getHexAtCube(cube);
                if (canDeployAtCube(hex, config)) return hex;
            }
        }
        Engine.Diagnostics.Log.Warning(string.Format("Cannot find hex to deploy unit {0} around hex {1}", config.Name, axial));
        return null;
    }

    private static bool canDeployAtCube(HexLogic? hex, UnitConfig config) =>
        hex is not null && hex.canTakeNewUnit(config.moveType);
}
