using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>
/// A scene for drawing checks and timings: a camera looking down on a field of coloured hex tiles and
/// boxes under a directional light. Built into the current scene.
/// </summary>
public static class RenderTestScene
{
    public static Camera Build(int meshes = 300)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.14f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(meshes * 7 / 8f));
        var extent = side * 1.1f;
        cam.Transform.Position = new Vector3(0f, extent * 0.5f, -extent * 0.62f);
        cam.Transform.LookAt(new Vector3(0f, 0f, -extent * 0.08f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));

        var tile = MeshPrimitives.HexPrism(0.55f, 0.2f);
        var box = MeshPrimitives.Box(new Vector3(0.45f, 0.6f, 0.45f));
        Material[] palette =
        [
            Colored("grass", new Color(0.35f, 0.6f, 0.3f)),
            Colored("sand", new Color(0.8f, 0.72f, 0.45f)),
            Colored("rock", new Color(0.5f, 0.5f, 0.55f)),
        ];
        var unitBlue = Colored("blue", new Color(0.2f, 0.4f, 0.9f));
        var unitRed = Colored("red", new Color(0.9f, 0.25f, 0.2f));
        // One mesh in eight is a unit standing on a tile; the rest are tiles.
        var units = meshes / 8;
        var tiles = meshes - units;
        for (var i = 0; i < tiles; i++)
        {
            var col = i % side;
            var row = i / side;
            var at = new Vector3((col - side / 2f) * 0.95f + (row % 2) * 0.475f, 0f, (row - side / 2f) * 0.82f);
            Place("tile", tile, palette[(col * 7 + row * 3) % 3], at);
            if (i % 7 == 3 && units-- > 0) Place("unit", box, col < side / 2 ? unitBlue : unitRed, at + new Vector3(0, 0.5f, 0));
        }
        return camera;
    }

    private static void Place(string name, Mesh mesh, Material material, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    public static Material Colored(string name, Color color)
    {
        // Closed solids: faces turned away are hidden behind the front ones anyway.
        var m = new Material { name = name, twoSided = false };
        m.color = color;
        return m;
    }
}
