/*
 * Numbers the steps a trigger's script can take; MissionTriggerActionLogic.create turns each value
 * into the action object that runs it and gives null for any other number.
 */
namespace Game.Battle.Abilities.Missions;

/// <summary>The step a mission action takes when its trigger fires.</summary>
public enum MissionActionType
{
    ShowWindow = 0,
    Win = 1,
    Lose = 2,
    SpawnUnits = 3,
    ActivateTrigger = 4,
    DeactivateTrigger = 5,
    TurnOffDeploy = 6,
    RemoveUnits = 7,
    ActivateUnitAction = 8,
    AddAP = 9,
    StartCutScene = 10,
    MoveCamera = 11,
    SetObjective = 12,
    SwitchAI = 13,
    ShowObjective = 14,
    ChangeUnitsOwner = 15,
    SpawnBase = 16,
    AddUnitsToDeploy = 17,
    DamageUnits = 18,
}
