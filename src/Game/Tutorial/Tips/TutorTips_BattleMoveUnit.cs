using Game.Core;
using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at the first of the player's units that can move and marks the hexes it can reach.</summary>
public class TutorTips_BattleMoveUnit : BattleTutorialWorldArrowTask
{
    /// <summary>The unit arrow, by its name among the tutorial's battle arrows.</summary>
    public string unitArrowName = "UnitArrow";
    public Vector2 unitArrowOffset;
    public string locIdUnitMsg = string.Empty;
    public List<Point> hexCoords = new();

    [NotAuthored] public TutorBattleArrow? unitArrow;

    /// <summary>The unit the arrow stands over, or none.</summary>
    [NotAuthored] public Unit? pointedUnit;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.BattleArrow, "unitArrowName", unitArrowName, a => unitArrow = a as TutorBattleArrow);
    }

    public override void OnUpdateState()
    {
        base.OnUpdateState();
        ShowArrows(state == STATE.ACTIVE);
    }

    public override void ShowArrows(bool flag)
    {
        base.ShowArrows(flag);
        unitArrow?.Show(flag);
        if (flag) PointAtUnit();
    }

    /// <summary>Places the unit arrow over the unit the tip is about and marks its hexes.</summary>
    protected virtual void PointAtUnit()
    {
        if (logic is not { } battle || player is not { } p) return;
        foreach (var unit in p.units)
        {
            var reachable = new List<HexLogic>();
            battle.fillHexesToMove(unit, reachable, new List<HexLogic>());
            if (reachable.Count == 0) continue;
            UpdateArrows(unit, reachable);
            return;
        }
    }

    protected void UpdateArrows(Unit unit, List<HexLogic> hexes)
    {
        pointedUnit = unit;
        if (unitArrow is not null)
        {
            unitArrow.Transform.LocalPosition = new Vector3(ToCanvas(unit.Transform.Position) + unitArrowOffset, 0f);
            unitArrow.SetText(locIdUnitMsg);
        }
        MarkHexes(hexCoords, hexes);
    }

    protected void MarkHexes(List<Point> authored, List<HexLogic> computed)
    {
        if (authored.Count > 0)
        {
            foreach (var h in authored) UpdateOrCreateWorldArrow(h);
            return;
        }
        foreach (var h in computed) UpdateOrCreateWorldArrow(h.axialHex);
    }

    public override void OnFrame()
    {
        if (state == STATE.ACTIVE) ShowArrows(true);
    }
}
