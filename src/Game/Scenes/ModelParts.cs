using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.Views;

namespace Game.Scenes;

/// <summary>
/// Boxes that models are built from, in three paints: the owner's first colour, the owner's second colour
/// (both set when the view is tinted) and fixed colours (tracks, barrels, glass).
/// </summary>
public static class ModelParts
{
    private static readonly Dictionary<Vector3, Mesh> s_boxes = new();
    private static readonly Dictionary<string, Material> s_materials = new(StringComparer.Ordinal);

    public static readonly Color Dark = new(0.18f, 0.18f, 0.2f);
    public static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    public static readonly Color Glass = new(0.55f, 0.85f, 0.95f);

    public static Mesh Box(Vector3 size)
    {
        if (!s_boxes.TryGetValue(size, out var mesh)) s_boxes[size] = mesh = MeshPrimitives.Box(size);
        return mesh;
    }

    /// <summary>A part painted in the owner's first colour.</summary>
    public static SceneObject Main(SceneObject parent, string name, Vector3 size, Vector3 at) =>
        Part(parent, name, size, at, shared("main", m => m.SetColor(Material.MainColorProperty, Color.White)));

    /// <summary>A part painted in the owner's second colour.</summary>
    public static SceneObject Second(SceneObject parent, string name, Vector3 size, Vector3 at) =>
        Part(parent, name, size, at, shared("second", m => m.SetColor(UnitView.SecondaryColorProperty, Color.White)));

    public static SceneObject Fixed(SceneObject parent, string name, Vector3 size, Vector3 at, Color color) =>
        Part(parent, name, size, at, Solid(color));

    public static Material Solid(Color color) => shared("solid" + color, m => m.color = color);

    public static SceneObject Part(SceneObject parent, string name, Vector3 size, Vector3 at, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshFilter>().sharedMesh = Box(size);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        return part;
    }

    private static Material shared(string key, Action<Material> paint)
    {
        if (s_materials.TryGetValue(key, out var m)) return m;
        m = new Material { name = key, twoSided = false };
        paint(m);
        return s_materials[key] = m;
    }
}
