namespace Game.Campaign;

/// <summary>What a strategic-map location is to an army.</summary>
public enum LOC_STATE
{
    HIDDEN = 0,
    NEUTRAL = 1,
    OWNED = 2,
    ENEMY = 3,
    ALLY = 4,
    DISABLED = 5,
}
