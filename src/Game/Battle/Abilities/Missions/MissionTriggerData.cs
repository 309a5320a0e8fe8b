using Game.Battle.Model;
using Game.Core;
namespace Game.Battle.Abilities.Missions;

/// <summary>One authored mission trigger; its position in the map's list is its trigger number.</summary>
[Serializable]
public class MissionTriggerData
{
    public string Name = string.Empty;
    public MissionTriggerType type;
    public bool showQuestMarks;
    /// <summary>The watched hexes, as even-row offset cells.</summary>
    public Point[] coords = [];
    public Faction faction;
    public int turn;
    public string[] unitTypes = [];
    public int[] triggersFired = [];
    /// <summary>The single action of the older form; the battle reads <see cref="actions"/>.</summary>
    public MissionTriggerAction? action;
    public MissionTriggerAction[] actions = [];
    public bool disabled;
}
