using Engine.UI.Events;
using Game.App.Tooltips;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The tooltip trigger of a battle interface item (a deploy card, a tactic effect icon): the pointer resting on it
/// shows its tooltip through the battle's tooltips, leaving or pressing it ends the tooltip. The battle has no scene
/// tooltip manager of its own, so the trigger talks to the battle's tooltips instead.
/// </summary>
public class InterfaceHintTooltip : HintTooltip, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public BattleTooltips? owner;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => owner?.hold(this);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => owner?.release(this);

    /// <summary>A mouse press chooses the item: its tooltip goes. A finger's press is the rest that shows it.</summary>
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.pointerId < 0) owner?.release(this);
    }
}
