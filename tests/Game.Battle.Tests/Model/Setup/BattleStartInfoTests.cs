/*
 * Checks how BattleStartInfo collects what a battle starts with: the armies, names and guids of
 * the players, and the unit states of the computer. Armies given to setPlayerInfo pass through the
 * movement bans found in BattleParams.TacticalEffects, so a test sets the effects first. The
 * computer's states come from the static CompaingManager.curMission, which has to be assigned
 * before GetUnitTypes is called, because the result is built once and then reused.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Testing;
using Game.Battle.Model;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Setup;

public class BattleStartInfoTests
{
    /// <summary>
    /// Hover and tracked carry upgrades so that their levels can be measured; wheeled has none and
    /// serves only the ban cases.
    /// </summary>
    private static BattleFixture Fixture() => BattleFixture.WithMap(". .").WithKind(
        Levelled(BattleFixture.Kind("hover", UnitMovementType.Hover)),
        Levelled(BattleFixture.Kind("tracked", UnitMovementType.Tracked)),
        BattleFixture.Kind("wheeled", UnitMovementType.Wheeled));

    private static UnitConfig Levelled(UnitConfig kind)
    {
        // Eight upgrades of 1 crit each make the level readable from the crit sum: a unit at level
        // 5 has replayed four of them and shows 4.
        kind.upgrades = Enumerable.Range(0, 8).Select(_ => Configs.Crit(1)).ToArray();
        return kind;
    }

    /// <summary>
    /// Builds a ban on one movement type for one side; ESide.Both makes it hold for either player.
    /// </summary>
    private static BanMoveTypeEffect Ban(UnitMovementType type, ESide side)
    {
        var ban = DataAsset.CreateInstance<BanMoveTypeEffect>("ban");
        ban.MoveType = type;
        ban.TargetSide = side;
        return ban;
    }

    /// <summary>
    /// The columns are the army, the banned types and the kinds left over. With hover and tracked
    /// both banned, the army "tracked", "hover" would end up empty, so its first entry, "tracked",
    /// stays. An army that was empty to begin with remains empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "hover", "tracked", "wheeled" }, new[] { UnitMovementType.Hover }, new[] { "tracked", "wheeled" })]
    [InlineData(new[] { "hover", "tracked" }, new[] { UnitMovementType.Hover, UnitMovementType.Tracked }, new[] { "hover" })] // all banned: the first stays
    [InlineData(new[] { "tracked", "hover" }, new[] { UnitMovementType.Hover, UnitMovementType.Tracked }, new[] { "tracked" })]
    [InlineData(new string[0], new[] { UnitMovementType.Hover }, new string[0])] // nothing to keep
    public void A_ban_leaves_out_its_movement_type_but_a_side_keeps_its_first_kind(string[] army, UnitMovementType[] bans, string[] kept)
    {
        using var f = Fixture();
        // The effects must be in place before setPlayerInfo, which applies them while it stores
        // the army.
        BattleParams.Instance!.TacticalEffects = bans.Select(b => (TacticEffectConfig?)Ban(b, ESide.Both)).ToArray();
        var units = army.Select(n => new UnitSave(n, 2)).ToList();

        f.StartInfo.setPlayerInfo(0, "me", NationType.EU, units, null);

        // The comparison is ordered, so the kinds that remain must also keep their sequence.
        Assert.Equal(kept, f.StartInfo.playersUnits[0]!.Select(s => s.type));
    }

    [Fact]
    public void A_ban_applies_only_to_its_side_and_without_effects_the_list_itself_is_kept()
    {
        using var f = Fixture();
        var units = new List<UnitSave> { new("hover", 1), new("tracked", 1) };
        BattleParams.Instance!.TacticalEffects = null;
        f.StartInfo.setPlayerInfo(0, "me", NationType.EU, units, null);
        // With no effects the very list passed in is stored, not a copy, so a later change to it
        // by the caller shows in the start info too.
        Assert.Same(units, f.StartInfo.playersUnits[0]);

        // The ban is aimed at the AI: player 0 keeps both kinds, while player 1, given the same
        // list, loses hover.
        BattleParams.Instance.TacticalEffects = [Ban(UnitMovementType.Hover, ESide.AI)];
        f.StartInfo.setPlayerInfo(0, "me", NationType.EU, units, null);
        Assert.Equal(["hover", "tracked"], f.StartInfo.playersUnits[0]!.Select(s => s.type));
        f.StartInfo.setPlayerInfo(1, "cpu", NationType.PS, units, null);
        Assert.Equal(["tracked"], f.StartInfo.playersUnits[1]!.Select(s => s.type));
    }

    /// <summary>
    /// A null name stands for the computer's name for that id. Id 1 is a slot nobody filled, while
    /// 2, 5 and -1 lie outside the two slots and must give a name rather than throw.
    /// </summary>
    [Theory]
    [InlineData(0, "me")]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void Player_names_past_either_end_are_the_computers(int id, string? name)
    {
        using var f = Fixture();
        f.StartInfo.setPlayerInfo(0, "me", NationType.EU, null, null);
        Assert.Equal(name ?? Game.App.Global.getComputerPlayerName(id), f.StartInfo.getPlayerName(id));
    }

    [Fact]
    public void Binding_a_guid_twice_counts_one_player_and_moving_it_frees_the_old_slot()
    {
        var info = new BattleStartInfo();
        info.init();
        // Repeating the same slot and guid must leave the count at 1, so playersCount follows
        // distinct guids and not calls.
        info.addPlayerGuid(0, "a");
        info.addPlayerGuid(0, "a");
        Assert.Equal(1, info.playersCount);

        // A guid holds one slot at a time: binding it to slot 1 hands slot 0 back to the computer,
        // and the count stays at 1.
        info.addPlayerGuid(1, "a");
        Assert.Equal(1, info.playersCount);
        Assert.True(info.isComputer(0));
        Assert.False(info.isComputer(1));

        // The second removal finds no such guid and must change nothing; the count ends at 0, not
        // at -1.
        info.removePlayerGuid("a");
        info.removePlayerGuid("a");
        Assert.Equal(0, info.playersCount);
        Assert.True(info.isComputer(1));
    }

    [Fact]
    public void Deinit_keeps_the_armies_and_unit_states_and_factions_of_bad_ids_log()
    {
        using var log = new LogCapture();
        var info = new BattleStartInfo();
        info.init();
        var army = new List<UnitSave>();
        info.playersUnits[0] = army;
        info.Deinit();
        // Deinit drops the ids but leaves the army lists in place, so the same list instance is
        // still there afterwards.
        Assert.Same(army, info.playersUnits[0]);
        Assert.Null(info.ids);

        // Bad input yields a marker value, Faction.None or -1, together with a log entry, and no
        // exception.
        Assert.Equal(Faction.None, BattleStartInfo.player2Faction(2));
        Assert.Equal(-1, BattleStartInfo.faction2Player(Faction.None));
        Assert.Contains(log.Entries, e => e.Message == "Invalid player Id : 2.");
        Assert.Contains(log.Entries, e => e.Message == "Invalid faction for player : None.");
    }

    /// <summary>
    /// The expected level is the mission's level plus the shift, held at 1 or more: 3 + 2 = 5,
    /// while 3 - 5 = -2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)] // no shift
    [InlineData(2, 3, 5)]
    [InlineData(-5, 3, 1)] // never below level 1
    public void The_computer_army_is_shifted_by_the_difficulty_and_built_once(int shift, int level, int shifted)
    {
        using var f = Fixture().WithDifficulty(unitsLevelShift: shift);
        var tracked = f.Units.Get("tracked");
        var army = DataAsset.CreateInstance<ArmyUnits>("army");
        // The mission's state carries the unshifted level, which is compared again at the end to
        // show that the shift worked on a copy.
        army.units = [new UnitState(tracked, count: 2, unitLevel: level)];
        CompaingManager.curMission = DataAsset.CreateInstance<MissionData>("m");
        CompaingManager.curMission.unitTypes = army;

        var states = f.StartInfo.GetUnitTypes(1)!;

        Assert.Equal(shifted, states.FindUnit("tracked")!.unitLevel);
        // Changing the level number alone would not pass: each level above the first has to add
        // its upgrade, so level 5 gives 4 and level 1 gives 0.
        Assert.Equal(shifted - 1, states.FindUnit("tracked")!.GetCurrentCritAdd()); // the upgrades were replayed
        Assert.Equal(level, army.units[0].unitLevel); // the mission's own states are not changed
        // A second call returns the same instance, so the shift is not applied twice.
        Assert.Same(states, f.StartInfo.GetUnitTypes(1));
    }

    /// <summary>
    /// The first column is the army's missingUnitLevel. Both -1 and 0 switch the adding off; 2
    /// switches it on.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Kinds_the_map_names_are_added_to_the_computer_army_only_at_a_missing_unit_level_above_0(int missingLevel, bool added)
    {
        using var f = Fixture();
        var army = DataAsset.CreateInstance<ArmyUnits>("army");
        army.units = [new UnitState(f.Units.Get("tracked"))];
        army.missingUnitLevel = missingLevel;
        var mission = DataAsset.CreateInstance<MissionData>("m");
        mission.unitTypes = army;
        // Three cases in one list: tracked is already in the army and must not appear twice, hover
        // is missing and may be added, and "gone" names no known kind.
        mission.mapData = new MapLogicData { aiUnits = [new UnitSave("tracked", 1), new UnitSave("hover", 2), new UnitSave("gone", 1)] };
        CompaingManager.curMission = mission;

        var states = f.StartInfo.GetUnitTypes(1)!;

        Assert.Equal(added, states.FindUnit("hover") is not null);
        Assert.Single(states.array, s => s.configName == "tracked");
        if (added)
        {
            Assert.Equal(2, states.FindUnit("hover")!.unitLevel);
            // An unknown name is reported as an error and does not stop the other kinds from being
            // added.
            Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message == "Not found unit: gone");
        }
    }

    [Fact]
    public void Outside_the_campaign_the_computer_has_no_unit_states_and_no_army_to_ask_for()
    {
        // No mission is assigned here, so there is no source for a computer army, and both
        // requests answer null instead of throwing.
        using var f = Fixture();
        Assert.Null(f.StartInfo.GetUnitTypes(1));
        Assert.Null(f.StartInfo.getPlayerUnits(1));
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message == "Cannot get computer units");
        Assert.Null(BattleStartInfo.GetTacticalEffects());
    }
}
