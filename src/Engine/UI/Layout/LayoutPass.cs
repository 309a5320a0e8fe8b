using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>
/// Lays out interfaces: fitters children first (a fitted parent needs its children's sizes), then layout
/// groups parents first (a group's children need its final rect). The frame runs it before the event system
/// and again before drawing, so elements made or changed during the frame are placed before they are seen;
/// a canvas in which nothing that layout reads has changed is skipped (<see cref="LayoutDirt"/>).
/// </summary>
internal static class LayoutPass
{
    public static void RunAll() => LayoutDirt.RunAll(Canvas.AllCanvases);

    public static void Run(RectTransform root)
    {
        if (!root.SceneObject.ActiveInHierarchy) return;
        Fit(root.Transform);
        Place(root.Transform);
    }

    private static void Fit(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.ActiveSelf) Fit(child);
        }
        foreach (var c in t.SceneObject.Components)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is ContentSizeFitter f)
            {
                LayoutDirt.Read(f);
                f.Fit();
            }
            else if (c is AspectRatioFitter a)
            {
                LayoutDirt.Read(a);
                a.Fit();
            }
        }
    }

    private static void Place(Transform t)
    {
        t.SceneObject.GetComponent<RectTransform>()?.Apply();
        foreach (var c in t.SceneObject.Components)
        {
            if (c is LayoutGroup g && g.Enabled && !g.IsDestroyed)
            {
                LayoutDirt.Read(g);
                g.Layout();
            }
        }
        foreach (var child in t.Children)
        {
            if (child.SceneObject.ActiveSelf) Place(child);
        }
    }
}
