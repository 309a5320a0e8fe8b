/*
 * Drives card lists, hint panels, closable windows and simulated button presses through a
 * GameUiHost, which advances frames and delivers keys and pointer input. Each test builds its
 * objects on one shared canvas, steps the host so that they come to life, sends input and then
 * reads the state left behind. ListWindow and ClickHints are small subclasses that record the
 * calls their base classes make. Fields such as button and targetGraphic are set before the first
 * step, and times are in simulated seconds.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Cards;

public class ListCard : BaseUICard
{
}

/// <summary>
/// Records the calls that CardsWndBase makes instead of showing anything. The journal keeps the
/// order of calls, while infoOpen is the state handed back through IsInfoShowed, so the base class
/// can tell whether the info button should show or hide.
/// </summary>
public class ListWindow : CardsWndBase<ListCard>
{
    public List<string> journal = new();
    public bool infoOpen;

    public override void OpenCard(ListCard card) => journal.Add("open " + card.Name);

    public override void ShowInfo(ListCard card)
    {
        infoOpen = true;
        journal.Add("info " + card.Name);
    }

    /// <summary>
    /// Leaves no journal entry, so a hide can be seen only through infoOpen.
    /// </summary>
    public override void HideInfo() => infoOpen = false;

    public override bool IsInfoShowed() => infoOpen;
}

public class ClickHints : HintManager<HintBaseCard>
{
    public List<int> clicks = new();

    public override void InitCard(int i, HintBaseCard card) => card.Show();

    public override void OnButtonClick(int btnId, HintBaseCard card) => clicks.Add(btnId);
}

public class CardWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly Canvas _canvas;

    public CardWindowTests()
    {
        // The screen size is fixed before the canvas is made, so layout and pointer positions do
        // not depend on an earlier test.
        Screen.Width = 1280;
        Screen.Height = 720;
        _canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
    }

    public void Dispose() => _host.Dispose();

    private PlayerBaseWndBase BaseWindow(string name, float closeDisableTimer)
    {
        var window = UiKit.Stretch(_canvas, name).SceneObject.AddComponent<PlayerBaseWndBase>();
        window.closeDisableTimer = closeDisableTimer;
        return window;
    }

    /// <summary>
    /// The upper window blocks closing for 1.5 seconds, the lower one not at all. The first Escape
    /// therefore passes over the upper window and closes the lower; after 1.5 more seconds a second
    /// Escape closes the upper.
    /// </summary>
    [Fact]
    public void A_base_window_refuses_to_close_within_its_disable_time_and_one_Escape_closes_one_window()
    {
        var lower = BaseWindow("Lower", 0f);
        var upper = BaseWindow("Upper", 1.5f);
        _host.Step();

        _host.KeyPress(KeyCode.Escape);
        Assert.Equal(1, new[] { lower, upper }.Count(w => w.isActive));
        Assert.True(upper.isActive);
        Assert.True(upper.IsTimerBlockClosing());

        _host.StepSeconds(1.5f);
        _host.KeyPress(KeyCode.Escape);
        Assert.False(upper.isActive);
    }

    /// <summary>
    /// The modal window takes the key: SimpleWindow.current becomes null, while the base window
    /// stays active although its disable time is zero.
    /// </summary>
    [Fact]
    public void Base_windows_leave_Escape_to_an_open_modal_window()
    {
        var window = BaseWindow("Base", 0f);
        var modal = RecordingWindow.Make("Modal", new List<string>());
        modal.ShowWindow(null);
        _host.Step();

        _host.KeyPress(KeyCode.Escape);

        Assert.True(window.isActive);
        Assert.Null(SimpleWindow.current);
    }

    [Fact]
    public void A_list_window_opens_a_tapped_card_shows_info_on_a_long_press_and_toggles_it_by_the_info_button()
    {
        var root = UiKit.Stretch(_canvas, "List");
        var template = UiKit.Centered(root, "Card", Vector2.Zero, new Vector2(200, 80));
        var card = template.SceneObject.AddComponent<ListCard>();
        // The card needs a ButtonLongTap here, since the test tells a tap from a press held for
        // 1.05 seconds.
        card.button = template.SceneObject.AddComponent<ButtonLongTap>();
        card.button.targetGraphic = template.SceneObject.AddComponent<Image>();
        card.buttonInfo = UiKit.Button(template, "Info", new Vector2(80, 20), new Vector2(30, 30), "i");
        var window = root.SceneObject.AddComponent<ListWindow>();
        window.AllocateCards(1);
        _host.Step();

        _host.Click(card.button);
        Assert.Equal(["open Card"], window.journal);

        _host.MoveTo(card.button);
        _host.Press();
        _host.StepSeconds(1.05f);
        Assert.True(window.infoOpen);
        // Releasing hides the info and must not count as a tap: the journal gains "info Card" but
        // no second "open Card".
        _host.Release();
        Assert.False(window.infoOpen);
        Assert.Equal(["open Card", "info Card"], window.journal);

        _host.Click(card.buttonInfo);
        Assert.True(window.infoOpen);
        _host.Click(card.buttonInfo);
        Assert.False(window.infoOpen);
        Assert.Null(window.infoForCard);
    }

    [Fact]
    public void A_flash_ends_on_the_cards_own_colour()
    {
        var rect = UiKit.Centered(_canvas, "Card", Vector2.Zero, new Vector2(100, 40));
        var card = rect.SceneObject.AddComponent<ListCard>();
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = new Color(0.2f, 0.3f, 0.4f, 1f);
        card.button = rect.SceneObject.AddComponent<Button>();
        card.button.targetGraphic = image;
        _host.Step();

        card.Flash();
        _host.StepSeconds(0.3f);
        // The comparison rounds to one decimal, so red must have dropped from 0.2 to nearly 0
        // after 0.3 seconds. One second later the colour must match the starting one.
        Assert.Equal(0f, image.color.R, 1);
        _host.StepSeconds(1f);

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), image.color);
    }

    [Fact]
    public void Hint_cards_report_the_mouse_button_that_clicked_them()
    {
        var panel = UiKit.Stretch(_canvas, "Hints");
        var cardRect = UiKit.Centered(panel, "Card", Vector2.Zero, new Vector2(200, 60));
        var card = cardRect.SceneObject.AddComponent<HintBaseCard>();
        card.button = cardRect.SceneObject.AddComponent<Button>();
        cardRect.SceneObject.AddComponent<Image>();
        var hints = panel.SceneObject.AddComponent<ClickHints>();
        hints.AllocateCards(1);
        _host.Step();

        // A plain click is reported as 1 and a click with button 1 as 2, so the reported id is the
        // host's button index plus one.
        _host.Click(card.button);
        _host.Click(card.button, button: 1);

        Assert.Equal([1, 2], hints.clicks);
    }

    [Fact]
    public void A_simulated_press_clicks_an_active_button_a_tenth_of_a_second_later()
    {
        var hub = new SceneObject("Hub").AddComponent<Global>();
        Global.instance = hub;
        var clicks = 0;
        var after = 0;
        var button = UiKit.Button(_canvas, "Undo", Vector2.Zero, new Vector2(100, 40), "Undo", () => clicks++);
        _host.Step();

        // No key is down yet, so the shortcut returns false and its callback must not run later
        // either; the final count of 1 for after covers this.
        Assert.False(Global.ProcessButtonShortcuts(button, KeyCode.Backspace, null, () => after++));
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Backspace));
        _host.Step();
        Assert.True(Global.ProcessButtonShortcuts(button, KeyCode.Backspace, null, () => after++));
        Assert.Equal(0, clicks);
        // The click waits a tenth of a second, so 0.12 seconds is just enough for both the
        // button's action and the callback to run once.
        _host.StepSeconds(0.12f);
        Assert.Equal((1, 1), (clicks, after));

        button.interactable = false;
        Assert.False(hub.SimulatePressButton(button, null));
    }
}
