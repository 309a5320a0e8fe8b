/*
 * Checks that writing corners through SetVertices matches assigning a new array, and that a mesh
 * copied from a template stays independent of it. The first test takes two equal meshes through
 * the same steps, one by each way of writing, and compares corners, normals and bounds after each.
 * The second writes to the copy and then to the template, looking each time at the one not
 * written.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Corners written over a mesh's own arrays give what new arrays give, and never reach a mesh sharing them.</summary>
public class MeshTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a new array, scaling each corner and shifting it by its index, so the shape is skewed
    /// and not merely moved. With by 0.1, corner 2 at (1, 0, 0) becomes (1.3, -0.1, 0.2).
    /// </summary>
    private static Vector3[] Moved(Mesh mesh, float by) =>
        mesh.vertices.Select((v, i) => v * (1f + by) + new Vector3(by * i, -by, 2 * by)).ToArray();

    [Fact]
    public void Vertices_written_in_place_give_the_normals_and_bounds_of_new_ones()
    {
        var inPlace = MeshPrimitives.HexPrism(0.55f, 0.2f);
        var replaced = MeshPrimitives.HexPrism(0.55f, 0.2f);
        for (var step = 1; step <= 3; step++)
        {
            // Both meshes receive the same corners, worked out from the replaced one, so the steps
            // build on each other and the two can differ only by how they were written.
            var corners = Moved(replaced, 0.1f * step);
            var version = inPlace.version;
            inPlace.SetVertices(corners);
            replaced.vertices = corners;
            // The mesh keeps its own copy: the caller's array is free to be written again.
            corners[0] = new Vector3(99f);
            foreach (var mesh in new[] { inPlace, replaced })
            {
                mesh.RecalculateNormals();
                mesh.RecalculateBounds();
            }
            Assert.True(inPlace.version > version);
            Assert.Equal(replaced.vertices, inPlace.vertices);
            Assert.Equal(replaced.normals, inPlace.normals);
            Assert.Equal(replaced.bounds, inPlace.bounds);
        }
        // Another count of corners takes a new array.
        inPlace.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        Assert.Equal(3, inPlace.vertexCount);
    }

    [Fact]
    public void A_template_copy_written_in_place_leaves_the_template_alone_and_the_other_way()
    {
        var template = SceneObject.CreateTemplate("rock");
        var filter = template.AddComponent<MeshFilter>();
        filter.mesh = MeshPrimitives.Box(Vector3.One);
        filter.mesh.RecalculateNormals();
        var original = filter.mesh.vertices;
        var normals = filter.mesh.normals;

        var copy = EngineObject.Instantiate(template).GetComponent<MeshFilter>()!.mesh;
        copy.SetVertices(Moved(copy, 0.5f));
        copy.RecalculateNormals();
        Assert.Equal(original, filter.mesh.vertices);
        Assert.Equal(normals, filter.mesh.normals);

        // The same check the other way round: the copy has been written once by now, and a write
        // to the template must not reach it.
        var moved = copy.vertices;
        filter.mesh.SetVertices(Moved(filter.mesh, 0.25f));
        filter.mesh.RecalculateNormals();
        Assert.Equal(moved, copy.vertices);
    }
}
