/*
 * Plays the game with scripted mouse and key input and checks the layout after each stage. A
 * theory builds a MousePlayer on the shared host at the wanted size, boots to the menu, then
 * alternates input with steps of the host, because a window or state can be looked up only once
 * the steps have brought it in. AssertOnScreen measures the buttons and texts under one root,
 * while Shot saves the frame and counts its colours. The battle tests also compare what is drawn
 * with the live battle model, and set the random seed after booting and before the battle starts.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.App;
using Game.App.Achievements;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;
using Game.Tests.App.Windows;
using Game.Tests.Battle.Flow.Hud;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>
/// The screens a first game meets, at the three screen sizes the game is made for: the menu, the settings, the
/// achievements, a mission's deployment with its cards, its turns with the tactic row, a selected unit with a dragged
/// path, and a hot-seat battle. Each is saved as a picture and checked not blank, and each panel lies on the screen.
/// </summary>
public class ScreensAtThreeSizesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each size runs on a host of
    /// its own and Dispose ends it before the next case.
    /// </summary>
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Three rows feed three theories, which makes nine runs; a fourth size added here would reach
    /// all three theories.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// This is read during deployment too, before StateGame is the current state, so it relies on
    /// the logic being set by then.
    /// </summary>
    private static BattleLogic Logic => States.State<StateGame>().logic!;

    private static void Shot(string name)
    {
        // The size is part of the file name, as in menu_800x600.png, so the three runs of a theory
        // do not overwrite each other's pictures.
        var colours = HudScreenshotTests.SaveFrame(name + "_" + Screen.Width + "x" + Screen.Height + ".png");
        Assert.True(colours > 16, $"the picture {name} is nearly blank: {colours} colours");
    }

    /// <summary>Every active button and label under the object lies wholly on the screen.</summary>
    private static void AssertOnScreen(SceneObject root)
    {
        // Only active buttons and non-empty texts are measured. A plain container or a background
        // may reach past the edge without failing, and a text that is null or empty is skipped by
        // the length pattern.
        foreach (var rect in root.GetComponentsInChildren<RectTransform>())
        {
            if (!rect.SceneObject.ActiveInHierarchy || (rect.GetComponent<Button>() is null && rect.GetComponent<Text>() is not { text.Length: > 0 })) continue;
            var r = RectTransformUtility.ScreenRect(rect, rect.SceneObject.GetComponentInParent<Canvas>()?.EventCamera);
            // One pixel of slack on each side absorbs rounding: on an 800 wide screen a right edge
            // at 801 passes and one at 801.5 fails.
            Assert.True(r.xMin >= -1 && r.yMin >= -1 && r.xMax <= Screen.Width + 1 && r.yMax <= Screen.Height + 1,
                $"'{rect.SceneObject.Name}' under '{root.Name}' lies off the {Screen.Width}x{Screen.Height} screen at {r}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menus_fit_the_screen(int width, int height)
    {
        var mouse = MousePlayer.On(_host, width, height);
        var menu = mouse.Boot();
        AssertOnScreen(menu.SceneObject);
        Shot("menu");

        mouse.Click(menu.btnOptions!);
        _host.Step(30);
        var settings = Lookup.First<SettingsWindow>()!;
        AssertOnScreen(settings.SceneObject);
        Shot("settings");
        // Escape is the way out of the settings here, and the steps after it give the menu time to
        // return before its next button is clicked.
        _host.KeyPress(Engine.Input.KeyCode.Escape);
        _host.Step(30);

        // Single also checks the lookup itself: it throws if no button, or more than one, has this
        // name.
        mouse.Click(Lookup.All<Button>().Single(b => b.SceneObject.Name == "Achievements"));
        _host.Step(30);
        var achievements = Utils.FindGUIInCanvases<AchievementsWindow>()!;
        Assert.Same(achievements, SimpleWindow.current);
        AssertOnScreen(achievements.SceneObject);
        Shot("achievements");
        mouse.Click(achievements.closeButton!);
        // No steps are run between the click and this check, so closing has to clear the current
        // window during the click itself.
        Assert.Null(SimpleWindow.current);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_mission_deployment_and_its_turns_fit_the_screen(int width, int height)
    {
        var mouse = MousePlayer.On(_host, width, height);
        mouse.Boot();
        // Seeding comes after the boot and before the mission starts, so random draws made while
        // booting cannot shift the ones the battle makes.
        Engine.Runtime.RandomSource.SetSeed(2);
        BattleStarter.StartMission(Engine.Assets.AssetStore.Load<MissionData>("Missions/camp_02")!);
        mouse.ToBattle();
        var panel = Lookup.First<UniversalDeployPanel>()!;
        AssertOnScreen(panel.SceneObject);
        AssertOnScreen(Lookup.First<DeployWindow>()!.SceneObject);
        Shot("deploy");

        // The pointer resting on a card shows the kind's tooltip.
        var at = MousePlayer.TopLeftOf(Engine.Testing.UiTestHost.CenterOf(panel.cards[0].SceneObject.GetComponent<RectTransform>()!));
        // The same position is played at 0 and again at 40, which keeps the pointer still over the
        // card long enough for its tooltip to appear.
        mouse.Play((0, $"move {(int)at.X} {(int)at.Y}"), (40, $"move {(int)at.X} {(int)at.Y}"));
        var kindView = Lookup.First<BattleWindowsBinder>()!.tooltips!.unitKindView!;
        Assert.True(kindView.SceneObject.ActiveInHierarchy);
        Assert.Same(panel.cards[0].unitConfig, kindView.unitState!.config);
        AssertOnScreen(kindView.SceneObject);
        Shot("deploy_card_tooltip");
        // Moving to the corner takes the pointer off the card, and the tooltip has to go with it.
        mouse.Play((0, "move 1 1"));
        Assert.False(kindView.SceneObject.ActiveInHierarchy);

        var deploy = (PDeployState)States.Current!;
        var player = Logic.getPlayer(0);
        var kind = deploy.currentUnitToDeploy!;
        // The hex must be free for this kind and also lie where the mouse can safely click it;
        // First throws if no hex meets both.
        var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind)).First(h => MousePlayer.InSafeArea(MousePlayer.ScreenOf(h)));
        mouse.ClickHex(hex);
        mouse.Settle();
        mouse.Click(MousePlayer.DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        _host.StepUntil(() => States.Current is StateGame, 300);
        mouse.Settle();
        var binder = Lookup.First<BattleHudBinder>()!;
        // Confirms the quest window for as long as it waits for OK, with a second of play before
        // each click. If it waits twice, two clicks are made and the third check ends the loop;
        // the limit of five keeps a window that never stops waiting from hanging the test.
        for (var i = 0; i < 5 && States.State<StateGame>().gui!.questWindow!.waitsForOk; i++)
        {
            _host.StepSeconds(1f);
            mouse.Click(Lookup.First<BattleWindowsBinder>()!.quest!.okButton!);
            mouse.Settle();
        }
        AssertOnScreen(binder.SceneObject);
        Shot("battle_hud");

        var unit = Logic.getPlayer(0).units.OfType<Unit>().First();
        mouse.ClickHex(unit.hex!);
        _host.Step(5);
        Shot("unit_selected");

        // A move dragged from the unit to a hex two steps away: the path's arrows and the ring at its end.
        var state = States.State<StateGame>();
        // Takes the reachable empty hex farthest from the unit. The sort is stable, so with
        // candidates at distances 1, 2 and 2 the earlier of the two at 2 is chosen.
        var to = Logic.getAllHexes().Where(h => h.unit is null && Logic.canMove(unit, h) && MousePlayer.InSafeArea(MousePlayer.ScreenOf(h)))
            .OrderByDescending(h => HexesUtils.cubeDistance(h.cubeHex, unit.hex!.cubeHex)).First();
        var from = MousePlayer.ScreenOf(unit.hex!);
        var target = MousePlayer.ScreenOf(to);
        // Each entry pairs a time offset with a command: the pointer arrives at 0, presses at 1,
        // then makes ten equal moves at 2 to 11, so i = 5 is halfway at offset 6. No release is
        // included, which keeps the drag open while the preview is checked.
        var lines = new List<(int, string)> { (0, $"move {(int)from.X} {(int)from.Y}"), (1, $"down {(int)from.X} {(int)from.Y}") };
        for (var i = 1; i <= 10; i++)
        {
            var p = System.Numerics.Vector2.Lerp(from, target, i / 10f);
            lines.Add((1 + i, $"move {(int)p.X} {(int)p.Y}"));
        }
        mouse.Play(lines.ToArray());
        var overlays = Lookup.First<BattleHudBinder>()!.overlays!;
        Assert.NotEmpty(overlays.pathMarks);
        // The preview must end on the very hex object chosen above, not merely near the pointer.
        Assert.Same(to, state.gui!.window!.shownPath!.Last().hex);
        Shot("path_preview");
        // Releasing over the target ends the drag, after which the path marks must be gone.
        mouse.Play((0, $"up {(int)target.X} {(int)target.Y}"));
        mouse.Settle();
        Assert.Empty(overlays.pathMarks);

        // The hex grid on the G key, and the unit panel collapsed to its name line by its tab.
        mouse.Play((0, "key G"));
        Assert.True(overlays.gridDrawn);
        var info = Lookup.First<UnitInfoView>()!;
        // The unit is clicked only if the release left nothing selected, and its hex is read again
        // because the move may have changed it.
        if (state.currentUnit is null) mouse.ClickHex(unit.hex!);
        mouse.Click(info.tapButton!);
        Assert.False(info.isOpen);
        Shot("grid_and_collapsed_panel");
        mouse.Click(info.tapButton!);
        Assert.True(info.isOpen);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_hot_seat_battle_fits_the_screen_from_its_deployment_to_its_winner(int width, int height)
    {
        var mouse = MousePlayer.On(_host, width, height);
        var menu = mouse.Boot();
        Engine.Runtime.RandomSource.SetSeed(3);
        mouse.Click(menu.btnPVP!);
        mouse.ToBattle();
        // The panel and the state are looked up afresh in each pass, since the second side deploys
        // after the first is ready. The loop counter only counts passes; the player comes from the
        // state's playerId.
        for (var side = 0; side < 2; side++)
        {
            var panel = Lookup.First<UniversalDeployPanel>()!;
            var deploy = (PDeployState)States.Current!;
            if (side == 1) Shot("hot_seat_deploy");
            var card = panel.cards[0];
            mouse.Click(card.buttonBg!);
            var player = Logic.getPlayer(deploy.playerId);
            var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, card.unitConfig, player.lastUnits(card.unitConfig!))
                .First(h => MousePlayer.InSafeArea(MousePlayer.ScreenOf(h)));
            mouse.Click(MousePlayer.ScreenOf(hex));
            mouse.Settle();
            mouse.Click(MousePlayer.DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
            // Gives the game a few steps to hand over to the other side before the next pass reads
            // the current state.
            _host.Step(5);
        }
        _host.StepUntil(() => States.Current is StateGame, 600);
        mouse.Settle();
        var binder = Lookup.First<BattleHudBinder>()!;
        AssertOnScreen(binder.SceneObject);
        Shot("hot_seat_battle");

        // Surrendering through the in-game menu ends the battle without playing it out, so the
        // winner's window is reached by mouse alone.
        mouse.Click(binder.hud!.menuButton!);
        _host.Step(10);
        mouse.Click(Lookup.First<BattleWindowsBinder>()!.gameMenu!.surrenderButton!);
        _host.StepUntil(() => States.Current is Game.Battle.Flow.Results.StateResults, 600);
        _host.Step(10);
        var outcome = Lookup.First<Game.Battle.Flow.Results.StatisticWindow>()!;
        AssertOnScreen(outcome.SceneObject);
        Shot("hot_seat_winner");
    }
}
