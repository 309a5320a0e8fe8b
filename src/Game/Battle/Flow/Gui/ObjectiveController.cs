using Game.Battle.Abilities.Missions.Objectives;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The battle's list of on-screen objectives. An objective whose id is listed already updates that row;
/// any other gets a row of its own. While the list is closed a new objective raises its new-objective mark.
/// </summary>
public class ObjectiveController : Component
{
    private readonly List<ObjectiveViewItem> _rows = new();

    public bool isOpen { get; private set; }

    /// <summary>The new-objective mark shown while the list is closed.</summary>
    public bool hasNewObjective { get; private set; }

    public IReadOnlyList<ObjectiveViewItem> rows => _rows;

    public void AddObjective(BaseObjective objective)
    {
        var row = _rows.Find(r => r.objective?.Id == objective.Id);
        if (row is not null)
        {
            row.objective!.UpdateInfo(objective);
            row.refresh();
        }
        else
        {
            row = newRow(objective);
            _rows.Add(row);
            row.bind(objective);
        }
        if (!isOpen) hasNewObjective = true;
    }

    /// <summary>The list opens when the battle starts.</summary>
    public void open()
    {
        isOpen = true;
        hasNewObjective = false;
    }

    public void close() => isOpen = false;

    private ObjectiveViewItem newRow(BaseObjective objective) =>
        SceneObject.CreateChild("Objective_" + objective.Id).AddComponent<ObjectiveViewItem>();
}
