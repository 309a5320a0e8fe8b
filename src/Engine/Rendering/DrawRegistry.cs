using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>The drawables that are enabled now, in the order they were enabled.</summary>
internal static class DrawRegistry
{
    private static readonly OrderedSet<IDrawable> s_all = new();

    public static IReadOnlyList<IDrawable> All => s_all.Items;

    public static void Add(IDrawable d) => s_all.Add(d);

    public static void Remove(IDrawable d) => s_all.Remove(d);

    public static void Reset()
    {
        s_all.Clear();
        FrameRenderer.ResetLayers();
        Light.Reset();
        Texture2D.Reset();
        RenderSettings.Reset();
        ParticleSystem.ResetSeed();
    }
}
