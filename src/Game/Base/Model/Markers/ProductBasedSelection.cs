/*
 * Init lets the base class choose the variant, asks GetProduct what the room works on, has
 * UpdateFromProduct light the matching icon, and hangs that icon under the variant. Both steps are
 * virtual, so a subclass can change the source of the product or the choice of icon alone.
 */
using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model.Markers;

/// <summary>A marker that shows the kind of the product a room works on.</summary>
public class ProductBasedSelection : RoomSelection
{
    public SceneObject? softIconGO;
    public SceneObject? metalIconGO;
    public SceneObject? nanoIconGO;
    public SceneObject? unitIconGO;
    public SceneObject? moduleIconGO;
    public SceneObject? upgradeIconGO;

    private SceneObject?[] Icons => [softIconGO, metalIconGO, nanoIconGO, unitIconGO, moduleIconGO, upgradeIconGO];

    public override void Init(Point pos, CellRoom? room)
    {
        base.Init(pos, room);
        // Cleared before the early return, so a room without an order does not keep the icon of an
        // earlier Init.
        foreach (var icon in Icons) icon?.SetActive(false);
        if (room is null || GetProduct(room) is not { } product) return;
        var shown = UpdateFromProduct(product);
        if (currentGO is not null && shown is not null) shown.Transform.SetParent(currentGO.Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Null when the room has no current order; Init then shows no icon.
    /// </summary>
    public virtual RoomProduct? GetProduct(CellRoom room) => room.state.curProductOrder?.product;

    /// <summary>Shows the icon of the product's kind only; answers it.</summary>
    public virtual SceneObject? UpdateFromProduct(RoomProduct product)
    {
        // Repeated here so that a call made without Init also leaves one icon at most.
        foreach (var icon in Icons) icon?.SetActive(false);
        var shown = product.type switch
        {
            RoomProduct.TYPE.SOFT => softIconGO,
            RoomProduct.TYPE.RESOURCE_METAL => metalIconGO,
            RoomProduct.TYPE.RESOURCE_NANOBOTS => nanoIconGO,
            RoomProduct.TYPE.UNIT => unitIconGO,
            RoomProduct.TYPE.MODULE => moduleIconGO,
            RoomProduct.TYPE.UPGRADE_UNIT => upgradeIconGO,
            _ => null,
        };
        shown?.SetActive(true);
        return shown;
    }
}
