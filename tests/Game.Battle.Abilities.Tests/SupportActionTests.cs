/*
 * Exercises the heal, life drain and hack actions, both the check of a target with canUse and the
 * outcome of a use. Small helpers build the action configs, Armed attaches them to a kind, and the
 * fixture uses them on a cell given as column, row. The hack tests follow a unit's owner: a hack
 * moves the unit to the hacker's player, and its HackerEffect must be gone once the unit returns.
 * They end a hack by its duration, by the hacker's death, removal or capture, and by hacking the
 * unit back.
 */
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class SupportActionTests
{
    /// <summary>
    /// Each name is the key of an action in its config and again in getAction and Use, so both
    /// sides have to use the same constant.
    /// </summary>
    private const string Heal = "act_heal";
    private const string Drain = "act_life_drain";
    private const string Hack = "act_hack";

    private static HealUnitActionConfig HealAction(int hp) =>
        BattleFixture.ActionConfig<HealUnitActionConfig>(Heal, nameof(HealUnitAction), 2, set: c => c.hp = hp);

    private static LifeDrainUnitActionConfig DrainAction(int damage) =>
        BattleFixture.ActionConfig<LifeDrainUnitActionConfig>(Drain, nameof(LifeDrainUnitAction), 2, set: c => c.damageHeal = damage);

    /// <summary>
    /// The duration counts turn starts of the hacker's side. The range of 3 is what lets a hacker
    /// at (2, 2) reach a unit at (0, 1).
    /// </summary>
    private static HackerUnitActionConfig HackAction(int duration) =>
        BattleFixture.ActionConfig<HackerUnitActionConfig>(Hack, nameof(HackerUnitAction), 3, set: c => c.effect = BattleFixture.EffectConfig<HackerEffectConfig>(duration));

    /// <summary>
    /// The "boss" kind is a hero, there for the test that a hero cannot be hacked.
    /// </summary>
    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . . .", ". . cb2 . . .", ". . . . . .");
        f.WithKind([BattleFixture.Kind("tank", hp: 20), BattleFixture.Kind("boss", hero: true), .. kinds]);
        return f;
    }

    [Fact]
    public void A_heal_restores_only_what_is_missing_and_takes_damaged_friendly_units_only()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("medic"), HealAction(5)));
        var medic = f.Spawn("medic", 0, 1, 0);
        var patient = f.Spawn("tank", 1, 1, 0);
        var enemy = f.Spawn("tank", 0, 0, 1);
        // The base is damaged on purpose, so that it is refused for being a structure and not for
        // being at full health. The enemy is wounded before its check for the same reason.
        f.Base(0, 20, (2, 1)).hitPoints = 10;
        var heal = (HealUnitAction)medic.getAction(Heal)!;

        Assert.False(heal.canUse(medic.hex, patient.hex, false)); // at full health
        Assert.False(heal.canUse(medic.hex, f.Cell(2, 1), false)); // a base of the side
        enemy.hitPoints = 10;
        Assert.False(heal.canUse(medic.hex, enemy.hex, false));
        patient.hitPoints = 17;
        Assert.True(heal.canUse(medic.hex, patient.hex, false));

        // The heal is worth 5 but 3 are missing, so 17 becomes 20 and realHealed holds the 3
        // really restored.
        f.Use(medic, 1, 1, Heal);

        Assert.Equal(20, patient.hitPoints);
        Assert.Equal(3, heal.realHealed);
        Assert.Same(patient, heal.attacked);
    }

    [Theory]
    [InlineData(false, false, 3, 3)]
    [InlineData(true, false, 5, 5)] // 4.5 + 0.5 truncated
    [InlineData(true, true, 0, 0)] // a ward takes the hit: nothing dealt, nothing healed
    public void A_life_drain_heals_its_user_by_the_damage_really_dealt(bool critical, bool warded, int loss, int healed)
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leech", hp: 20), DrainAction(3)));
        var leech = f.Spawn("leech", 0, 1, 0);
        var victim = f.Spawn("tank", 1, 1, 1);
        if (warded) f.Cast<WardEffect>(victim, (Game.Battle.Model.Objects.Unit)victim, BattleFixture.EffectConfig<WardEffectConfig>());
        // At 10 of 20 hit points the leech has room for the largest gain of 5, so its maximum
        // cannot hide a wrong amount.
        leech.hitPoints = 10;

        f.Use(leech, 1, 1, Drain, critical);

        Assert.Equal(20 - loss, victim.hitPoints);
        Assert.Equal(10 + healed, leech.hitPoints);
        // The action's damage holds what was dealt after the critical and the ward, not the
        // configured 3.
        Assert.Equal(loss, ((LifeDrainUnitAction)leech.getAction(Drain)!).damage);
    }

    [Fact]
    public void A_life_drain_may_take_an_enemy_base()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leech", hp: 20), DrainAction(4)));
        var leech = f.Spawn("leech", 1, 2, 0);
        var structure = f.Base(1, 20, (2, 1));
        leech.hitPoints = 10;

        // A base feeds the drain as a unit does: it loses 4 of 20 and the leech rises from 10 to
        // 14.
        f.Use(leech, 2, 1, Drain);

        Assert.Equal((16, 14), (structure.hitPoints, leech.hitPoints));
    }

    [Fact]
    public void Neither_the_enemy_hero_nor_an_enemy_base_can_be_hacked()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(2)));
        var hacker = f.Spawn("hacker", 0, 1, 0);
        f.Spawn("boss", 1, 1, 1);
        f.Base(1, 20, (2, 1));
        // The ordinary tank is the control case: it is accepted, so the two refusals come from the
        // kind of target and not from a hacker unable to act.
        var tank = f.Spawn("tank", 0, 0, 1);
        var action = hacker.getAction(Hack)!;

        Assert.False(action.canUse(hacker.hex, f.Cell(1, 1), false));
        Assert.False(action.canUse(hacker.hex, f.Cell(2, 1), false));
        Assert.True(action.canUse(hacker.hex, tank.hex, false));
    }

    [Fact]
    public void A_hack_of_one_turn_holds_the_unit_through_the_enemy_turn_and_gives_it_back_at_the_hacker_next_turn()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(1)));
        var hacker = f.Spawn("hacker", 0, 1, 0);
        var tank = f.Spawn("tank", 1, 1, 1);

        f.Use(hacker, 1, 1, Hack);
        Assert.Same(f.P1, tank.owner);
        Assert.Contains(tank, f.P1.units);
        // The enemy's turn start does not use up the duration of 1, so the tank spends that whole
        // turn on P1's side.
        f.TurnOf(1);
        Assert.Same(f.P1, tank.owner);
        f.TurnOf(0);

        Assert.Same(f.P2, tank.owner);
        Assert.Contains(tank, f.P2.units);
        Assert.Null(tank.getEffect<HackerEffect>());
    }

    [Fact]
    public void Killing_the_hacker_gives_back_every_unit_it_holds_and_a_held_unit_that_dies_stays_with_its_holder()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(5)));
        var hacker = f.Spawn("hacker", 0, 1, 0);
        var first = f.Spawn("tank", 1, 1, 1);
        var second = f.Spawn("tank", 0, 0, 1);
        f.Use(hacker, 1, 1, Hack);
        // The first hack used the attack point, so one is given back for the second.
        hacker.attackPoints = 1;
        f.Use(hacker, 0, 0, Hack);
        Assert.Equal(2, f.P1.units.Count(u => u.getEffect<HackerEffect>() is not null));

        // The held unit dies while the hacker still lives. When the hacker falls afterwards, the
        // living unit goes back to P2 and the dead one keeps P1 as its owner.
        f.Battle.makeDamage(second, 100, f.P2, false);
        f.Battle.makeDamage(hacker, 100, f.P2, false);
        f.Settle();

        Assert.Same(f.P2, first.owner);
        Assert.Null(first.getEffect<HackerEffect>());
        Assert.Same(f.P1, second.owner);
    }

    [Fact]
    public void A_hack_ends_when_its_hacker_is_removed_from_the_battle_by_a_script()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(5)));
        var hacker = f.Spawn("hacker", 0, 1, 0);
        var tank = f.Spawn("tank", 1, 1, 1);
        f.Use(hacker, 1, 1, Hack);

        // The owner is read right after the call, without Settle, so the release has to happen
        // within removeUnit itself.
        f.Battle.removeUnit(hacker);

        Assert.Same(f.P2, tank.owner);
    }

    [Fact]
    public void A_hack_ends_when_its_hacker_is_itself_taken_by_the_enemy()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(5)));
        var mine = f.Spawn("hacker", 0, 1, 0);
        var theirs = f.Spawn("hacker", 2, 2, 1);
        var tank = f.Spawn("tank", 1, 1, 1);
        f.Use(mine, 1, 1, Hack);
        Assert.Same(f.P1, tank.owner);

        // Taking the hacker must also end the hack it keeps up: the tank goes back to P2 because
        // it is released, with no effect left on it, and not because it follows its hacker.
        f.Use(theirs, 0, 1, Hack);

        Assert.Same(f.P2, mine.owner);
        Assert.Same(f.P2, tank.owner);
        Assert.Null(tank.getEffect<HackerEffect>());
    }

    [Fact]
    public void Hacking_a_unit_the_enemy_took_from_us_frees_it_at_once_and_leaves_no_hack_on_it()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hacker"), HackAction(5)));
        var mine = f.Spawn("hacker", 0, 1, 0);
        var theirs = f.Spawn("hacker", 2, 2, 1);
        var tank = f.Spawn("tank", 1, 1, 0);
        f.Use(theirs, 1, 1, Hack);
        Assert.Same(f.P2, tank.owner);

        // The second hack cancels the first and does not stack on it. The tank is P1's own again
        // with no duration running, so no later turn start can hand it back to P2.
        f.Use(mine, 1, 1, Hack);
        f.Settle();

        Assert.Same(f.P1, tank.owner);
        // An effect is kept in two places, on the unit's scene object and in the records of the
        // side that cast it, and both have to be empty.
        Assert.Null(UnitEffect.findAttached<HackerEffect>(tank.SceneObject));
        Assert.Empty(f.Battle.getCastedEffects(1));
    }
}
