namespace Game.Battle.Model;

/// <summary>How a battle is played: on one device by two people, a campaign mission, or an arena battle against the computer or a person.</summary>
public enum GameMode
{
    Hotseat = 0,
    Campaign = 1,
    PVEArena = 2,
    PVPArena = 3,
}
