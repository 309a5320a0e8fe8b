using Game.Core;

namespace Game.Base.Model;

/// <summary>The base camera's focus: which cell it looks at, and the one-shot skip of the next click.</summary>
public class BaseFocusController : Component
{
    /// <summary>The next click is skipped: the first click or close handler to see it clears it instead of acting.</summary>
    public static bool ignoreOneClick;

    public Func<Point, bool>? IsCanFocus;
    public Action<Point>? OnFocusEnd;

    public Point? focusedCell { get; private set; }

    public static void ResetNextClick() => ignoreOneClick = true;

    public void FocusOnCell(Point cell, bool animate)
    {
        if (IsCanFocus is not null && !IsCanFocus(cell)) return;
        focusedCell = cell;
        OnFocusEnd?.Invoke(cell);
    }
}
