using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>
/// A camera of its own for the sky under a battle map: every frame it stands where the main camera stands and
/// draws the sky's layer alone, just before it; the main camera then keeps that picture and draws the scene over
/// it instead of clearing to its background colour. Whichever camera is main (the battle's or a cutscene's) is
/// set up so, and put back when the sky goes.
/// </summary>
public class SkyView : Component
{
    public int skyLayer;
    public Camera? sky;

    private readonly List<(Camera Camera, CameraClearFlags Clear, int Mask)> _taken = new();

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        var main = Camera.main;
        if (sky is null || main is null || main == sky) return;
        var mask = 1 << (skyLayer & 31);
        if (!Taken(main))
        {
            _taken.Add((main, main.clearFlags, main.cullingMask));
            main.clearFlags = CameraClearFlags.Depth;
            main.cullingMask &= ~mask;
        }
        sky.TakeView(main);
        sky.cullingMask = mask;
        sky.clearFlags = CameraClearFlags.SolidColor;
        sky.depth = main.depth - 1f;
        sky.rect = main.rect;
    }

    // A plain walk: a lambda over the camera would cost a closure every frame.
    private bool Taken(Camera camera)
    {
        foreach (var t in _taken)
        {
            if (t.Camera == camera) return true;
        }
        return false;
    }

    protected override void OnDestroy()
    {
        foreach (var (camera, clear, mask) in _taken)
        {
            if (!IsAlive(camera)) continue;
            camera.clearFlags = clear;
            camera.cullingMask = mask;
        }
        _taken.Clear();
    }
}
