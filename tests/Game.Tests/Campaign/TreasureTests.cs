/*
 * Exercises treasure finds in the base from the grid down to the window. One test scans the
 * shipped grid for treasures, another switches treasures on in the base generator and follows
 * gifts into the profile, the log and the card window, and the last pushes the chest popup state
 * and closes it again. The fixtures own the simulated game, so the tests act on the manager or the
 * state stack, step time forward and then read the profile and scene objects.
 */
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Campaign.Gifts;
using Game.Campaign.Ui;
using Game.Core;
using Game.Tests.Base.Ui;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>A treasure found when a dug cell is finished: credited, logged and shown in its window.</summary>
public sealed class TreasureTests
{
    [Fact]
    public void The_shipped_base_hides_no_treasure()
    {
        using var f = new Game.Tests.Base.BaseFixture();
        var grid = f.manager.grid;
        for (var y = 0; y < grid.height; y++)
        {
            for (var x = 0; x < grid.width; x++) Assert.False(f.manager.IsTreasureAtPos(new Point(x, y)));
        }
    }

    [Fact]
    public void A_dug_treasure_cell_credits_its_gift_logs_it_and_opens_the_treasure_window()
    {
        using var f = new BaseUiFixture(rooms: false);
        ChestWindowsLayout.Build(f.gui, f.manager.SceneObject);
        var generator = f.manager.baseGenerator!;
        // The old value is kept so the finally block can put it back even when an assertion throws
        // halfway.
        var had = generator.hasTreasures;
        generator.hasTreasures = true;
        try
        {
            // Level 2 (row 1): a chest in the first column, metal in the second; level 3 (row 2): nanobots.
            Assert.True(generator.GetTreasureXs(f.manager.grid, 2, out var chestX, out var metalX));
            // Levels count from 1 while Point and Place take rows from 0, so level 3 here is row 2
            // further down.
            Assert.True(generator.GetTreasureXs(f.manager.grid, 3, out var nanoX, out _));
            // Picks the lowest column holding neither find; a plain cell must answer -1, not a
            // valid index.
            Assert.Equal(-1, generator.GetTreasureIndex(f.manager.grid, new Point(Enumerable.Range(0, f.manager.grid.width).First(x => x != chestX && x != metalX), 1)));
            // Balances are read before the first find, so the later assertions measure gains and
            // don't depend on the starting profile.
            var (chests, metal, nanobots) = (f.profile.chestCount, f.profile.resources.metal, f.profile.resources.nanobots);

            var gift = f.manager.ShowTreasureGUI(f.Place(chestX, 1, "EmptyRoom"));
            Assert.Equal(GiftGenParams.Type.CHEST, gift!.type);
            Assert.Equal(chests + 1, f.profile.chestCount);
            Assert.True(f.host.Logs.Contains("Got treasure: " + gift));
            var window = (TreasureWindow)f.gui.treasureWindow;
            Assert.True(window.SceneObject.ActiveSelf);
            f.host.StepSeconds(1f);
            Assert.True(window.card!.isFaceUp);
            Assert.True(FrameShots.SaveFrame("base_treasure_1280x720.png") > 8, "the treasure window is nearly blank");
            // Zeroed by hand ahead of the click; the window must then be inactive one second
            // later.
            window.closeDisableTimer = 0f;
            window.OnCardClick();
            f.host.StepSeconds(1f);
            Assert.False(window.SceneObject.ActiveSelf);

            Assert.Equal(GiftGenParams.Type.METAL, f.manager.ShowTreasureGUI(f.Place(metalX, 1, "EmptyRoom"))!.type);
            Assert.True(f.profile.resources.metal > metal);
            // Finishing a dig is the road there.
            f.manager.OnCompleteBuilding(f.Place(nanoX, 2, "EmptyRoom"));
            Assert.True(f.profile.resources.nanobots > nanobots);
        }
        finally
        {
            generator.hasTreasures = had;
        }
    }

    [Fact]
    public void The_chest_popup_is_a_registered_popup_state_whose_ok_pops_it()
    {
        using var s = new Game.Tests.Base.Scene.BaseSceneHost();
        s.EnterBase();
        Assert.True(States.State<PChestState>() is { isPopupState: true });
        // Set before the push, because the popup's text is expected to end in this count, " x2".
        Game.Persistence.Profile.current!.chestCount = 2;
        States.Push<PChestState>();
        s.host.Step(2);
        var gui = Engine.Objects.Lookup.First<ChestGUI>()!;
        Assert.True(gui.chestWindow!.ActiveSelf);
        Assert.EndsWith(" x2", gui.text!.text, StringComparison.Ordinal);
        // OK is invoked on the state itself, so this covers the state's pop and not the button's
        // wiring.
        States.State<PChestState>().OnOk();
        s.host.Step(2);
        Assert.False(gui.chestWindow.ActiveSelf);
        Assert.IsType<PlayerBaseState>(States.Current);
    }
}
