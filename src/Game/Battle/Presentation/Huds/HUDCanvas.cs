using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Presentation.Huds;

/// <summary>
/// Places a widget on the shared HUD canvas (the canvas on the "HUDUI" layer) over a world or screen point.
/// A scene without that canvas logs once and its widgets are simply not placed.
/// </summary>
public class HUDCanvas
{
    public CanvasScaler? scaler;
    public RectTransform? _canvasT;
    public Camera? currentCanvasCamera;
    public RectTransform? rectT;
    public static Canvas? hudCanvas;
    private static bool s_reportedMissing;
    // Every unit's HUD asks for the scaler; a walk over the whole scene each time cost more than the rest of it.
    private static CanvasScaler? s_scaler;

    /// <summary>Binds the widget and moves it onto the HUD canvas, first among its children or last.</summary>
    public void Init(Transform widget, bool setAsFirstSiblint)
    {
        rectT = widget.SceneObject.GetComponent<RectTransform>() ?? widget.SceneObject.AddComponent<RectTransform>();
        InitCanvas();
        if (hudCanvas is null) return;
        widget.SetParent(hudCanvas.Transform, false);
        if (setAsFirstSiblint) widget.SetAsFirstSibling();
        else widget.SetAsLastSibling();
        widget.LocalScale = Vector3.One;
    }

    public void InitCanvas()
    {
        scaler = stillFound(s_scaler) ? s_scaler : s_scaler = Lookup.First<CanvasScaler>();
        if (!EngineObject.IsAlive(hudCanvas))
        {
            hudCanvas = Canvas.AllCanvases.FirstOrDefault(c => c.SceneObject.Layer == BattleLayers.HudUi);
            if (hudCanvas is null && !s_reportedMissing)
            {
                s_reportedMissing = true;
                Log.Warning("The battle scene has no HUD canvas: floating HUDs are not drawn");
            }
        }
        if (hudCanvas is null) return;
        _canvasT = hudCanvas.rectTransform;
        currentCanvasCamera = hudCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : hudCanvas.worldCamera;
    }

    public void UpdatePosition(Vector3 worldPos, float XOffset, float YOffset)
    {
        var camera = Camera.main;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(worldPos);
        if (_canvasT is not null) UpdatePositionFromScreen(new Vector2(screen.X, screen.Y), XOffset, YOffset);
    }

    public void UpdatePositionFromScreen(Vector2 screenPos, float XOffset, float YOffset)
    {
        if (_canvasT is null || rectT is null) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(_canvasT, screenPos, currentCanvasCamera, out var local);
        if (scaler is null) InitCanvas();
        if (scaler is null) return;
        var placed = new Vector2(local.X + XOffset, local.Y - YOffset);
        // Moving a rectangle makes its canvas lay it out again; a widget whose point has not moved stays.
        if (Vector2.DistanceSquared(rectT.anchoredPosition, placed) > 1e-4f) rectT.anchoredPosition = placed;
    }

    /// <summary>Whether the scene look-up would still find the scaler: enabled, on an active object of a loaded scene.</summary>
    private static bool stillFound(CanvasScaler? found) =>
        found is { IsDestroyed: false, Enabled: true } && found.SceneObject.ActiveInHierarchy
        && found.SceneObject.Scene is { } scene && SceneManager.LoadedScenes.Contains(scene);

    /// <summary>Forgets the shared canvas and the one-time report, for a new battle scene.</summary>
    public static void Reset()
    {
        hudCanvas = null;
        s_scaler = null;
        s_reportedMissing = false;
    }
}
