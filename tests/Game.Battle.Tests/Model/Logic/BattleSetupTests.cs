/*
 * Starts whole battles through BattleFixture.Start, each from a small drawn map and a BattleSetup,
 * then checks what this left in the players, cells, structures and log. The setup carries mode,
 * mission, armies, map rules and pivots, and its BeforeInit callback puts in place what the battle
 * must find when it initialises, such as a BattleConfig or a tutorial. Some of that state is
 * reached through statics (BattleConfig.Settings, BattleLogic.aiPlayer, TutorialManager.instance),
 * so each test keeps its fixture in a using until its last check.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Ai;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

public class BattleSetupTests
{
    private static readonly string[] Field = [".d1 . . . .d2", ". . . . .", ".d1 . . . .d2"];

    private static MapLogicData Rules(params UnitSave[] aiUnits) => new() { aiUnits = aiUnits.ToList() };

    /// <summary>
    /// The army column names the source by its count: "map" is the 2 tanks of the rules' aiUnits,
    /// "reference" the 7 of the configuration's aiPSUnits. An arena battle changes both AI and army
    /// once a mission is named, while a campaign changes only the AI and keeps the map's army.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hotseat, "", null, "reference")] // nobody is a computer in the hot seat
    [InlineData(GameMode.Hotseat, "camp_01", null, "reference")]
    [InlineData(GameMode.PVEArena, "", typeof(IdlePlayerAI), "map")]
    [InlineData(GameMode.Campaign, "", typeof(IdlePlayerAI), "map")]
    [InlineData(GameMode.Campaign, "camp_01", typeof(DumbPlayerAI), "map")]
    [InlineData(GameMode.PVEArena, "camp_01", typeof(DumbPlayerAI), "reference")]
    public void A_computer_slot_gets_its_player_and_army_by_mode_and_mission(GameMode mode, string mission, Type? ai, string army)
    {
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            Mode = mode, MissionName = mission, Army1 = null, Rules = Rules(new UnitSave("tank", 2)),
            BeforeInit = _ => new BattleConfig { aiPSUnits = [new("tank", 7)] }.InitInsance(),
        });

        Assert.Null(f.P1.ai);
        Assert.Equal(ai, f.P2.ai?.GetType());
        // Single also fails if both sources were added together, so exactly one of them may supply
        // the army.
        Assert.Equal(army == "map" ? 2 : 7, f.P2.unitsToDeploy.Single().count);
        if (ai is not null) Assert.Same(f.P2, BattleLogic.aiPlayer);
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void A_campaign_map_without_a_computer_army_logs_and_the_battle_goes_on()
    {
        // No rules are given, so the map offers no computer army; in a campaign the list then
        // stays empty instead of being filled from the reference army.
        using var f = BattleFixture.Start(Field, new BattleSetup { Mode = GameMode.Campaign, MissionName = "camp_01", Army1 = null });
        Assert.Empty(f.P2.unitsToDeploy);
        Assert.Contains(f.Host.Logs.Entries, e => e.Message.StartsWith("AI player have no units to deploy.", StringComparison.Ordinal));
    }

    [Fact]
    public void Map_action_points_of_0_fall_back_to_the_multiplayer_configuration()
    {
        // Only everyTurnAP is set. The expected tuple keeps its 4, while the four zeros become 7,
        // 1, 3 and 5, so the fallback works field by field and not for the whole block.
        var rules = new MapLogicData { everyTurnAP = 4, everyTurnMaximumAP = 0, everyTurnIncrementAP = 0, player1StartAP = 0, player2StartAP = 0 };
        using var f = BattleFixture.Start(Field, new BattleSetup { Rules = rules });
        foreach (var p in f.Battle.players)
            Assert.Equal((4, 7, 1f, 3, 5), (p.everyTurnAP, p.everyTurnMaximumAP, p.everyTurnIncrementAP, p.player1StartAP, p.player2StartAP));
    }

    [Fact]
    public void Preset_units_stand_on_their_cell_or_the_first_free_neighbour_and_are_skipped_without_one()
    {
        // The first two tanks ask for the same cell, so the second has to move over; the third
        // asks for water. The kind 'gone' is not registered and must end as a logged error, with
        // the other presets still placed.
        var rules = new MapLogicData
        {
            p1presetUnits = [new() { type = "tank", coords = new Point(1, 1) }, new() { type = "tank", coords = new Point(1, 1) }, new() { type = "tank", coords = new Point(4, 1) }],
            p2presetUnits = [new() { type = "gone", coords = new Point(3, 1) }],
        };
        using var f = BattleFixture.Start([". . . . w", ". . . w w", ". . . . w"], new BattleSetup { Rules = rules });
        f.Settle();

        Assert.Equal(2, f.P1.units.Count);
        Assert.Same(f.P1.units[0], f.Cell(1, 1).unit);
        Assert.Same(f.P1.units[1], f.Cell(2, 1).unit); // Right is the first direction
        Assert.Null(f.Cell(4, 1).unit); // water: no tank, and every neighbour is water or taken... skipped
        Assert.Empty(f.P2.units);
        Assert.True(f.P1.units.All(u => u.isViewShown));
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("'gone'"));
    }

    [Fact]
    public void The_final_mission_leaves_only_heroes_to_player_0()
    {
        // The mission is recognised by the name the rules asset is created under; nothing else in
        // this setup marks it. Of the 2 tanks and 1 hero in Army0, only the hero entry is left to
        // deploy.
        var rules = DataAsset.CreateInstance<MapLogicData>(BattleLogic.FinalMissionMap);
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            Rules = rules,
            Kinds = [BattleFixture.Kind("tank"), BattleFixture.Kind("hero", hero: true)],
            Army0 = [new("tank", 2), new("hero", 1)],
        });
        Assert.Equal(["hero"], f.P1.unitsToDeploy.Select(s => s.type));
    }

    [Fact]
    public void The_hot_seats_second_player_without_an_army_plays_the_standard_army_of_its_nation()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            Army1 = null,
            BeforeInit = _ => new BattleConfig { aiPSUnits = [new("tank", 4)] }.InitInsance(),
        });
        Assert.Equal([("tank", 4)], f.P2.unitsToDeploy.Select(s => (s.type, s.count)));
        Assert.NotSame(BattleConfig.Settings.aiPSUnits[0], f.P2.unitsToDeploy[0]); // a copy: the battle spends it
        Assert.Equal(0, f.Battle.turnNumber);
        Assert.Equal(2, f.Battle.turnTimes.Count);
        // NaN makes every ordered comparison with the clock false, so a check such as "now is past
        // the end" cannot succeed before a turn has set a real time.
        Assert.True(float.IsNaN(f.Battle.turnEndTime));
    }

    [Fact]
    public void A_base_on_three_hexes_is_watched_once_and_a_script_base_without_pivot_keeps_the_old_base()
    {
        var pivots = new List<MapPivot> { new() { pivotName = "EU_Base_Ref_1", x = 0, y = 0 }, new() { pivotName = "PS_Base_Ref_2", x = 4, y = 0 } };
        // Each base covers three cells, for example (0, 0), (1, 0) and (0, 1) for cb1. A kill
        // handler hooked up once per cell would count a single loss three times, which the two
        // checks for 1 at the end would show.
        using var f = BattleFixture.Start(["cb1 cb1 . cb2 cb2", " cb1 . . . cb2"], new BattleSetup { Pivots = pivots });
        var killed = 0;
        f.Battle.onUnitKilled += _ => killed++;
        var old = f.P1.structure!;

        // "Nowhere" matches neither pivot, so the call hands back the structure the player already
        // has and leaves it in place. The damage below therefore still hits the base from the
        // start of the battle.
        var made = f.Battle.CreateBaseFromScript(Faction.Player1, "Nowhere", "Base_EU_3HEX", [f.Cell(2, 1)], hidden: true);
        Assert.Same(old, made);
        Assert.Same(old, f.P1.structure);

        f.Battle.makeDamage(old, 1000, f.P2, true);
        Assert.Equal(1, killed);
        Assert.Equal(1, f.P2.destroyedBases);
    }

    [Fact]
    public void A_base_built_by_script_takes_its_hexes_and_sends_units_there_back_to_the_reserve()
    {
        var pivots = new List<MapPivot> { new() { pivotName = "EU_Base_Ref_1", x = 0, y = 0 }, new() { pivotName = "Outpost", x = 2, y = 1 } };
        using var f = BattleFixture.Start(["cb1 . .d1 . .d2", " .d1 . .d1 . ."], new BattleSetup { Pivots = pivots });
        var tank = f.Deploy("tank", 2, 1, 0);
        // The reserve is read after the tank is deployed, so the later + 1 can only be that tank
        // coming back.
        var reserve = f.P1.lastUnits(f.Units.Get("tank"));

        // The new base is given (2, 1), where the tank stands, and the free cell (3, 1), so one
        // call covers both clearing a cell and simply taking one.
        var structure = f.Battle.CreateBaseFromScript(Faction.Player1, "Outpost", "Base_EU_3HEX", [f.Cell(2, 1), f.Cell(3, 1)], hidden: false)!;

        Assert.Same(structure, f.P1.structure);
        Assert.Equal(reserve + 1, f.P1.lastUnits(f.Units.Get("tank")));
        // The reserve gets back a count, not the object: this tank leaves the battle's units, and
        // its cell goes to the structure.
        Assert.DoesNotContain(tank, f.Battle.units);
        Assert.Same(structure, f.Cell(3, 1).unit);
        Assert.True(f.Cell(2, 1).hasObjectiveFlag() && f.Cell(2, 1).getInfo().isBaseStructure);
        Assert.Contains(f.Cell(3, 1), f.Grid.objectiveHexes);
    }

    [Fact]
    public void The_battle_starts_the_scenes_tutorial_and_stops_it_when_the_battle_goes()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            BeforeInit = _ => new Engine.Objects.SceneObject("tutorial").AddComponent<Game.Tutorial.TutorialManager>(),
        });
        var tutorial = Game.Tutorial.TutorialManager.instance!;
        Assert.True(tutorial.isRunning);
        Assert.True(tutorial.canShowStep);
        Assert.False(tutorial.skipsUpdates);

        Engine.Objects.EngineObject.Destroy(f.Battle.SceneObject);
        // The host takes one step after Destroy, so the checks describe the state after that step
        // and not at the moment of the call. By then the tutorial must be stopped and the static
        // instance cleared.
        f.Host.Step();
        Assert.False(tutorial.isRunning);
        Assert.Null(BattleLogic.instance);
    }
}
