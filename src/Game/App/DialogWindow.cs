using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Game.App.Dialogs;

namespace Game.App;

/// <summary>
/// The story dialog window: plays a dialog asset line by line (each line slides or fades in, stays a minimum
/// time, waits for a click) and calls back whoever asked for it when it ends. Escape skips the rest.
/// </summary>
public class DialogWindow : Component
{
    /// <summary>Where the text line waits off screen, and where it leaves to.</summary>
    public const float TextWaitX = -2765f;
    public const float TextLeaveX = 1760f;
    public const float BoxDownY = 0f;
    /// <summary>A picture narrower than this (width over height) is tall and uses the vertical frame.</summary>
    public const float TallRatio = 1.3f;

    /// <summary>True while a story dialog is open.</summary>
    public static bool isDialogsOpened;

    public string dbgDialogName = string.Empty;
    public Image? avatar;
    public Text? nick;
    public Text? text;
    public float closeTimeout = 1f;
    public Image? verticalBlockFone;
    public RectTransform? verticalBlockFoneMove;
    public Image? horizontalBlockFone;
    public RectTransform? horizontalBlockFoneMove;
    public Ease easeFoneFadeIn = Ease.Linear;
    public float foneFadeTime = 0.1f;
    public Ease easeFoneFadeOut = Ease.Linear;
    public RectTransform? rootDlg;
    public Ease easeReplicaMoveIn = Ease.OutCubic;
    public float replicaMoveTime = 0.1f;
    public Ease easeReplicaMoveOut = Ease.InCubic;
    public bool dontMoveSameAvatar;
    public bool fadeNotMove;
    public SceneObject? rootObject;
    public bool blendFone;
    public RectTransform? rootText;
    public float rootTextTargetX;
    public float rootTopY;
    public bool clicked;
    public Action? OnDialogFinish;
    public DialogData? dialog;
    public string lastPhrase = string.Empty;
    public Image? blockFone;
    public RectTransform? blockFoneMove;
    public bool vertical = true;
    public AudioClip? savedMusic;

    private Sequence? _sequence;

    /// <summary>The window the base and the main menu show their dialogs in.</summary>
    public static DialogWindow? instance { get; private set; }

    protected override void OnCreate()
    {
        instance = this;
        if (rootDlg is not null) rootTopY = rootDlg.anchoredPosition.Y;
        if (rootText is not null) rootTextTargetX = rootText.anchoredPosition.X;
        rootObject?.SetActive(false);
        DialogHooks.Attach(this);
    }

    protected override void OnDisable() => isDialogsOpened = false;

    protected override void OnDestroy()
    {
        DialogHooks.Detach(this);
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows the dialog of that name. A name without a dialog shows nothing and calls the callback at once,
    /// so whoever waits for the dialog goes on.
    /// </summary>
    public void Show(string? name, Action? onFinish)
    {
        if (TryShow(name, onFinish)) return;
        onFinish?.Invoke();
    }

    /// <summary>Shows the dialog of that name; false, without calling back, when there is none.</summary>
    public bool TryShow(string? name, Action? onFinish)
    {
        var data = DialogData.GetDialog(name);
        if (data is null) return false;
        Show(data, onFinish);
        return true;
    }

    public void Show(DialogData data, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(data);
        // One dialog at a time: one still running ends first, and its caller hears of it.
        if (dialog is not null) Hide();
        Log.Info("Show dialog: " + data.Name);
        SceneObject.SetActive(true);
        OnDialogFinish = onFinish;
        dialog = data;
        DialogMusic.Start(this, data);
        isDialogsOpened = true;
        rootObject?.SetActive(true);
        if (fadeNotMove)
        {
            if (text is not null) text.color = text.color with { A = 0f };
        }
        else
        {
            if (rootDlg is not null) rootDlg.anchoredPosition = rootDlg.anchoredPosition with { Y = BoxDownY };
            if (rootText is not null) rootText.anchoredPosition = rootText.anchoredPosition with { X = TextWaitX };
        }
        _sequence = StartSequence(DialogReplicaSequence.Run(this), "ReplicaSequence");
    }

    /// <summary>Ends the dialog at once; its callback is called exactly once.</summary>
    public void Hide()
    {
        DialogAudio.StopCurrentPhrase(lastPhrase);
        StopSequence(_sequence);
        _sequence = null;
        if (dialog is not null && dialog.disableFoneFadeOut)
        {
            // The last picture and its music stay for what comes next, but the dialog is over: screens take input again.
            isDialogsOpened = false;
        }
        else
        {
            if (dialog is not null) DialogMusic.Stop(this, dialog);
            isDialogsOpened = false;
            rootObject?.SetActive(false);
        }
        var callback = OnDialogFinish;
        OnDialogFinish = null;
        dialog = null;
        callback?.Invoke();
    }

    public bool IsVisible() => rootObject is not null && rootObject.ActiveSelf;

    public void OnCliked() => clicked = true;

    public bool IsClicked()
    {
        var c = clicked;
        clicked = false;
        return c;
    }

    public bool IsRunning => _sequence is { IsRunning: true };

    public void DbgTestDialogByName() => Show(dbgDialogName, null);

    public void DbgCloseDialog() => Hide();

    protected override void OnUpdate()
    {
        if (dialog is not null && Input.GetKeyDownUnhandled(KeyCode.Escape))
        {
            Input.SetKeyHandled(KeyCode.Escape);
            if (!dialog.disableFoneFadeOut && blockFone is not null) blockFone.DOFade(0f, foneFadeTime).SetEase(easeFoneFadeOut);
            Hide();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)) clicked = true;
    }
}
