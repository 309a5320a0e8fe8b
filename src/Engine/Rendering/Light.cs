using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A light shining along its object's forward axis; the renderer shades each triangle flat by it.</summary>
public class Light : Component
{
    private static readonly List<Light> s_all = new();

    public LightType type = LightType.Directional;
    public Color color = Color.White;
    public float intensity = 1f;

    public static IReadOnlyList<Light> AllLights => s_all;

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    internal static void Reset() => s_all.Clear();
}
