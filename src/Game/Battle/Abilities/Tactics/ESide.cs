/*
 * CheckSide matches these against the local player's id; Both fits every id.
 */
namespace Game.Battle.Abilities.Tactics;

public enum ESide
{
    AI = 0,
    Player = 1,
    Both = 2,
}
