/*
 * Checks how modal windows stack, through three recording windows opened one over another and key
 * presses sent to a UI host. The open windows form a chain: the static SimpleWindow.current is the
 * top and each prevWindow points to the one below. The tests read that chain, the active state of
 * the scene objects, the shared journal and the logged warnings.
 */
using Engine.Objects;
using Engine.Input;
using Game.App;

namespace Game.Tests.App.Windows;

public class SimpleWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and the journal start
    /// fresh every time.
    /// </summary>
    private readonly GameUiHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private (RecordingWindow A, RecordingWindow B, RecordingWindow C) ShowThree()
    {
        var a = RecordingWindow.Make("A", _journal);
        var b = RecordingWindow.Make("B", _journal);
        var c = RecordingWindow.Make("C", _journal);
        a.ShowWindow(null);
        b.ShowWindow(null);
        // Only C gets a close action, which lets the journal show where that callback falls among
        // the hooks.
        c.ShowWindow(() => _journal.Add("C.closeAction"));
        _host.Step();
        // Drops what the opening itself recorded, so that later assertions see just the hooks of
        // the step under test.
        _journal.Clear();
        return (a, b, c);
    }

    [Fact]
    public void One_Escape_closes_only_the_top_window_and_the_one_below_resumes_visible()
    {
        var (a, b, c) = ShowThree();

        _host.KeyPress(KeyCode.Escape);

        Assert.Same(b, SimpleWindow.current);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf && b.SceneObject.ActiveSelf);
        // The close action and the resume of the window below both come between the two hooks of
        // the closing window.
        Assert.Equal(["C.before", "C.closeAction", "B.resume", "C.after"], _journal);

        _host.KeyPress(KeyCode.Escape);
        _host.KeyPress(KeyCode.Escape);
        Assert.Null(SimpleWindow.current);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_window_that_ignores_Escape_swallows_the_press_and_the_window_below_stays_open()
    {
        var (_, b, c) = ShowThree();
        // The flag stops the closing but not the handling of the key: B would otherwise be the
        // next to take it.
        c.closeByEscacpe = false;

        _host.KeyPress(KeyCode.Escape);

        Assert.Same(c, SimpleWindow.current);
        Assert.Same(b, c.prevWindow);
        Assert.Empty(_journal);
    }

    [Fact]
    public void CloseAll_closes_a_chain_of_three_and_leaves_a_refusing_window_open_outside_the_chain()
    {
        var (a, b, c) = ShowThree();
        // B sits in the middle, so A closes only if CloseAll goes on past a refusal. B stays
        // active although current is already null.
        b.canClose = false;

        SimpleWindow.CloseAll();

        Assert.Null(SimpleWindow.current);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_window_already_in_the_chain_is_refused_so_the_chain_never_loops()
    {
        var (a, b, c) = ShowThree();

        // One call repeats the top window and the other the bottom one; each logs a warning, hence
        // the count of 2. Linking A above C would make the chain A, C, B, A and a walk down it
        // would have no end.
        c.ShowWindow(null);
        a.ShowWindow(null);

        Assert.Same(c, SimpleWindow.current);
        Assert.Same(b, c.prevWindow);
        Assert.Same(a, b.prevWindow);
        Assert.Null(a.prevWindow);
        Assert.Equal(2, _host.Logs.Warnings.Count(w => w.Contains("is open already", StringComparison.Ordinal)));
        SimpleWindow.CloseAll();
        Assert.Null(SimpleWindow.current);
    }

    [Fact]
    public void Closing_a_window_below_the_top_takes_it_out_of_the_chain()
    {
        var (a, b, c) = ShowThree();

        // B is closed while C covers it, so C's link has to pass from B to A. The last two lines
        // prove the link by closing C and finding A on top.
        b.Close();

        Assert.Contains("Closing Window: B but other on top", _host.Logs.Warnings);
        Assert.Same(c, SimpleWindow.current);
        Assert.Same(a, c.prevWindow);
        Assert.False(b.SceneObject.ActiveSelf);
        c.Close();
        Assert.Same(a, SimpleWindow.current);
    }

    [Fact]
    public void A_window_switched_on_directly_warns_and_does_not_take_Escape()
    {
        var window = RecordingWindow.Make("Stray", _journal);
        // Activating the object bypasses ShowWindow, so the window never becomes current and the
        // key press does not reach it.
        window.SceneObject.SetActive(true);

        _host.KeyPress(KeyCode.Escape);

        Assert.Contains("Enabled SimpleWindow not by ShowWindow!", _host.Logs.Warnings);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Null(SimpleWindow.current);
    }
}
