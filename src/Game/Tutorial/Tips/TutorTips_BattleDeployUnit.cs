using Game.Core;
using System.Numerics;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Core.Units;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>
/// Points at the card of the first unit the player can deploy and marks the hexes it may go to; done once the
/// player has deployed <see cref="unitsToDeployCount"/> units.
/// </summary>
public class TutorTips_BattleDeployUnit : BattleTutorialWorldArrowTask
{
    /// <summary>The screen arrow at the unit's card, by its name among the tutorial's arrows.</summary>
    public string unitArrowName = "Arrow";
    public Vector2 unitArrowOffset;
    public string locIdUnitMsg = string.Empty;
    public List<Point> hexCoords = new();
    public bool atStart = true;
    public int unitsToDeployCount = 1;

    [NotAuthored] public TutorArrow? unitArrow;
    private int deployedUnitsCount;
    private Game.Battle.Model.BattleLogic? _subscribed;

    public int deployedCount => deployedUnitsCount;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "unitArrowName", unitArrowName, a => unitArrow = a as TutorArrow);
    }

    public override void OnUpdateState()
    {
        base.OnUpdateState();
        ShowArrows(state == STATE.ACTIVE);
    }

    public override void OnFrame()
    {
        if (state == STATE.ACTIVE) ShowArrows(true);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        if (FirstHex() is { } hex)
        {
            var p = HexesUtils.axialPointy2Pixel(hex, 4f);
            CameraControl.Position(p.X, p.Y);
        }
        Subscribe();
    }

    public override void OnDone()
    {
        base.OnDone();
        Unsubscribe();
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        Unsubscribe();
    }

    private void Subscribe()
    {
        if (_subscribed is not null || logic is not { } battle) return;
        _subscribed = battle;
        battle.onUnitDeployed += onUnitDeployed;
    }

    private void Unsubscribe()
    {
        if (EngineObject.IsAlive(_subscribed)) _subscribed!.onUnitDeployed -= onUnitDeployed;
        _subscribed = null;
    }

    public void onUnitDeployed(Unit unit)
    {
        if (unit is not null && unit.ownerId == LocalPlayerId) deployedUnitsCount++;
    }

    public override bool IsTriggerDone() => deployedUnitsCount >= unitsToDeployCount && base.IsTriggerDone();

    /// <summary>The index in the player's reserve of the first unit kind that can be deployed now; -1 when none can.</summary>
    public int FindUnitToDeployIndex(int playerId)
    {
        if (logic is not { } battle || playerId < 0 || playerId >= battle.players.Count) return -1;
        var p = battle.getPlayer(playerId);
        for (var i = 0; i < p.unitsToDeploy.Count; i++)
        {
            if (p.unitsToDeploy[i].unitConfig is { } kind && p.CanDeployUnit(kind, p.faction, battle, atStart)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The unit kind whose free hexes are marked: the reserve's entry at the found index, the list that index came
    /// from (the set-up list can be reordered, extended or shortened against it during the battle).
    /// </summary>
    public UnitConfig? UnitKindToDeploy(int index) =>
        player is { } p && index >= 0 && index < p.unitsToDeploy.Count ? p.unitsToDeploy[index].unitConfig : null;

    private Point? FirstHex()
    {
        if (hexCoords.Count > 0) return hexCoords[0];
        if (logic?.grid is not { } grid || player is not { } p) return null;
        var kind = p.unitsToDeploy.Count > 0 ? p.unitsToDeploy[0].unitConfig : null;
        var free = grid.getFreeHexesToDeploy(p.faction, atStart, kind, 1);
        return free.Count > 0 ? free[0].axialHex : null;
    }

    private UniversalDeployPanel? DeployPanel()
    {
        if (atStart) return States.TryState<PDeployState>()?.GetGUI()?.deployWindow?.deployPanel;
        return States.TryState<PInGameDeployState>()?.GetGUI()?.deployPanel;
    }

    public override void ShowArrows(bool flag)
    {
        base.ShowArrows(flag);
        unitArrow?.Show(false);
        if (!flag) return;
        var index = FindUnitToDeployIndex(LocalPlayerId);
        if (index < 0) return;
        if (DeployPanel() is { } panel && panel.getUnitItem(index) is { } card && card.SceneObject.ActiveInHierarchy && unitArrow is not null)
        {
            unitArrow.Show(true);
            unitArrow.SetTargetGO(card.SceneObject, unitArrowOffset);
            unitArrow.SetText(locIdUnitMsg);
        }
        if (hexCoords.Count > 0)
        {
            foreach (var h in hexCoords) UpdateOrCreateWorldArrow(h);
            return;
        }
        if (logic?.grid is not { } grid || player is not { } p) return;
        foreach (var h in grid.getFreeHexesToDeploy(p.faction, atStart, UnitKindToDeploy(index), 1)) UpdateOrCreateWorldArrow(h.axialHex);
    }
}
