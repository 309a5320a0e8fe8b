/*
 * Keeps a room's production queue in a plain list: index 0 is the order being made, new orders go
 * to the end, and finished ones are popped from the front by ProductLogic.CollectProduct. Orders
 * find their product by name through RestoreProducts, which also drops the ones the room's
 * configuration does not know. GetStorageProductsSpace reads those product links and leaves out
 * any order without one, so the links must be restored before its sum can be relied on.
 */
using Engine.Diagnostics;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>A room's queue of orders: the first is in production, the others wait in order of arrival.</summary>
[Serializable]
public class ProductLine
{
    public List<ProductOrder> orders = new();

    /// <summary>
    /// Computed from the list on each read, so it follows every add or pop, is null on an empty
    /// queue and stays out of the XML.
    /// </summary>
    [System.Xml.Serialization.XmlIgnore]
    public ProductOrder? curProductOrder => orders.Count > 0 ? orders[0] : null;

    public bool IsEmpty() => orders.Count == 0;

    public void AddProductOrder(ProductOrder order) => orders.Add(order);

    public ProductOrder? PopCurProductOrder()
    {
        if (orders.Count == 0) return null;
        var head = orders[0];
        orders.RemoveAt(0);
        return head;
    }

    public void Clear() => orders.Clear();

    public ProductOrder? FindOrderByID(int orderId) => orders.Find(o => o is not null && o.uniqID == orderId);

    public bool IsContextInOrderList(string context) =>
        orders.Exists(o => o is not null && string.Equals(o.context, context, StringComparison.Ordinal));

    /// <summary>Binds each order to the room's product of its name; orders the room no longer offers are dropped.</summary>
    public void RestoreProducts(RoomConfig roomConfig)
    {
        // The header has no increment because removing an order moves the next one into the same
        // index. With A, X, C and X unknown to the room, i stays 1 after X is removed and C is
        // checked next.
        for (var i = 0; i < orders.Count;)
        {
            var order = orders[i];
            order.product = order is null ? null : roomConfig.GetProduct(order.name);
            if (order?.product is not null)
            {
                i++;
                continue;
            }
            Log.Warning("Invalid product: '" + order?.name + "' in RoomConfig: '" + roomConfig.Name + "'. Cleared.", roomConfig);
            orders.RemoveAt(i);
        }
    }

    /// <summary>The storage the queued orders will need once finished, head order included.</summary>
    public StorageSpace GetStorageProductsSpace()
    {
        var space = new StorageSpace();
        for (var i = 0; i < orders.Count; i++)
        {
            var order = orders[i];
            if (order is null)
            {
                Log.Warning("order is null at " + i);
                continue;
            }
            var product = order.product;
            if (product is null)
            {
                Log.Warning("product of order " + order.name + " is null at " + i);
                continue;
            }
            // Types without a case, such as SOFT and UPGRADE_UNIT, add nothing to the sum.
            switch (product.type)
            {
                case RoomProduct.TYPE.RESOURCE_METAL:
                    space.resources.metal += product.ammount;
                    break;
                case RoomProduct.TYPE.RESOURCE_NANOBOTS:
                    space.resources.nanobots += product.ammount;
                    break;
                case RoomProduct.TYPE.UNIT:
                    // Units fill the hangar by weight, not by number: 2 units of weight 3 add 6.
                    // Without a loaded profile the weight falls back to the configuration's ap,
                    // and a product with no unit weighs 0.
                    var weight = product.unit is null ? 0 : Profile.current?.playerUnits.GetUnitWeight(product.unit) ?? product.unit.unitParams.ap;
                    space.units += product.ammount * weight;
                    break;
                case RoomProduct.TYPE.MODULE:
                    space.modules += product.ammount;
                    break;
            }
        }
        return space;
    }
}
