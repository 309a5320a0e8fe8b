namespace Game.Battle.Model;

/// <summary>A battle side. Player id 0 is <see cref="Player1"/>, id 1 is <see cref="Player2"/>.</summary>
public enum Faction
{
    None = 0,
    Player1 = 1,
    Player2 = 2,
}
