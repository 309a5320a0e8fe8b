using Game.Battle.Abilities.Missions.Objectives;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The objectives list: objectives in order of first announcement, one row each. An id announced again updates its
/// objective and row; while the list is closed an announcement shows the button and the new-objective mark, and the
/// very first one of the battle opens the list by itself. Opening drops rows whose objective was taken out meanwhile.
/// A timed objective announced again with the turns now left updates the count its row shows.
/// </summary>
public sealed class ObjectivesPanel
{
    private readonly List<BaseObjective> _objectives = new();
    private readonly List<(int Id, BaseObjective Objective)> _rows = new();
    private bool _isStart = true;

    public IReadOnlyList<BaseObjective> objectives => _objectives;

    // The rows' objectives, listed anew only when a row comes or goes: the view asks for them every frame.
    private List<BaseObjective>? _rowObjectives;

    public IReadOnlyList<BaseObjective> rows => _rowObjectives ??= _rows.Select(r => r.Objective).ToList();

    public bool isOpen { get; private set; }

    public bool buttonShown { get; private set; }

    public bool newObjectiveMark { get; private set; }

    public void AddObjective(BaseObjective obj)
    {
        BaseObjective? match = null;
        foreach (var o in _objectives.Where(o => o.Id == obj.Id))
        {
            o.UpdateInfo(obj);
            // A timed objective announced again brings the turns now left; the row counts down with it.
            if (!ReferenceEquals(o, obj) && obj.TurnsLeft != BaseObjective.NoTurnLimit) o.TurnsLeft = obj.TurnsLeft;
            match = o;
        }
        var rowIndex = match is null ? -1 : _rows.FindIndex(r => ReferenceEquals(r.Objective, match));
        if (match is null) _objectives.Add(obj);
        if (rowIndex < 0)
        {
            _rows.Add((obj.Id, match ?? obj));
            _rowObjectives = null;
        }
        if (!isOpen)
        {
            newObjectiveMark = true;
            buttonShown = true;
            if (_isStart)
            {
                _isStart = false;
                Open();
            }
        }
    }

    /// <summary>Takes the objective out of the list, as mission code may do; its row stays until the list is refreshed.</summary>
    public void Forget(int id) => _objectives.RemoveAll(o => o.Id == id);

    public void RemoveObjective(int id)
    {
        var i = _rows.FindIndex(r => r.Id == id);
        if (i < 0) return;
        _objectives.Remove(_rows[i].Objective);
        _rows.RemoveAt(i);
        _rowObjectives = null;
    }

    public void Open()
    {
        isOpen = true;
        newObjectiveMark = false;
        UpdateList();
    }

    public void Close() => isOpen = false;

    public void OnSwitchBtn()
    {
        if (isOpen) Close();
        else Open();
    }

    public void UpdateList()
    {
        foreach (var id in _rows.Where(r => !_objectives.Any(o => o.Id == r.Id)).Select(r => r.Id).ToList()) RemoveObjective(id);
        foreach (var o in _objectives.ToList()) AddObjective(o);
    }
}
