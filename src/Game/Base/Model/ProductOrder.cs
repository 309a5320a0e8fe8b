using System.Xml.Serialization;
using Engine.Runtime;
using Game.Core.Rooms;

namespace Game.Base.Model;

/// <summary>One production order of a room. Saved as name and context; the product is bound again by name.</summary>
[Serializable]
public class ProductOrder
{
    [XmlIgnore]
    public RoomProduct? product;

    public string name = string.Empty;

    /// <summary>For a unit upgrade: the unit kind to upgrade; empty otherwise.</summary>
    public string context = string.Empty;

    /// <summary>The price paid when the order was queued, given back when it is cancelled; written only when set.</summary>
    public PaidPrice? paidPrice;

    private int _uniqID;

    public bool ShouldSerializepaidPrice() => paidPrice is not null && !paidPrice.IsEmpty();

    public ProductOrder()
    {
    }

    public ProductOrder(RoomProduct product, string context = "")
    {
        this.product = product;
        name = product.Name;
        this.context = context;
    }

    /// <summary>
    /// Tells equal orders of one line apart while the game runs. Not saved: drawn on first use, so it
    /// changes across a reload.
    /// </summary>
    public int uniqID
    {
        get
        {
            if (_uniqID == 0) _uniqID = RandomSource.Range(1, int.MaxValue);
            return _uniqID;
        }
    }

    public override string ToString() => string.Format("Product: {0} context: '{1}'", name, context);
}
