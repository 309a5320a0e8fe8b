using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;

namespace Game.Battle.Flow.Gui;

/// <summary>One row of the objectives list: the objective's text with its turns left, its hint and its kind.</summary>
public class ObjectiveViewItem : Component
{
    public BaseObjective? objective { get; private set; }

    public string shownText { get; private set; } = string.Empty;

    public string shownHint { get; private set; } = string.Empty;

    public EObjectiveType shownType { get; private set; }

    public void bind(BaseObjective o)
    {
        objective = o;
        o.View = this;
        o.Init();
        refresh();
    }

    public void refresh()
    {
        if (objective is null) return;
        shownText = objective.Text.Replace(BaseObjective.TimerPlaceholder, objective.TurnsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture));
        shownHint = objective.HintText;
        shownType = objective.ObjectiveType;
    }

    /// <summary>A tap on the row.</summary>
    public void click() => objective?.OnClick();
}
