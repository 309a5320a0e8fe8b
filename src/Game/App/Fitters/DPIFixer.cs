using System.Globalization;
using Engine.Platform;
using Engine.UI.Events;

namespace Game.App.Fitters;

/// <summary>Scales the drag threshold, authored for one density, to the density of this screen.</summary>
public class DPIFixer : Component
{
    /// <summary>The density the threshold was authored for; above 0.</summary>
    public int referenceDPI = 160;

    protected override void OnCreate()
    {
        var dpi = Screen.Dpi;
        if (!(dpi > 0f) || !float.IsFinite(dpi) || referenceDPI <= 0) return;
        // The engine has one input dispatcher for the whole run, not one per object.
        var events = EventSystem.current;
        var old = events.pixelDragThreshold;
        events.pixelDragThreshold = NewThreshold(old, dpi, referenceDPI);
        Engine.Diagnostics.Log.Info(string.Format(CultureInfo.InvariantCulture, "DPI fixer pixelDragThreshold from {0} to {1}, DPI from {2} to {3}",
            old, events.pixelDragThreshold, referenceDPI, dpi));
    }

    /// <summary>round(density / reference × threshold), halves to the even neighbour.</summary>
    public static int NewThreshold(int threshold, float dpi, int reference) =>
        (int)Math.Round(dpi / reference * threshold, MidpointRounding.ToEven);
}
