/*
 * Picks, once at creation, which side drives the background's aspect-ratio fitter, then clears the
 * background's own size offset; without a background or fitter it changes nothing.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.App.Fitters;

/// <summary>Lets a full-screen background follow the screen's width on very wide screens and its height otherwise.</summary>
public class BgHD2_resizer : Component
{
    public Image? Background;

    protected override void OnCreate()
    {
        if (Background is null) return;
        var fitter = Background.GetComponentInChildren<AspectRatioFitter>(includeInactive: true);
        if (fitter is null)
        {
            Engine.Diagnostics.Log.Warning("BgHD2_resizer: no aspect-ratio fitter on " + Background.Name, this);
            return;
        }
        // The limit is an aspect above 1.78, so 1920 x 1080 (about 1.778) still follows the
        // height, while 2560 x 1080 (about 2.37) follows the width.
        fitter.aspectMode = FormatHelper.IsHD2Screen()
            ? AspectRatioFitter.AspectMode.WidthControlsHeight
            : AspectRatioFitter.AspectMode.HeightControlsWidth;
        if (Background.GetComponent<RectTransform>() is { } rect) rect.sizeDelta = Vector2.Zero;
    }
}
