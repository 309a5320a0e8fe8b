/*
 * Plays an input script against the booted game, one frame at a time, and compares the base with a
 * table of checkpoints. The loop posts the input for the coming frame, runs it, and when the frame
 * count reaches the next checkpoint compares the three currencies and calls that checkpoint's
 * Check. Checkpoints are used up in order and their amounts carry on from earlier spending, so a
 * changed price or a shifted script frame moves the ones after it too.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Base.Ui.EventLog;
using Game.Core;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Game.Tests.Base.Ui;

/// <summary>
/// The script CI replays in the window (examples/input/base_commands.txt), played here from the program's
/// first scene on the stepped clock as <c>--headless --input</c> plays it, from the base a new game gives
/// after its first mission: the dug cell beside the elevator gets a workshop, a cell is dug and gets a
/// storage, the storage is upgraded, an armor plate ordered in the workshop and collected, the event log's
/// card taken to the workshop and the storage window opened. The credits, metal and nanobots the rules
/// give are printed and checked after each step.
/// </summary>
public class BaseCommandsReplayTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly ITestOutputHelper _output;

    public BaseCommandsReplayTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _host.Dispose();

    /// <summary>What each checkpoint expects: credits, metal, nanobots, and what the base shows then.</summary>
    private sealed record Step(int Frame, string What, int Credits, int Metal, int Nanobots, Action<PlayerBaseManager, PlayerBaseGUI> Check);

    [Fact]
    public void A_new_games_base_digs_builds_upgrades_orders_collects_and_shows_its_storage_and_log()
    {
        // Screen size, starting profile and random seed are all set before the first scene loads,
        // so that the script's input meets the same layout and state on each run.
        Screen.Width = 1280;
        Screen.Height = 720;
        _host.ContinueFrom("new_game_base_profile.xml");
        var script = GameTestHost.ExampleScript("base_commands.txt");
        RandomSource.SetSeed(12345);

        // Looks the cell up at each call, because digging and building change what stands at x 3
        // and x 5 between checkpoints.
        CellRoom Room(PlayerBaseManager m, int x) => m.roomController.GetRoom(new Point(x, 0))!;
        // Frames must rise down the table: the loop looks only at the next entry, so one with an
        // earlier frame would never match and would block those after it.
        var steps = new Step[]
        {
            new(430, "the dug cell beside the elevator opens the build list", 1640, 135, 58, (m, g) =>
            {
                Assert.True(g.buildRoomWindow.isActive);
                Assert.Contains(g.buildRoomWindow.cards, c => c.SceneObject.ActiveSelf && c.upgrade?.nextRoom?.Name == "Workshop_1");
            }),
            new(520, "a workshop is built there (300 credits, 40 metal) and the cell right of the elevator dug (70 credits)", 1270, 95, 58, (m, g) =>
            {
                // Both purchases fall between the two checkpoints: 1640 - 300 - 70 leaves 1270
                // credits, and 135 - 40 leaves 95 metal.
                Assert.Equal("Workshop_1", Room(m, 3).state.configName);
                Assert.True(Room(m, 3).state.IsBuilding());
                // A cell being dug already counts as an empty room, so both conditions hold at
                // once until the dig ends.
                Assert.True(Room(m, 5).IsEmptyRoom() && Room(m, 5).state.IsBuilding());
                Assert.True(g.hud.digButton!.SceneObject.ActiveSelf);
            }),
            new(7820, "two hours on both are done: the workshop selected, the dig logged", 1270, 95, 58, (m, g) =>
            {
                // The 7300 frames since the last checkpoint are about 122 seconds of stepped
                // clock, enough for the two game hours to pass.
                Assert.False(Room(m, 3).state.IsBuilding());
                Assert.False(Room(m, 5).state.IsBuilding());
                Assert.True(g.hud.storagePanel!.ordersButton!.SceneObject.ActiveSelf);
                Assert.Contains(g.hud.logMsgManager!.eventList, e => e.type == LogEvent.TYPE.DIGGED_ROOM && e.contextData.roomPos == new Point(5, 0));
            }),
            new(7890, "an armor plate is ordered in the workshop (80 credits, 20 metal)", 1190, 75, 58, (m, g) =>
            {
                // 1270 - 80 leaves 1190 credits and 95 - 20 leaves 75 metal, taken when the order
                // is placed and not when it is done.
                Assert.True(g.productShop.isActive);
                Assert.Equal("armor_plate", Room(m, 3).state.curProductOrder!.product!.Name);
            }),
            new(8009, "the dug cell gets a storage (150 credits, 20 metal)", 1040, 55, 58, (m, g) =>
            {
                // 1190 - 150 leaves 1040 credits and 75 - 20 leaves 55 metal.
                Assert.Equal("Storage_1", Room(m, 5).state.configName);
                Assert.True(Room(m, 5).state.IsBuilding());
                Assert.True(g.hud.buildPanel!.SceneObject.ActiveSelf);
                Assert.Same(Room(m, 5), g.hud.buildPanel.target);
            }),
            new(11710, "an hour on the storage is done and its upgrade window open", 1040, 55, 58, (m, g) =>
            {
                // The amounts match the checkpoint before, since opening the upgrade window costs
                // nothing; the button must accept a press for the next step to work.
                Assert.True(g.roomUpgrades.isActive);
                Assert.Equal("Storage_2", g.roomUpgrades.upgrade!.nextRoom!.Name);
                Assert.True(g.roomUpgrades.butUpgrade!.interactable);
            }),
            new(11750, "the storage goes up a level (500 credits, 40 metal, 10 nanobots)", 540, 15, 48, (m, g) =>
            {
                // The room carries its new name from the start of the upgrade, while IsBuilding is
                // still true. 1040 - 500 leaves 540 credits, 55 - 40 leaves 15 metal and 58 - 10
                // leaves 48 nanobots.
                Assert.Equal("Storage_2", Room(m, 5).state.configName);
                Assert.True(Room(m, 5).state.IsBuilding());
            }),
            new(15300, "the armor plate is done and the log says so", 540, 15, 48, (m, g) =>
            {
                // The finished plate is counted in the base's modules before the log's card is
                // pressed.
                Assert.Equal(1, Profile.current!.playerBase.GetModulesCount("armor_plate"));
                var log = g.hud.logMsgManager!;
                Assert.Equal(LogEvent.TYPE.END_PRODUCTION, log.eventList[0].type);
                Assert.True(log.visibleRoot!.ActiveSelf);
            }),
            new(15400, "the log's card took the view to the workshop and went", 540, 15, 48, (m, g) =>
            {
                // Following the card both removes its event from the list and selects the workshop
                // at x 3.
                Assert.DoesNotContain(g.hud.logMsgManager!.eventList, e => e.type == LogEvent.TYPE.END_PRODUCTION);
                Assert.Same(Room(m, 3), m.selectedRoom);
            }),
            new(15540, "the storage window lists the plate", 540, 15, 48, (m, g) =>
            {
                Assert.True(g.storageWindow.isActive);
                // Hidden cards are left out, so a match has to be a card the player can see, with
                // a count equal to the one plate made.
                Assert.Contains(g.storageWindow.cards, c => c.SceneObject.ActiveSelf && c._module?.configName == "armor_plate" && c.count!.text == "x1");
            }),
        };

        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var next = 0;
        // Runs one second, 60 frames, past the script's last input so that its effects can still
        // show.
        while (Clock.FrameCount < script.LastFrame + 60)
        {
            // Input is posted under the number of the frame about to run, as FrameCount still
            // holds the one before.
            script.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            if (next >= steps.Length || Clock.FrameCount != steps[next].Frame) continue;
            var step = steps[next++];
            Assert.True(PlayerBaseManager.instance is { isStateLoaded: true, gui: not null }, "the base is not up at frame " + step.Frame);
            var manager = PlayerBaseManager.instance!;
            var p = Profile.current!;
            _output.WriteLine($"frame {step.Frame}, {p.currentTime:HH:mm}: {step.What}: credits {p.money.soft}, metal {p.resources.metal}, nanobots {p.resources.nanobots}");
            // The three amounts are compared as one tuple, so a failure prints them together.
            Assert.Equal((step.Credits, step.Metal, step.Nanobots), (p.money.soft, p.resources.metal, p.resources.nanobots));
            step.Check(manager, manager.gui!);
        }
        // Catches a checkpoint whose frame was never reached; without it the loop could end early
        // and the test still pass.
        Assert.Equal(steps.Length, next);
        Assert.Empty(_host.Logs.Errors);
    }
}
