/*
 * Checks what the general spells charge, whom they touch and how they describe themselves. Board
 * builds the battle and ties a StateGame to it, Spell makes a spell component, and execute takes a
 * slot holding the level and the player who pays. A test either keeps a spell's default table or
 * replaces spellParams, where level 1 picks the first entry, level 2 the second and so on. P1
 * starts with 10 action points, and the expected balances count down from there.
 */
using Engine.Objects;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

/// <summary>The general spells as a spells logic casts them: no battle creates one, so they are cast here directly.</summary>
public class SpellTests
{
    /// <summary>
    /// The state and the battle point at each other and share one gui. The life drain test depends
    /// on this link, as it reads the selected hero from battleState.currentUnit.
    /// </summary>
    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . .", ". . cb1 . .", ". . . . .");
        f.WithKind([BattleFixture.Kind("tank", hp: 10), .. kinds]);
        var state = new SceneObject("StateGame").AddComponent<StateGame>();
        state.logic = f.Battle;
        state.gui = f.Battle.gui;
        f.Battle.battleState = state;
        return f;
    }

    /// <summary>
    /// Each spell gets a scene object of its own, so an effect that GetComponent finds there was
    /// put there by that spell's cast.
    /// </summary>
    private static T Spell<T>() where T : GeneralSpell, new()
    {
        var spell = new SceneObject("spells").AddComponent<T>();
        spell.message = "#spell_cast";
        return spell;
    }

    /// <summary>
    /// The level travels in multiplicity and counts from 1.
    /// </summary>
    private static SlotState Slot(int level) => new() { multiplicity = level };

    /// <summary>
    /// Objects already waiting for destruction are left out, so a finished visual does not raise
    /// the count.
    /// </summary>
    private static int Visuals(string name) => Lookup.AllObjects().Count(o => o.Name == name && !o.IsDestroyPending);

    /// <summary>
    /// The spells here are plain objects without a scene object or a battle, so getBricks has to
    /// manage with the default table and its arguments. Levels 1, 2 and 3 give 1, 3 and 6 in all
    /// three spells, and the cost stays 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    public void The_level_picks_the_entry_of_the_default_tables(int level, int value)
    {
        var heal = new HealAllFriendlyUnitsSpell();
        var destruction = new MassDestructionSpell();
        var step = new ExtraStepSpell();
        var player = BattleFixture.NewPlayer(0, NationType.EU);

        Assert.Equal([$"Heal {value}", "AP 1"], heal.getBricks(Slot(level), player).Select(b => b.ToString()));
        Assert.Equal([$"Damage {value}", "AP 1"], destruction.getBricks(Slot(level), player).Select(b => b.ToString()));
        Assert.Equal([$"ExtraTurn {value}", "AP 1"], step.getBricks(Slot(level), player).Select(b => b.ToString()));
        Assert.Equal(1, heal.costAPcalc(level));
    }

    [Fact]
    public void A_cast_costs_its_levels_action_points_and_shows_its_message_for_three_seconds()
    {
        using var f = Board();
        f.Spawn("tank", 0, 0, 0);
        var heal = Spell<HealAllFriendlyUnitsSpell>();
        // The cost differs by level, so the balance shows which entry was used: level 2 takes 4
        // from 10 and leaves 6.
        heal.spellParams = [new(1, 2), new(2, 4), new(3, 6)];

        heal.execute(Slot(2), f.P1);

        Assert.Equal(6, f.P1.actionPoints);
        Assert.Equal("#spell_cast", f.Gui.window!.infoKey);
        // The two steps close in on the limit from both sides: 2.9 seconds is just short of three,
        // and 2.9 + 0.2 = 3.1 is just past it.
        f.Host.StepSeconds(2.9f);
        Assert.NotNull(f.Gui.window.infoKey);
        f.Host.StepSeconds(0.2f);
        Assert.Null(f.Gui.window.infoKey);
    }

    [Fact]
    public void Heal_all_repairs_every_unit_of_the_side_and_mass_destruction_skips_the_effect_where_a_ward_took_the_hit()
    {
        using var f = Board();
        var hurt = f.Spawn("tank", 0, 0, 0);
        var full = f.Spawn("tank", 1, 0, 0);
        var enemy = f.Spawn("tank", 3, 0, 1);
        var warded = f.Spawn("tank", 4, 0, 1);
        // The ward takes the whole hit on this unit, so it keeps its 10 hit points and gets no
        // explosion; the one visual counted at the end belongs to the other enemy.
        f.Cast<WardEffect>(warded, warded, BattleFixture.EffectConfig<WardEffectConfig>());
        hurt.hitPoints = 4;
        var heal = Spell<HealAllFriendlyUnitsSpell>();
        var destruction = Spell<MassDestructionSpell>();
        destruction.useOnEnemy = true;
        destruction.sfx = Templates.Load("Sfx/Explosion");

        // Level 3 heals 6, so 4 becomes 10, while the undamaged unit stays at its maximum of 10.
        // Level 2 of the destruction deals 3, so 10 becomes 7.
        heal.execute(Slot(3), f.P1);
        destruction.execute(Slot(2), f.P1);

        Assert.Equal((10, 10), (hurt.hitPoints, full.hitPoints));
        Assert.Equal((7, 10), (enemy.hitPoints, warded.hitPoints));
        Assert.Equal(1, Visuals("Explosion"));
    }

    [Fact]
    public void Speed_up_tops_up_every_unit_from_the_spells_object_and_charges_stack_on_the_units()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var speedUp = Spell<SpeedUpAllFriendlyUnitsSpell>();
        speedUp.spellParams = [new() { effectConfig = BattleFixture.EffectConfig<AddSpeedEffectConfig>(2, c => c.extraMovePerTurn = 2), costAP = 1 }];
        var charge = Spell<ChargeAllUnitsSpell>();
        charge.spellParams = [new() { effectConfig = BattleFixture.EffectConfig<AddAttackEffectConfig>(2, c => c.extraAttack = 1), costAP = 1 }];

        // The speed-up effect lives on the spell's object and still raises the unit from 3 to 5
        // move points. A charge is a component on the unit itself, one for each cast, so two casts
        // give 3 + 1 + 1 = 5 damage.
        speedUp.execute(Slot(1), f.P1);
        charge.execute(Slot(1), f.P1);
        charge.execute(Slot(1), f.P1);

        Assert.Equal(5f, tank.movePoints);
        Assert.NotNull(speedUp.GetComponent<AddSpeedEffect>());
        Assert.Equal(5, tank.damage);
        Assert.Equal(2, tank.SceneObject.GetComponents<AddAttackEffect>().Count);
        Assert.Equal(["Duration 2", "DamageAdd 1", "AP 1"], charge.getBricks(Slot(1), f.P1).Select(b => b.ToString()));
        Assert.Equal(["Duration 2", "Distance 2", "AP 1"], speedUp.getBricks(Slot(1), f.P1).Select(b => b.ToString()));
    }

    [Fact]
    public void A_base_shield_without_a_base_only_costs_and_with_one_keeps_the_base_from_harm()
    {
        using var f = Board();
        var shield = Spell<BaseShieldSpell>();
        shield.spellParams = [new() { effectConfig = BattleFixture.EffectConfig<StructureShieldEffectConfig>(2), costAP = 3 }];

        // P1 has no structure yet: the cast still takes 3 of the 10 points, creates no effect and
        // must not throw.
        shield.execute(Slot(1), f.P1);
        Assert.Equal(7, f.P1.actionPoints);
        Assert.Null(shield.GetComponent<StructureShieldEffect>());

        // The base is made the player's own structure before the second cast; after it a hit of 5
        // counts as 1.
        f.P1.structure = f.Base(0, 20, (2, 1));
        shield.execute(Slot(1), f.P1);
        Assert.Equal(1, f.Battle.makeDamage(f.P1.structure, 5, f.P2, false));
        Assert.Equal(SpellTypeEnum.BaseShield, shield.type);
    }

    [Fact]
    public void An_extra_step_gives_one_extra_turn_whatever_its_level()
    {
        using var f = Board();
        var step = Spell<ExtraStepSpell>();

        // The default table describes level 3 as 6 extra turns, but the cast adds a single one.
        step.execute(Slot(3), f.P1);

        Assert.Equal(1, f.Battle.extraSteps);
    }

    [Fact]
    public void A_life_drain_cast_arms_the_heros_action_with_the_levels_damage_for_one_ordinary_shot()
    {
        // The hero's own action starts disabled, with range 2 and damage 1, and switches itself
        // off after a use. The spell's config has range 5 and damage 4, so each value read later
        // tells which of the two it came from.
        var drain = BattleFixture.ActionConfig<LifeDrainUnitActionConfig>("act_life_drain", nameof(LifeDrainUnitAction), 2, set: c =>
        {
            c.damageHeal = 1;
            c.actionEnabled = false;
            c.disableAfterUse = true;
        });
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hero", hp: 20, hero: true), drain));
        var hero = f.Spawn("hero", 0, 1, 0);
        var enemy = f.Spawn("tank", 1, 1, 1);
        // The hero is hurt first, because at full health the drained points would not show.
        hero.hitPoints = 10;
        var spell = Spell<LifeDrainSpell>();
        var armed = BattleFixture.ActionConfig<LifeDrainUnitActionConfig>("act_life_drain", nameof(LifeDrainUnitAction), 5, set: c => c.damageHeal = 4);
        spell.spellParams = [new() { costAP = 2, actionConfig = armed }];
        var action = (LifeDrainUnitAction)hero.getAction("act_life_drain")!;
        Assert.False(spell.wasApplied(hero));

        spell.execute(Slot(1), f.P1);
        Assert.True(spell.wasApplied(hero));
        Assert.Same(hero, f.Battle.battleState!.currentUnit);
        Assert.Equal(2, action.distance); // the hero's own range
        // The shot has the spell's damage: the enemy goes from 10 to 6 and the hero from 10 to 14.
        // The action is disabled again afterwards, so a further shot needs a further cast.
        f.Use(hero, 1, 1, "act_life_drain");

        Assert.Equal((6, 14), (enemy.hitPoints, hero.hitPoints));
        Assert.False(action.actionEnabled);
        Assert.Equal(SpellTypeEnum.BaseShield, spell.type); // what it has always answered
        // The description is taken from the spell's config, hence distance 5 although the armed
        // action reaches 2.
        Assert.Equal(["Cooldown 0", "Distance 5", "Damage 4"], spell.getBricks(Slot(1), f.P1).Select(b => b.ToString()));
    }

    [Fact]
    public void A_missile_salvo_cast_arms_the_heros_salvo_and_a_side_without_a_hero_only_pays()
    {
        var salvo = BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>("act_missile_salvo", nameof(MissileSalvoUnitAction), 3, set: c => c.actionEnabled = false);
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("hero", hero: true), salvo));
        var spell = Spell<MissileSalvoUnitSpell>();
        var armed = BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>("act_missile_salvo", nameof(MissileSalvoUnitAction), 3, set: c => c.radius = 2);
        spell.spellParams = [new() { costAP = 1, actionConfig = armed }];

        // No hero is on the board yet, so this cast pays 1 point and finds nothing to arm.
        spell.execute(Slot(1), f.P1);
        Assert.Equal(9, f.P1.actionPoints);

        var hero = f.Spawn("hero", 0, 1, 0);
        spell.execute(Slot(1), f.P1);
        // The hero's own salvo config sets no radius, so the 2 comes from the spell.
        var action = (MissileSalvoUnitAction)hero.getAction("act_missile_salvo")!;
        Assert.True(action.actionEnabled);
        Assert.Equal(2, action.Radius);
    }

    [Fact]
    public void A_slot_describes_itself_in_the_logs_by_its_cooldown_lock_and_spell()
    {
        Assert.Equal("Slot State Cooldown=2 locked=True spellName=4", new SlotState { cooldown = 2, locked = true, spellId = 4 }.ToString());
        // A slot that has been given no spell still answers with a maximum cooldown.
        Assert.Equal(3, new SlotState().getMaxCooldown());
    }
}
