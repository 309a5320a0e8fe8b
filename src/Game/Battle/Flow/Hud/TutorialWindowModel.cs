/*
 * Holds what the tutorial window draws and runs its cycle. showNext fills the window and stores
 * the callback, onOkClick starts the hide, and onHideEnded closes the window and calls back. With
 * an animator the caller must report the end of the hide through onHideEnded, or the window stays
 * active and the callback keeps waiting.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The tutorial window: one or two pictures with a text. Without an animation controller it logs the fault and closes
/// on OK at once, so the battle's queue step it holds still finishes.
/// </summary>
public sealed class TutorialWindowModel(bool hasAnimator)
{
    public static readonly Vector3 OnePictureButton = new(220f, 0f, 0f);
    public static readonly Vector3 TwoPicturesButton = new(1080f, 0f, 0f);

    private Action? _closeCallback;

    public bool isActive { get; private set; }

    public bool isStartHiding { get; private set; }

    public bool secondPictureShown { get; private set; }

    public Vector3 buttonPosition { get; private set; }

    public string image1 { get; private set; } = string.Empty;

    public string image2 { get; private set; } = string.Empty;

    public string label { get; private set; } = string.Empty;

    public List<string> triggers { get; } = new();

    public void showNext(string picture1, string picture2, string key, Action? callback)
    {
        _closeCallback = callback;
        image1 = "tutorial/" + picture1;
        // An empty second name means one picture, which also selects the button's position.
        secondPictureShown = picture2.Length > 0;
        image2 = secondPictureShown ? "tutorial/" + picture2 : string.Empty;
        buttonPosition = secondPictureShown ? TwoPicturesButton : OnePictureButton;
        label = LocDB.Get(key);
        isActive = true;
        isStartHiding = false;
        if (hasAnimator) triggers.Add("Show");
        else Log.Warning("The tutorial window has no animation controller; it opens and closes without animation");
    }

    public void onOkClick()
    {
        // A repeated OK during the hide is dropped, so Hide fires once per showing.
        if (isStartHiding || !isActive) return;
        isStartHiding = true;
        if (hasAnimator) triggers.Add("Hide");
        else onHideEnded();
    }

    public void onHideEnded()
    {
        isActive = false;
        // Cleared before the call, so a callback that opens the next window through showNext keeps
        // the callback it stores there.
        var c = _closeCallback;
        _closeCallback = null;
        c?.Invoke();
    }
}
