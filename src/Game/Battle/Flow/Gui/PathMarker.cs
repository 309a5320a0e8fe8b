using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Gui;

/// <summary>One marker of a dragged path: its hex and the next hex it points at; none on the destination, which shows the ring.</summary>
public sealed record PathMarker(HexLogic hex, HexLogic? next)
{
    public bool isDestination => next is null;
}
