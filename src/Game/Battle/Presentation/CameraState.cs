namespace Game.Battle.Presentation;

/// <summary>What the current press drags.</summary>
public enum CameraState
{
    Idle = 0,
    MapDrag = 1,
    UnitDrag = 2,
}
