using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Events;

namespace Game.App.Windows;

/// <summary>
/// The window that shows an exception to the player. It keeps what it shows, so the drawn labels (and
/// tests) read the same text. While open, its canvas takes the pointer.
/// </summary>
public class ErrorWindow : Component
{
    public const string NetworkVersion = "NW: 14";

    public Text? errorText;
    public Text? stackText;
    public Text? versionText;
    public Text? networkVersionText;
    public Button? okButton;

    public string text { get; private set; } = string.Empty;
    public string stackTrace { get; private set; } = string.Empty;
    public LogKind type { get; private set; }

    /// <summary>How many errors were shown since the window was created.</summary>
    public int shownCount { get; private set; }

    public virtual void showError(string message, string trace, LogKind kind)
    {
        text = message;
        stackTrace = trace;
        type = kind;
        shownCount++;
        SceneObject.SetActive(true);
        if (errorText is not null) errorText.text = message;
        if (stackText is not null) stackText.text = trace;
        if (networkVersionText is not null) networkVersionText.text = NetworkVersion;
        if (versionText is not null) versionText.text = Global.getAppVersion();
    }

    public void onOkClick() => SceneObject.SetActive(false);

    protected override void OnCreate() => okButton?.onClick.AddListener(onOkClick);

    protected override void OnEnable() => SetRaycaster(true);

    protected override void OnDisable() => SetRaycaster(false);

    private void SetRaycaster(bool on)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas?.SceneObject.GetComponent<GraphicRaycaster>() is { } raycaster) raycaster.Enabled = on;
    }
}
