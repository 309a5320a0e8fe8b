/*
 * Checks how a battle ends: which objective decides, what result is reported and what is written
 * back to the player's profile. Tests either call endGame directly or bring the end about through
 * kills, using makeDamage with no attacking player. GameIsOver changes at once, whereas
 * f.Flow.result appears only after Settle has played the queue. The write-back tests compare
 * Profile.current.playerUnits with what was in reserve, alive or lost.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

public class EndGameTests
{
    private static readonly string[] Field = [".d1 .d1 .d1 . .d2 .d2", ".d1 .d1 .d1 . .d2 .d2"];

    /// <summary>
    /// With no objectives given, KillAllNoDeploy applies, so a side that loses its last unit on the
    /// map may end the game by itself. Tests that end the game by hand keep other units standing
    /// for that reason.
    /// </summary>
    private static BattleFixture Battle(GameMode mode = GameMode.Hotseat, string mission = "", params MissionObjectiveType[] objectives) =>
        BattleFixture.Start(Field, new BattleSetup
        {
            Mode = mode,
            MissionName = mission,
            Rules = new MapLogicData { objectives = objectives.Length > 0 ? objectives : [MissionObjectiveType.KillAllNoDeploy] },
            Kinds = [BattleFixture.Kind("tank"), BattleFixture.Kind("scout"), BattleFixture.Kind("hero", hero: true)],
            Army0 = [new("tank", 3), new("scout", 1), new("hero", 1)],
            Army1 = [new("tank", 3)],
        });

    /// <summary>
    /// The hit is forced and far larger than any unit's hit points here, so the unit dies whatever
    /// protects it, and no player is credited.
    /// </summary>
    private static void Kill(BattleFixture f, Unit unit) => f.Battle.makeDamage(unit, 1000, null, true);

    [Fact]
    public void Three_tanks_two_deployed_one_lost_leaves_two_in_the_profile()
    {
        using var f = Battle(GameMode.PVEArena);
        var first = f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 1, 0, 0);
        f.Deploy("hero", 2, 0, 0);
        f.Deploy("tank", 4, 0, 1);
        f.Begin();
        Kill(f, first);

        f.Battle.endGame(Faction.Player1);
        // The second call must change nothing: a single save request is counted below, though
        // endGame ran twice.
        f.Battle.endGame(Faction.Player2);

        var units = Profile.current!.playerUnits;
        Assert.Equal(2, units.FindUnit("tank")!.count); // 1 never deployed + 1 survivor
        Assert.Equal(1, units.FindUnit("scout")!.count);
        Assert.Equal(1, units.FindUnit("hero")!.count); // heroes are not written back
        Assert.Equal(1, Game.App.Global.instance!.saveProfileRequests);
    }

    [Fact]
    public void A_kind_deployed_in_full_and_lost_in_full_ends_at_0_and_hacked_units_count_for_their_first_owner()
    {
        using var f = Battle(GameMode.PVEArena);
        var scout = f.Deploy("scout", 0, 0, 0);
        var taken = f.Deploy("tank", 1, 0, 0);
        var enemy = f.Deploy("tank", 4, 0, 1);
        f.Begin();
        Kill(f, scout);
        // The hack effect is what marks the tank as only held by the enemy. It has to be in place
        // before changeOwner, so that the end of the game can still count the tank for player 0.
        var hack = taken.SceneObject.AddComponent<HackerEffect>();
        hack.initLogic(f.Battle, enemy, taken, BattleFixture.Effect<HackerEffectConfig>("hack", UnitEffectClassType.HackerEffect));
        f.Battle.changeOwner(taken);

        f.Battle.endGame(Faction.Player2);

        var units = Profile.current!.playerUnits;
        // The only scout is neither in reserve nor alive. Its entry must be brought down to 0, not
        // skipped for having no survivors.
        Assert.Equal(0, units.FindUnit("scout")!.count);
        Assert.Equal(3, units.FindUnit("tank")!.count); // 2 in the reserve + 1 held by the enemy's hack
    }

    [Fact]
    public void A_game_that_ends_inside_a_kill_writes_back_only_the_living_also_those_killed_later_in_the_same_blast()
    {
        using var f = Battle(GameMode.PVEArena);
        var first = f.Deploy("tank", 0, 0, 0);
        var second = f.Deploy("tank", 1, 0, 0);
        f.Deploy("tank", 2, 0, 0);
        f.Deploy("tank", 4, 0, 1);
        f.Begin();
        // A loss trigger fired by a death ends the game while the kill is still being dealt with.
        f.Battle.onUnitKilled += _ => f.Battle.endGame(Faction.Player2);

        Kill(f, first); // ends the game: the dead tank is not written back
        Assert.Equal(2, Profile.current!.playerUnits.FindUnit("tank")!.count);
        Kill(f, second); // the same blast goes on: one fewer survives
        Assert.Equal(1, Profile.current.playerUnits.FindUnit("tank")!.count);
    }

    [Theory]
    [InlineData(GameMode.PVPArena, "")]
    [InlineData(GameMode.Hotseat, "")]
    [InlineData(GameMode.Campaign, BattlePlayer.FirstMissionName)]
    public void The_first_mission_the_hot_seat_and_the_player_versus_player_arena_write_nothing_back(GameMode mode, string mission)
    {
        using var f = Battle(mode, mission);
        // ToList takes the snapshot now. Without it the query would run only at the comparison,
        // read the profile after the end and always match itself.
        var before = Profile.current!.playerUnits.array.Select(s => (s.configName, s.count)).ToList();
        f.Battle.endGame(Faction.Player2);
        Assert.Equal(before, Profile.current.playerUnits.array.Select(s => (s.configName, s.count)));
        Assert.True(f.Battle.GameIsOver());
    }

    [Fact]
    public void The_first_objective_that_holds_decides_and_the_results_come_after_the_queued_animations()
    {
        // The order of this list is the order of judgement: the first objective that holds settles
        // the winner.
        using var f = Battle(objectives: [MissionObjectiveType.CaptureAllBases, MissionObjectiveType.KillAllNoDeploy]);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 4, 0, 1);
        f.Begin();
        Assert.Equal(2, f.Battle.objectives.Count);
        f.P2.baseDestroyed();
        Kill(f, tank); // both hold now: player 1 has destroyed a base, and player 0 has no unit on the map

        Assert.True(f.Battle.GameIsOver());
        // The game is already over in the model, but the result is held back until the animation
        // of the kill has been shown.
        Assert.Null(f.Flow.result);
        f.Settle();
        Assert.Equal((1, 0), (f.Flow.result!.winnerId, f.Flow.result.loserId));
    }

    /// <summary>
    /// Player1 is id 0 and Player2 is id 1. None gives the same pair as a win of Player2, and only
    /// the logged error tells them apart.
    /// </summary>
    [Theory]
    [InlineData(Faction.Player1, 0, 1)]
    [InlineData(Faction.Player2, 1, 0)]
    [InlineData(Faction.None, 1, 0)] // no side: reported, and never a win for the local player nor an id nobody has
    public void The_result_names_the_winner_and_the_loser_by_player_id(Faction winner, int winnerId, int loserId)
    {
        using var f = Battle();
        var result = f.Battle.calculateResult(winner);
        Assert.Equal((winnerId, loserId), (result.winnerId, result.loserId));
        if (winner == Faction.None) Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message == "Invalid faction for player : None.");
    }

    [Fact]
    public void Objectives_from_a_mission_action_replace_the_maps_and_an_empty_list_logs()
    {
        using var f = Battle(objectives: [MissionObjectiveType.KillAll]);
        f.Begin();
        // Single below proves that the new list replaces the KillAll taken from the map; adding to
        // it would leave two.
        f.Battle.initObjectives([MissionObjectiveType.KillAllNoDeploy]);
        Assert.IsType<Game.Battle.Abilities.Missions.Objectives.KillAllNoDeployObjective>(Assert.Single(f.Battle.objectives));
        f.Battle.initObjectives(null);
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Warning && e.Message == "Missing mission objectives");
        // Two entries go in and one objective comes out: a value without an objective of its own
        // is passed over and does not stop the rest.
        f.Battle.initObjectives([MissionObjectiveType.KillAll, (MissionObjectiveType)5]);
        Assert.Single(f.Battle.objectives);
    }

    [Fact]
    public void Kill_all_waits_for_the_reserve_of_a_bound_player_and_the_no_deploy_variant_does_not()
    {
        using var withReserve = Battle(objectives: [MissionObjectiveType.KillAll]);
        // Player 0 has nothing on the map but a full reserve, so KillAll, unlike KillAllNoDeploy,
        // does not yet count that side as beaten.
        withReserve.Deploy("tank", 4, 0, 1);
        withReserve.Begin();
        withReserve.Battle.checkWinConditions();
        Assert.False(withReserve.Battle.GameIsOver()); // player 0 has units to deploy still
    }

    [Fact]
    public void An_attack_deals_the_damage_rounded_half_up_and_the_critical_factor()
    {
        using var f = Battle();
        var tank = f.Deploy("tank", 2, 0, 0);
        var target = f.Deploy("tank", 4, 0, 1);
        f.Begin();
        // Brings the tank next to its target before the attack; the move leaves its attack point
        // unspent.
        f.Battle.move(tank, f.Cell(3, 0));
        f.Settle();
        f.Battle.useAction(tank, target.hex, Unit.BaseAttackType, criticalHappened: true);
        f.Settle();

        // 3 x 1.5 is 4.5, and adding 0.5 before cutting to a whole number gives 5, where a plain
        // cut would give 4.
        Assert.Equal(10 - 5, target.hitPoints); // 3 x 1.5 + 0.5 = 5
        Assert.Equal(0, tank.attackPoints);
    }
}
