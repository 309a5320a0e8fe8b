using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>
/// Three layers of shore foam on the renderer's own material: each slides up and down the shore with
/// inertia, fades in while it rises and out while it falls, and breathes in height.
/// </summary>
public class ShoreAnim : Component
{
    public Vector3 speedWaves = new(4, 1, 2);
    public Material? mat;
    public Vector3 xoffsets;
    public Vector3 slideInertia;
    public Vector3 slideSharpness = new(0.6f, 0.7f, 0.4f);
    public Vector3 slide;
    public Vector3 fade;
    public Vector3 lastSlide;
    public float scaleSharpness = 0.6f;
    public Vector3 scale;
    public Vector3 scaleInertia;
    public Vector3 uTiling = new(3, 4, 5);

    private static readonly string[] FoamTextures = ["_Foam0", "_Foam1", "_Foam2"];

    protected override void OnStart()
    {
        mat = GetComponent<Renderer>()?.material;
        xoffsets = new Vector3(0.35f, 0.56f, 0.89f);
    }

    protected override void OnUpdate()
    {
        if (mat is not null) Step(Clock.Time, Clock.DeltaTime);
    }

    /// <summary>One frame at clock time <paramref name="time"/> after <paramref name="dt"/> seconds.</summary>
    public void Step(float time, float dt)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = at(xoffsets, i);
            var sharp = at(slideSharpness, i) * dt;
            var target = PingPong(time * at(speedWaves, i) + x, 1f);
            set(ref slideInertia, i, Lerp(at(slideInertia, i), target, sharp));
            set(ref slide, i, Lerp(at(slide, i), at(slideInertia, i), sharp));
            mat?.SetTextureOffset(FoamTextures[i], new Vector2(x, 2f * Lerp(-0.5f, 0.5f, at(slide, i))));
            set(ref fade, i, Lerp(at(fade, i), at(slide, i) > at(lastSlide, i) ? 1f : 0f, dt * 0.08f));
            set(ref lastSlide, i, at(slide, i));
            set(ref scaleInertia, i, Lerp(at(scaleInertia, i), PingPong(time * 0.2f + x, 1f), scaleSharpness * dt));
            set(ref scale, i, Lerp(at(scale, i), at(scaleInertia, i), scaleSharpness * dt));
            mat?.SetTextureScale(FoamTextures[i], new Vector2(at(uTiling, i), Lerp(0.5f, 0.9f, at(scale, i))));
        }
        // The material keeps four-float values as colours; "_Fade" is read as a vector.
        mat?.SetColor("_Fade", new Color(fade.X, fade.Y, fade.Z, 0f));
    }

    /// <summary>Back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0f)) return 0f;
        var period = 2f * length;
        var r = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(r - length);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float at(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
