/*
 * Tests the shared message box: its button sets, its answers by button and key, and its place
 * among other windows. The constructor builds one box on a bare canvas, and the static
 * MessageWindow.Show finds and opens it. Answers are collected in a list, so a test sees both
 * their values and how many arrived. A box that is open turns down further questions, which is why
 * tests asking several times close it with OnButton in between.
 */
using Engine.Objects;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.App;
using Game.App.Windows;
using Game.Scenes.Frame;

namespace Game.Tests.App.Windows;

public class MessageWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly MessageWindow _box;
    private readonly List<bool> _answers = new();

    public MessageWindowTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        _box = SharedWindowsLayout.BuildMessageWindow(UiKit.Canvas(new SceneObject("Canvas"), 0));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Includes inactive objects, so a label can be read even when its button is hidden.
    /// </summary>
    private static string LabelOf(Button button) => button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.text;

    [Theory]
    [InlineData("ok", true)]
    [InlineData("cancel", false)]
    [InlineData("escape", false)]
    [InlineData("enter", true)]
    [InlineData("escape+enter", false)]
    public void An_OKCANCEL_box_answers_once_by_button_or_key(string how, bool expected)
    {
        // Show reports true when the box took the question.
        Assert.True(MessageWindow.Show("Title", "Sure?", null, _answers.Add, MessageWindow.BUTTONS.OKCANCEL));
        _host.Step();
        Assert.Equal("OK", LabelOf(_box.okButton!));
        Assert.Equal("Cancel", LabelOf(_box.cancelButton!));

        switch (how)
        {
            case "ok": _host.Click(_box.okButton!); break;
            case "cancel": _host.Click(_box.cancelButton!); break;
            case "escape": _host.KeyPress(KeyCode.Escape); break;
            case "enter": _host.KeyPress(KeyCode.Return); break;
            default:
                // Both keys are posted before a single step and so arrive in the same frame.
                // Escape was posted first and decides; the Return must not add a second answer.
                InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
                InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Return));
                _host.Step();
                break;
        }
        // A further Return after the box has closed must not be answered, so the list still holds
        // exactly one entry.
        _host.KeyPress(KeyCode.Return);

        Assert.Equal([expected], _answers);
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.Null(SimpleWindow.current);
        Assert.Null(_box.resultAction);
    }

    [Fact]
    public void Button_sets_label_their_buttons_and_an_EMPTY_box_closes_only_by_key()
    {
        MessageWindow.Show("T", "M", null, _answers.Add, MessageWindow.BUTTONS.YESNO);
        Assert.Equal(("Yes", "No"), (LabelOf(_box.okButton!), LabelOf(_box.cancelButton!)));
        // No icon was passed, so the frame around it is hidden too.
        Assert.False(_box.iconFrame!.ActiveSelf);
        // Answers without the pointer and closes the box, which frees it for the next Show.
        _box.OnButton(false);

        MessageWindow.Show("T", "M", null, _answers.Add, MessageWindow.BUTTONS.OK);
        Assert.True(_box.okButton!.SceneObject.ActiveSelf);
        Assert.False(_box.cancelButton!.SceneObject.ActiveSelf);
        _box.OnButton(true);

        MessageWindow.Show("T", "M", null, _answers.Add, MessageWindow.BUTTONS.EMPTY);
        Assert.False(_box.okButton.SceneObject.ActiveSelf);
        Assert.False(_box.cancelButton.SceneObject.ActiveSelf);
        // With both buttons hidden, a key is the way out; keypad Enter counts as yes and gives the
        // last true in the list.
        _host.KeyPress(KeyCode.KeypadEnter);
        Assert.Equal([false, true, true], _answers);
    }

    [Fact]
    public void A_box_over_another_window_suspends_it_and_resumes_it_before_the_answer()
    {
        var journal = new List<string>();
        var below = RecordingWindow.Make("Below", journal);
        below.ShowWindow(null);
        // The answer goes into the same journal as the lower window's hooks, so their order can be
        // compared.
        MessageWindow.Show("T", "M", null, yes => journal.Add("answer " + yes), MessageWindow.BUTTONS.YESNO);
        _host.Step();

        _host.Click(_box.okButton!);

        // The lower window is resumed before the callback runs, so a callback finds it back on top
        // and can open another window over it.
        Assert.Equal(["Below.suspended", "Below.resume", "answer True"], journal);
        Assert.Same(below, SimpleWindow.current);
        Assert.True(below.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_question_while_the_box_is_open_keeps_the_first_callers_answer()
    {
        MessageWindow.Show("T", "first", null, _answers.Add, MessageWindow.BUTTONS.YESNO);
        // Turned down while the first question is open: the text stays, and this callback would
        // throw if it were ever called.
        MessageWindow.Show("T", "second", null, _ => throw new InvalidOperationException("not asked"), MessageWindow.BUTTONS.OK);

        Assert.Equal("first", _box.messageLabel!.text);
        _box.OnButton(true);
        Assert.Equal([true], _answers);
    }

    [Fact]
    public void Without_a_message_box_in_the_scene_Show_throws_the_named_error()
    {
        Engine.Objects.EngineObject.DestroyImmediate(_box.SceneObject);
        // The static reference would still point to the destroyed box; with it cleared, Show has
        // to look for one and finds none.
        MessageWindow._instance = null;

        var ex = Assert.Throws<InvalidOperationException>(() => MessageWindow.Show("T", "M", null, null, MessageWindow.BUTTONS.OK));
        Assert.Equal("No MessageWindow in scene", ex.Message);
    }
}
