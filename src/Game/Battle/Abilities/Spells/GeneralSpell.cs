namespace Game.Battle.Abilities.Spells;

/// <summary>A general spell cast from a spell slot; its rules come with the spells themselves.</summary>
public abstract class GeneralSpell : Component
{
    /// <summary>Localisation key of the spell's name.</summary>
    public string spellName = string.Empty;
    public Sprite? spellIcon;
    public bool enabledSpell = true;
}
