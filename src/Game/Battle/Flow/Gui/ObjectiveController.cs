using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The battle's list of on-screen objectives. An objective whose id is listed already updates that row; any other gets
/// a row of its own. While the list is closed a new objective raises its new-objective mark, and the very first one of
/// the battle opens the list by itself. The drawn box shows <see cref="panel"/>.
/// </summary>
public class ObjectiveController : Component
{
    private readonly List<ObjectiveViewItem> _rows = new();

    /// <summary>The list's rules: which objectives have rows, open or closed, the button and the mark.</summary>
    public ObjectivesPanel panel { get; } = new();

    public bool isOpen => panel.isOpen;

    /// <summary>The new-objective mark shown while the list is closed.</summary>
    public bool hasNewObjective => panel.newObjectiveMark;

    public IReadOnlyList<ObjectiveViewItem> rows => _rows;

    public void AddObjective(BaseObjective objective)
    {
        panel.AddObjective(objective);
        syncRows();
    }

    public void RemoveObjective(int id)
    {
        panel.RemoveObjective(id);
        syncRows();
    }

    /// <summary>The list opens when the battle starts.</summary>
    public void open()
    {
        panel.Open();
        syncRows();
    }

    public void close() => panel.Close();

    public void OnSwitchBtn()
    {
        panel.OnSwitchBtn();
        syncRows();
    }

    /// <summary>One row component per listed objective, in the list's order; rows of objectives taken out go.</summary>
    private void syncRows()
    {
        var listed = panel.rows;
        foreach (var gone in _rows.Where(r => r.objective is null || !listed.Contains(r.objective)).ToList())
        {
            _rows.Remove(gone);
            EngineObject.Destroy(gone.SceneObject);
        }
        for (var i = 0; i < listed.Count; i++)
        {
            var o = listed[i];
            var row = _rows.Find(r => ReferenceEquals(r.objective, o));
            if (row is null)
            {
                row = SceneObject.CreateChild("Objective_" + o.Id).AddComponent<ObjectiveViewItem>();
                row.bind(o);
                _rows.Insert(Math.Min(i, _rows.Count), row);
            }
            else if (!ReferenceEquals(o.View, row))
            {
                row.bind(o);
            }
        }
    }
}
