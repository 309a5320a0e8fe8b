/*
 * Walks through the main menu as a player would: new game, credits, quitting, hot seat and the
 * label for the current game. Boot brings the host to the menu, and tests then click real buttons
 * or press keys and check States.Current for the screen and SimpleWindow.current for the window on
 * top. Starting a new game passes two windows in order, the confirmation box and the player's
 * name, before anything begins. Static hooks on MainMenuWindow let a test cut the story dialog or
 * replace the mission start.
 */
using Engine.Objects;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.App.Sound;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Scenes;

namespace Game.Tests.App.Windows;

public class MainMenuFlowTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public MainMenuFlowTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Called by the tests and not by the constructor, because the label test needs no menu.
    /// </summary>
    private MainMenuWindow Boot() => _host.BootToMenu();

    [Fact]
    public void New_game_plays_the_briefing_dialog_and_then_starts_the_first_mission()
    {
        var menu = Boot();
        _host.Click(menu.btnNewGame!);
        _host.Click(MessageWindow.GetWindow()!.okButton!);
        ConfirmPlayerName();
        _host.StepUntil(() => DialogWindow.instance is { IsRunning: true }, 120);
        Assert.Equal("FirstMissionBriefing", DialogWindow.instance!.dialog!.Name);

        // Space moves the dialog on, with 30 frames for each step to settle. The bound of 40
        // presses keeps a stuck dialog from looping forever; the assertion after the loop then
        // fails.
        for (var i = 0; i < 40 && States.Current is MainMenuState; i++)
        {
            _host.KeyPress(KeyCode.Space);
            _host.Step(30);
        }
        Assert.IsNotType<MainMenuState>(States.Current);
        Assert.Equal("FirstMission", Game.Campaign.Director.CompaingManager.curMissionName);
    }

    [Fact]
    public void Credits_open_by_a_click_Escape_returns_to_the_menu_and_Escape_on_the_menu_asks_to_quit()
    {
        var menu = Boot();
        Assert.Equal("No current games", menu.currentGameLabel!.text);
        Assert.False(menu.btnContinue!.interactable);
        Assert.True(Lookup.First<MusicPlaylist>()!.IsPlaylistRunning);

        _host.Click(menu.btnCredits!);
        Assert.Same(menu.creditsWindow, SimpleWindow.current);

        // Escape depends on what is on top: here it closes the credits, on the bare menu it opens
        // the quit question, and on that question it means no, so the application keeps running.
        _host.KeyPress(KeyCode.Escape);
        Assert.Null(SimpleWindow.current);
        Assert.False(menu.creditsWindow!.SceneObject.ActiveSelf);
        Assert.IsType<MainMenuState>(States.Current);

        _host.KeyPress(KeyCode.Escape);
        var box = MessageWindow.GetWindow()!;
        Assert.Same(box, SimpleWindow.current);
        Assert.Equal("Quit", box.titleLabel!.text);
        Assert.Equal("Are you sure?", box.messageLabel!.text);

        _host.KeyPress(KeyCode.Escape);
        Assert.Null(SimpleWindow.current);
        Assert.False(AppInfo.IsQuitting);
    }

    [Fact]
    public void A_replayed_script_clicks_Credits_and_Escape_brings_the_menu_back()
    {
        var menu = Boot();
        var credits = UiTestHostPoint(menu.btnCredits!);
        // Script lines carry absolute frame numbers and booting has used up many, so the times are
        // counted from the current frame.
        var start = Engine.Timing.Clock.FrameCount;
        var file = Path.Combine(_host.PlayerFolder, "credits.txt");
        // The click gets 28 frames to open the credits before the first Escape closes them. The
        // second Escape, 10 frames later, lands on the bare menu and brings up the quit box
        // checked below.
        File.WriteAllText(file, $"{start + 2} click {credits.X} {credits.Y}\n{start + 30} key Escape\n{start + 40} key Escape\n");
        var script = InputScript.Load(file);

        _host.Play(script);

        Assert.Empty(script.Errors);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.False(menu.creditsWindow!.SceneObject.ActiveSelf);
        Assert.Same(MessageWindow.GetWindow(), SimpleWindow.current);
    }

    [Fact]
    public void New_game_asks_first_and_Yes_resets_and_takes_the_first_time_path()
    {
        var menu = Boot();
        var started = 0;
        MainMenuWindow.playDialog = null; // straight to the first mission, without the story dialog
        // Replaces the mission start with a counter, so the test sees when it is called without
        // leaving the menu.
        MainMenuWindow.startFirstMission = () => started++;

        _host.Click(menu.btnNewGame!);
        var box = MessageWindow.GetWindow()!;
        Assert.Equal("New game", box.titleLabel!.text);
        _host.Click(box.okButton!);
        // Yes alone starts nothing; the mission waits for the player's name.
        Assert.Equal(0, started);
        ConfirmPlayerName();

        Assert.Equal(1, started);
        Assert.True(menu.btnContinue!.interactable);
    }

    [Fact]
    public void Hot_seat_picks_an_arena_map_offline_and_stays_on_the_menu_while_the_battle_flow_is_missing()
    {
        var menu = Boot();

        _host.Click(menu.btnPVP!);

        Assert.True(MainMenuWindow.isHotSeatStart);
        Assert.True(Game.Battle.Model.Setup.BattleParams.isMapTestingMode);
        Assert.Contains(Game.Battle.Model.Setup.BattleParams.mapToTest, Game.Battle.Model.Setup.BattleConfig.Settings.arenaMapsDB);
        // The warning and the stay on the menu are expected only while no such state type exists.
        // Once one is found, this block is skipped and only the checks around it apply.
        if (StateTypes.Find(MainMenuWindow.HotSeatStateName) is null)
        {
            Assert.IsType<MainMenuState>(States.Current);
            Assert.Contains("The screen StateMatchmaking is not in this build yet", _host.Logs.Warnings);
        }
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void The_current_game_label_counts_whole_days_from_the_clocks_start_without_a_clock()
    {
        Assert.Equal("No current games", MainMenuWindow.GetCurrentGameLabel());
        // Counted from midnight on 01/01/3000, this time is 4 days and 18 hours. The label shows
        // 4, so the part day is dropped and not rounded up.
        Game.Persistence.Profile.current = new Game.Persistence.Profile { currentTime = new DateTime(3000, 1, 5, 18, 0, 0, DateTimeKind.Unspecified) };
        Game.Persistence.Profile.current.compaingState.currentStep = 2;

        // Makes sure no clock is running, so the date in the label can only come from the profile.
        Assert.Null(Game.Base.Model.TimeManager.instance);
        Assert.Equal("Current game: 01/05/3000 (4days)", MainMenuWindow.GetCurrentGameLabel());
    }

    /// <summary>A new game asks for the player's name first; its OK with the default name continues.</summary>
    private void ConfirmPlayerName()
    {
        var names = Game.Core.Utils.FindGUIInCanvases<Game.Persistence.SaveDialog.PlayerNameWindow>()!;
        // Guards the order of windows: the name window must be on top before its button is
        // clicked.
        Assert.Same(names, SimpleWindow.current);
        _host.Click(names.okBtn!);
    }

    /// <summary>The button's centre in the script's top-left pixel coordinates.</summary>
    private static (int X, int Y) UiTestHostPoint(Button button)
    {
        var c = Engine.Testing.UiTestHost.CenterOf(button.rectTransform);
        // The host measures Y from the bottom and the script from the top, so a centre at Y 200 on
        // a 720-high screen becomes 520.
        return ((int)c.X, Screen.Height - (int)c.Y);
    }
}
