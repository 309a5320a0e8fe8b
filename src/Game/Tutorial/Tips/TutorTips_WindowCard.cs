using System.Numerics;
using Engine.Rendering;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>
/// What the build and product tips share: the arrow at a card of a window's list, turned into a side arrow while
/// the card is scrolled out of the list's view, and completion by the window's event. The window's handler is
/// attached once however often the tip is initialised and released whenever the tip stops being active.
/// </summary>
public abstract class TutorTips_WindowCard<TWindow> : TutorTips_ArrowBase where TWindow : class
{
    private TWindow? _window;
    protected SceneObject? card;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    protected abstract TWindow? window { get; }

    protected abstract void AddHandler(TWindow w);

    protected abstract void RemoveHandler(TWindow w);

    protected abstract Rect ViewRect(TWindow w);

    public override SceneObject? GetTargetGO() => card;

    public override void Init()
    {
        base.Init();
        Subscribe();
    }

    public override void OnActivate()
    {
        base.OnActivate();
        Subscribe();
    }

    private void Subscribe()
    {
        if (_window is not null || window is not { } w) return;
        _window = w;
        AddHandler(w);
    }

    protected void Unsubscribe()
    {
        if (_window is not null) RemoveHandler(_window);
        _window = null;
    }

    public override void ShowArrow(bool flag)
    {
        base.ShowArrow(flag);
        if (!flag || arrow is null || window is not { } w) return;
        var view = ViewRect(w);
        arrow.horizontalRange = new Vector2(view.x, view.x + view.width);
    }

    /// <summary>The window reported the step done: the tip is done, as the player's action made it; the chapter records it on its next pass.</summary>
    protected void CompleteBy(string name, string expected)
    {
        if (state == STATE.DONE || name != expected) return;
        WindowTips.Complete(this);
    }

    public override void OnDone()
    {
        base.OnDone();
        Unsubscribe();
        card = null;
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        Unsubscribe();
    }
}
