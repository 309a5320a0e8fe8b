using Game.App.Tooltips;
using Game.Base.Model.Rooms;

namespace Game.Base.Ui;

/// <summary>The details view of a hovered room; it takes room tooltips only. What it shows comes with the base's windows.</summary>
public class RoomHintTooltipView : HintTooltipView
{
    public override bool Init(HintTooltip hint) => hint is RoomHintTooltip && base.Init(hint);
}
