using Engine.UI;
using Game.App.Tooltips;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>The tooltip of an objective's row: its hint, headed by "failed" or "complete" when decided, and the turns left of a timed one.</summary>
public class ObjectiveHintTooltipView : HintTooltipView
{
    public Text? descText;
    public Text? timerText;
    private BaseObjective? _obj;

    public BaseObjective? objective => _obj;

    public static BaseObjective? GetBaseObjectiveFromHint(HintTooltip hint) => hint.SceneObject.GetComponent<ObjectiveRowHint>()?.objective();

    public override bool Init(HintTooltip hint)
    {
        if (GetBaseObjectiveFromHint(hint) is not { } o) return false;
        _obj = o;
        if (descText is not null) descText.text = ObjectiveTexts.TooltipDescription(o);
        var timer = ObjectiveTexts.TooltipTimer(o);
        timerText?.SceneObject.SetActive(timer is not null);
        if (timerText is not null) timerText.text = timer ?? string.Empty;
        return base.Init(hint);
    }
}
