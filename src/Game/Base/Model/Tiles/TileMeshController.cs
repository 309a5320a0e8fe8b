using System.Globalization;
using System.Numerics;

namespace Game.Base.Model.Tiles;

/// <summary>
/// The rock behind the base: one tile per grid cell, plus margin columns at the sides and rows below,
/// each stretched over its cell's rectangle. A room's cell takes a background variant with openings
/// towards its neighbours, and the plain tile again when the room goes. Each tile's material shows its own
/// part of textures that span the whole grid, so the tiles join without seams.
/// </summary>
public class TileMeshController : Component
{
    public static readonly Color BorderColor = new(0.5f, 0.5f, 0.5f, 1f);

    public MeshRenderer? fullCellMesh;
    public Vector2 tileScale = Vector2.One;
    public string mainTextureName = Material.MainTextureProperty;
    public Vector2 detailTileScale = Vector2.One;
    public string detailTextureName = "_Detail";
    public int sideAddCells;
    public int bottomAddCells;
    public bool useBorderColor;
    public PlayerBaseGrid? grid;

    protected override void OnCreate()
    {
        grid ??= Lookup.First<PlayerBaseGrid>(includeInactive: true);
        InitFullPlane();
    }

    public static string GetMeshName(int x, int y) => string.Format(CultureInfo.InvariantCulture, "Cell {0}x{1}", y, x);

    public SceneObject? GetMeshAt(int x, int y) => Transform.Find(GetMeshName(x, y))?.SceneObject;

    public void InitFullPlane()
    {
        if (grid is null || fullCellMesh is null) return;
        for (var row = 0; row < grid.height + bottomAddCells; row++)
        {
            for (var column = -sideAddCells; column < grid.width + sideAddCells; column++)
            {
                var renderer = CreateMeshAt(column, row, fullCellMesh.SceneObject);
                if (renderer is not null && !grid.IsValidCell(new Game.Core.Point(column, row))) ColorBorderPlane(renderer, column, row);
            }
        }
    }

    public void ColorBorderPlane(MeshRenderer renderer, int x, int y)
    {
        if (useBorderColor && renderer.sharedMaterial is { } material) material.color = BorderColor;
    }

    public MeshRenderer? CreateMeshAt(int x, int y, SceneObject template)
    {
        var obj = EngineObject.Instantiate(template);
        var renderer = obj.GetComponentInChildren<MeshRenderer>(true);
        obj.Name = GetMeshName(x, y);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        if (renderer is not null) SetPosScaleTiling(obj, renderer, x, y);
        return renderer;
    }

    /// <summary>Stretches the tile over the cell's rectangle, lower-left corner on the cell's, with its own copy of the plane's material.</summary>
    public void SetPosScaleTiling(SceneObject obj, MeshRenderer renderer, int x, int y)
    {
        if (grid is null) return;
        var rect = grid.GetCellWorldRect(new Game.Core.Point(x, y));
        var size = renderer.bounds.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var k = new Vector3(rect.width / size.X, rect.height / size.Y, 1f);
        obj.Transform.LocalScale = renderer.Transform.LocalScale * k;
        var min = renderer.bounds.Min;
        var p = obj.Transform.Position;
        obj.Transform.Position = new Vector3(p.X + rect.x - min.X, p.Y + rect.y - min.Y, 0f);
        if (fullCellMesh?.sharedMaterial is not { } source) return;
        var material = new Material(source);
        SetTextureTile(material, mainTextureName, rect, tileScale);
        SetTextureTile(material, detailTextureName, rect, detailTileScale);
        renderer.sharedMaterial = material;
    }

    /// <summary>The texture spans the whole grid <paramref name="tileScale"/> times; the tile shows its own part of it.</summary>
    public void SetTextureTile(Material material, string textureName, Rect rect, Vector2 tileScale)
    {
        if (grid is null) return;
        var full = grid.fullSize;
        if (full.X <= 0f || full.Y <= 0f) return;
        var o = (new Vector2(rect.x, rect.y) - grid.origin) * tileScale;
        material.SetTextureScale(textureName, new Vector2(tileScale.X * rect.width / full.X, tileScale.Y * rect.height / full.Y));
        material.SetTextureOffset(textureName, new Vector2(o.X / full.X, o.Y / full.Y));
    }

    /// <summary>
    /// A new tile for the cell from the template, or the plain one. The old tile is renamed at once, so a
    /// look-up by name in the same frame never finds it while it waits for the end of the frame to go.
    /// </summary>
    public void ReplaceMesh(int x, int y, SceneObject? template)
    {
        if (GetMeshAt(x, y) is { } old)
        {
            old.Name = "deleted";
            Destroy(old);
        }
        var source = template ?? fullCellMesh?.SceneObject;
        if (source is not null) CreateMeshAt(x, y, source);
    }
}
