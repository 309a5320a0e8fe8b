namespace Game.Battle.Ai;

/// <summary>The kinds of computer player a mission script can switch to.</summary>
public enum AIType
{
    DumbPlayerAI = 0,
    AggressivePlayerAI = 1,
}
