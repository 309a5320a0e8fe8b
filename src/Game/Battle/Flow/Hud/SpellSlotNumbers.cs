using System.Globalization;
using Game.Battle.Abilities.Spells;

namespace Game.Battle.Flow.Hud;

/// <summary>How one spell slot shows: a ready slot its icon and multiplicity, a cooling slot its turns left as a third each.</summary>
public readonly record struct SpellSlotNumbers(bool ImageOn, float Fill, string Label, int FontSize, string Trigger, bool Interactable, bool Locked)
{
    public const int MultiplicitySize = 90;
    public const int CooldownSize = 120;

    public static SpellSlotNumbers Of(SlotState slot)
    {
        var ready = slot.cooldown <= 0;
        if (ready)
        {
            var label = slot.multiplicity > 1 ? "x" + slot.multiplicity.ToString(CultureInfo.InvariantCulture) : string.Empty;
            return new(true, 0f, label, MultiplicitySize, TriggerOf(slot.multiplicity), slot.cooldown == 0, slot.locked);
        }
        return new(false, slot.cooldown / (float)slot.getMaxCooldown(), slot.cooldown.ToString(CultureInfo.InvariantCulture), CooldownSize,
            TriggerOf(0), false, slot.locked);
    }

    public static string TriggerOf(int multiplicity) => multiplicity switch
    {
        2 => "x2",
        3 => "x3",
        _ => "idle",
    };
}
