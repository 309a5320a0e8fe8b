using System.Numerics;
using Engine.Diagnostics;

namespace Game.Base.Ui;

/// <summary>
/// Places effects over the interface: converts world and screen points to the plane just in front of the
/// interface's camera and makes copies of effect templates there. On a screen-overlay interface, which
/// has no camera, world points are screen pixels and copies go under this object.
/// </summary>
public class PSOverUISupport : Component
{
    public static PSOverUISupport? instance { get; private set; }

    public Camera? uiCamera;
    public float fromCameraOffset = 1f;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this) Log.Warning("PSOverUISupport: a second instance takes over", this);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ResetStatics() => instance = null;

    public Vector3 WorldToWorldOverUIPoint(Vector3 worldPos) =>
        new(worldPos.X, worldPos.Y, (uiCamera?.depth ?? 0f) + fromCameraOffset);

    public Vector3 ScreenToWorldOverUIPoint(Vector3 screenPos) =>
        WorldToWorldOverUIPoint(uiCamera is null ? screenPos : uiCamera.ScreenToWorldPoint(screenPos));

    public SceneObject InstantiateAtWorld(SceneObject template, Vector3 worldPos) => Place(template, WorldToWorldOverUIPoint(worldPos));

    public SceneObject InstantiateAtScreen(SceneObject template, Vector3 screenPos) => Place(template, ScreenToWorldOverUIPoint(screenPos));

    private SceneObject Place(SceneObject template, Vector3 at)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.SetParent(uiCamera?.Transform ?? Transform, true);
        copy.Transform.Position = at;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.SetActive(true);
        return copy;
    }
}
