using Engine.UI;
using Game.Core.Localization;

namespace Game.App.Tooltips;

/// <summary>The default view: the tooltip's localised text. A tooltip without a key is refused.</summary>
public class TextHintTooltipView : HintTooltipView
{
    public Text? label;

    public override bool Init(HintTooltip hint)
    {
        // The emptiness test reads the field; the text comes through the overridable key, which some tooltips supply themselves.
        if (string.IsNullOrEmpty(hint.textLocID)) return false;
        base.Init(hint);
        if (label is not null) label.text = LocDB.Get(hint.GetTextLocID());
        return true;
    }
}
