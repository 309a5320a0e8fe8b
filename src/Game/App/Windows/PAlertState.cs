/*
 * Shows an alert as a state pushed onto States. ShowAlert stores the content first and pushes
 * second, because OnEntered copies the stored fields into the window. OnExit drops the labels and
 * actions, so a new showing needs its own InitAlert. Clicks arrive from AlertWindow as a button
 * index.
 */
using Engine.Diagnostics;
using Game.App.StateMachine;

namespace Game.App.Windows;

/// <summary>
/// A popup with a caption, a text and up to three buttons, each bound to an action. A button pops the
/// alert and then runs its action; Escape runs the first action without popping, once per showing.
/// </summary>
public class PAlertState : BaseStateWithGUI<AlertGUI>
{
    public const int MaxButtons = 3;

    public string _caption = string.Empty;
    public string _text = string.Empty;
    public string[] _labels = [];
    public Action?[] _actions = [];

    private bool _escapeUsed;

    public void InitAlert(string caption, string text, string[]? labels, Action?[]? actions)
    {
        _caption = caption ?? string.Empty;
        _text = text ?? string.Empty;
        _labels = labels ?? [];
        _actions = actions ?? [];
        // A mismatch is only logged. The number of actions decides which buttons show, so 2 labels
        // with 3 actions give a third button with blank text.
        if (_labels.Length != _actions.Length || _actions.Length > MaxButtons)
        {
            Log.Warning($"Alert \"{_caption}\": {_labels.Length} labels for {_actions.Length} actions; at most {MaxButtons} pairs are shown");
        }
    }

    public static void ShowAlert(string str1, string str2, string[]? arr1, Action?[]? arr2)
    {
        States.State<PAlertState>().InitAlert(str1, str2, arr1, arr2);
        States.Push<PAlertState>();
    }

    public override void OnEntered()
    {
        base.OnEntered();
        _escapeUsed = false;
        if (_gui?.window is not { } window) return;
        if (window.caption is not null) window.caption.text = _caption;
        if (window.text is not null) window.text.text = _text;
        for (var i = 0; i < MaxButtons; i++)
        {
            var shown = i < _actions.Length;
            if (i < window.buttons.Length && window.buttons[i] is { } button) button.SceneObject.SetActive(shown);
            if (shown && i < window.buttonLabels.Length && window.buttonLabels[i] is { } label) label.text = i < _labels.Length ? _labels[i] : string.Empty;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _labels = [];
        _actions = [];
    }

    public override void OnUpdate()
    {
        if (_escapeUsed || !SimpleWindow.IsEscapeFree) return;
        // Escape is consumed even when there is no action to run.
        SimpleWindow.MarkKeyProcessed();
        if (_actions.Length == 0) return;
        // Set before the call, so an action that throws has still used up its one run.
        _escapeUsed = true;
        _actions[0]?.Invoke();
    }

    public void onButtonClick(int id)
    {
        if (!IsCurrent) return;
        // Fetched before Pop, since OnExit empties _actions. A null action or an index out of
        // range just closes the alert.
        var action = id >= 0 && id < _actions.Length ? _actions[id] : null;
        States.Pop();
        action?.Invoke();
    }
}
