namespace Game.Battle.Abilities.Missions;

/// <summary>The battle event a mission trigger watches for.</summary>
public enum MissionTriggerType
{
    TurnAndFaction = 0,
    NeutralBaseCaptured = 1,
    UnitsInZone = 2,
    UnitLost = 3,
    TriggersFired = 4,
    NumberofUnitsLost = 5,
}
