using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Base.Ui.Cards;
using Game.Core.Localization;

namespace Game.Base.Ui.Tooltips;

/// <summary>The tooltip of an empty or locked slot: free to take a module, or open from a unit level.</summary>
public class SlotHintTooltipView : HintTooltipView
{
    public Text? label;

    public override bool Init(HintTooltip hint)
    {
        string text;
        if (hint.SceneObject.GetComponent<WorkshopModuleSlot>() is { } slot)
            text = slot.isUnLock ? LocDB.Get("#hintSlotEmpty") : FormatHelper.replaceInLocKey("#hintSlotLock", "{level}", slot.reqUnutLevel);
        else if (hint.SceneObject.GetComponent<ItemIcon>() is { } icon)
            text = LocDB.Get(icon._isLock ? "#hintItemIconLock" : "#hintItemIconEmpty");
        else return false;
        if (label is not null) label.text = text;
        return base.Init(hint);
    }
}
