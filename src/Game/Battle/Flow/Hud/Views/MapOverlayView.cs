using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Battle.Flow.Gui;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.Effects;
using Game.Scenes;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// Draws on the map what the battle window holds: the selected unit's ring, its move, attack, heal and threat
/// ranges, an area action's zone, the attack arc to the hovered target, the path of a dragged move and the hex grid.
/// Marks come from a pool per kind, so selecting and hovering create nothing once the pool is warm; a selection is
/// redrawn only when it changes. Only the path's markers are made for each path and destroyed with it.
/// </summary>
public class MapOverlayView : Component
{
    public const float Lift = 0.06f;

    /// <summary>Drawn after the geometry, so a tile nearer the camera never cuts a mark lying on the tile behind it.</summary>
    public const int RenderQueue = 2600;

    public StateGame? state;
    private OverlayCache<SceneObject>? _cache;
    private SceneObject? _folder;
    private HexHighlights? _drawn;
    private IReadOnlyList<HexLogic>? _zone;
    private HexLogic? _target;
    private readonly Dictionary<OverlayKind, Mesh> _meshes = new();
    private readonly List<HexLogic> _deployDrawn = new();
    private readonly List<SceneObject> _deployMarks = new();
    private Mesh? _deployMesh;
    private readonly Dictionary<string, float> _heights = new(StringComparer.Ordinal);
    private IReadOnlyList<PathMarker>? _path;
    private readonly List<SceneObject> _pathMarks = new();
    private Mesh? _arrowMesh;
    private bool _gridOn;

    /// <summary>The markers of the dragged path now drawn: an arrow per step, the ring on the destination.</summary>
    public IReadOnlyList<SceneObject> pathMarks => _pathMarks;

    /// <summary>Whether the hex grid is on the map now.</summary>
    public bool gridDrawn => _gridOn;

    public OverlayCache<SceneObject> cache => _cache ??= new OverlayCache<SceneObject>(create, bind);

    public static MapOverlayView Build(SceneObject owner, StateGame state)
    {
        var view = owner.AddComponent<MapOverlayView>();
        view.state = state;
        return view;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        if (state?.gui?.window is not { } window) return;
        if (!ReferenceEquals(window.shownHighlights, _drawn)) redraw(window.shownHighlights);
        if (!ReferenceEquals(window.shownAOEZone, _zone))
        {
            _zone = window.shownAOEZone;
            cache.UpdateAOE(_zone.ToList());
        }
        if (window.attackTarget != _target) arc(window.attackTarget);
        if (!ReferenceEquals(window.shownPath, _path)) drawPath(window.shownPath);
        if (window.gridShown != _gridOn) drawGrid(window);
        var deploy = state.isDeploying ? state.gui.deployPanel?.deployHexes : null;
        if (!(deploy ?? []).SequenceEqual(_deployDrawn)) drawDeploy(deploy ?? []);
    }

    /// <summary>The hexes where the deploy panel's current kind may go, while a deployment is on.</summary>
    public IReadOnlyList<HexLogic> deployMarked => _deployDrawn;

    private void drawDeploy(IReadOnlyList<HexLogic> hexes)
    {
        _deployDrawn.Clear();
        _deployDrawn.AddRange(hexes);
        if (_deployMesh is null)
        {
            var b = new MeshBuilder();
            b.Ring(Vector3.Zero, 2.9f, 3.5f, OverlayLook.Deploy);
            _deployMesh = b.ToMesh("overlay_deploy");
        }
        while (_deployMarks.Count < hexes.Count) _deployMarks.Add(newMark("Deploy", _deployMesh));
        for (var i = 0; i < _deployMarks.Count; i++) bind(_deployMarks[i], i < hexes.Count ? hexes[i] : null, i < hexes.Count);
    }

    private void redraw(HexHighlights shown)
    {
        _drawn = shown;
        cache.ClearHighlights();
        if (shown.center is not { } center || center.unit is null) return;
        var local = BattleParams.Instance?.currentPlayerId ?? 0;
        foreach (var (hex, kind) in OverlayPlan.Plan(center, local, shown.attack, shown.preAttack, shown.move, shown.cannotMove, shown.border))
            cache.Add(kind, hex);
        cache.Add(OverlayKind.Selection, center);
        hideMovesUnderPath();
    }

    /// <summary>A new path: the old markers go, the move marks come back, then each step gets its marker over its move mark.</summary>
    private void drawPath(IReadOnlyList<PathMarker>? path)
    {
        _path = path;
        foreach (var mark in _pathMarks) Destroy(mark);
        _pathMarks.Clear();
        foreach (var (_, mark) in cache.Marks(OverlayKind.Move)) mark.SetActive(true);
        foreach (var marker in path ?? [])
        {
            var mark = newMark(marker.isDestination ? "PathDestination" : "PathStep", marker.isDestination ? mesh(OverlayKind.Selection) : arrowMesh());
            bind(mark, marker.hex, true);
            if (marker.next is { } next)
            {
                var dir = worldOf(next) - worldOf(marker.hex);
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-6f) mark.Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
            }
            _pathMarks.Add(mark);
        }
        hideMovesUnderPath();
    }

    /// <summary>A step of the path shows its marker, not the move mark beneath it.</summary>
    private void hideMovesUnderPath()
    {
        foreach (var marker in _path ?? [])
        {
            foreach (var (hex, mark) in cache.Marks(OverlayKind.Move))
            {
                if (hex.cubeHex == marker.hex.cubeHex)
                {
                    mark.SetActive(false);
                    break;
                }
            }
        }
    }

    /// <summary>The grid is built once, from the hexes of its first showing, and afterwards only switched on and off.</summary>
    private void drawGrid(GameWindow window)
    {
        _gridOn = window.gridShown;
        if (_gridOn) cache.ShowGrid(window.shownGrid, (mark, on) => mark.SetActive(on));
        else cache.HideGrid((mark, on) => mark.SetActive(on));
    }

    /// <summary>An arrow lying on the hex, pointing along its forward axis: a head and a shaft.</summary>
    private Mesh arrowMesh()
    {
        if (_arrowMesh is not null) return _arrowMesh;
        var color = OverlayLook.Path;
        var b = new MeshBuilder();
        b.Flat(color, new Vector3(0f, 0f, 2.2f), new Vector3(1.5f, 0f, 0.2f), new Vector3(-1.5f, 0f, 0.2f));
        b.Flat(color, new Vector3(0.55f, 0f, 0.2f), new Vector3(0.55f, 0f, -1.8f), new Vector3(-0.55f, 0f, -1.8f), new Vector3(-0.55f, 0f, 0.2f));
        return _arrowMesh = b.ToMesh("overlay_path");
    }

    /// <summary>The arc from the selected unit's head to the target's, or to the ground of an empty hex.</summary>
    private void arc(HexLogic? target)
    {
        _target = target;
        var tracker = FireTracker.Get();
        var from = state?.currentUnit?.battleObjectView?.headPosition;
        if (target is null || from is null)
        {
            tracker.SetVisible(false);
            return;
        }
        var to = target.unit?.battleObjectView is { } v ? v.headPosition + new Vector3(0, 0.5f, 0) : worldOf(target) + new Vector3(0, 1.5f, 0);
        tracker.GenerateTrack(from.Value + new Vector3(0, 0.5f, 0), to, 1f);
        tracker.SetVisible(true);
    }

    private SceneObject create(OverlayKind kind) => newMark(kind.ToString(), mesh(kind));

    private SceneObject newMark(string name, Mesh shape)
    {
        _folder ??= new SceneObject("HexesSelection");
        var mark = _folder.CreateChild(name);
        mark.AddComponent<MeshFilter>().sharedMesh = shape;
        mark.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = "overlay", twoSided = true, renderQueue = RenderQueue };
        return mark;
    }

    private void bind(SceneObject mark, HexLogic? hex, bool on)
    {
        mark.SetActive(on && hex is not null);
        if (hex is not null) mark.Transform.Position = worldOf(hex) + new Vector3(0, Lift, 0);
    }

    private Vector3 worldOf(HexLogic hex)
    {
        var at = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS);
        return at with { Y = height(hex.getInfo().type) };
    }

    /// <summary>The top of the hex's tile, so marks lie on hills and in water alike.</summary>
    private float height(string type)
    {
        if (_heights.TryGetValue(type, out var h)) return h;
        var path = BattleTerrain.TerrainFolder + type;
        var landscape = AssetStore.Exists(path) ? AssetStore.Load<HexData>(path)?.landscape ?? LandscapeType.Plain : LandscapeType.Plain;
        return _heights[type] = BattleTerrain.TopHeight(landscape);
    }

    private Mesh mesh(OverlayKind kind)
    {
        if (_meshes.TryGetValue(kind, out var m)) return m;
        var (inner, outer, color) = OverlayLook.Of(kind);
        var b = new MeshBuilder();
        if (inner <= 0) b.Hexagon(Vector3.Zero, outer, color);
        else b.Ring(Vector3.Zero, inner, outer, color);
        return _meshes[kind] = b.ToMesh("overlay_" + kind);
    }
}
