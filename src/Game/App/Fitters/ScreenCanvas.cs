using System.Numerics;
using Engine.UI;
using Engine.UI.Events;

namespace Game.App.Fitters;

/// <summary>
/// The game's screen canvases. Every layout is made on the 1280 x 720 reference screen, and the canvas takes the
/// smaller of the width and height ratios of the real screen to it, so the whole reference area stays on screen at
/// any size and shape: 800 x 600 shows it at 0.625 with room above and below, 1920 x 1080 at 1.5. The phone fixer
/// beside the scaler gives it the reference values once, as every interface root gets them.
/// </summary>
public static class ScreenCanvas
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Makes <paramref name="obj"/> a scaled screen canvas at that sorting order, taking the pointer unless told not to.</summary>
    public static Canvas Make(SceneObject obj, int sortingOrder, bool takesPointer = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<RectTransform>() is null) obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        Scale(obj);
        if (takesPointer) obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>Gives a canvas's object the reference scaler (and its fixer), or sets the one it has.</summary>
    public static CanvasScaler Scale(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var scaler = obj.GetComponent<CanvasScaler>() ?? obj.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        scaler.referenceResolution = ReferenceSize;
        scaler.matchWidthOrHeight = 0.5f;
        if (obj.GetComponent<CanvasScalerMobileFixer>() is null)
        {
            var fixer = obj.AddComponent<CanvasScalerMobileFixer>();
            fixer.mobileRes = ReferenceSize;
        }
        return scaler;
    }
}
