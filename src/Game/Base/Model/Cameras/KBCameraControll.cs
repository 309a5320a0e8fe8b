using Engine.Input;
using Engine.Platform;
using Game.App;

namespace Game.Base.Model.Cameras;

/// <summary>
/// Keyboard control of the base camera: the arrow and WASD axes pan a step a frame, Q and E zoom, and with
/// <see cref="enableBorderMove"/> the mouse at a screen edge pans. Only while the base is shown and free.
/// </summary>
public class KBCameraControll : Component
{
    public float speedFactor = 1f;
    public float zoomFactor = 1f;
    public bool enableBorderMove;
    public float borderWidth = 10f;
    public float borderMoveFactor = 1f;
    public BaseCameraController? camController;

    protected override void OnCreate() => camController ??= SceneObject.GetComponent<BaseCameraController>();

    protected override void OnUpdate()
    {
        if (camController is null || DialogWindow.isDialogsOpened || SimpleWindow.current is not null) return;
        if (PlayerBaseManager.instance is not { } manager || manager.state is not (PlayerBaseManager.STATE.IDLE or PlayerBaseManager.STATE.SELECT_DIG_PLACE)) return;
        if (!manager.IsMapState()) return;
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        if (MathF.Abs(h) > 1e-4f || MathF.Abs(v) > 1e-4f) camController.MovePan(h * speedFactor, v * speedFactor);
        var zoom = (Input.GetKey(KeyCode.Q) ? -zoomFactor : 0f) + (Input.GetKey(KeyCode.E) ? zoomFactor : 0f);
        if (zoom != 0f) camController.MoveZoom(zoom);
        if (!enableBorderMove || Input.GetMouseButton(0) || Input.GetMouseButton(1)) return;
        var mouse = Input.mousePosition;
        var x = Edge(mouse.X, Screen.Width);
        var y = Edge(mouse.Y, Screen.Height);
        if (x != 0f || y != 0f) camController.MovePan(x, y);
    }

    private float Edge(float at, int size)
    {
        if (at >= 0f && at < borderWidth) return -borderMoveFactor;
        if (at > size - borderWidth && at <= size) return borderMoveFactor;
        return 0f;
    }
}
