namespace Game.Battle.Abilities.Spells;

/// <summary>One general-spell slot of a side.</summary>
[Serializable]
public class SlotState
{
    /// <summary>Index among the side's general spells.</summary>
    public int spellId;
    /// <summary>Turns left before the slot is ready; 3 after a use.</summary>
    public int cooldown;
    public bool locked;
    /// <summary>A cast released the lock; the next lock request only clears this mark.</summary>
    public bool lockChanged;
    /// <summary>The level the slot's spell is cast at.</summary>
    public int multiplicity = 1;

    /// <summary>Turns a used slot cools down for.</summary>
    public int getMaxCooldown() => 3;

    public override string ToString() => "Slot State Cooldown=" + cooldown + " locked=" + locked + " spellName=" + spellId;
}
