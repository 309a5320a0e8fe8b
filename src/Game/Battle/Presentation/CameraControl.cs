namespace Game.Battle.Presentation;

/// <summary>The battle camera as far as the rules ask it: follow a unit, move to a hex, report the end of a move.</summary>
public class CameraControl : Component
{
    public Transform? followed { get; private set; }

    public event Action? OnEndMove;

    public MapData? mapData { get; private set; }

    public void init(MapData map) => mapData = map;

    public void FolowTransform(Transform target) => followed = target;

    /// <summary>Moves to the hex; the end of the move is reported at once, as there is nothing to glide yet.</summary>
    public void MoveCamera(Point axialHex, bool instant)
    {
        var p = HexesUtils.axialPointy2Pixel(axialHex, BattleConfig.HEX_RADIUS);
        Transform.Position = new System.Numerics.Vector3(p.X, Transform.Position.Y, p.Y);
        OnEndMove?.Invoke();
    }

    public void StopAllRoutines() => followed = null;
}
