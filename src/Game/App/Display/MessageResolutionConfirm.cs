using System.Globalization;
using Engine.Timing;
using Game.App.Windows;
using Game.Core.Localization;

namespace Game.App.Display;

/// <summary>
/// The display question on the scene's message box. While the question waits, its text counts down the
/// seconds until the resolution service goes back to the old display on its own.
/// </summary>
public class MessageResolutionConfirm : Component, IResolutionConfirm
{
    private MessageWindow? _box;
    private string _format = string.Empty;
    private float _shownAt;
    private int _shownSeconds = -1;

    public bool IsOpen => _box is { } box && IsAlive(box) && box.IsInChain;

    public void Show(string title, string text, bool withCancel, Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        _format = LocDB.Get(text);
        _shownAt = Clock.RealtimeSinceStartup;
        _shownSeconds = -1;
        _box = null;
        // A box that holds another question keeps it; unanswered, the service goes back by itself.
        if (MessageWindow._instance is { } busy && IsAlive(busy) && busy.IsInChain) return;
        var shown = MessageWindow.Show(LocDB.Get(title), MessageText(), null, ok =>
        {
            _box = null;
            result(ok);
        }, withCancel ? MessageWindow.BUTTONS.OKCANCEL : MessageWindow.BUTTONS.OK);
        _box = shown ? MessageWindow.GetWindow() : null;
    }

    public void Close()
    {
        if (!IsOpen) return;
        var box = _box!;
        _box = null;
        // The service decides what follows a closing by time; the box's own answer would say Cancel twice.
        box.resultAction = null;
        box.Close();
    }

    /// <summary>Whole seconds left of the service's wait, never below 0.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(ResolutionManager.ACCEPT_TIME_SECONDS - (Clock.RealtimeSinceStartup - _shownAt)));

    protected override void OnUpdate()
    {
        if (!IsOpen || SecondsLeft == _shownSeconds || _box!.messageLabel is not { } label) return;
        label.text = MessageText();
    }

    private string MessageText()
    {
        _shownSeconds = SecondsLeft;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, _format, _shownSeconds);
        }
        catch (FormatException)
        {
            return _format;
        }
    }
}
