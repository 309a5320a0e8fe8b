/*
 * Shows the module and resource popups through the base manager and reads their labels. The flag
 * after the anchor card decides the form: true shows the amount held, false the price and time of
 * a product to order. The manager keeps the open popup in infoWindow, so opening another hides the
 * first and a click on the popup's click zone clears it.
 */
using Engine.UI;
using Game.App;
using Game.Campaign.Gifts;
using Game.Core.Rooms;

namespace Game.Tests.Base.Ui;

/// <summary>The module and resource popups: what the player holds, or what a product costs and takes; one popup at a time beside its card.</summary>
public sealed class InfoPopupTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    [Fact]
    public void An_owned_module_reads_its_stock_and_a_product_to_order_its_price_and_time_without_a_count()
    {
        _f.manager.ShowModuleInfo(_f.Module("armor_plate"), null, true);
        var w = _f.gui.infoModuleWindow;
        Assert.Same(w, _f.manager.infoWindow);
        Assert.Equal("x3", w.countLabel!.text);
        Assert.False(w.timerLabel!.SceneObject.ActiveSelf);
        Assert.False(w.soft!.SceneObject.ActiveSelf);
        Assert.True(w.clickZone!.ActiveSelf);

        var product = Game.Base.Model.ProductLogic.GetBuildCost(_f.manager.roomController.roomsDB!.Get("Workshop_1").GetProduct("armor_plate")!);
        // With no credits left the price cannot be paid, which is what turns its label red.
        _f.profile.money.soft = 0;
        // The same window object is filled again, so whatever the owned form showed has to be
        // undone: the count is emptied and the click zone switched off.
        _f.manager.ShowModuleInfo(_f.Module("armor_plate"), null, false, _f.manager.roomController.roomsDB!.Get("Workshop_1").GetProduct("armor_plate"));
        Assert.Equal(string.Empty, w.countLabel.text);
        Assert.True(w.timerLabel.SceneObject.ActiveSelf);
        Assert.False(w.clickZone.ActiveSelf);
        Assert.Equal(product.money.soft > 0, w.soft.SceneObject.ActiveSelf);
        Assert.Equal(FormatHelper.redStyleColor, w.soft.label!.color);
    }

    [Theory]
    [InlineData(GiftGenParams.Type.SOFT, "Credits", "x5000")]
    [InlineData(GiftGenParams.Type.CHEST, "", "x2")]
    public void A_gift_popup_shows_the_credits_or_the_chests_held(GiftGenParams.Type gift, string name, string count)
    {
        _f.profile.chestCount = 2;
        _f.manager.ShowResourceInfo(gift, null, true);
        var w = _f.gui.infoResWindow;
        Assert.Equal(count, w.countLabel!.text);
        if (name.Length > 0) Assert.Equal(name, w.itemName!.text);
    }

    [Fact]
    public void A_popup_stands_on_the_far_side_of_its_card_and_a_second_one_replaces_the_first()
    {
        _f.manager.ShowUnitWorkshopGUI(null, _f.Unit("eu_light_tank"));
        _f.host.Step(2);
        var w = _f.gui.unitWorkshopWindow;
        var left = w.cards[0].SceneObject.GetComponent<RectTransform>();
        _f.manager.ShowResourceInfo(RoomProduct.TYPE.RESOURCE_METAL, left, true);
        var res = _f.gui.infoResWindow;
        Assert.True(res.leftArrow!.ActiveSelf);
        // The popup must clear the card completely: its left edge starts at or beyond the card's
        // right edge, and the arrow on its left side points back. The module card further down is
        // the mirror case.
        Assert.True(BaseUiFixture.ScreenRect(res.panel!).xMin >= BaseUiFixture.ScreenRect(left!).xMax);
        Assert.Equal("x400", res.countLabel!.text);
        var right = w.moduleCards[0].SceneObject.GetComponent<RectTransform>();
        _f.manager.ShowModuleInfo(_f.Module("armor_plate"), right, true);
        Assert.False(res.SceneObject.ActiveSelf);
        var module = _f.gui.infoModuleWindow;
        Assert.True(module.rightArrow!.ActiveSelf);
        Assert.True(BaseUiFixture.ScreenRect(module.panel!).xMax <= BaseUiFixture.ScreenRect(right!).xMin);
        _f.host.Click(module.clickZone!.GetComponent<RectTransform>()!);
        Assert.False(module.SceneObject.ActiveSelf);
        Assert.Null(_f.manager.infoWindow);
    }

    public void Dispose() => _f.Dispose();
}
