using Game.Core.Rooms;

namespace Game.Base.Ui.Tooltips;

/// <summary>A storage card whose kind the resource tooltip describes; only metal and nanobots have a resource tooltip.</summary>
public interface IResourceTooltipSource
{
    RoomProduct.TYPE tooltipResourceType { get; }
}
