namespace Game.Battle.Flow.Hud;

/// <summary>
/// The in-battle game menu's buttons: close and surrender act only while the menu is the current popup, so a press that
/// reaches it under another popup does nothing; surrender closes the menu first, then the battle state sends the loss.
/// </summary>
public sealed class GameMenuRules(Func<bool> isCurrent, Action pop, Action surrender)
{
    /// <summary>Whether the surrender button is offered; the battle and the deployment set it before each opening.</summary>
    public bool surrenterIsActive { get; set; }

    public bool surrenderButtonShown { get; private set; }

    public void onEntered() => surrenderButtonShown = surrenterIsActive;

    public void onCloseClick()
    {
        if (isCurrent()) pop();
    }

    public void onLoseClick()
    {
        if (!isCurrent() || !surrenderButtonShown) return;
        pop();
        surrender();
    }

    /// <summary>Escape closes the menu, never surrenders, and is read once per frame.</summary>
    public void update()
    {
        if (GameMenuInput.TakeEscape()) onCloseClick();
    }
}
