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

    public override string ToString() =>
        string.Format("[SlotState: spellId={0}, cooldown={1}, locked={2}, multiplicity={3}]", spellId, cooldown, locked, multiplicity);
}
