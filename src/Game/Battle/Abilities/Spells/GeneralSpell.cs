namespace Game.Battle.Abilities.Spells;

/// <summary>A general spell cast from a spell slot; each spell gives its cost and its cast.</summary>
public abstract class GeneralSpell : Component
{
    /// <summary>Localisation key of the spell's name.</summary>
    public string spellName = string.Empty;
    public Sprite? spellIcon;
    public bool enabledSpell = true;

    /// <summary>The action points a cast at that level costs.</summary>
    public abstract int costAPcalc(int multiplicity);

    /// <summary>Casts the spell at the slot's level for the side, which pays its cost.</summary>
    public abstract void execute(SlotState slot, BattlePlayer player);
}
