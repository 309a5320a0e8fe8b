using Game.Battle.Abilities.Spells;

namespace Game.Battle.Model.Spells;

/// <summary>One spell slot button of the battle interface as the slot panel drives it: what it shows, and whether it takes clicks.</summary>
public interface ISpellSlotButton
{
    bool buttonInteractable { get; set; }

    bool toggleInteractable { get; set; }

    void UpdateFrom(SlotState slot, GeneralSpell shownSpell);
}
