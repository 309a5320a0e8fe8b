/*
 * Asks the player one question at a time and reports the answer to the caller. Show finds the
 * window, and ShowWindow fills and opens it unless it is open already. A button or Enter stores
 * the answer in result and calls Close; OnAfterClose then hands that answer to resultAction.
 */
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Core.Localization;

namespace Game.App.Windows;

/// <summary>The scene's one message box: a title, a message, an optional icon and up to two answer buttons.</summary>
public class MessageWindow : SimpleWindow
{
    public enum BUTTONS
    {
        OK = 0,
        OKCANCEL = 1,
        YESNO = 2,
        EMPTY = 3,
    }

    public static MessageWindow? _instance;

    public Text? titleLabel;
    public Text? messageLabel;
    public Image? iconImage;
    public SceneObject? iconFrame;
    public Button? okButton;
    public Button? cancelButton;

    /// <summary>The caller's answer callback; forgotten once it has been called.</summary>
    public Action<bool>? resultAction;

    /// <summary>The answer: true for OK/Yes or Enter, false otherwise.</summary>
    public bool result;

    /// <summary>
    /// True is also returned when an open box refuses the question; the callback passed with it is
    /// then dropped.
    /// </summary>
    public static bool Show(string title, string message, Sprite? icon, Action<bool>? resultAction, BUTTONS buttons)
    {
        var window = GetWindow();
        if (window is null)
        {
            Log.Error("Not found MessageWindow");
            return false;
        }
        return window.ShowWindow(title, message, icon, resultAction, buttons);
    }

    public static MessageWindow? GetWindow()
    {
        // The field may still refer to a destroyed window, hence the liveness test. Otherwise the
        // canvases are searched, and finding none throws.
        if (EngineObject.IsAlive(_instance)) return _instance;
        return Utils.FindGUIInCanvases<MessageWindow>() ?? throw new InvalidOperationException("No MessageWindow in scene");
    }

    /// <summary>Fills and shows the box. A box that is open already keeps its question and its caller's
    /// callback: the new question is refused with a warning.</summary>
    public bool ShowWindow(string title, string message, Sprite? icon, Action<bool>? resultAction, BUTTONS buttons)
    {
        if (IsInChain)
        {
            Log.Warning("MessageWindow is open already: \"" + message + "\" not shown", this);
            return true;
        }
        // Reset so that a close through neither a button nor Enter reports false.
        result = false;
        if (titleLabel is not null) titleLabel.text = title;
        if (messageLabel is not null) messageLabel.text = message;
        iconFrame?.SetActive(icon is not null);
        if (iconImage is not null && icon is not null) iconImage.sprite = icon;
        this.resultAction = resultAction;
        TuneButtons(buttons);
        // The cast picks the inherited overload that takes an Action; the answer goes back through
        // resultAction instead.
        ShowWindow((Action?)null);
        return true;
    }

    /// <summary>
    /// A null key hides its button, so EMPTY shows none; Enter still answers true in that case.
    /// </summary>
    public void TuneButtons(BUTTONS buttons)
    {
        switch (buttons)
        {
            case BUTTONS.OK: SetButtons("#bttn_ok", null); break;
            case BUTTONS.OKCANCEL: SetButtons("#bttn_ok", "#bttn_cancel"); break;
            case BUTTONS.YESNO: SetButtons("#bttn_yes", "#bttn_no"); break;
            case BUTTONS.EMPTY: SetButtons(null, null); break;
        }
    }

    public void SetButtons(string? bttnyes, string? bttnno)
    {
        SetButton(okButton, bttnyes);
        SetButton(cancelButton, bttnno);
    }

    public void OnButton(bool isOkYesButton)
    {
        // Stored before Close, because OnAfterClose reads it.
        result = isOkYesButton;
        Close();
    }

    public override void OnAfterClose()
    {
        base.OnAfterClose();
        var action = resultAction;
        // Cleared before the call, so a callback that opens a new question through Show does not
        // lose the new callback.
        resultAction = null;
        action?.Invoke(result);
    }

    protected override void OnCreate()
    {
        _instance = this;
        okButton?.onClick.AddListener(() => OnButton(true));
        cancelButton?.onClick.AddListener(() => OnButton(false));
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Enter counts only for the current window and only if no one has processed a key this
        // frame; marking it processed stops others that check from reacting too.
        if (current != this || IsThisFrameKeyProcessed()) return;
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.KeypadEnter)) return;
        SetProcessedKeyInThisFrame();
        result = true;
        Close();
    }

    private static void SetButton(Button? button, string? key)
    {
        if (button is null) return;
        button.SceneObject.SetActive(key is not null);
        // Buttons are tuned before the window is shown, so the label may still be inactive and the
        // search has to include it.
        if (key is not null && button.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.text = LocDB.Get(key);
    }
}
