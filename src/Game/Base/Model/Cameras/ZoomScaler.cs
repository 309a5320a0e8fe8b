using System.Numerics;

namespace Game.Base.Model.Cameras;

/// <summary>Scales its object with the base camera's zoom: <see cref="zoomScale"/> of its size fully zoomed in.</summary>
public class ZoomScaler : Component
{
    public float unzoomScale = 1f;
    public float zoomScale = 0.5f;
    public Vector3 refScale;
    public float oldScale;

    protected override void OnCreate() => refScale = Transform.LocalScale;

    protected override void OnEnable() => Apply(force: true);

    protected override void OnUpdate() => Apply(force: false);

    private void Apply(bool force)
    {
        var k = BaseFocusController.curZoomK1;
        if (!force && MathF.Abs(k - oldScale) < 1e-5f) return;
        Transform.LocalScale = Vector3.Lerp(refScale * unzoomScale, refScale * zoomScale, k);
        oldScale = k;
    }
}
