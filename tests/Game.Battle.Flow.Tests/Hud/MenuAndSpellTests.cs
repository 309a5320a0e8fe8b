/*
 * Checks the pure calculations behind the radial menu and the spell slots, without drawing either.
 * The ring tests spawn a unit from a fixture kind and compare the action types that
 * RadialMenuButtons lists for it. The remaining tests pass plain numbers to the cooldown, slot and
 * effect-line helpers and compare the resulting fill, label and text. The host lives as long as
 * one test, because xUnit creates a new instance of the class for each case.
 */
using Game.App;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The radial menu's buttons and cooldowns, and the spell slots' numbers and effect lines.</summary>
public class MenuAndSpellTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_ring_skips_the_base_action_by_its_mark_and_disabled_actions()
    {
        using var f = BattleFixture.WithMap(". . .");
        // The expected lists hold only these three actions, in the order given here; the base
        // attack of the kind stays out.
        var kind = BattleFixture.Armed(BattleFixture.Kind("gunner"), BattleFixture.Action(RadialMenuButtons.SalvoType, 3),
            BattleFixture.Action("act_b"), BattleFixture.Action("act_c"));
        f.WithKind(kind);
        var unit = f.Spawn("gunner", 0, 0, 0);
        Assert.Equal([RadialMenuButtons.SalvoType, "act_b", "act_c"], RadialMenuButtons.ActionsOf(unit).Select(a => a.type));
        Assert.True(RadialMenuButtons.PulsesSalvo(RadialMenuButtons.ActionsOf(unit)));

        // Disabling the salvo both removes it from the ring and stops the pulse, since PulsesSalvo
        // is given the filtered list.
        unit.getAction(RadialMenuButtons.SalvoType)!.actionEnabled = false;
        Assert.Equal(["act_b", "act_c"], RadialMenuButtons.ActionsOf(unit).Select(a => a.type));
        Assert.False(RadialMenuButtons.PulsesSalvo(RadialMenuButtons.ActionsOf(unit)));

        // The base action is found by its mark, wherever it was attached.
        foreach (var a in unit.SceneObject.GetComponents<UnitAction>()) a.isBaseAction = a.type == "act_b";
        // Moving the mark to act_b takes that action out of the ring, while the salvo is still
        // disabled from above. The former base attack has lost its mark and may now be listed, so
        // the test filters it out by type before comparing.
        Assert.Equal(["act_c"], RadialMenuButtons.ActionsOf(unit).Select(a => a.type).Where(t => t != Game.Battle.Model.Objects.Unit.BaseAttackType));
    }

    [Fact]
    public void A_unit_with_only_its_base_attack_has_an_empty_ring()
    {
        using var f = BattleFixture.WithMap(". . .");
        f.WithKind(BattleFixture.Kind("tank"));
        Assert.Empty(RadialMenuButtons.ActionsOf(f.Spawn("tank", 0, 0, 0)));
    }

    [Theory]
    [InlineData(3, 1, 2f / 3f, "2")]
    [InlineData(3, 3, 0f, "")]
    [InlineData(3, 5, 0f, "")]
    [InlineData(0, 0, 0f, "")]
    [InlineData(2, 0, 1f, "2")]
    public void Cooldown_fill_and_label(int cooldown, int sinceUse, float fill, string label)
    {
        // The label is the turns still to wait and the fill is their share of the cooldown: 3
        // turns with 1 passed leaves 2, so 2/3 and "2". Waiting longer than needed (3, 5) stays at
        // zero instead of going negative, and a cooldown of 0 gives an empty fill, not a division
        // by zero.
        var (f, l) = RadialMenuButtons.Cooldown(cooldown, sinceUse);
        Assert.Equal(fill, f, 5);
        Assert.Equal(label, l);
    }

    [Theory]
    [InlineData(0, 3, true, 0f, "x3", 90, "x3", true)]
    [InlineData(0, 2, true, 0f, "x2", 90, "x2", true)]
    [InlineData(0, 1, true, 0f, "", 90, "idle", true)]
    [InlineData(2, 1, false, 2f / 3f, "2", 120, "idle", false)]
    [InlineData(3, 2, false, 1f, "3", 120, "idle", false)]
    public void Spell_slot(int cooldown, int multiplicity, bool image, float fill, string label, int size, string trigger, bool interactable)
    {
        // A running cooldown wins over the multiplicity: cooldown 3 with multiplicity 2 shows "3",
        // not "x2", and blocks the slot. In these cases the fill is the cooldown over 3, so 2
        // gives 2/3. A ready slot shows its count only above 1. The lock is passed through and
        // does not itself make the slot non-interactable.
        var n = SpellSlotNumbers.Of(new SlotState { cooldown = cooldown, multiplicity = multiplicity, locked = true });
        Assert.Equal((image, label, size, trigger, interactable, true), (n.ImageOn, n.Label, n.FontSize, n.Trigger, n.Interactable, n.Locked));
        Assert.Equal(fill, n.Fill, 5);
    }

    [Theory]
    [InlineData(PerkEffectType.Damage, 2.5f, 0f, ": 2.5")]
    [InlineData(PerkEffectType.DamageMultiplier, 1.25f, 0f, ": +25%")]
    [InlineData(PerkEffectType.IncomingDamageMultiplier, 0.5f, 0f, ": -50%")]
    [InlineData(PerkEffectType.DamageAdd, 3f, 0f, ": +3")]
    [InlineData(PerkEffectType.DamageAoe, 2f, 4f, ": 2-4")]
    [InlineData(PerkEffectType.HeavyWeapon, 1f, 0f, "")]
    public void Spell_effect_lines_follow_the_localised_name(PerkEffectType type, float value, float value2, string tail)
    {
        // Multipliers are written as their signed distance from 1 in percent: 1.25 becomes +25%
        // and 0.5 becomes -50%. Only the area damage case uses the second value, as the end of a
        // range. HeavyWeapon gets no tail although its value is 1.
        var line = SpellBrickLine.Of(new PerkBrick(type, value, value2));
        Assert.Equal(Game.Core.Localization.LocDB.Get(PerkBrick.LocKeyOf(type)) + tail, line);
    }

    [Fact]
    public void An_unnamed_effect_type_is_written_as_it_stands_in_the_invariant_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so any formatting that followed the current culture would
        // give "1,5" and fail below.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("Stun 1.5", SpellBrickLine.Of(new PerkBrick(PerkEffectType.Stun, 1.5f)));
            Assert.Equal("+0.5", FormatHelper.toSignString(0.5f));
        }
        finally
        {
            // Restored even when an assertion throws, so that code running later on this thread
            // does not inherit the German format.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
