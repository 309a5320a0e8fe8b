/*
 * Checks how the tiles behind a base are built and replaced, and how a merged scenery mesh hides
 * its pieces. The tile tests go through Plane, which sets up a grid and its controller under an
 * inactive root and then activates it, and they look up the results with GetMeshAt. The scenery
 * tests keep the same order by hand on an object of their own: components first, activation last.
 * xunit makes a new instance per test, so each test has its own GameTestHost, disposed afterwards.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Tiles;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>The rock plane behind the base: one tile per cell with margins, stretched and textured seamlessly, swapped per room.</summary>
public class TilePlaneTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A grid 6 by 4 (elevator column 2, one disabled cell) and its plane, built as the scene builds it.</summary>
    private static TileMeshController Plane(int side, int bottom, bool border = true, Vector2? tileScale = null)
    {
        var root = new SceneObject("Base");
        // The root stays off while the fields are filled in, because the tiles are built on
        // activation and would otherwise start from fields not yet set.
        root.SetActive(false);
        var grid = root.CreateChild("Grid").AddComponent<PlayerBaseGrid>();
        grid.width = 6;
        grid.height = 4;
        // With the elevator column 1 wide and the other five 2 wide, the grid is 5 * 2 + 1 = 11
        // across, so a tile's width depends on its column.
        grid.elevatorIndex = 2;
        grid.cellWidth = 2;
        grid.elevatorWidth = 1;
        grid.cellHeight = 1;
        grid.origin = new Vector2(10, 0);
        // One flag per cell, 6 * 4 = 24; a change of width or height above needs a new length
        // here.
        grid.disabledCells = new bool[24];
        grid.disabledCells[grid.XYToDisabledIndex(5, 3)] = true;
        var tiles = root.CreateChild("Tiles").AddComponent<TileMeshController>();
        tiles.grid = grid;
        tiles.fullCellMesh = Templates.Load<MeshRenderer>(BaseTemplatePaths.PlainTile);
        tiles.sideAddCells = side;
        tiles.bottomAddCells = bottom;
        tiles.useBorderColor = border;
        tiles.tileScale = tileScale ?? Vector2.One;
        root.SetActive(true);
        return tiles;
    }

    /// <summary>
    /// Turns the renderer's bounds into a rectangle by lower corner and size, dropping depth, so it
    /// can be compared with a cell's world rectangle.
    /// </summary>
    private static Rect Bounds(SceneObject tile)
    {
        var b = tile.GetComponent<MeshRenderer>()!.bounds;
        return new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }

    [Fact]
    public void Every_cell_and_margin_gets_a_tile_named_by_row_and_column_and_stretched_over_its_cell()
    {
        var tiles = Plane(side: 1, bottom: 2);
        var grid = tiles.grid!;

        // One margin column on either side makes 6 + 2 = 8 columns, and two margin rows make 4 + 2
        // = 6 rows.
        Assert.Equal(8 * 6, tiles.Transform.Children.Count);
        // Rows start at 0 because only the bottom has a margin, here rows 4 and 5; columns start
        // at -1, the left margin.
        for (var row = 0; row < 6; row++)
        {
            for (var column = -1; column <= 6; column++)
            {
                var tile = tiles.GetMeshAt(column, row)!;
                // The name puts the row first while GetMeshAt takes the column first: column 3 in
                // row 1 is "Cell 1x3".
                Assert.Equal($"Cell {row}x{column}", tile.Name);
                var cell = grid.GetCellWorldRect(new Point(column, row));
                var drawn = Bounds(tile);
                Assert.Equal(cell.x, drawn.x, 3);
                Assert.Equal(cell.y, drawn.y, 3);
                Assert.Equal(cell.width, drawn.width, 3);
                Assert.Equal(cell.height, drawn.height, 3);
                // Margin tiles and disabled cells are grey; the grid's own cells keep the plane's colour.
                var grey = tile.GetComponent<MeshRenderer>()!.sharedMaterial!.color == TileMeshController.BorderColor;
                Assert.Equal(!grid.IsValidCell(new Point(column, row)), grey);
            }
        }
        // Names the disabled cell outright, since the loop would also pass if IsValidCell accepted
        // it and its tile kept the plane's colour.
        Assert.True(tiles.GetMeshAt(5, 3)!.GetComponent<MeshRenderer>()!.sharedMaterial!.color == TileMeshController.BorderColor);
        // Each tile has a material of its own.
        Assert.NotSame(tiles.GetMeshAt(0, 0)!.GetComponent<MeshRenderer>()!.sharedMaterial, tiles.GetMeshAt(1, 0)!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void The_main_texture_spans_the_grid_as_often_as_the_tiling_says_and_each_tile_shows_its_own_part()
    {
        var tiles = Plane(side: 0, bottom: 0, tileScale: new Vector2(2, 1));
        var full = tiles.grid!.fullSize;

        var first = tiles.GetMeshAt(0, 0)!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(0f, first.mainTextureOffset.X, 4);
        // A tile's share is the tiling times its width over the grid's width: 2 * 2 / 11, about
        // 0.364, and half that for the elevator column.
        Assert.Equal(2f * 2f / full.X, first.mainTextureScale.X, 4);
        // Five shares of 4/11 and one of 2/11 add up to the 2 repeats asked for.
        var across = Enumerable.Range(0, 6).Sum(x => tiles.GetMeshAt(x, 0)!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale.X);
        Assert.Equal(2f, across, 3);
        // The next tile's texture starts where the previous one's ends: no seam.
        var second = tiles.GetMeshAt(1, 0)!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(first.mainTextureOffset.X + first.mainTextureScale.X, second.mainTextureOffset.X, 4);
        Assert.True(first.HasProperty(tiles.detailTextureName));
    }

    [Fact]
    public void Replacing_a_cells_tile_twice_in_one_frame_leaves_one_tile_under_its_name()
    {
        var tiles = Plane(side: 0, bottom: 0);
        var variant = Templates.Load(BaseTemplatePaths.TileFolder + "Small_Left");

        // No frame runs between the two calls, so the variant is itself replaced straight away;
        // null brings back the plain tile.
        tiles.ReplaceMesh(1, 1, variant);
        tiles.ReplaceMesh(1, 1, null);
        Assert.Equal("PlainTile", tiles.GetMeshAt(1, 1)!.GetComponent<MeshFilter>()!.sharedMesh!.name);
        // Gives pending removals a frame to take effect before the children are counted.
        GameLoop.RunFrame(0f);

        Assert.Single(tiles.Transform.Children, t => t.SceneObject.Name == "Cell 1x1");
        Assert.DoesNotContain(tiles.Transform.Children, t => t.SceneObject.Name == "deleted");
        Assert.Equal(6 * 4, tiles.Transform.Children.Count);
    }

    [Fact]
    public void A_merged_scenery_mesh_hides_and_shows_its_pieces_by_a_point_but_never_its_widest()
    {
        var obj = new SceneObject("Scenery");
        // Three separate triangles: the first is 10 wide at height 0 to 1, the others cover x 2 to
        // 3 and x 5 to 6, both at height 2 to 3. Each point used below falls within just one of
        // these boxes.
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(10, 1, 0), new(2, 2, 0), new(2, 3, 0), new(3, 3, 0), new(5, 2, 0), new(5, 3, 0), new(6, 3, 0)] };
        mesh.subMeshCount = 3;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([3, 4, 5], 1);
        mesh.SetTriangles([6, 7, 8], 2);
        obj.SetActive(false);
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterials = [new Material(), new Material(), new Material()];
        var controller = obj.AddComponent<SubMeshController>();
        obj.SetActive(true);

        // The pieces now share one submesh and one material, so the index count tells what is
        // visible: 3 * 3 = 9, and 3 fewer for each hidden piece.
        Assert.Single(obj.GetComponent<MeshRenderer>()!.sharedMaterials);
        Assert.Equal(9, controller.mesh!.GetTriangles(0).Length);
        // This point lies in the widest piece, which cannot be hidden, so Set returns false.
        Assert.False(controller.Set(new Vector2(1, 0.5f), false));
        Assert.True(controller.Set(new Vector2(2.5f, 2.5f), false));
        // Hiding a hidden piece returns false as well: the result tells of a change, not of a hit.
        Assert.False(controller.Set(new Vector2(2.5f, 2.5f), false));
        Assert.Equal(6, controller.mesh.GetTriangles(0).Length);
        controller.SetInvisible([new Vector2(5.5f, 2.5f)]);
        Assert.Equal([0, 1, 2], controller.mesh.GetTriangles(0));
        Assert.True(controller.Set(new Vector2(2.5f, 2.5f), true));
        Assert.Equal(6, controller.mesh.GetTriangles(0).Length);
    }

    [Fact]
    public void A_scenery_mesh_of_one_piece_is_named_as_such_and_left_as_it_is()
    {
        var obj = new SceneObject("Single");
        obj.SetActive(false);
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad();
        // Two materials for a mesh of one submesh: the surplus one is dropped even though nothing
        // is merged.
        obj.AddComponent<MeshRenderer>().sharedMaterials = [new Material(), new Material()];
        var controller = obj.AddComponent<SubMeshController>();
        obj.SetActive(true);

        Assert.Contains(_host.Logs.Errors, e => e.StartsWith("Not found many submeshes in mesh ", StringComparison.Ordinal));
        Assert.Empty(controller.visibleList);
        Assert.Single(obj.GetComponent<MeshRenderer>()!.sharedMaterials);
    }
}
