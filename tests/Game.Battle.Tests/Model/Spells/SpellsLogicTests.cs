/*
 * Checks the life of a spell slot in SpellsLogic: filling, casting, cooling down, locking and
 * showing on the buttons. A turn is played by passing the result of generateSpells to setSpells,
 * where a number is an index into the list of spells and -1 means that the slot gets nothing new.
 * Casting goes through useSpell, which reaches the test spells below; these record the cast and
 * take the action points from the player.
 */
using Engine.Objects;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Gui;
using Game.Battle.Model.Players;
using Game.Battle.Model.Spells;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Spells;

public class SpellsLogicTests
{
    /// <summary>
    /// Notes the multiplicity of every cast, so a test can tell one cast at 3 from three casts at
    /// 1. It costs 2 points per multiplicity and subtracts them itself in execute.
    /// </summary>
    public class TestSpell : GeneralSpell
    {
        public readonly List<int> casts = new();

        public override SpellTypeEnum type => SpellTypeEnum.SpeedUp;

        public override List<Game.Battle.Abilities.PerkBrick> getBricks(SlotState slot, BattlePlayer player) => new();

        public override int costAPcalc(int multiplicity) => 2 * multiplicity;

        public override void execute(SlotState slot, BattlePlayer player)
        {
            casts.Add(slot.multiplicity);
            player.actionPoints -= costAPcalc(slot.multiplicity);
        }
    }

    /// <summary>
    /// Adds nothing but a class of its own: spells are matched by class, so index 1 needs a type
    /// different from index 0.
    /// </summary>
    public class OtherSpell : TestSpell;

    /// <summary>
    /// Index 0 is the TestSpell and index 1 the OtherSpell. The player starts with 20 action
    /// points, and the caller has to dispose the returned host.
    /// </summary>
    private static (GameTestHost Host, SpellsLogic Logic, TestSpell Spell, BattlePlayer Player) Logic(int slots)
    {
        var host = new GameTestHost();
        var source = new SceneObject("spells");
        var spell = source.AddComponent<TestSpell>();
        var other = source.AddComponent<OtherSpell>();
        var player = new BattlePlayer(null, new List<UnitSave>(), 3, 7, 1, 3, 5);
        player.actionPoints = 20;
        return (host, new SpellsLogic(player, slots, [spell, other]), spell, player);
    }

    [Fact]
    public void Ready_slots_with_one_spell_cast_it_once_at_their_number_and_all_cool_down()
    {
        var (host, logic, spell, player) = Logic(3);
        using var _ = host;
        // All three slots get spell 0, so each one reports multiplicity 3.
        logic.setSpells(true, 1, [0, 0, 0]);
        Assert.All(logic.slots, s => Assert.Equal(3, s.multiplicity));

        logic.useSpell(1);

        Assert.Equal([3], spell.casts);
        // One cast at multiplicity 3 costs 2 * 3 = 6, which leaves 14 of the 20 points.
        Assert.Equal(14, player.actionPoints);
        Assert.All(logic.slots, s => Assert.Equal(3, s.cooldown));
        // Cooling slots ask for no new spell, hence -1 for each.
        Assert.Equal([-1, -1, -1], logic.generateSpells(true, 2));
    }

    [Fact]
    public void A_cast_the_side_cannot_pay_does_nothing()
    {
        var (host, logic, spell, player) = Logic(1);
        using var _ = host;
        // A single slot costs 2, one more than the player has; the slot must not start to cool
        // down either.
        player.actionPoints = 1;
        logic.useSpell(0);
        Assert.Empty(spell.casts);
        Assert.Equal(0, logic.slots[0].cooldown);
    }

    [Fact]
    public void A_locked_slot_keeps_its_spell_a_cast_releases_the_lock_and_the_next_request_only_clears_the_mark()
    {
        var (host, logic, _, _) = Logic(2);
        using var __ = host;
        logic.setSpells(true, 1, [1, 0]);
        logic.changeSpellLock(0);
        // The lock works in two places: generateSpells proposes nothing for the slot, and InitSlot
        // refuses to replace its spell 1 by 0.
        Assert.Equal(-1, logic.generateSpells(true, 2)[0]);
        logic.InitSlot(0, 0);
        Assert.Equal(1, logic.slots[0].spellId);

        // The cast releases the lock and sets lockChanged. While that mark stands, a lock request
        // only removes it; the request after that locks again.
        logic.useSpell(0);
        Assert.False(logic.slots[0].locked);
        Assert.True(logic.slots[0].lockChanged);
        logic.changeSpellLock(0);
        Assert.Equal((false, false), (logic.slots[0].locked, logic.slots[0].lockChanged));
        logic.changeSpellLock(0);
        Assert.True(logic.slots[0].locked);
    }

    [Fact]
    public void A_used_slot_is_ready_again_after_three_refills_with_its_old_spell()
    {
        var (host, logic, _, _) = Logic(1);
        using var _ = host;
        logic.setSpells(true, 1, [1]);
        logic.useSpell(0);
        // The cast sets the cooldown to 3 and each setSpells takes one off: 2 at turn 2, 1 at turn
        // 3, 0 at turn 4. The -1 entries keep spell 1 in the slot meanwhile.
        for (var turn = 2; turn <= 4; turn++) logic.setSpells(true, turn, logic.generateSpells(true, turn));
        Assert.Equal((0, 1, 1), (logic.slots[0].cooldown, logic.slots[0].spellId, logic.slots[0].multiplicity));
    }

    [Fact]
    public void Two_enabled_spells_of_one_class_always_give_the_index_of_the_first()
    {
        var (host, logic, spell, _) = Logic(1);
        using var _ = host;
        var twin = spell.SceneObject.AddComponent<TestSpell>();
        logic.generalSpells = [spell, twin];
        // Repeated because a single draw could give 0 by chance even if the second spell were
        // selectable.
        for (var i = 0; i < 20; i++) Assert.Equal(0, logic.generateSpells(true, 1)[0]);
    }

    [Fact]
    public void The_slot_buttons_show_the_spell_or_the_cooldown_and_stop_taking_clicks_at_the_end_of_a_turn()
    {
        var (host, logic, _, _) = Logic(2);
        using var _ = host;
        var panel = new SceneObject("slots").AddComponent<SpellSlots>();
        panel.guiSlots = [new SceneObject("a").AddComponent<SpellSlotGui>(), new SceneObject("b").AddComponent<SpellSlotGui>()];
        logic.setSpells(true, 1, [0, 0]);
        logic.useSpell(0);
        // Passing -1 still counts the turn, so the cooldown of the used slots goes from 3 to 2,
        // the number the label shows.
        logic.setSpells(true, 2, [-1, -1]);

        panel.UpdateGUI(logic);
        var first = (SpellSlotGui)panel.guiSlots[0];
        Assert.Equal(("2", false, "idle"), (first.cdLabel, first.buttonInteractable, first.lastTrigger));

        // Called with true, activeSlots turns clicks off for the buttons and the lock toggles
        // alike.
        panel.activeSlots(true);
        Assert.All(panel.guiSlots, g => Assert.False(g.buttonInteractable || g.toggleInteractable));
    }
}
