using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>
/// Keeps track of which root canvases would lay out differently now. A canvas counts as clean after a pass
/// that changed no rectangle value; it becomes dirty when a rectangle's anchors, pivot or size change, when
/// its hierarchy changes (a child added, removed, reordered, switched on or off), when a layout component is
/// added, enabled or removed, when a value that its last pass read changes, when the root's size changes, or
/// when an element placed by a group or fitter is moved by other code. Moving an element that no group or
/// fitter places, or moving the canvas itself, leaves it clean: such a move changes no other element.
/// </summary>
internal static class LayoutDirt
{
    private static readonly Dictionary<Canvas, CanvasLayoutRecord> s_clean = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Canvas> s_roots = new();
    private static CanvasLayoutRecord? s_recording;
    private static int s_round;

    /// <summary>Full passes run on root canvases since the last reset (seen by tests).</summary>
    internal static int FullPasses { get; private set; }

    /// <summary>On: every pass lays every canvas out, clean or not (tests compare the two).</summary>
    internal static bool AlwaysLayOut { get; set; }

    /// <summary>Something under this transform (or the transform itself) changed in a way layout reads.</summary>
    internal static void Touched(Transform? t)
    {
        if (s_clean.Count == 0) return;
        // Every canvas on the way up, nested ones too: a nested canvas may become a root before the next pass.
        for (; t is not null; t = t.Parent)
        {
            // The list itself: an enumerator of the interface would be a new object per level, and a unit's HUD
            // touches its canvas's chain for each of its parts as they are switched on.
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is Canvas canvas) s_clean.Remove(canvas);
            }
        }
    }

    /// <summary>A component was added, enabled, disabled or removed: only the kinds that layout reads matter.</summary>
    internal static void Touched(Component c)
    {
        if (s_clean.Count == 0) return;
        if (c is RectTransform or ILayoutElement or ContentSizeFitter or AspectRatioFitter or Canvas or CanvasScaler) Touched(c.SceneObject?.Transform);
    }

    internal static void Read(Component c) => s_recording?.Reads.Add(c);

    internal static void Placed(RectTransform rt) => s_recording?.Controlled.Add(rt);

    internal static void Forget(Canvas canvas) => s_clean.Remove(canvas);

    /// <summary>Lays out every active root canvas that is not clean; clean ones only have their root placed.</summary>
    internal static void RunAll(IReadOnlyList<Canvas> canvases)
    {
        s_round++;
        s_roots.Clear();
        // Layout can create elements (a missing rectangle is added on first use), so the list is copied.
        // By index: an enumerator of the interface would be a new object twice a frame.
        for (var i = 0; i < canvases.Count; i++) s_roots.Add(canvases[i]);
        foreach (var canvas in s_roots)
        {
            if (canvas.IsActiveAndEnabled && canvas.isRootCanvas) RunIfChanged(canvas);
        }
        s_roots.Clear();
    }

    private static void RunIfChanged(Canvas canvas)
    {
        var root = canvas.rectTransform;
        if (!root.SceneObject.ActiveInHierarchy) return;
        // Reading the rect places the root: a camera canvas follows its camera whether or not it is laid out.
        var size = root.rect.size;
        if (!AlwaysLayOut && s_clean.TryGetValue(canvas, out var record) && record.Round == s_round - 1 && record.Unchanged(size))
        {
            record.Round = s_round;
            return;
        }
        record = s_clean.GetValueOrDefault(canvas) ?? new CanvasLayoutRecord();
        s_clean[canvas] = record;
        record.BeginPass();
        s_recording = record;
        try
        {
            FullPasses++;
            LayoutPass.Run(root);
        }
        finally
        {
            s_recording = null;
        }
        // A pass that changed a value stays dirty (a change marks it), so the next round runs again until none does.
        if (s_clean.TryGetValue(canvas, out var still) && still == record)
        {
            record.Round = s_round;
            record.EndPass(root.rect.size);
        }
    }

    internal static void Reset()
    {
        s_clean.Clear();
        s_roots.Clear();
        s_recording = null;
        s_round = 0;
        FullPasses = 0;
        AlwaysLayOut = false;
    }
}
