using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// Which mark each hex of a selection gets. The selected unit is own when it belongs to the local player; its action
/// hexes are a heal where the hex holds a unit of its side and an attack otherwise, judged by the occupant rather than
/// by the capture flag, since a flag of the own faction says nothing about who stands there.
/// </summary>
public static class OverlayPlan
{
    public static List<(HexLogic Hex, OverlayKind Kind)> Plan(HexLogic selected, int localPlayerId, IEnumerable<HexLogic>? attack,
        IEnumerable<HexLogic>? preAttack, IEnumerable<HexLogic>? move, IEnumerable<HexLogic>? cannotMove, IEnumerable<HexLogic>? attackDistance)
    {
        var ownerId = selected.unit?.ownerId ?? -1;
        var own = ownerId == localPlayerId;
        var plan = new List<(HexLogic, OverlayKind)>();
        foreach (var h in preAttack ?? []) plan.Add((h, OverlayKind.PreAttack));
        if (own)
        {
            foreach (var h in attack ?? []) plan.Add((h, isFriendly(h, ownerId) ? OverlayKind.Heal : OverlayKind.Attack));
        }
        foreach (var h in attackDistance ?? [])
        {
            var holdsOther = h.unit is not null && h.unit.ownerId != ownerId;
            plan.Add((h, (holdsOther, own) switch
            {
                (true, true) => OverlayKind.AttackEnemyDistance,
                (true, false) => OverlayKind.EnemyAttackEnemyDistance,
                (false, true) => OverlayKind.AttackDistance,
                _ => OverlayKind.AttackEnemy,
            }));
        }
        foreach (var h in move ?? []) plan.Add((h, own ? OverlayKind.Move : OverlayKind.MoveEnemy));
        foreach (var h in cannotMove ?? []) plan.Add((h, OverlayKind.CannotMove));
        return plan;
    }

    /// <summary>A hex whose occupant is on the side of the acting unit's owner.</summary>
    public static bool isFriendly(HexLogic hex, int ownerId) => hex.unit is not null && hex.unit.ownerId == ownerId;
}
