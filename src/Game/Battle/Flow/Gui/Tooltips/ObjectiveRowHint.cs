using Engine.UI.Events;
using Game.App.Tooltips;
using Game.Battle.Abilities.Missions.Objectives;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>The tooltip trigger of a drawn objective row: a press held on the row shows the objective's tooltip.</summary>
public class ObjectiveRowHint : HintTooltip
{
    public Func<BaseObjective?> objective = () => null;

    public override void OnPointerDown(PointerEventData eventData) => Lookup.First<BattleTooltips>()?.hold(this);

    public override void OnPointerUp(PointerEventData eventData) => Lookup.First<BattleTooltips>()?.release();
}
