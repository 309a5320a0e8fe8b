using System.Numerics;
using Game.Base.Model.Markers;
using Game.Core;
using Game.Core.Pools;

namespace Game.Base.Model;

/// <summary>
/// The markers on the plane of the base: the cursor on the selected room, the dig places with their
/// prices, and the status markers of rooms (under construction, at work, product waiting, can upgrade,
/// suspended, important). Markers come from a pool, one template per kind, and sit on a world canvas.
/// </summary>
public class BaseSelectionController : Component
{
    public Transform? worldCanvasTransform;
    public ObjectsPool? pool;
    public float selectionZ = -1f;

    public CursorSelection? cursorSelection;
    public PlaceBuildSelection? placeBuildSelection;
    public BuildTaskSelection? buildTaskSelection;
    public BuildCompleteSelection? buildCompleteSelection;
    public ProductionTaskSelection2? productionTaskSelection;
    public ProductionCompleteSelection? productionCompleteSelection;
    public RoomCanUpgradeSelection? roomCanUpgradeSelection;
    public ImportantSelection? importantSelection;
    public RoomSelection? suspendTaskSelection;
    public RoomSelection? debugPlaceSelection;

    public PlayerBaseGrid? grid;
    public CursorSelection? cursor;
    public readonly List<RoomSelection> selectionList = new();

    protected override void OnCreate()
    {
        grid ??= SceneObject.GetComponentInParent<PlayerBaseGrid>(true) ?? SceneObject.Transform.Parent?.SceneObject.GetComponentInChildren<PlayerBaseGrid>(true);
        worldCanvasTransform ??= Transform;
        pool ??= SceneObject.GetComponent<ObjectsPool>() ?? SceneObject.AddComponent<ObjectsPool>();
        if (cursorSelection is null) return;
        cursor = AddSelection(new Point(0, 0), null, cursorSelection, true) as CursorSelection;
        cursor?.SceneObject.SetActive(false);
    }

    public RoomSelection? AddSelection(Point pos, RoomSelection? template) => AddSelection(pos, null, template, true);

    public RoomSelection? AddSelection(CellRoom room, RoomSelection? template) => AddSelection(room.position, room, template, true);

    public void AddSelection(IEnumerable<Point> positions, RoomSelection? template)
    {
        foreach (var p in positions) AddSelection(p, null, template, false);
        CursorToTop();
    }

    public RoomSelection? AddSelection(Point pos, CellRoom? room, RoomSelection? template, bool cursorToTop)
    {
        if (template is null || pool is null) return null;
        var marker = pool.Get(template);
        if (marker is null) return null;
        marker.parentPrefab = template;
        selectionList.Add(marker);
        marker.Transform.SetParent(worldCanvasTransform, worldPositionStays: false);
        Place(marker, pos);
        marker.Init(pos, room);
        if (cursorToTop) CursorToTop();
        return marker;
    }

    /// <summary>The centre of the cell's rectangle at the markers' depth.</summary>
    public Vector3 GetWorldPosition(Point pos)
    {
        var c = grid?.GetCellWorldRect(pos).center ?? Vector2.Zero;
        return new Vector3(c.X, c.Y, selectionZ);
    }

    /// <summary>
    /// Puts a marker on the cell: a marker on the canvas is placed by its anchored position, which the
    /// canvas's layout keeps, so the world point is turned into the canvas's own units first.
    /// </summary>
    private void Place(RoomSelection marker, Point pos)
    {
        var world = GetWorldPosition(pos);
        if (marker.SceneObject.GetComponent<Engine.UI.RectTransform>() is not { } rt || worldCanvasTransform is null)
        {
            marker.Transform.Position = world;
            return;
        }
        var local = worldCanvasTransform.InverseTransformPoint(world);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        var parentRect = worldCanvasTransform.SceneObject.GetComponent<Engine.UI.RectTransform>()?.rect ?? default;
        rt.anchoredPosition3D = new Vector3(local.X - parentRect.center.X, local.Y - parentRect.center.Y, local.Z);
    }

    public void CursorToTop()
    {
        if (cursor is not null && cursor.SceneObject.ActiveSelf) cursor.Transform.SetAsLastSibling();
    }

    public void SetCursor(CellRoom? room)
    {
        if (room is null)
        {
            HideCursor();
            return;
        }
        if (cursor is null) return;
        cursor.SceneObject.SetActive(true);
        cursor.Transform.SetParent(worldCanvasTransform, worldPositionStays: false);
        Place(cursor, room.position);
        cursor.Init(room.position, room);
        CursorToTop();
    }

    public void HideCursor() => cursor?.SceneObject.SetActive(false);

    /// <summary>The cell the cursor stands on, or null while it is hidden.</summary>
    public Point? cursorCell => cursor is not null && cursor.SceneObject.ActiveSelf ? cursor.pos : null;

    public RoomSelection? FindSelection(Point pos, RoomSelection? template) =>
        template is null ? null : selectionList.Find(s => s.pos == pos && s.parentPrefab == template && s != cursor);

    public bool HasSelection(RoomSelection? template, Point pos) => FindSelection(pos, template) is not null;

    public IEnumerable<Point> CellsWith(RoomSelection? template) =>
        selectionList.Where(s => template is not null && s.parentPrefab == template && s != cursor).Select(s => s.pos).ToList();

    /// <summary>Shows or refreshes (flag on) or removes (flag off) the marker of one template on a room.</summary>
    public void UpdateSelectionState(CellRoom room, RoomSelection? template, bool flag)
    {
        if (template is null) return;
        var found = FindSelection(room.position, template);
        if (found is not null)
        {
            if (flag) found.Init(room.position, room);
            else Return(found);
        }
        else if (flag) AddSelection(room, template);
    }

    public void ClearSelection(Point pos, RoomSelection? template)
    {
        if (template is null) return;
        foreach (var s in selectionList.ToArray())
        {
            if (s.pos == pos && s.SceneObject.Name == template.SceneObject.Name && s != cursor) Return(s);
        }
    }

    public void ClearAllSelections(RoomSelection? template)
    {
        if (template is null) return;
        foreach (var s in selectionList.ToArray())
        {
            if (s.SceneObject.Name == template.SceneObject.Name && s != cursor) Return(s);
        }
    }

    /// <summary>Every marker of the cell but the cursor: the room there is going.</summary>
    public void ClearAllSelections(Point pos)
    {
        foreach (var s in selectionList.ToArray())
        {
            if (s.pos == pos && s != cursor) Return(s);
        }
    }

    /// <summary>Every marker back to the pool, the cursor too; <see cref="SetCursor"/> shows it again.</summary>
    public void ClearAll()
    {
        HideCursor();
        foreach (var s in selectionList.ToArray())
        {
            if (s == cursor) continue;
            Return(s);
        }
        if (cursor is not null) pool?.Return(cursor);
    }

    private void Return(RoomSelection marker)
    {
        selectionList.Remove(marker);
        if (EngineObject.IsAlive(marker)) pool?.Return(marker);
    }

    public void SetActive(bool flag) => worldCanvasTransform?.SceneObject.SetActive(flag);
}
