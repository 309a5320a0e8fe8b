/*
 * Replays recorded input scripts from the boot on and checks the screen each one ends on. Play
 * does all the driving: it reads the seed, screen size and frame count from the command in the
 * script's header, loads the boot scene, runs the script and fails on any logged exception. A test
 * therefore begins with Play and afterwards only reads the state, the windows and the battle
 * model. Changing a script or its header changes what its test sees.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.App.Achievements;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Campaign.Director;
using Game.Core;
using Game.Core.Localization;
using Game.Persistence;
using Game.Persistence.Achievements;
using Game.Persistence.SaveDialog;
using Game.Scenes;
using Game.Tests.App.Windows;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>
/// The replayed player scripts of examples/input, each showing one thing a first game found broken, now mended. Each is
/// played as its header's command line plays it (the same seed, screen size and frames, from the boot on) and the
/// screen it ends on is checked.
/// </summary>
public class PlayerScriptsTests : IDisposable
{
    /// <summary>
    /// A new host for each test, since xUnit creates the class anew, so no script starts from the
    /// state another one left.
    /// </summary>
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Usable only after a script that has reached a battle.
    /// </summary>
    private static BattleLogic Logic => States.State<StateGame>().logic!;

    /// <summary>Plays the script from the boot, as its header's command does, to the last frame it names.</summary>
    private void Play(string file)
    {
        var path = Examples.PathOf("input", file);
        var header = File.ReadAllText(path);
        // Takes the rest of the header line after "-- run ". If no such line exists the text is
        // empty, and every option below falls back to its default.
        var command = Regex.Match(header, @"-- run (?<args>.*)").Groups["args"].Value;
        // Finds "--name" followed by digits: from "--seed 3 --frames 900", arg("seed", 0) gives 3,
        // and an option that is absent gives the second argument.
        int arg(string name, int otherwise) => Regex.Match(command, "--" + name + @" (\d+)") is { Success: true } m
            ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : otherwise;
        var size = Regex.Match(command, @"--size (\d+)x(\d+)");
        // Screen size and seed are set before the boot scene loads, so that layout and random
        // draws match the header's command from the first frame.
        Screen.Width = size.Success ? int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture) : 1280;
        Screen.Height = size.Success ? int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture) : 720;
        Engine.Runtime.RandomSource.SetSeed(arg("seed", 0));
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var script = InputScript.Load(path);
        Assert.Empty(script.Errors);
        _host.Play(script);
        // Frames are counted on the game clock and not from this call. A count beyond the script's
        // last line lets the game run on before the screen is checked.
        var frames = arg("frames", script.LastFrame);
        while (Engine.Timing.Clock.FrameCount < frames) _host.Step();
        // Any entry satisfies the predicate, so a single logged exception fails the test before
        // its own checks are reached.
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    /// <summary>
    /// The script ends in the mission's deployment, which shows that the save was loaded and the
    /// loading screen was passed.
    /// </summary>
    [Fact]
    public void Loading_a_save_from_the_main_menu_starts_the_first_mission_again()
    {
        Play("load_game_from_menu.txt");

        Assert.IsType<PDeployState>(States.Current);
        Assert.True(Lookup.First<BattleLoadingGUI>()!.buttonShown);
        Assert.Equal("FirstMission", CompaingManager.curMissionName);
    }

    [Fact]
    public void The_saves_of_a_first_mission_are_dated_by_the_campaigns_calendar()
    {
        Play("save_dates.txt");

        var dialog = Utils.FindGUIInCanvases<LoadSaveWindow>()!;
        Assert.Same(dialog, Game.App.SimpleWindow.current);
        var names = dialog.List!.Slots.Select(s => s.fileName).ToList();
        // Needed because the check below would also pass on an empty list of saves.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Equal("Before battle 3000-01-01 00.00", n));
    }

    [Fact]
    public void An_enemy_under_the_unit_panel_is_attacked_by_a_click_through_it()
    {
        Play("attack_under_unit_panel.txt");

        Assert.IsType<StateGame>(States.Current);
        // The attack was the side's: its opponent has lost hit points, and no unit of the side was hit.
        var side = Logic.currentPlayerId;
        // With two sides numbered 0 and 1, 1 - side is the opponent. A destroyed unit counts as
        // hit as well.
        Assert.Contains(Logic.getPlayer(1 - side).units.OfType<Unit>(), u => u.hitPoints < u.maxHitPoints || !u.isAlive());
        Assert.All(Logic.getPlayer(side).units.OfType<Unit>(), u => Assert.Equal(u.maxHitPoints, u.hitPoints));
        // The click attacked and nothing more: the target was not selected after it.
        Assert.Null(States.State<StateGame>().currentUnit);
    }

    /// <summary>
    /// Checks that the seats' names, the armies and the winner agree after one player gives up.
    /// </summary>
    [Fact]
    public void A_hot_seat_seats_two_named_players_with_equal_armies_and_names_the_winner_of_a_surrender()
    {
        Play("hot_seat_surrender.txt");

        var info = Game.App.Global.instance!.battleStartInfo!;
        var seat = LocDB.Get(Game.Battle.Flow.Matchmaking.StateMatchmakingLobby.HotSeatPlayerKey);
        Assert.Equal([string.Format(CultureInfo.InvariantCulture, seat, 1), string.Format(CultureInfo.InvariantCulture, seat, 2)], info.names);
        // Placing a unit moves it from the reserve to the map, so both are added: five in reserve
        // and two placed make an army of seven. Map objects that are not units are left out.
        var armies = Logic.players.Select(p => p.unitsToDeploy.Sum(u => u.count) + p.units.Count(u => u is Unit)).ToList();
        Assert.Equal(armies[0], armies[1]);
        var outcome = Lookup.First<StatisticWindow>()!;
        Assert.IsType<StateResults>(States.Current);
        Assert.True(outcome.isShown);
        Assert.EndsWith(" wins", outcome.caption, StringComparison.Ordinal);
        // The winner's id is the index into the names, so id 1 must put the second name in the
        // caption.
        Assert.Contains(info.names![States.State<StateResults>().result!.winnerId], outcome.caption, StringComparison.Ordinal);
    }

    [Fact]
    public void A_unit_banner_shows_its_name_and_level_apart_and_the_hud_reads_clearly()
    {
        Play("battle_tooltip.txt");

        var tooltips = Lookup.First<BattleWindowsBinder>()!.tooltips!;
        var banner = tooltips.unitView!;
        Assert.True(banner.SceneObject.ActiveInHierarchy);
        // Compares the parts the texts really fill, as the label boxes may overlap while the words
        // do not.
        Assert.False(Overlap(Drawn(banner.unitName!), Drawn(banner.unitLevel!)), "the unit's name and level overlap");
        // Every hit-point number lies on its plate's dark end, never on its coloured bar.
        foreach (var hud in Lookup.All<Game.Battle.Presentation.Huds.BattleObjectHUD>().Where(h => h.SceneObject.ActiveInHierarchy))
            Assert.False(Overlap(RectTransformUtility.ScreenRect(hud.hpText!.rectTransform, null), RectTransformUtility.ScreenRect(hud.hpBar!.rectTransform, null)));
        // The capture badges lie under the HUD's buttons, and the deployment was made by the reserve's cards.
        var badges = Lookup.First<BattleWindowsBinder>()!.badges!;
        // Siblings are drawn in order, so the first one lies beneath all the others.
        Assert.Equal(0, badges.Transform.GetSiblingIndex());
        Assert.All(Logic.players, p => Assert.NotEmpty(p.units.OfType<Unit>()));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0 to 10 and 10 to
    /// 20 are apart.
    /// </summary>
    private static bool Overlap(Engine.Rendering.Rect a, Engine.Rendering.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The part of a label that its text takes, from its anchored side.</summary>
    private static Engine.Rendering.Rect Drawn(Text label)
    {
        var r = RectTransformUtility.ScreenRect(label.rectTransform, null);
        // The preferred width is in layout units and is scaled by drawn height over layout height:
        // 100 wide in a label 20 high drawn 30 high gives 150 pixels. It is capped at the label's
        // own width, and Math.Max avoids a division by zero.
        var width = Math.Min(r.width, label.preferredWidth * (r.height / Math.Max(1f, label.rectTransform.rect.height)));
        // Right-aligned text is measured back from the right edge: 80 pixels of text in a label
        // from 0 to 200 take 120 to 200. Other alignments are measured from the left edge.
        return label.alignment is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight
            ? new Engine.Rendering.Rect(r.xMax - width, r.yMin, width, r.height)
            : new Engine.Rendering.Rect(r.xMin, r.yMin, width, r.height);
    }

    [Fact]
    public void The_language_list_opens_within_the_settings_window()
    {
        Play("settings_language_list.txt");

        var settings = Lookup.First<SettingsWindow>()!;
        Assert.True(settings.languagesDropdown!.IsExpanded);
        var panel = RectTransformUtility.ScreenRect(settings.languagesDropdown.listBounds!, null);
        // The open list is found by its object name, and Single fails if there is no such object
        // or more than one.
        var list = Lookup.AllObjects().Single(o => o.Name == "Dropdown List").GetComponent<RectTransform>()!;
        var drawn = RectTransformUtility.ScreenRect(list, null);
        // One pixel of tolerance above and below allows for rounding in the screen rectangles.
        Assert.True(drawn.yMin >= panel.yMin - 1 && drawn.yMax <= panel.yMax + 1, $"the list {drawn} runs out of the window {panel}");
    }

    [Fact]
    public void At_800_by_600_the_achievements_close_by_their_button_and_the_deploy_panel_is_whole()
    {
        Play("small_screen.txt");

        Assert.Null(Game.App.SimpleWindow.current);
        Assert.False(Utils.FindGUIInCanvases<AchievementsWindow>()!.SceneObject.ActiveInHierarchy);
        Assert.IsType<PDeployState>(States.Current);
        var panel = Lookup.First<UniversalDeployPanel>()!;
        // Without cards the loop below would have little to check and could pass on an empty
        // panel.
        Assert.NotEmpty(panel.cards);
        foreach (var rect in panel.SceneObject.GetComponentsInChildren<RectTransform>().Where(r => r.SceneObject.ActiveInHierarchy))
        {
            var r = RectTransformUtility.ScreenRect(rect, null);
            // Only cards and buttons must lie wholly on screen, while other parts of the panel may
            // reach beyond it. The limits 800 and 600 have to match the size in the script's
            // header.
            if (rect.SceneObject.GetComponent<UnitToDeployItem>() is not null || rect.GetComponent<Button>() is not null)
                Assert.True(r.xMin >= 0 && r.xMax <= 800 && r.yMin >= 0 && r.yMax <= 600, $"'{rect.SceneObject.Name}' at {r} is cut off");
        }
    }

    [Fact]
    public void The_briefing_page_stands_until_the_player_presses_its_OK()
    {
        Play("briefing_waits_for_ok.txt");

        // The page's own flag and the visible OK button are checked separately, since they belong
        // to different objects.
        var page = States.State<StateGame>().gui!.questWindow!;
        Assert.True(page.waitsForOk);
        Assert.True(Lookup.First<BattleWindowsBinder>()!.quest!.okButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Losing_the_training_mission_unlocks_First_lesson()
    {
        Play("first_lesson.txt");

        var window = Utils.FindGUIInCanvases<AchievementsWindow>()!;
        Assert.Same(window, Game.App.SimpleWindow.current);
        var unlocked = Enumerable.Range(0, window.cards.Count).Select(i => window.cards[i]).Where(c => c.isUnlocked).Select(c => c.data!.Id).ToList();
        // Compares the whole list, so a second unlocked achievement fails the test just as a
        // missing one does.
        Assert.Equal([EAchievementId.loose_tut], unlocked);
    }
}
