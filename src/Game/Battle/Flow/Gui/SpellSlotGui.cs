/*
 * Keeps one spell slot's display state in plain fields, so it is updated even when no view is
 * alive. UpdateFrom derives that state from the slot's numbers, then hands this object to the view
 * to draw.
 */
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Spells;

namespace Game.Battle.Flow.Gui;

/// <summary>One spell slot button: the spell's icon or the cooldown, the multiplicity and the lock; the drawn slot shows it.</summary>
public class SpellSlotGui : Component, ISpellSlotButton
{
    public bool buttonInteractable;
    public bool toggleInteractable;
    public bool locked;
    public bool spellImageShown;
    /// <summary>The fill of the cooldown image, 0 to 1.</summary>
    public float cdFill;
    public string cdLabel = string.Empty;
    public int cdFontSize;
    public string lastTrigger = string.Empty;
    public Sprite? spellImage;
    public GeneralSpell? spell;
    public SpellSlotView? view;

    /// <summary>
    /// A field cannot implement an interface property, so this forwards to the public field of the
    /// same name.
    /// </summary>
    bool ISpellSlotButton.buttonInteractable
    {
        get => buttonInteractable;
        set => buttonInteractable = value;
    }

    bool ISpellSlotButton.toggleInteractable
    {
        get => toggleInteractable;
        set => toggleInteractable = value;
    }

    public void UpdateFrom(SlotState slot, GeneralSpell shownSpell)
    {
        var n = SpellSlotNumbers.Of(slot);
        spell = shownSpell;
        spellImageShown = n.ImageOn;
        // With the image off the earlier icon stays here, and only spellImageShown turns false.
        if (n.ImageOn) spellImage = shownSpell.spellIcon;
        cdFill = n.Fill;
        cdLabel = n.Label;
        cdFontSize = n.FontSize;
        // Cooldown overrides multiplicity: cooldown 2 with multiplicity 3 gives the trigger of 0.
        UpdateMultiplicityFX(slot.cooldown > 0 ? 0 : slot.multiplicity);
        buttonInteractable = n.Interactable;
        toggleInteractable = buttonInteractable;
        locked = n.Locked;
        // Comes last, so the view is given fields that are already updated.
        if (EngineObject.IsAlive(view)) view!.show(this);
    }

    public void UpdateMultiplicityFX(int multiplicity) => lastTrigger = SpellSlotNumbers.TriggerOf(multiplicity);
}
