using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Core;

namespace Game.Battle.Model;

/// <summary>The units of the battle: the preset ones, look-ups, removal, and the bases a mission script builds.</summary>
public partial class BattleLogic
{
    private void initPresetUnits(List<MissionTriggerUnitSpawnData> presetUnits, int playerID)
    {
        foreach (var entry in presetUnits)
        {
            var config = hub?.playerBaseUnitsDB?.Get(entry.type, allowNull: true);
            if (config is null) continue;
            var cell = _grid!.getHexAxial(HexesUtils.evenOffset2Axial(entry.coords));
            if (cell is null) continue;
            if (!canDeployAtCube(cell, config))
            {
                cell = PathFinder.findEmptyNeighbour(cell);
                if (cell is null || !canDeployAtCube(cell, config)) continue;
            }
            placePresetUnit(config, cell, playerID);
        }
    }

    private static bool canDeployAtCube(HexLogic? cell, UnitConfig config) => cell is not null && cell.canTakeNewUnit(config.moveType);

    private void placePresetUnit(UnitConfig config, HexLogic cell, int playerId)
    {
        var template = BattleResources.GetUnitPrefab(config);
        if (template is null)
        {
            Log.Error("Bad unit " + config.Name, this);
            return;
        }
        var unit = EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        if (!deployUnit(unit, playerId, cell.axialHex)) return;
        players[playerId].unitDeployed(unit, true);
        presentation?.unitDeployed(unit, playerId);
    }

    public Unit? findUnit(string unit_name, Faction faction) =>
        units.Find(u => EngineObject.IsAlive(u) && u.SceneObject.Name == unit_name && u.faction == faction);

    /// <summary>Takes a unit out of the battle at once: its logic, its view and the marks shown for it.</summary>
    public void removeUnit(Unit? unit)
    {
        if (unit is null) return;
        if (unit.isHero) enableSpells(false);
        takeOut(unit, watchedForKills: false);
        clearUnitMarks();
    }

    /// <summary>
    /// The steps that take a unit out of the battle without a death, in one place: out of the battle's units,
    /// its logic ended and its view gone at once. A unit whose kill the battle no longer watches leaves no listener.
    /// </summary>
    private void takeOut(Unit unit, bool watchedForKills)
    {
        if (watchedForKills) unit.onKilled -= onUnitKilledListener;
        units.Remove(unit);
        // A mission may take a unit out in the middle of its walk or shot: the step shown then would wait for
        // ever for an end the unit no longer reports, and the battle with it. It is told the end a frame later,
        // when the unit is gone, so it does not go on in the middle of the rule that took the unit out.
        var owed = new List<Action>();
        unit.takeOwedCallbacks(owed);
        unit.destroyLogic();
        unit.destroyViewImmediate();
        if (owed.Count > 0) StartSequence(callNextFrame(owed));
    }

    private static IEnumerator<object?> callNextFrame(List<Action> callbacks)
    {
        yield return null;
        foreach (var callback in callbacks) callback();
    }

    /// <summary>The highlights, attack marks and radial menu shown for a unit that is gone.</summary>
    private void clearUnitMarks()
    {
        screen?.unitMarksCleared();
    }

    public void removeUnit(string unit_name, Faction faction) => removeUnit(findUnit(unit_name, faction));

    /// <summary>
    /// A base built by a mission script for a side during the battle, on the given hexes. Units standing there
    /// go back to their owners' reserves. Without a pivot no base is built and the side keeps the base it has.
    /// </summary>
    public Structure? CreateBaseFromScript(Faction faction1, string pivotName, string baseName, List<HexLogic> hexes, bool hidden)
    {
        var ownerId = getPlayerByFaction(faction1);
        if (ownerId < 0) return null;
        var owner = players[ownerId];
        var structure = _grid!.createBaseByName(pivotName, baseName);
        if (structure is null) return owner.structure;
        owner.structure = structure;
        structure.init(owner);
        var model = structure.GetComponent<ObjectiveModel>();
        if (model is not null) _mapData!.addModel(model);
        var sentBack = false;
        foreach (var hex in hexes)
        {
            if (hex.unit is Unit standing)
            {
                var entry = standing.owner?.unitsToDeploy.Find(s => s.type == standing.SceneObject.Name);
                if (entry is not null) entry.count++;
                removeUnit(standing);
                sentBack = true;
            }
            hex.setObjectiveFlag(true);
            hex.flagFaction = faction1;
            hex.getInfo().isBaseStructure = true;
            hex.getInfo().type = HexesDB.CityTerrain;
            _grid.addObjectiveHex(hex);
            hex.setUnit(structure, null);
        }
        structure.onKilled += onUnitKilledListener;
        if (sentBack) owner.unitsDeployedFromScript();
        if (hidden)
        {
            if (model is not null)
            {
                model.hideBeneathUnit = true;
                model.unitIn();
            }
            structure.hideHUD(true);
        }
        return owner.structure;
    }
}
