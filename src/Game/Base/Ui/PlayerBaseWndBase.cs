using Engine.Rendering;
using Engine.UI;
using Engine.Timing;
using Game.App;
using Game.Base.Model;

namespace Game.Base.Ui;

/// <summary>
/// A window of the base. Modal unless it says otherwise: an enabled modal window registers itself with
/// the base controller, and closing it unregisters it. The window's content comes with the base interface.
/// </summary>
public class PlayerBaseWndBase : Component
{
    public string winTitle = string.Empty;

    /// <summary>Real seconds after opening during which the window cannot be closed.</summary>
    public float closeDisableTimer;

    public float enableTime;

    /// <summary>The one-shot latch of <see cref="IsClosing"/>.</summary>
    public bool closingFlag;

    /// <summary>The canvas switched to be drawn by a camera by <see cref="SetFXCanvasMode"/>, none otherwise.</summary>
    public Canvas? fxCanvasMode;

    /// <summary>What the window was opened for: a room, an order, a unit state.</summary>
    public object? context;

    public bool isActive => SceneObject.ActiveInHierarchy;

    public void SetTitle(string text) => winTitle = text;

    public virtual bool IsModal() => true;

    protected override void OnEnable()
    {
        closingFlag = false;
        enableTime = Clock.TimeSinceSceneLoad;
        if (IsModal()) PlayerBaseManager.instance?.RegisterModal(this);
    }

    public void Open(object? openContext = null)
    {
        context = openContext;
        if (isActive && IsModal()) PlayerBaseManager.instance?.RegisterModal(this);
        SceneObject.SetActive(true);
    }

    /// <summary>False the first time after the window was switched on, true on every later call: a closing animation runs once.</summary>
    public bool IsClosing()
    {
        if (closingFlag) return true;
        closingFlag = true;
        return false;
    }

    /// <summary>Has the nearest canvas above the window drawn by a camera, so particle effects can show over the window.</summary>
    public void SetFXCanvasMode()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        fxCanvasMode = canvas;
        canvas.worldCamera ??= Camera.main;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
    }

    /// <summary>The remembered canvas back to the overlay, and forgotten.</summary>
    public void ResetFXCanvasMove()
    {
        if (fxCanvasMode is { } canvas && EngineObject.IsAlive(canvas)) canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        fxCanvasMode = null;
    }

    public bool IsTimerBlockClosing() => closeDisableTimer > 0 && Clock.TimeSinceSceneLoad - enableTime < closeDisableTimer;

    public void Close()
    {
        if (BaseFocusController.ignoreOneClick)
        {
            BaseFocusController.ignoreOneClick = false;
            return;
        }
        var manager = PlayerBaseManager.instance;
        if (manager is not null && manager.infoWindow is not null && manager.infoWindow != this && manager.IsInfoWindowShowed())
        {
            manager.HideInfoWindow(false);
            return;
        }
        if (IsTimerBlockClosing()) return;
        ResetFXCanvasMove();
        SceneObject.SetActive(false);
        manager?.UnregisterModal(this);
    }

    /// <summary>
    /// Closes at once, past the close-disable time and a pending one-click suppression: the room or order the
    /// window was opened for is gone, so nothing it shows can be acted on any more.
    /// </summary>
    public void CloseForGone()
    {
        if (!isActive) return;
        ResetFXCanvasMove();
        SceneObject.SetActive(false);
        PlayerBaseManager.instance?.UnregisterModal(this);
    }

    /// <summary>Escape closes the window unless a modal window is up; the press is marked, so one press closes one window.</summary>
    protected override void OnUpdate()
    {
        if (SimpleWindow.current is not null || !SimpleWindow.IsEscapeFree) return;
        SimpleWindow.MarkKeyProcessed();
        Close();
    }

    /// <summary>Lets an open window adjust the HUD for the selected room.</summary>
    public virtual void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom)
    {
    }

    public override string ToString() => SceneObject.Name;
}
