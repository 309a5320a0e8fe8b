namespace Game.Battle.Flow.Results;

/// <summary>The window of a win or lose popup: its caption and OK, drawn from its layout, OK handed to the popup that is registered.</summary>
public abstract class ResultPopupWindow : Component
{
    public bool isShown { get; private set; }

    protected abstract string layoutName { get; }

    public void show()
    {
        isShown = true;
        Gui.Drawn.DrawnWindow.Attach(this, layoutName, () => isShown).bindButton("ok", onOkClick);
    }

    public void hide() => isShown = false;

    public abstract void onOkClick();
}
