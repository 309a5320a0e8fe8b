/*
 * Checks the base's markers through the selection controller of a base fixture, which keeps one
 * cursor and a list of markers, each tied to a cell and to the template it came from. The tests
 * change rooms, money or orders, ask the controller to refresh, and then read the variant, texts,
 * colours and icons now shown. The last two tests build their widgets by hand and need no base.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Base.Model;
using Game.Base.Model.Markers;
using Game.Base.Ui;
using Game.Core;

namespace Game.Tests.Base.Scene;

/// <summary>The markers on the base: the cursor's variants, the dig places with their prices, status markers and the small display widgets.</summary>
public class MarkerTests
{
    /// <summary>
    /// With no variant shown this gives "none", so a comparison fails with a readable name instead
    /// of a null reference.
    /// </summary>
    private static string Variant(RoomSelection marker) => marker.currentGO?.Name ?? "none";

    [Fact]
    public void The_cursor_takes_the_variant_of_what_it_stands_on_and_on_a_rock_shows_the_removal_price_red_when_unaffordable()
    {
        using var f = new BaseFixture(credits: 5000);
        var markers = f.manager.selectionController!;
        var cursor = markers.cursor!;
        var rock = f.Place(6, 2, "Fossil");
        // An empty name takes the room already standing at that cell; any other name places a new
        // room there first.
        foreach (var (x, y, name, variant) in new[] { (3, 0, "", "Small"), (5, 0, "Office_1", "Medium"), (6, 0, "Factory_1", "Big") })
        {
            var room = name.Length == 0 ? f.Room(x, y)! : f.Place(x, y, name);
            markers.SetCursor(room);
            Assert.Equal(variant, Variant(cursor));
            Assert.Equal(room.position, markers.cursorCell);
        }
        markers.SetCursor(f.Room(4, 0));
        Assert.Equal("Elevator", Variant(cursor));

        var price = Game.Core.Economics.Economy.instance!.GetRockDestroyCost(rock.position).money.soft;
        // One credit short of the price is the nearest unaffordable case, and the exact price set
        // further down is the nearest affordable one. The cursor is set again after each change,
        // so the colour read belongs to the new amount.
        f.Set(price - 1, 0, 0);
        markers.SetCursor(rock);
        Assert.Equal("Fossil", Variant(cursor));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), cursor.rockDestroyPrice!.text);
        Assert.Equal(FormatHelper.redStyleColor, cursor.rockDestroyPrice.color);
        f.Set(price, 0, 0);
        markers.SetCursor(rock);
        Assert.Equal(FormatHelper.silverStyleColor, cursor.rockDestroyPrice.color);
        // Its button removes the rock.
        cursor.destroyButton!.onClick.Invoke();
        // The purse held exactly the price, so this also shows that the last credit may be spent
        // on the removal.
        Assert.Null(f.Room(6, 2));
        markers.HideCursor();
        Assert.Null(markers.cursorCell);
    }

    [Fact]
    public void Choosing_a_dig_place_marks_every_place_of_the_row_ends_and_below_the_elevator_with_its_price()
    {
        using var f = new BaseFixture();
        var markers = f.manager.selectionController!;

        f.manager.ShowBuildGUI();

        var places = f.manager.roomController.GetBuildPlaces();
        // Both lists are sorted by row and then column, so the order in which markers were made
        // does not matter, while a missing, extra or doubled marker still fails.
        Assert.Equal(places.OrderBy(p => (p.y, p.x)), markers.CellsWith(markers.placeBuildSelection).OrderBy(p => (p.y, p.x)));
        foreach (var p in places)
        {
            var marker = (PlaceBuildSelection)markers.FindSelection(p, markers.placeBuildSelection)!;
            // Column 4 holds the elevator, so a place there continues the shaft downwards and
            // takes the elevator's variant and tooltip text; places in other columns are ordinary
            // room cells.
            Assert.Equal(p.x == 4 ? "Elevator" : "Medium", Variant(marker));
            var panel = marker.currentGO!.GetComponentInChildren<PricePanel>()!;
            Assert.Equal(f.manager.GetFirstRoomBuildCost(p).money.soft.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.priceLabel!.text);
            // The dig place hands the pointer on to the camera, so it never blocks a drag.
            Assert.Same(PlayerBaseManager.cameraController, marker.baseCameraController);
            var tip = marker.SceneObject.GetComponent<DiggHintTooltip>()!;
            tip.selection = marker;
            Assert.Equal(p.x == 4 ? tip.liftPlaceLocID : tip.textLocID, tip.GetTextLocID());
        }
        f.manager.CancelBuildMode();
        Assert.Empty(markers.CellsWith(markers.placeBuildSelection));
    }

    [Fact]
    public void Status_markers_follow_their_rooms_and_are_refreshed_not_doubled()
    {
        using var f = new BaseFixture(credits: 50000, metal: 1000, nanobots: 1000);
        var markers = f.manager.selectionController!;
        var factory = f.Place(5, 0, "Factory_1");
        var template = markers.productionTaskSelection;

        // Passing false asks for no marker, so none may exist for the factory yet.
        markers.UpdateSelectionState(factory, template, false);
        Assert.Null(markers.FindSelection(factory.position, template));
        factory.state.productLine.orders.Clear();
        for (var i = 0; i < 4; i++) factory.state.productLine.orders.Add(new ProductOrder { name = "eu_light_tank" });
        markers.UpdateSelectionState(factory, template, true);
        // The repeated call must find the marker by template and cell and refresh it; the single
        // match in the list below proves no second one was added.
        markers.UpdateSelectionState(factory, template, true);
        var marker = (ProductionTaskSelection2)markers.FindSelection(factory.position, template)!;
        Assert.Single(markers.selectionList, s => s.parentPrefab == template && s.pos == factory.position);
        // The first order is not counted in the queue: four orders light three entries, and the
        // single order left after the removal below lights none.
        Assert.Equal(3, marker.productsQueue.Count(q => q!.ActiveSelf));
        factory.state.productLine.orders.RemoveRange(1, 3);
        markers.UpdateSelectionState(factory, template, true);
        Assert.Equal(0, marker.productsQueue.Count(q => q!.ActiveSelf));
        Assert.Same(marker.currentGO!.Transform, marker.queueRoot!.Parent);

        // Factories, workshops, laboratories and research centres are pointed at, each by its icon.
        f.manager.roomLogic.UpdateRoomLogic(factory);
        var important = (ImportantSelection)markers.FindSelection(factory.position, markers.importantSelection)!;
        Assert.True(important.factoryIcon!.SceneObject.ActiveSelf);
        Assert.False(important.rcIcon!.SceneObject.ActiveSelf);
        Assert.False(ImportantSelection.IsImportant(Game.Core.Rooms.RoomConfig.TYPE.OFFICE));

        // A room that goes takes its markers, the cursor excepted.
        markers.SetCursor(factory);
        // The cursor was put on this same cell beforehand, so the check covers both halves: the
        // room's own markers go, and the cursor is allowed to remain.
        f.manager.RemoveRoom(factory);
        Assert.DoesNotContain(markers.selectionList, s => s.pos == new Point(5, 0) && s != markers.cursor);
        Assert.Empty(f.logs.Errors);
    }

    [Fact]
    public void A_product_marker_shows_the_icon_of_its_kind_and_the_build_marker_fills_with_the_work_done()
    {
        using var f = new BaseFixture(credits: 50000, metal: 1000, nanobots: 1000);
        var markers = f.manager.selectionController!;
        var office = f.Place(5, 0, "Office_1");
        office.state.productLine.orders.Clear();
        office.state.productLine.orders.Add(new ProductOrder(office.config!.products[0]!));
        var complete = (ProductionCompleteSelection)markers.AddSelection(office, markers.productionCompleteSelection)!;
        Assert.True(complete.softIconGO!.ActiveSelf);
        Assert.False(complete.unitIconGO!.ActiveSelf);
        // The icon has to hang under the variant now shown, so that it appears and disappears with
        // it.
        Assert.Same(complete.currentGO!.Transform, complete.softIconGO.Transform.Parent);

        f.manager.ShowBuildGUI();
        // The click starts a dig only because build mode was opened just before; cell (2, 0) then
        // holds a room whose start and done times give the length of the work.
        f.manager.ProceedClick(new Point(2, 0));
        var dig = f.Room(2, 0)!;
        var build = markers.FindSelection(dig.position, markers.buildTaskSelection)!;
        var fill = build.currentGO!.GetComponentInChildren<ProgressToImage>()!;
        // Half the dig's length passes, so the fill should be near 0.5. The zero-length frame
        // after it lets the image pick up the new time without adding more.
        f.AdvanceHours((dig.state.doneTime - dig.state.startTime).TotalHours / 2);
        Engine.Runtime.GameLoop.RunFrame(0f);
        Assert.InRange(fill.image!.fillAmount, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void The_indicator_row_lights_as_many_as_its_value_up_to_all(int value, int lit)
    {
        // The cases cover none lit, some lit, and a value beyond the row: 9 with four lights stops
        // at 4 instead of running past the array.
        var indicator = new SceneObject("Row").AddComponent<Block4Indicator>();
        indicator.indicators = Enumerable.Range(0, 4).Select(i => new SceneObject("Light" + i)).ToArray()!;
        indicator.Set(value);
        Assert.Equal(lit, indicator.indicators.Count(o => o!.ActiveSelf));
    }

    [Fact]
    public void A_flasher_flashes_its_colour_when_shown_and_puts_the_old_one_back_when_hidden()
    {
        using var host = new Game.Tests.Fixtures.GameTestHost();
        var obj = new SceneObject("Flash");
        // The object stays inactive while the image and the flasher get their colours, so that
        // activation is what starts the flash, with black already in place as the colour to
        // restore.
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.color = Color.Black;
        var flasher = obj.AddComponent<ImageColorFlasher>();
        flasher.color = Color.White;
        obj.SetActive(true);
        Assert.Equal(Color.White, image.color);
        host.StepSeconds(0.5f);
        // Half a second on, the image must have left the flash colour, which shows it changes over
        // time; hiding the object then has to restore black from whatever shade it had reached.
        Assert.NotEqual(Color.White, image.color);
        obj.SetActive(false);
        Assert.Equal(Color.Black, image.color);
    }
}
