/*
 * Numbers the objective kinds explicitly, so reordering the members leaves their values unchanged.
 */
namespace Game.Battle.Abilities.Missions;

public enum ShowObjectiveType
{
    Simple = 0,
    DestroyTarget = 1,
    CapturePoint = 2,
}
