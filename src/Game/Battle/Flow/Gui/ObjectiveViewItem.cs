using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>One row of the objectives list: the objective's text with its turns left as they are now, its hint and its kind.</summary>
public class ObjectiveViewItem : Component
{
    public BaseObjective? objective { get; private set; }

    public int Id { get; private set; }

    /// <summary>The row's text, the turns left filled in from the objective's count of this moment.</summary>
    public string shownText => objective is null ? string.Empty : ObjectiveTexts.RowText(objective);

    public string shownHint => objective?.HintText ?? string.Empty;

    public EObjectiveType shownType => objective?.ObjectiveType ?? EObjectiveType.Side;

    public void bind(BaseObjective o)
    {
        objective = o;
        Id = o.Id;
        o.View = this;
        o.Init();
    }

    /// <summary>Kept for callers that refreshed the row after an update; the text is always current.</summary>
    public void refresh()
    {
    }

    /// <summary>A tap on the row.</summary>
    public void click() => objective?.OnClick();
}
