/*
 * Checks how a mesh collider answers rays, both asked directly and through the static physics
 * query. Cube builds an object with a unit box mesh and a placement, and Down aims a ray straight
 * down, so expected distances follow from the height of the box's top face. The cases cover
 * placement and scale, the one-sidedness of faces, layer masks, and whether a collider follows its
 * mesh when the vertices change. The host is created before each test and disposed after it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Physics;

public class MeshColliderTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MeshCollider Cube(Vector3 at, float scale = 1f, int layer = 0)
    {
        var obj = new SceneObject("cube") { Layer = layer };
        obj.Transform.Position = at;
        obj.Transform.LocalScale = Vector3.One * scale;
        var collider = obj.AddComponent<MeshCollider>();
        collider.sharedMesh = MeshPrimitives.Box(Vector3.One);
        return collider;
    }

    private static Ray Down(float x, float y, float z) => new(new Vector3(x, y, z), -Vector3.UnitY);

    [Fact]
    public void A_ray_meets_the_front_of_the_nearest_triangle_through_its_objects_placement()
    {
        // Scaled by 2 around x = 10, the unit box spans x from 9 to 11 and its top lies at y = 1,
        // so a ray from y = 5 travels 4.
        var cube = Cube(new Vector3(10, 0, 0), scale: 2f);
        Assert.True(cube.Raycast(Down(10.5f, 5, 0.2f), 100f, out var hit));
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(new Vector3(10.5f, 1f, 0.2f), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);
        // The same ray with a reach of 3.9 stops short of the top face 4 units away.
        Assert.False(cube.Raycast(Down(10.5f, 5, 0.2f), 3.9f, out _));
        Assert.False(cube.Raycast(Down(12.5f, 5, 0f), 100f, out _));
    }

    [Theory]
    [InlineData(0.2f, 0.3f)]   // from inside: the faces around are met from behind
    [InlineData(0.2f, 0.5f)]   // from the top face itself
    [InlineData(0.5f, 0.5f)]   // from a corner of the top
    public void A_ray_from_inside_or_from_the_surface_leaves_the_mesh_without_a_hit(float x, float y)
    {
        var cube = Cube(Vector3.Zero);
        // Faces met from behind give no hit, and neither does a face at distance zero, so a ray
        // cast from a body's own surface does not report that body.
        Assert.False(cube.Raycast(Down(x, y, 0.1f), 100f, out _));
    }

    [Fact]
    public void Rays_find_the_mesh_below_on_its_layer_and_follow_its_new_vertices()
    {
        var ground = Cube(new Vector3(0, -0.5f, 0), layer: 9);
        var other = Cube(new Vector3(0, 3, 0), layer: 4);
        // The other cube hangs in the way at y = 3, but the mask holds only bit 9, so the ray
        // passes it and meets the ground's top at y = 0 after 10 units.
        Assert.True(Engine.Physics.Physics.Raycast(Down(0, 10, 0), out var hit, 100f, 1 << 9));
        Assert.Same(ground, hit.collider);
        Assert.Equal(10f, hit.distance, 4);
        // Without a mask the nearer cube wins: its top is at 3.5, a distance of 6.5 against 10.
        Assert.True(Engine.Physics.Physics.Raycast(Down(0, 10, 0), out hit));
        Assert.Same(other, hit.collider);

        // The mesh moved by new vertices: the ray that missed it beside it meets it now.
        var mesh = ground.sharedMesh!;
        Assert.False(ground.Raycast(Down(5, 10, 0), 100f, out _));
        mesh.vertices = mesh.vertices.Select(v => v + new Vector3(5, 0, 0)).ToArray();
        Assert.True(ground.Raycast(Down(5, 10, 0), 100f, out _));
        // And back by corners written over its own array.
        mesh.SetVertices(mesh.vertices.Select(v => v - new Vector3(5, 0, 0)).ToArray());
        Assert.False(ground.Raycast(Down(5, 10, 0), 100f, out _));
        Assert.True(ground.Raycast(Down(0, 10, 0), 100f, out _));
    }
}
