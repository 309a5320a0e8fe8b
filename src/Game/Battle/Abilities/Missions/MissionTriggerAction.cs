using Game.Battle.Ai;
using Game.Battle.Model;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Abilities.Missions;

/// <summary>One authored step of a trigger's script. Several fields serve more than one kind of action.</summary>
[Serializable]
public class MissionTriggerAction
{
    public string Name = string.Empty;
    public MissionActionType type;
    public Faction faction;
    /// <summary>Target unit of a destroy-target objective; pivot name of a scripted base.</summary>
    public string windowTitle = string.Empty;
    /// <summary>Text key of a window or objective; cutscene key; name of a scripted base.</summary>
    public string windowText = string.Empty;
    /// <summary>Image of a quest window; hint key of an objective.</summary>
    public string windowImage = string.Empty;
    /// <summary>Even-row offset cell: camera target, capture-point objective.</summary>
    public Point coord;
    public bool istrue;
    public MissionObjectiveType[] objectives = [];
    public MissionTriggerUnitSpawnData[] unitsToSpawn = [];
    /// <summary>A trigger number, the action points to add, or an objective's turns.</summary>
    public int triggerNumber;
    public AIType aiType;
    public int id;
    public EObjectiveType objType;
    public ShowObjectiveType showObjType;
    public UnitSave[] unitSaves = [];
}
