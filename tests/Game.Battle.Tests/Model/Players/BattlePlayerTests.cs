/*
 * Checks a battle side's book-keeping: action points and their caps, the reserve of units, the
 * cheapest-unit rule and deploy costs. The first class mostly constructs BattlePlayer objects
 * directly, passing a NoAI for a computer side and null for a human one. The second class starts a
 * whole battle, because permission to deploy also depends on the map's cells. Difficulty, map data
 * and battle configuration are put in place before the player or its init reads them.
 */
using Engine.Diagnostics;
using Game.Battle.Ai;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Players;

public class BattlePlayerTests
{
    /// <summary>
    /// Makes a side count as a computer side without playing it. Its turn and deployment methods
    /// are empty, so changes to points or reserve come from BattlePlayer alone.
    /// </summary>
    private sealed class NoAI : IPlayerAI
    {
        public BattlePlayer? player;
        public int inits;

        public void init(BattlePlayer p)
        {
            player = p;
            inits++;
        }

        public void deployUnits() { }
        public void startTurn(int turnNumber) { }
        public void endTurn() { }
        public void unitDeployed(bool atStart) { }
        public void unitDeployedFromScript() { }
        public void moveEnded() { }
        public void actionEnded() { }
    }

    /// <summary>
    /// The deploy costs 1, 3, 8 and 5 decide which kind is cheapest and what a side can afford in
    /// the tests below.
    /// </summary>
    private static BattleFixture Fixture() => BattleFixture.WithMap(". . .").WithKind(
        BattleFixture.Kind("cheap", ap: 1),
        BattleFixture.Kind("tank", ap: 3),
        BattleFixture.Kind("big", ap: 8),
        BattleFixture.Kind("hero", ap: 5, hero: true));

    [Theory]
    [InlineData(10, 10, 0)] // the same value: nothing stored, nothing shown
    [InlineData(25, 25, 1)]
    [InlineData(80, 60, 1)] // the cap
    [InlineData(-5, 0, 1)]
    public void Setting_action_points_clamps_and_shows_only_a_change(int value, int stored, int shown)
    {
        using var f = Fixture();
        // Updates are measured as a difference, so any made while the fixture was set up do not
        // count.
        var before = f.Gui.window!.apUpdates;
        f.P1.actionPoints = value;
        Assert.Equal(stored, f.P1.actionPoints);
        Assert.Equal(shown, f.Gui.window.apUpdates - before);
    }

    [Fact]
    public void Only_the_side_the_device_shows_updates_the_hud()
    {
        using var f = Fixture();
        var before = f.Gui.window!.apUpdates;
        f.P2.actionPoints = 20;
        Assert.Equal(before, f.Gui.window.apUpdates);
        f.P1.actionPoints = 60;
        // Reaching 60, the cap itself, is enough to mark the HUD.
        Assert.True(f.Gui.window.shownAPAtCap);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    [InlineData(0.01f, 1)] // 0.6 rounds to 1, and never below 1
    [InlineData(0f, 1)]
    public void A_computer_sides_cap_is_scaled_by_the_difficulty_and_at_least_1(float factor, int cap)
    {
        using var f = Fixture().WithDifficulty(maxAPCapFactor: factor);
        var computer = new BattlePlayer(new NoAI(), new List<UnitSave>(), 3, 7, 1, 3, 5);
        var human = new BattlePlayer(null, new List<UnitSave>(), 3, 7, 1, 3, 5);
        // The cap is 60 times the factor: 60 * 0.5 = 30, and 60 * 0 = 0 is raised to 1. A human
        // side keeps 60 whatever the difficulty.
        Assert.Equal(cap, computer.maxActionPoints);
        Assert.Equal(60, human.maxActionPoints);
    }

    [Fact]
    public void Switching_the_computer_player_scales_the_ceiling_from_its_start_not_again_and_again()
    {
        using var f = Fixture().WithDifficulty(maxAPCapFactor: 1.5f);
        var player = new BattlePlayer(null, new List<UnitSave>(), 3, 7, 1, 3, 5);
        var ai = new NoAI();
        player.setAI(ai);
        Assert.Equal(10, player.everyTurnMaximumAP); // 10.5 to the even 10
        // Scaling again from the already scaled value would give 10 * 1.5 = 15; staying at 10
        // shows that the starting 7 is used each time.
        player.setAI(new NoAI());
        Assert.Equal(10, player.everyTurnMaximumAP);
        Assert.Same(player, ai.player);
        // The side was built as a human one, and setAI leaves this cap alone: scaled it would be
        // 90.
        Assert.Equal(60, player.maxActionPoints);
    }

    [Fact]
    public void Reserve_operations_count_and_log_what_they_cannot_do()
    {
        using var f = Fixture();
        var reserve = new List<UnitSave> { new("tank", 1), new("cheap", 0) };
        var player = new BattlePlayer(null, reserve, 3, 7, 1, 3, 5);
        // The player works on the caller's own list, which is why the final check can read
        // reserve.
        Assert.Same(reserve, player.unitsToDeploy);
        var tank = f.Units.Get("tank");

        Assert.Equal(0, player.lastUnits(null));
        Assert.Equal(1, player.lastUnits(tank));
        player.removeUnitToDeploy(tank);
        // The count is already 0, so this logs an error and does not go negative; the entry stays
        // in the list.
        player.removeUnitToDeploy(tank);
        player.removeUnitToDeploy(f.Units.Get("big"));
        player.addUnitToDeploy(f.Units.Get("hero"));
        player.addUnitToDeploy(f.Units.Get("cheap"));
        player.addUnitSaveToDeploy(new UnitSave("big", 2));
        // The first save of this kind adds an entry with 2, the second is merged into it and makes
        // 3.
        player.addUnitSaveToDeploy(new UnitSave("big", 1));

        Assert.Equal([("tank", 0), ("cheap", 1), ("big", 3)], reserve.Select(s => (s.type, s.count)));
        Assert.Equal(4, player.countUnitsToDeploy());
        string[] errors = ["Invalid units count : tank", "Invalid unit to deploy : big", "Adding Invalid unit to deploy: hero"];
        // The whole sequence of logged errors is compared, so an additional error or another order
        // fails too.
        Assert.Equal(errors, f.Host.Logs.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_hero_in_the_reserve_is_moved_last()
    {
        using var f = Fixture();
        var player = new BattlePlayer(null, [new("hero", 1), new("tank", 2), new("cheap", 1)], 3, 7, 1, 3, 5);
        // The other kinds keep their relative order when the hero moves.
        Assert.Equal(["tank", "cheap", "hero"], player.unitsToDeploy.Select(s => s.type));
    }

    [Theory]
    [InlineData(false, 2, true)] // cannot afford the first kind: one cheapest unit more
    [InlineData(false, 3, false)]
    [InlineData(true, 2, false)] // a computer side never gets one
    public void A_human_side_that_cannot_afford_its_first_kind_gets_the_cheapest_unit(bool computer, int deployAP, bool appended)
    {
        using var f = Fixture();
        f.Map.logicData!.playersDeployAP = deployAP;
        var config = new BattleConfig { playerEUUnits = [new("big", 1), new("cheap", 1), new("tank", 1)] };
        // Must be installed before init, which takes the cheapest kind from the nation's list
        // here: of the costs 8, 1 and 3 it is cheap.
        config.InitInsance();
        // The first kind costs 3; a later one (cheap, 1) would be affordable, which does not matter.
        var player = new BattlePlayer(computer ? new NoAI() : null, [new("tank", 1), new("cheap", 1)], 3, 7, 1, 3, 5) { id = 0, nation = NationType.EU };

        player.init(f.Map, null);

        Assert.Equal(deployAP, player.actionPoints);
        // The additional unit is a new entry at the end; it is not merged into the cheap entry
        // already there.
        Assert.Equal(appended ? ["tank", "cheap", "cheap"] : ["tank", "cheap"], player.unitsToDeploy.Select(s => s.type));
        Assert.Equal("cheap", player.cheapestUnit!.type);
    }

    [Fact]
    public void In_the_first_mission_each_side_brings_exactly_one_cheapest_unit()
    {
        using var f = Fixture();
        new BattleConfig { playerPSUnits = [new("tank", 1), new("cheap", 4)] }.InitInsance();
        // Has to be set before init runs, since the mission's name selects this rule.
        CompaingManager.curMissionName = BattlePlayer.FirstMissionName;
        var player = new BattlePlayer(new NoAI(), [new("tank", 3), new("big", 1)], 3, 7, 1, 3, 5) { id = 1, nation = NationType.PS };
        player.init(f.Map, null);
        // The given reserve is replaced outright, and the configured count of 4 is not taken over.
        // Here the rule holds for a computer side as well.
        Assert.Equal([("cheap", 1)], player.unitsToDeploy.Select(s => (s.type, s.count)));
    }

    [Fact]
    public void The_deploy_cost_is_the_sides_record_of_the_kind_else_the_kinds_own()
    {
        using var f = Fixture();
        var tank = f.Units.Get("tank");
        var heavy = Configs.Module("heavy", ap: 2);
        var record = new UnitState(tank);
        record.AddModule(heavy, 1, isStatic: false);
        f.StartInfo.unitTypes[0] = new Game.Core.Player.CurPlayerUnits { array = [record] };

        // The kind's 3 plus the module's 2 gives 5, while a kind without a record costs its own 8.
        Assert.Equal(5, f.P1.getUnitDeployCost(tank));
        Assert.Equal(8, f.P1.getUnitDeployCost(f.Units.Get("big")));
        Assert.Same(record, f.P1.findUnitState(tank));
    }
}

/// <summary>
/// Deployment needs three things at once: a unit in the reserve, enough points, and a free deploy
/// cell that accepts the kind. After one case that succeeds, the others each take away one of them.
/// </summary>
public class CanDeployUnitTests
{
    // Player 0 deploys on the first cell only (plain) and on a water cell no tracked unit may stand on.
    private static BattleFixture Battle() => BattleFixture.Start([".d1 wd1 . .d2"], new BattleSetup
    {
        Kinds = [BattleFixture.Kind("tank", ap: 2), BattleFixture.Kind("scout", ap: 1)],
        Army0 = [new("tank", 2), new("scout", 0)],
        Army1 = [new("tank", 1)],
    });

    [Fact]
    public void A_kind_can_be_deployed_when_the_reserve_holds_it_the_points_cover_it_and_a_free_deploy_hex_accepts_it()
    {
        using var f = Battle();
        var tank = f.Units.Get("tank");
        Assert.True(f.P1.CanDeployUnit(tank, f.P1.faction, f.Battle, atStart: true));
        Assert.False(f.P1.CanDeployUnit(f.Units.Get("scout"), f.P1.faction, f.Battle, true)); // none left in the reserve

        f.P1.actionPoints = 1;
        Assert.False(f.P1.CanDeployUnit(tank, f.P1.faction, f.Battle, true)); // below the deploy cost
    }

    [Fact]
    public void No_free_deploy_hex_that_accepts_the_kind_means_no()
    {
        using var f = Battle();
        f.Deploy("tank", 0, 0, 0); // the one plain deploy cell is taken; the other is water
        // One of the two tanks is left, so the refusal below is not due to an empty reserve.
        Assert.True(f.P1.lastUnits(f.Units.Get("tank")) > 0);
        Assert.False(f.P1.CanDeployUnit(f.Units.Get("tank"), f.P1.faction, f.Battle, true));
    }
}
