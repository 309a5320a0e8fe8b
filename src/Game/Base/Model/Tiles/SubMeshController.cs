/*
 * Keeps the pieces of a mesh in two lists, visible and invisible, and rebuilds the drawn mesh from
 * the triangles of the visible one. On creation the sub-meshes are read into pieces first and
 * merged second; the order matters because merging leaves the mesh with a single sub-mesh. Later
 * changes find a piece by a world point, move it to the other list and rebuild only if something
 * moved.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;

namespace Game.Base.Model.Tiles;

/// <summary>
/// A model of many sub-meshes (one piece per cell of a scenery mesh) drawn as one merged mesh, whose single
/// pieces are hidden and shown again by a point inside them. The widest piece is the backdrop: always drawn.
/// </summary>
public class SubMeshController : Component
{
    public bool debugRBMSwitch;
    public Mesh? mesh;
    public readonly List<SubMesh> visibleList = new();
    public readonly List<SubMesh> invisibleList = new();

    public sealed class SubMesh
    {
        public int[] triangles = [];
        public Vector3 centerWorldPos;
        public Rect boundRect;
    }

    protected override void OnCreate()
    {
        var filter = SceneObject.GetComponent<MeshFilter>();
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (filter is null || renderer is null) return;
        mesh = filter.mesh;
        var first = renderer.sharedMaterials.Length > 0 ? renderer.sharedMaterials[0] : null;
        // The merged mesh has one sub-mesh, so one material slot is kept.
        renderer.sharedMaterials = [first];
        if (mesh.subMeshCount < 2)
        {
            Log.Error("Not found many submeshes in mesh " + mesh.name, this);
            return;
        }
        ExtractSubMeshes();
        RecalculateVisibleMesh();
    }

    public void ExtractSubMeshes()
    {
        if (mesh is null) return;
        var m = Transform.LocalToWorld;
        var world = mesh.vertices.Select(v => Vector3.Transform(v, m)).ToArray();
        visibleList.Clear();
        invisibleList.Clear();
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var piece = new SubMesh { triangles = mesh.GetTriangles(s) };
            InitSubMesh(piece, world);
            visibleList.Add(piece);
        }
        if (FindMaxSubMesh() is not { } backdrop) return;
        visibleList.Remove(backdrop);
        visibleList.Insert(0, backdrop);
        // With no width left, the backdrop's rectangle no longer answers point look-ups;
        // otherwise, standing first in the list, it would be found before the pieces in front of
        // it.
        backdrop.boundRect.width = 0f;
    }

    /// <summary>
    /// Grows a box over the piece's vertices: x from 2 to 6 and y from 1 to 4 give the rectangle
    /// (2, 1) sized 4 by 3. A piece without triangles keeps its default empty rectangle.
    /// </summary>
    public static void InitSubMesh(SubMesh piece, Vector3[] world)
    {
        if (piece.triangles.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var i in piece.triangles)
        {
            min = Vector3.Min(min, world[i]);
            max = Vector3.Max(max, world[i]);
        }
        piece.centerWorldPos = (min + max) / 2f;
        piece.boundRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The widest piece; the first of equals.</summary>
    public SubMesh? FindMaxSubMesh()
    {
        SubMesh? widest = null;
        foreach (var piece in visibleList)
        {
            if (widest is null || piece.boundRect.width > widest.boundRect.width) widest = piece;
        }
        return widest;
    }

    /// <summary>
    /// Only triangle indices are rewritten; the vertices stay, so the indices of hidden pieces
    /// remain valid for showing them again.
    /// </summary>
    public void RecalculateVisibleMesh()
    {
        if (mesh is null) return;
        var all = visibleList.SelectMany(p => p.triangles).ToArray();
        mesh.subMeshCount = 1;
        mesh.SetTriangles(all, 0);
    }

    public static SubMesh? FindSubMesh(Vector2 point, List<SubMesh> list) => list.Find(p => p.boundRect.Contains(point));

    /// <summary>
    /// Changes the lists only and leaves the rebuild to the caller, so a batch pays for one. False
    /// means the source list has no piece at the point.
    /// </summary>
    public bool ChangeSubMeshVisibility(Vector2 point, bool visible)
    {
        var from = visible ? invisibleList : visibleList;
        var to = visible ? visibleList : invisibleList;
        if (FindSubMesh(point, from) is not { } piece) return false;
        from.Remove(piece);
        to.Add(piece);
        return true;
    }

    public bool Set(Vector2 point, bool visible)
    {
        if (!ChangeSubMeshVisibility(point, visible)) return false;
        RecalculateVisibleMesh();
        return true;
    }

    public void SetInvisible(Vector2[] points)
    {
        var changed = false;
        foreach (var p in points) changed |= ChangeSubMeshVisibility(p, false);
        if (changed) RecalculateVisibleMesh();
    }

    protected override void OnUpdate()
    {
        if (!debugRBMSwitch || !Input.GetMouseButtonUp(1) || Camera.main is not { } camera) return;
        var mouse = Input.mousePosition;
        // The depth is the camera's distance to the z = 0 plane: 10 for a camera at z = -10.
        var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, -camera.Transform.Position.Z));
        var point = new Vector2(world.X, world.Y);
        // Works as a toggle: when nothing visible was hidden at the point, a hidden piece there is
        // shown.
        if (!Set(point, false)) Set(point, true);
    }
}
