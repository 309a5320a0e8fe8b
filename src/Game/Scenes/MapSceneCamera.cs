using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.HexInput;

namespace Game.Scenes;

/// <summary>
/// The battle camera of a map scene loaded without a battle (a map looked at on its own): set up on the map
/// as a battle sets it up, then over the map's authored start cell. A battle brings its own camera with its
/// interface, so a map scene loaded by the battle gets none of these. With no battle to decide what a press
/// drags, every press on the map drags the map, and the release lets it glide on.
/// </summary>
public class MapSceneCamera : Component
{
    public const string ObjectName = "BattleCamera";

    public MapData? map;
    public CameraControl? control;
    private ClickablePlaneView? _plane;

    /// <summary>Adds the camera to the map's scene unless one is there already (the battle's).</summary>
    public static MapSceneCamera? AddIfMissing(MapData map)
    {
        if (Lookup.First<CameraControl>(includeInactive: true) is not null) return null;
        var obj = new SceneObject(ObjectName);
        var placer = obj.AddComponent<MapSceneCamera>();
        placer.map = map;
        placer.control = obj.AddComponent<CameraControl>();
        return placer;
    }

    // Placed once every object of the scene has been created, so the camera has its rig and the map its size.
    protected override void OnStart()
    {
        if (map is null || control is null) return;
        control.init(map);
        var start = StartPoint(map);
        control.SetPosition(start.X, start.Z);
        _plane = Lookup.First<ClickablePlaneView>();
        if (_plane is null) return;
        _plane.onHexDown += pressed;
        _plane.onHexUp += released;
    }

    private void pressed(HexLogic? hex) => control?.hexDown(false);

    private void released(HexLogic? hex) => control?.hexUp();

    protected override void OnDestroy()
    {
        if (_plane is null) return;
        _plane.onHexDown -= pressed;
        _plane.onHexUp -= released;
    }

    /// <summary>The centre of the map's camera start cell, an offset cell as the map's cells are authored.</summary>
    public static Vector3 StartPoint(MapData map) =>
        HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(map.CameraStartHex.x, map.CameraStartHex.y), BattleConfig.HEX_RADIUS);
}
