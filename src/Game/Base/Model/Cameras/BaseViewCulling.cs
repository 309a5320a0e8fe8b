using System.Numerics;
using Game.Base.Model.Tiles;

namespace Game.Base.Model.Cameras;

/// <summary>
/// Draws only what the base camera can see: after the camera has moved, the renderers of rooms, corridors,
/// shafts and rock tiles outside its rectangle (and a margin for what stands in front of the plane) are
/// switched off, the others on. A zoomed-in view of a large base then draws a fraction of it.
/// </summary>
public class BaseViewCulling : Component
{
    /// <summary>World units round the view still drawn: models stand up to a few units in front of the plane.</summary>
    public float margin = 6f;

    public BaseCameraController? cameraController;
    public RoomController? roomController;
    public TileMeshController? tileController;

    private readonly Dictionary<CellRoom, Renderer[]> _roomRenderers = new();
    private readonly Dictionary<Transform, Renderer[]> _pieces = new();

    protected override void OnCreate()
    {
        cameraController ??= SceneObject.GetComponent<BaseCameraController>();
        roomController ??= Lookup.First<RoomController>(includeInactive: true);
        tileController ??= Lookup.First<TileMeshController>(includeInactive: true);
    }

    protected override void OnLateUpdate()
    {
        if (cameraController is null) return;
        var r = cameraController.CameraRect;
        var view = new Rect(r.x - margin, r.y - margin, r.width + 2 * margin, r.height + 2 * margin);
        if (roomController is not null)
        {
            foreach (var room in roomController.rooms) Show(RenderersOf(room), Overlaps(view, RoomRect(room)));
            foreach (var child in roomController.Transform.Children)
            {
                if (child.SceneObject.GetComponent<CellRoom>() is not null) continue;
                ShowByBounds(child, view);
            }
        }
        if (tileController is not null)
        {
            foreach (var tile in tileController.Transform.Children) ShowByBounds(tile, view);
        }
        if (_pieces.Count > 512) _pieces.Clear();
    }

    private static Rect RoomRect(CellRoom room)
    {
        var p = room.Transform.Position;
        var d = room.config?.decor?.roomRect ?? new Rect(-9, -3, 18, 6);
        return new Rect(p.X + d.x, p.Y + d.y, d.width, d.height);
    }

    private Renderer[] RenderersOf(CellRoom room)
    {
        if (_roomRenderers.TryGetValue(room, out var list) && list.All(IsAlive)) return list;
        list = room.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        _roomRenderers[room] = list;
        if (_roomRenderers.Count > roomController!.rooms.Count + 16)
        {
            foreach (var gone in _roomRenderers.Keys.Where(k => !IsAlive(k)).ToList()) _roomRenderers.Remove(gone);
        }
        return list;
    }

    private void ShowByBounds(Transform piece, Rect view)
    {
        if (!_pieces.TryGetValue(piece, out var list) || !list.All(IsAlive))
            _pieces[piece] = list = piece.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        foreach (var renderer in list)
        {
            if (renderer is not MeshRenderer mesh) continue;
            var b = mesh.bounds;
            var visible = Overlaps(view, new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y));
            if (renderer.Enabled != visible) renderer.Enabled = visible;
        }
    }

    private static void Show(Renderer[] renderers, bool visible)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Enabled != visible) renderer.Enabled = visible;
        }
    }

    public static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
