using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Base.Model;
using Game.Core.Localization;

namespace Game.App.Dialogs;

/// <summary>
/// A single message with a portrait, which the tutorial opens. The game clock stands still while a message is
/// shown and runs again however the panel goes away.
/// </summary>
public class AvatarMessagePanel : Component
{
    public const string HideTrigger = "hide";

    public Text? text;
    public Image? image;
    /// <summary>0 or less: clicks never close the panel.</summary>
    public float anyClickTimeoutClose;
    public float enableTime;
    public bool userClosed;
    public string lastPhrase = string.Empty;
    public bool isAnimatedClosing;

    private bool _clockPaused;

    public void Show(bool show)
    {
        if (show)
        {
            userClosed = false;
            SceneObject.SetActive(true);
            return;
        }
        if (!SceneObject.ActiveSelf) return;
        _clockPaused = false;
        TimeManager.SetPause(false);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(HideTrigger);
            isAnimatedClosing = true;
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public void SetTextImage(string locId, Sprite? avatarImage)
    {
        TimeManager.ResetSpeed();
        TimeManager.SetPause(true);
        _clockPaused = true;
        if (text is not null) text.text = LocDB.Get(locId);
        DialogAudio.PlayPhrase(locId);
        lastPhrase = locId;
        if (image is not null) image.sprite = avatarImage;
    }

    public void OnClick() => TryClose();

    public bool IsUserClosed() => userClosed;

    /// <summary>Called by the end of the closing animation.</summary>
    public void onCloseEnded()
    {
        isAnimatedClosing = false;
        SceneObject.SetActive(false);
    }

    public void TryClose()
    {
        if (isAnimatedClosing || anyClickTimeoutClose <= 0f || !SceneObject.ActiveSelf) return;
        var held = Input.GetMouseButton(0) || Input.GetMouseButtonDown(0);
        var clickLate = held && Clock.TimeSinceSceneLoad - enableTime > anyClickTimeoutClose;
        // The mouse also stands for a finger on the desktop; only a real touch closes before the time-out.
        var touch = !held && !Input.GetMouseButtonUp(0) && Input.touchCount > 0;
        if (!clickLate && !touch) return;
        Show(false);
        userClosed = true;
    }

    protected override void OnEnable()
    {
        enableTime = Clock.TimeSinceSceneLoad;
        isAnimatedClosing = false;
    }

    protected override void OnUpdate() => TryClose();

    protected override void OnDisable()
    {
        DialogAudio.StopCurrentPhrase(lastPhrase);
        // Switched off by its owner or its scene rather than by Show(false): the clock must not stay paused.
        ResumeClock();
    }

    private void ResumeClock()
    {
        if (!_clockPaused) return;
        _clockPaused = false;
        TimeManager.SetPause(false);
    }
}
