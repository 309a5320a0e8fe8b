using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Lays out a branch now instead of waiting for the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        LayoutPass.Run(layoutRoot);
    }

    /// <summary>Lays the rect's canvas out again at the next pass, whatever it finds changed.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        LayoutDirt.Touched(rect.Transform);
    }
}
