/*
 * Places tanks during a running turn and checks what each attempt does to action points, reserve
 * and unit count. Placements go in by two ways: through the popup, as the local player does, and
 * straight into the battle flow, as a relayed deploy arrives. Board sets up the battle and popup
 * for each test, and its Snapshot taken before and after shows whether anything was changed.
 * BattleParams.currentPlayerId says which player this device plays, apart from whose turn it is.
 * Settle must run before results are read, so that the deploy has played out.
 */
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>Reinforcements during a turn: the popup's cost and refusals, and the battle's own checks on a relayed deploy.</summary>
public class InTurnDeployTests
{
    // Player 0's base holds a deploy point; its free neighbours take reinforcements.
    private static readonly string[] Field = ["cb1 cb1 . cb2 cb2", " cb1 . . . cb2", ". . . . ."];

    /// <summary>
    /// The pivots sit on the first cells of the two bases in the top row of Field, x 0 for cb1 and
    /// x 4 for cb2.
    /// </summary>
    private static readonly List<MapPivot> Pivots =
        [new() { pivotName = "EU_Base_Ref_1", x = 0, y = 0 }, new() { pivotName = "PS_Base_Ref_2", x = 4, y = 0 }];

    /// <summary>
    /// Owns the battle fixture and disposes it; firstPlayerId chooses whose turn the battle opens
    /// with.
    /// </summary>
    private sealed class Board : IDisposable
    {
        public readonly BattleFixture f = BattleFixture.Start(Field, new BattleSetup { Pivots = Pivots });
        public readonly PInGameDeployState popup;
        public readonly UnitConfig tank;

        public Board(int firstPlayerId = 0)
        {
            tank = f.Units.Get("tank");
            f.Begin(firstPlayerId);
            popup = new SceneObject("InGameDeploy").AddComponent<PInGameDeployState>();
            // The popup is created by hand here, so it has to be given the battle and the client
            // before its first click.
            popup.logic = f.Battle;
            popup.client = f.Flow.client;
        }

        /// <summary>
        /// Worked out anew on each read, so a hex taken by a deploy or a changed reserve affects
        /// the next list; tests keep the hex they need in a local.
        /// </summary>
        public List<HexLogic> DeployHexes => f.Grid.getFreeHexesToDeploy(f.P1.faction, false, tank, f.P1.lastUnits(tank));

        /// <summary>
        /// The three values a deploy moves together: points and reserve go down, the unit count
        /// goes up. As a tuple they compare by value.
        /// </summary>
        public (int Points, int Reserve, int Units) Snapshot => (f.P1.actionPoints, f.P1.lastUnits(tank), f.P1.units.Count);

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void A_placement_next_to_an_own_deploy_point_costs_its_points_once_and_can_be_undone()
    {
        using var b = new Board();
        var hex = b.DeployHexes[0];
        var (points, reserve, units) = b.Snapshot;
        var cost = b.f.P1.getUnitDeployCost(b.tank);

        Assert.True(b.popup.onDeployUnitClick(b.tank, hex.axialHex, 0, false));
        b.f.Settle();

        Assert.Equal((points - cost, reserve - 1, units + 1), b.Snapshot);
        Assert.NotNull(hex.unit);
        // Undo has to give back all three values and clear the hex, not just remove the unit.
        b.f.Undo(0);
        Assert.Equal((points, reserve, units), b.Snapshot);
        Assert.Null(hex.unit);
    }

    [Theory]
    [InlineData("too few points", "Not enough ap.")]
    [InlineData("a hex away from the deploy points", "is not free or not a deploy point.")]
    [InlineData("the opponent's turn", null)]
    public void A_refused_placement_sends_nothing_and_costs_nothing(string situation, string? warning)
    {
        using var b = new Board(situation == "the opponent's turn" ? 1 : 0);
        // This device plays player 0 whoever's turn it is.
        BattleParams.Instance!.currentPlayerId = 0;
        // Cell (2, 2) lies in the bottom row, away from the base in the top left corner. The other
        // two cases use a valid hex, so that only their own obstacle can cause the refusal.
        var hex = situation == "a hex away from the deploy points" ? b.f.Cell(2, 2) : b.DeployHexes[0];
        // One point below the cost is the closest amount that must still be refused.
        if (situation == "too few points") b.f.P1.actionPoints = b.f.P1.getUnitDeployCost(b.tank) - 1;
        var before = b.Snapshot;

        Assert.False(b.popup.onDeployUnitClick(b.tank, hex.axialHex, 0, false));
        b.f.Settle();

        Assert.Equal(before, b.Snapshot);
        Assert.Null(hex.unit);
        // The opponent's turn has no expected warning, so there only the refusal and the unchanged
        // state are checked.
        if (warning is not null) Assert.Contains(b.f.Host.Logs.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_relayed_deploy_of_an_unknown_kind_or_an_empty_reserve_is_refused_with_an_error_and_changes_nothing()
    {
        using var b = new Board();
        var hex = b.DeployHexes[0];
        // Three removals empty the reserve of tanks, which the "has no tank left" error below
        // depends on. The snapshot comes after them, so they do not count as a change.
        b.f.P1.removeUnitToDeploy(b.tank);
        b.f.P1.removeUnitToDeploy(b.tank);
        b.f.P1.removeUnitToDeploy(b.tank);
        var before = b.Snapshot;

        // The relayed call names the kind by text, so an unknown name is possible; deployUnit
        // takes the config itself and meets the empty reserve instead.
        b.f.Flow.onNetworkDeployUnit(0, "no_such_kind", hex.axialHex);
        Assert.Null(b.f.Flow.deployUnit(0, b.tank, hex.axialHex));
        b.f.Settle();

        Assert.Equal(before, b.Snapshot);
        Assert.Null(hex.unit);
        Assert.Contains(b.f.Host.Logs.OfKind(LogKind.Error), e => e.Message.Contains("Unknown unit kind 'no_such_kind'", StringComparison.Ordinal));
        Assert.Contains(b.f.Host.Logs.OfKind(LogKind.Error), e => e.Message.Contains("has no tank left", StringComparison.Ordinal));
    }

    [Fact]
    public void The_opponents_relayed_deploy_is_paid_from_his_own_points()
    {
        using var b = new Board(firstPlayerId: 1);
        BattleParams.Instance!.currentPlayerId = 0;
        var hexes = b.f.Grid.getFreeHexesToDeploy(b.f.P2.faction, false, b.tank, b.f.P2.lastUnits(b.tank));
        var points = b.f.P2.actionPoints;
        // Player 0's points are kept as well, to show that the deploy is not charged to the player
        // of this device.
        var mine = b.f.P1.actionPoints;

        Assert.NotNull(b.f.Flow.deployUnit(1, b.tank, hexes[0].axialHex));
        b.f.Settle();

        Assert.Equal(points - b.f.P2.getUnitDeployCost(b.tank), b.f.P2.actionPoints);
        Assert.Equal(mine, b.f.P1.actionPoints);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_takes_back_only_this_devices_own_last_deploy_else_asks_for_the_menu(bool opponentsTurn)
    {
        using var b = new Board();
        var hex = b.DeployHexes[0];
        Assert.True(b.popup.onDeployUnitClick(b.tank, hex.axialHex, 0, false));
        b.f.Settle();
        var menus = 0;
        b.f.Flow.onMenuRequested += () => menus++;
        if (opponentsTurn)
        {
            // The other side's deploy is the last one; this device plays player 0.
            b.f.EndTurn();
            BattleParams.Instance!.currentPlayerId = 0;
            var theirs = b.f.Grid.getFreeHexesToDeploy(b.f.P2.faction, false, b.tank, b.f.P2.lastUnits(b.tank))[0];
            Assert.NotNull(b.f.Flow.deployUnit(1, b.tank, theirs.axialHex));
            b.f.Settle();
        }
        // Counted after every deploy is done, so a later difference can only come from Escape.
        var units = (b.f.P1.units.Count, b.f.P2.units.Count);

        // The key must be pressed before OnUpdate reads it, and endFrame closes the input frame
        // before Settle runs more of the battle.
        BattleInput.press(KeyCode.Escape);
        b.f.Flow.OnUpdate();
        BattleInput.endFrame();
        b.f.Settle();

        // Escape does one thing or the other: with the opponent's deploy last, nothing is undone
        // and the menu is asked for once; with the own deploy last, the hex is emptied and no menu
        // is asked for.
        if (opponentsTurn)
        {
            Assert.Equal(units, (b.f.P1.units.Count, b.f.P2.units.Count));
            Assert.Equal(1, menus);
        }
        else
        {
            Assert.Null(hex.unit);
            Assert.Equal(0, menus);
        }
    }
}
