/*
 * Checks what item icons and value rows display after they are filled with data. The helpers Card
 * and Line build the component with its images and labels by hand, and each test then calls an
 * init or set method and reads active flags, texts and sprites straight away. No frame is stepped,
 * so these results must be in place when the call returns. The host still has to exist before the
 * canvas, which the order of the field initialisers ensures.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Cards;

public class DisplayItemTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly Canvas _canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Wires the icon, lock and count label that the init methods switch on and off. Both images
    /// start active, so a test that finds one inactive knows that the init call did it.
    /// </summary>
    private ItemIcon Card()
    {
        var rect = UiKit.Centered(_canvas, "Item", Vector2.Zero, new Vector2(80, 80));
        var card = rect.SceneObject.AddComponent<ItemIcon>();
        card.icon = UiKit.Image(UiKit.Stretch(rect, "Icon"), Color.White);
        card.iconLock = UiKit.Image(UiKit.Stretch(rect, "Lock"), Color.White);
        card.countLabel = UiKit.FillLabel(rect, string.Empty, 14);
        return card;
    }

    private StringItem Line(Component parent, string name)
    {
        var rect = UiKit.Stretch(parent, name);
        var item = rect.SceneObject.AddComponent<StringItem>();
        item.info = UiKit.Label(rect, string.Empty, 14);
        return item;
    }

    /// <summary>
    /// A count of 0 hides the whole card, 1 shows it with an empty label, and 5 shows "x5". The
    /// label is not compared for the hidden card, so the text in the first row has no effect.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "")]
    [InlineData(5, true, "x5")]
    public void A_currency_card_hides_at_zero_and_counts_from_two(int count, bool shown, string text)
    {
        var card = Card();

        card.initSoft(count);

        Assert.Equal(shown, card.SceneObject.ActiveSelf);
        Assert.Equal(ItemIcon.TYPE.SOFT, card.itemType);
        Assert.Equal("soft", card.itemName);
        if (shown) Assert.Equal(text, card.countLabel!.text);
    }

    /// <summary>
    /// The product names a blueprint as its condition, and the profile either holds that blueprint
    /// or has an empty list. When it is lacking, the lock shows and missingBP carries its name;
    /// otherwise missingBP is empty. The profile is set before Init, which decides the lock.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_unit_product_is_locked_while_the_player_lacks_its_blueprint(bool owned, bool locked)
    {
        Game.Persistence.Profile.current = new Game.Persistence.Profile { blueprints = owned ? ["bp_heavy_armor"] : [] };
        var product = Engine.Assets.DataAsset.CreateInstance<Game.Core.Rooms.RoomProduct>("tank_product");
        product.type = Game.Core.Rooms.RoomProduct.TYPE.UNIT;
        product.unit = Engine.Assets.DataAsset.CreateInstance<Game.Core.Units.UnitConfig>("unit_tank");
        product.avaliableCondition.blueprint = "bp_heavy_armor";
        var card = Card();

        card.Init(product);

        Assert.Equal(ItemIcon.TYPE.UNIT, card.itemType);
        Assert.Equal(locked, card.iconLock!.SceneObject.ActiveSelf);
        Assert.Equal(locked ? "bp_heavy_armor" : string.Empty, card.missingBP);
        Assert.Equal(string.Empty, card.countLabel!.text);
    }

    [Fact]
    public void An_empty_card_shows_only_its_lock_and_a_reused_card_is_reset_by_its_next_init()
    {
        var card = Card();
        card.initEmpty(true);
        Assert.True(card._isLock);
        Assert.False(card.icon!.SceneObject.ActiveSelf);
        Assert.True(card.iconLock!.SceneObject.ActiveSelf);

        // The same card is filled again without being rebuilt, so initMetal itself has to bring
        // back the icon and take away the lock that initEmpty left.
        card.initMetal(3);
        Assert.True(card.icon.SceneObject.ActiveSelf);
        Assert.False(card.iconLock.SceneObject.ActiveSelf);
        Assert.Equal(ItemIcon.TYPE.RESOURCE_METAL, card.itemType);
    }

    [Fact]
    public void A_value_row_shows_the_caption_alone_without_a_value_and_a_void_colour_draws_normal()
    {
        var row = UiKit.Stretch(_canvas, "Row").SceneObject.AddComponent<ValueItem>();
        row.txtOnly = Line(row, "Only");
        row.txtLabel = Line(row, "Label");
        row.valueLabel = Line(row, "Value");

        // With an empty value only txtOnly is shown, holding the caption. With "12" the row
        // switches to the separate value label, and voidColor is replaced by normalColor in the
        // formatted text.
        row.setInfo("Armour", string.Empty, FormatHelper.goodColor);
        Assert.True(row.txtOnly.SceneObject.ActiveSelf);
        Assert.False(row.valueLabel.SceneObject.ActiveSelf);
        Assert.Equal("Armour", row.txtOnly.info!.text);

        row.setInfo("Armour", "12", FormatHelper.voidColor);
        Assert.False(row.txtOnly.SceneObject.ActiveSelf);
        Assert.Equal(FormatHelper.formatColorString("12", FormatHelper.normalColor), row.valueLabel.info!.text);
    }

    [Fact]
    public void A_unit_without_a_mask_picture_is_drawn_without_a_tint_material()
    {
        var image = UiKit.Image(UiKit.Centered(_canvas, "Unit", Vector2.Zero, new Vector2(64, 64)), Color.White);

        GUIResources.Current.SetUnitSprite(image, "unit_no_such_kind", Color.Red, Color.Blue);

        // The "unit_" prefix is dropped to form the path: "unit_no_such_kind" becomes
        // "icon_units/no_such_kind". The sprite is set even for an unknown kind.
        Assert.Equal("icon_units/no_such_kind", image.sprite!.Path);
        // Passes either when there is no UnitIconTint or when there is one without a material.
        Assert.Null(image.SceneObject.GetComponent<UnitIconTint>()?.material);
    }
}
