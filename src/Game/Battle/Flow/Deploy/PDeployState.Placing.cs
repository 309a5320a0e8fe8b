using Engine.Diagnostics;
using Game.App;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Deploy;

/// <summary>Placing units at the start and the automatic deployment.</summary>
public partial class PDeployState
{
    public bool canDeployUnit(UnitConfig unit, bool isPreset, int deployingPlayerId)
    {
        if (isReady) return false;
        if (isPreset) return true;
        var p = player(deployingPlayerId);
        return p.actionPoints >= p.getUnitDeployCost(unit);
    }

    public override void onSelectUnit(UnitConfig? unit)
    {
        currentUnitToDeploy = unit;
        panel?.setCurrentUnit(unit);
        updateDeployGrid();
    }

    private void updateDeployGrid()
    {
        var p = player(playerId);
        var unit = currentUnitToDeploy;
        var affordable = !isReady && unit is not null && p.actionPoints >= p.getUnitDeployCost(unit);
        panel?.updateDeployGrid(affordable ? logic!.grid!.getFreeHexesToDeploy(p.faction, true, unit, p.lastUnits(unit)) : null);
    }

    /// <summary>Places a unit of the kind for the player on the hex; false, with nothing changed, when it may not go there.</summary>
    public override bool onDeployUnitClick(UnitConfig unitConfig, Point axialHex, int deployingPlayerId, bool isPreset)
    {
        var hex = logic!.grid!.getHexAxial(axialHex);
        if (hex is null) return false;
        if (hex.unit is not null)
        {
            Log.Warning(string.Format("Hex {0} is not free. Trying to deploy unit {1}", axialHex, unitConfig.Name));
            return false;
        }
        if (!canDeployUnit(unitConfig, isPreset, deployingPlayerId)) return false;
        if (!isPreset && !logic.canPlaceUnit(deployingPlayerId, axialHex, true, unitConfig))
        {
            Log.Warning(string.Format("Hex {0} is not free or not a deploy point. Unit name {1}", axialHex, unitConfig.Name));
            return false;
        }
        if (!deployUnit(deployingPlayerId, unitConfig, axialHex, needSave: true)) return false;
        if (deployingPlayerId != playerId) return true;
        updateDeployGrid();
        panel?.updateAP(player(playerId));
        if (window is not null)
        {
            window.revertShown = true;
            window.readyInteractable = true;
        }
        return true;
    }

    /// <summary>
    /// Puts the unit on the map for the player, paid from his points and taken from his reserve. The template
    /// and the reserve are checked before anything is taken, so a refused placement loses nothing.
    /// </summary>
    public bool deployUnit(int id, UnitConfig config, Point axialHex, bool needSave)
    {
        var p = player(id);
        var template = BattleResources.GetUnitPrefab(config);
        if (template is null)
        {
            Log.Error("Bad unit");
            return false;
        }
        if (p.lastUnits(config) <= 0)
        {
            Log.Error($"Player {id} has no {config.Name} left to deploy");
            return false;
        }
        var unit = EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        if (!logic!.deployUnit(unit, id, axialHex)) return false;
        p.actionPoints -= p.getUnitDeployCost(config);
        p.removeUnitToDeploy(config);
        p.unitDeployed(unit, true);
        BattleAnimationQueue.Instance.Queue(new UnitDeployBA(unit, id));
        if (needSave) deployedUnits.units.Add(new DeployUnitInfo { playerId = id, type = config.Name, hex = axialHex });
        return true;
    }

    /// <summary>
    /// Where required, places the hero and then at most one unit of each other kind of the side's nation, the
    /// costliest first (equal costs in the database's order), then reports the side ready.
    /// </summary>
    public void autoDeployLastUnits(int id)
    {
        var p = player(id);
        var kinds = Global.instance?.playerBaseUnitsDB?.FindAllByNation(logic!.getPlayerNation(id)) ?? new List<UnitConfig>();
        var hero = kinds.FirstOrDefault(k => k.isHero);
        if (isAutoDeployRequired(p))
        {
            // OrderByDescending is a stable sort: runs reproduce.
            var rest = kinds.Where(k => k != hero).OrderByDescending(k => k.unitParams.ap).ToList();
            tryToDeployUnit(hero, p);
            foreach (var kind in rest) tryToDeployUnit(kind, p);
        }
        updateDeployGrid();
        if (id == playerId) panel?.updateAP(p);
        client?.Ready(id, deployedUnits);
    }

    /// <summary>A side played by the computer always; in the arena also a side that placed nothing.</summary>
    private bool isAutoDeployRequired(BattlePlayer p) => p.ai is not null || (mode == GameMode.PVPArena && p.units.Count == 0);

    private void tryToDeployUnit(UnitConfig? unit, BattlePlayer p)
    {
        if (unit is null) return;
        var n = p.lastUnits(unit);
        if (n <= 0) return;
        foreach (var hex in logic!.grid!.getFreeHexesToDeploy(p.faction, true, unit, n))
        {
            if (p.actionPoints < p.getUnitDeployCost(unit) || !logic.canPlaceUnit(p.id, hex.axialHex, true, unit)) continue;
            deployUnit(p.id, unit, hex.axialHex, needSave: true);
            return;
        }
    }
}
