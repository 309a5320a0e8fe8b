using Engine.Runtime;
using Game.Battle.Abilities.Spells;
using Game.Battle.Model.Players;
using Game.Core;

namespace Game.Battle.Model.Spells;

/// <summary>
/// One side's spell slots: which spell each holds, its cooldown, its lock and the level it is cast at. Free
/// slots get random spells; several ready slots with one spell cast it once, at their number, and all cool down.
/// </summary>
public class SpellsLogic
{
    public const int UsedCooldown = 3;

    public SlotState[] slots;
    public BattlePlayer player;
    public GeneralSpell[] generalSpells;

    public SpellsLogic(BattlePlayer player, int slotsCount, GeneralSpell[] generalSpells)
    {
        slots = new SlotState[slotsCount];
        for (var i = 0; i < slotsCount; i++) slots[i] = new SlotState();
        this.player = player;
        this.generalSpells = generalSpells;
    }

    public GeneralSpell getGeneralSpell(int id) => generalSpells[id];

    public SlotState? getSlot(GeneralSpell spell)
    {
        var index = Array.IndexOf(generalSpells, spell);
        return slots.FirstOrDefault(s => s.spellId == index);
    }

    /// <summary>One entry per slot: -1 for a slot locked or cooling down, else a new random spell.</summary>
    public List<int> generateSpells(bool hasHero, int turnNumber) =>
        slots.Select(s => s.locked || s.cooldown > 0 ? -1 : generateSpellIndex()).ToList();

    /// <summary>
    /// A random enabled spell, drawn from the whole list of enabled spells; two spells of one class give the
    /// index of the first of them.
    /// </summary>
    private int generateSpellIndex()
    {
        var enabled = generalSpells.Where(s => s.enabledSpell).ToList();
        var drawn = enabled[RandomSource.Range(0, enabled.Count)];
        return Array.FindIndex(generalSpells, s => s.GetType() == drawn.GetType());
    }

    public void setSpells(bool hasHero, int turnNumber, List<int> spells)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].cooldown > 0) slots[i].cooldown--;
            if (spells[i] != -1) InitSlot(i, spells[i]);
        }
        foreach (var slot in slots)
        {
            if (slot.cooldown == 0) slot.multiplicity = GetSpellMultiplicator(slot.spellId);
        }
    }

    public void InitSlot(int i, int spellId)
    {
        var slot = slots[i];
        if (slot.locked) return;
        slot.spellId = spellId;
        slot.cooldown = 0;
        slot.locked = false;
        GameTrace.Log("Init Slots[" + i + "]=" + slot);
    }

    public int GetSpellMultiplicator(int spellId) => slots.Count(s => s.spellId == spellId && s.cooldown == 0);

    public bool canExecuteSpell(GeneralSpell spell, SlotState slot) => player.actionPoints >= spell.costAPcalc(slot.multiplicity);

    public void useSpell(int slotId)
    {
        var slot = slots[slotId];
        var spell = generalSpells[slot.spellId];
        if (!canExecuteSpell(spell, slot)) return;
        spell.execute(slot, player);
        var spellId = slot.spellId;
        foreach (var s in slots)
        {
            if (s.spellId != spellId || s.cooldown != 0) continue;
            s.cooldown = UsedCooldown;
            if (!s.locked) continue;
            s.locked = false;
            s.lockChanged = true;
        }
    }

    public void changeSpellLock(int slotId)
    {
        var slot = slots[slotId];
        if (slot.lockChanged) slot.lockChanged = false;
        else slot.locked = !slot.locked;
    }
}
