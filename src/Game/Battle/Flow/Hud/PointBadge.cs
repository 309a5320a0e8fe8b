namespace Game.Battle.Flow.Hud;

/// <summary>The colour of a capture point's badge: green for the local side, red for its opponent, grey for nobody.</summary>
public enum PointBadge
{
    Gray,
    Green,
    Red,
}
