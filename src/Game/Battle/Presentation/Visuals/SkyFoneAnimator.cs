/*
 * Keeps a running offset that starts from the material's own, moves it each frame at one of two
 * speeds and writes it back.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Base.Model;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Scrolls a sky backdrop's texture, faster while the game clock runs fast; offsets stay within -1 .. 1.</summary>
public class SkyFoneAnimator : Component
{
    public Vector2 speed1;
    public float speedRange = 1f;
    public Vector2 speed2;
    public Material? mat;
    public Vector2 to;

    protected override void OnStart()
    {
        mat = SceneObject.GetComponent<Renderer>()?.material;
        to = mat?.mainTextureOffset ?? Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        to = Step(to, TimeManager.currentTimeScale > speedRange ? speed2 : speed1, Clock.DeltaTime);
        if (mat is not null) mat.mainTextureOffset = to;
    }

    public static Vector2 Step(Vector2 to, Vector2 speed, float dt)
    {
        to += speed * dt;
        return new Vector2(wrap(to.X), wrap(to.Y));
    }

    /// <summary>
    /// Takes off one whole unit at most, so 1.25 becomes 0.25 and -1.25 becomes -0.25; the range
    /// holds only while a frame moves the offset by no more than 1.
    /// </summary>
    private static float wrap(float v) => v > 1 ? v - 1 : v < -1 ? v + 1 : v;
}
