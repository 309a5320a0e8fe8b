using Game.Battle.Abilities.Spells;

namespace Game.Battle.Model.Spells;

/// <summary>The spell slot panel of the battle interface: it shows a spells logic's slots and passes clicks on.</summary>
public class SpellSlots : Component
{
    public ISpellSlotButton[] guiSlots = [];
    public SceneObject? panel;
    public SceneObject? spellsSource;
    public GeneralSpell[] generalSpells = [];

    protected override void OnCreate() => generalSpells = findEnabledSpells();

    public GeneralSpell[] findEnabledSpells() =>
        spellsSource is null ? [] : spellsSource.GetComponents<GeneralSpell>().Where(s => s.enabledSpell).ToArray();

    /// <summary>Every slot button and lock toggle stops taking clicks, whatever the argument.</summary>
    public void activeSlots(bool active)
    {
        foreach (var slot in guiSlots)
        {
            slot.buttonInteractable = false;
            slot.toggleInteractable = false;
        }
    }

    public void setSpells(bool hasHero, SpellsLogic spellsLogic)
    {
        panel?.SetActive(hasHero);
        UpdateGUI(spellsLogic);
    }

    public void UpdateGUI(SpellsLogic logic)
    {
        for (var i = 0; i < logic.slots.Length && i < guiSlots.Length; i++)
        {
            var slot = logic.slots[i];
            guiSlots[i].UpdateFrom(slot, logic.getGeneralSpell(slot.spellId));
        }
    }

    public void onClick(int i) => BattleLogic.instance?.stateListener?.spellSlotClicked(i);

    public void onToggleClick(int i) => BattleLogic.instance?.stateListener?.spellLockClicked(i);
}
