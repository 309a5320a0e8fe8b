/*
 * Compares the holder of a point with the local side and answers grey whenever either of them is
 * None.
 */
using Game.Battle.Model;

namespace Game.Battle.Flow.Hud;

/// <summary>Which badge a holder gets.</summary>
public static class PointBadges
{
    public static PointBadge Of(Faction holder, Faction local)
    {
        if (holder == Faction.None) return PointBadge.Gray;
        if (holder == local) return PointBadge.Green;
        return local != Faction.None ? PointBadge.Red : PointBadge.Gray;
    }
}
