using Game.Battle.Abilities.Spells;

namespace Game.Battle.Flow.Gui;

/// <summary>One spell slot button: the spell's icon or the cooldown, the level and the lock.</summary>
public class SpellSlotGui : Component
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

    public void UpdateFrom(SlotState slot, GeneralSpell spell)
    {
        if (slot.cooldown <= 0)
        {
            spellImageShown = true;
            spellImage = spell.spellIcon;
            cdFill = 0;
            cdLabel = slot.multiplicity > 1 ? "x" + slot.multiplicity : string.Empty;
            cdFontSize = 90;
        }
        else
        {
            spellImageShown = false;
            cdFill = slot.cooldown / 3f;
            cdLabel = slot.cooldown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cdFontSize = 120;
        }
        var level = slot.cooldown > 0 ? 0 : slot.multiplicity;
        lastTrigger = level switch
        {
            2 => "x2",
            3 => "x3",
            _ => "idle",
        };
        buttonInteractable = slot.cooldown == 0;
        toggleInteractable = buttonInteractable;
        locked = slot.locked;
    }
}
