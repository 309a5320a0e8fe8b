using Engine.Rendering;
using Game.Base.Ui;
using Game.Core.Rooms;

namespace Game.Tutorial.Tips;

/// <summary>Points at the card of a product in the product shop; done when the player puts that product into production.</summary>
public class TutorTips_ProductRoom : TutorTips_WindowCard<ProductShopWindow>
{
    /// <summary>The name of the product asset.</summary>
    public string productName = string.Empty;

    protected override ProductShopWindow? window => WindowTips.gui?.productShop;

    protected override void AddHandler(ProductShopWindow w) => w.OnAddProduct += OnAddProduct;

    protected override void RemoveHandler(ProductShopWindow w) => w.OnAddProduct -= OnAddProduct;

    protected override Rect ViewRect(ProductShopWindow w) => w.GetScrollerScreenViewRect();

    public override void Deinit()
    {
        base.Deinit();
        Unsubscribe();
    }

    public override bool IsTriggerActive()
    {
        if (window is not { } w || !w.SceneObject.ActiveInHierarchy) return false;
        card = w.FindProductCard(productName, card is null)?.SceneObject;
        return card is not null && base.IsTriggerActive();
    }

    public void OnAddProduct(RoomProduct product) => CompleteBy(product.Name, productName);
}
