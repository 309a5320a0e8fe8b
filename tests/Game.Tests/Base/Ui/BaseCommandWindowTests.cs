/*
 * Opens the windows and panels for running a base through the manager's commands and compares what
 * they show with the profile, the room configs and the game logic. A typical test places a room
 * with BaseUiFixture, selects it, calls a Show command and reads the window's fields. Selection
 * comes first because commands such as ShowUpgradeGUI and ShowStopBuilding take no room as an
 * argument. Refusals are checked by comparing snapshots of the profile from before and after,
 * along with the text of the refusal label.
 */
using Engine.Objects;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Base.Ui.Cards;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Tests.Base.Ui;

/// <summary>
/// The build list and its location question, the upgrade window by the next room's type, the cancel
/// questions closing themselves, the shop's cards and the production panel's queue and texts, the storage
/// list against capacity, and refused commands that change nothing.
/// </summary>
public sealed class BaseCommandWindowTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    public void Dispose()
    {
        // The function is static and outlives the test, and two tests here install their own, so
        // the answer -1 is put back for whatever runs next.
        BaseServices.GetLocationsCount = static _ => -1;
        _f.Dispose();
    }

    /// <summary>
    /// A window's card list can also hold cards that are switched off, so the tests look only at
    /// those whose own switch is on; the state of their parents plays no part.
    /// </summary>
    private static List<T> Active<T>(IEnumerable<T> cards) where T : Component => cards.Where(c => c.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void The_available_rooms_list_has_every_visible_kind_unavailable_ones_last_and_greyed()
    {
        _f.manager.ShowAvailableRooms();
        _f.host.Step();
        var w = _f.gui.buildRoomWindow;
        Assert.True(w.isActive);
        Assert.True(w.IsAvailableRoomsMode());
        Assert.Equal("Available rooms", w.winTitle);
        var cards = Active(w.cards);
        var empty = _f.manager.roomController.roomsDB!.GetRoomConfig(RoomConfig.TYPE.EMPTYROOM)!;
        // The expected kinds come from the game's own logic for an empty room, so the window's
        // choice and order are checked without a fixed list of names.
        var expected = ProductLogic.GetUpgradesList(new RoomState { config = empty });
        Assert.Equal(expected.Select(e => e.item.nextRoom!.Name), cards.Select(c => c.upgrade!.nextRoom!.Name));
        var firstLocked = cards.FindIndex(c => !c.dataEnabled);
        // An index of -1 means that nothing is locked, and passes; only a locked card in first
        // place fails.
        Assert.True(firstLocked != 0);
        // From the first locked card on, the rest must be locked too, which proves the order: with
        // 5 cards and the first locked at index 3, cards 3 and 4 are checked. With none locked,
        // Skip passes over the whole list.
        Assert.All(cards.Skip(firstLocked < 0 ? cards.Count : firstLocked), c =>
        {
            Assert.False(c.dataEnabled);
            Assert.True(c.reqLabel!.SceneObject.ActiveSelf);
            Assert.False(c.soft!.SceneObject.ActiveSelf);
            Assert.False(c.timerLabel!.SceneObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_kind_without_limit_shows_no_count_and_the_new_badge_while_the_base_has_none()
    {
        _f.manager.ShowAvailableRooms();
        var w = _f.gui.buildRoomWindow;
        var db = _f.manager.roomController.roomsDB!;
        foreach (var card in Active(w.cards).Where(c => c.dataEnabled))
        {
            // A maximum of 0 stands for no limit and hides the count; with a limit of 3 and one
            // room built the text is "1/3".
            _f.manager.roomLogic.GetRoomsCurAndMaxToBuild(card.upgrade!.nextRoom!, out var cur, out var max);
            Assert.Equal(max > 0, card.countLabel!.SceneObject.ActiveSelf);
            if (max > 0) Assert.Equal($"{cur}/{max}", card.countLabel.text);
            // The badge follows the number of rooms built and takes no account of the limit.
            Assert.Equal(cur == 0, card.markNew!.ActiveSelf);
        }
        _ = db;
    }

    /// <summary>
    /// Selecting an empty room is what opens the build window. First throws when no shown card has
    /// the wanted kind, so a missing kind fails here and not in the calling test.
    /// </summary>
    private (CellRoom room, BuildRoomCard card) OpenBuild(string kind)
    {
        var room = _f.Place(7, 0, "EmptyRoom");
        _f.manager.SelectRoom(room);
        _f.host.Step();
        var w = _f.gui.buildRoomWindow;
        Assert.True(w.isActive);
        return (room, Active(w.cards).First(c => c.upgrade!.nextRoom!.Name == kind));
    }

    /// <summary>
    /// One foundry already stands, so the build would make two. One location is too few and asks,
    /// five are enough, and -1 asks nothing although it is the lowest number.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void Building_beyond_the_captured_supporting_locations_asks_first(int locations, bool asks)
    {
        BaseServices.GetLocationsCount = type => type == RoomConfig.TYPE.FOUNDRY ? locations : -1;
        _f.Place(8, 0, "Foundry_1");
        var (_, card) = OpenBuild("Foundry_1");
        Assert.Equal(asks, BuildRoomWindow.NeedsLocationQuestion(card.upgrade!.nextRoom!));
        // Where a question is due, only the rule itself is checked; the steps below belong to the
        // cases that build at once.
        if (asks) return;
        // Puts the window's opening far into the past, so that a wait counted from it is over when
        // the card is opened.
        _f.gui.buildRoomWindow.enableTime = -100;
        _f.gui.buildRoomWindow.OpenCard(card);
        Assert.Equal("Foundry_1", _f.Room(7, 0).state.configName);
        Assert.False(_f.gui.buildRoomWindow.isActive);
    }

    [Fact]
    public void A_refused_build_says_why_and_leaves_the_profile_as_it_was()
    {
        var (room, card) = OpenBuild("Factory_1");
        // Lowered before the snapshot, so the small balance is on both sides and only the attempt
        // to build could make them differ.
        _f.profile.money.soft = 10;
        var before = BaseHudTests.Snapshot(_f.profile);
        _f.gui.buildRoomWindow.enableTime = -100;
        _f.gui.buildRoomWindow.OpenCard(card);
        Assert.Equal(before, BaseHudTests.Snapshot(_f.profile));
        Assert.True(_f.gui.buildRoomWindow.isActive);
        Assert.True(_f.gui.buildRoomWindow.refusalLabel!.SceneObject.ActiveSelf);
        Assert.Equal("Not enough credits", _f.gui.buildRoomWindow.refusalLabel.text);
        // It has to be the same object, not just another empty room: a refused build must not
        // replace what is in the cell.
        Assert.Same(room, _f.Room(7, 0));
    }

    [Fact]
    public void A_build_window_closes_itself_when_its_cell_is_removed()
    {
        var (room, _) = OpenBuild("Factory_1");
        _f.manager.RemoveRoom(room);
        // The test never closes the window itself; the removal and these two frames must be
        // enough.
        _f.host.Step(2);
        Assert.False(_f.gui.buildRoomWindow.isActive);
        Assert.Equal(PlayerBaseManager.STATE.IDLE, _f.manager.state);
    }

    /// <summary>
    /// Each row pairs a room with the one panel its upgrade should open. Foundry and office share
    /// panelRes, and the two RCenter rows share the explanation.
    /// </summary>
    [Theory]
    [InlineData("Storage_1", "panelStorage")]
    [InlineData("Hangar_1", "panelHangar")]
    [InlineData("Factory_1", "panelProduct")]
    [InlineData("Foundry_1", "panelRes")]
    [InlineData("Office_1", "panelRes")]
    [InlineData("RCenter_1", "officeExplanation")]
    [InlineData("RCenter_2", "officeExplanation")]
    public void The_upgrade_window_shows_what_the_next_room_gives(string roomName, string panel)
    {
        var room = _f.Place(7, 0, roomName);
        _f.manager.SelectRoom(room);
        _f.manager.ShowUpgradeGUI();
        var w = _f.gui.roomUpgrades;
        Assert.True(w.isActive);
        var next = w.upgrade!.nextRoom!;
        Assert.Equal(next.GetLocName(), w.winTitle);
        // The explanation is a label, so its scene object is listed to let it be checked in the
        // same way as the panels.
        var panels = new (string, SceneObject?)[]
        {
            ("panelRes", w.panelRes), ("panelStorage", w.panelStorage), ("panelHangar", w.panelHangar),
            ("panelProduct", w.panelProduct), ("officeExplanation", w.officeExplanation?.SceneObject),
        };
        // Comparing with a list of one fails for a second open panel as well as for a missing one.
        Assert.Equal([panel], panels.Where(p => p.Item2!.ActiveSelf).Select(p => p.Item1));
        // The labels show what the upgrade adds, not the new total: a gain of 50 reads "+50".
        var added = w.upgrade.GetAddedSpace(room.config);
        if (panel == "panelStorage") Assert.Equal("+" + added.resources.metal, w.metalAddLabel!.text);
        if (panel == "panelHangar") Assert.Equal("+" + added.units, w.unitAddLabel!.text);
        if (panel == "panelProduct")
        {
            // Only products that the present room lacks get a card: if it makes two and the next
            // room makes those and one more, one card is shown.
            var have = room.config!.products.Select(p => p!.Name).ToHashSet();
            Assert.Equal(next.products.Where(p => !have.Contains(p!.Name)).Count(), Active(w.cards).Count);
        }
        // A next room of level 2 has to mention 7, one of another level 10.
        if (roomName.StartsWith("RCenter")) Assert.Contains(next.roomLevel == 2 ? "7" : "10", w.officeExplanation!.text);
    }

    [Fact]
    public void The_upgrade_button_stays_off_while_the_price_is_lacking_and_a_refused_upgrade_changes_nothing()
    {
        var room = _f.Place(7, 0, "Storage_1");
        _f.manager.SelectRoom(room);
        _f.manager.ShowUpgradeGUI();
        var w = _f.gui.roomUpgrades;
        _f.profile.money.soft = 1;
        // The credits were lowered with the window already open, so the cards are refreshed to
        // make the button follow the new balance.
        w.UpdateCards();
        Assert.False(w.butUpgrade!.interactable);
        var before = BaseHudTests.Snapshot(_f.profile);
        w.enableTime = -100;
        // Calls the handler directly, past the disabled button, so the command itself has to
        // refuse.
        w.onClickUpgrade();
        Assert.Equal(before, BaseHudTests.Snapshot(_f.profile));
        Assert.True(w.isActive);
        Assert.Equal("Not enough credits", w.refusalLabel!.text);
    }

    [Fact]
    public void The_cancel_build_question_refunds_and_closes_itself_when_the_construction_ends()
    {
        var empty = _f.Place(1, 0, "EmptyRoom");
        _f.manager.SelectRoom(empty);
        // Kept to show that cancelling pays back the whole price.
        var credits = _f.profile.money.soft;
        var card = Active(_f.gui.buildRoomWindow.cards).First(c => c.dataEnabled);
        // Goes straight to the building step, so enableTime need not be set as in the tests that
        // go through OpenCard.
        _f.gui.buildRoomWindow.DoBuildRoom(card);
        // Read again from the cell, since the build may have put another room object in place of
        // the one returned above.
        var building = _f.Room(1, 0);
        Assert.True(building.state.IsBuilding());
        Assert.True(_f.profile.money.soft < credits);
        _f.manager.ShowStopBuilding();
        var w = _f.gui.cancelBuildWindow;
        Assert.True(w.isActive);
        Assert.Equal(building.config!.GetLocName(), w.productName!.text);
        w.OnStopProduction();
        Assert.False(w.isActive);
        Assert.Equal(credits, _f.profile.money.soft);
        Assert.True(_f.Room(1, 0).IsEmptyRoom());

        // Second round with a new construction: this time the room is removed while the question
        // is open, and the window has to close without its button.
        _f.manager.SelectRoom(_f.Room(1, 0));
        _f.gui.buildRoomWindow.DoBuildRoom(Active(_f.gui.buildRoomWindow.cards).First(c => c.dataEnabled));
        _f.manager.ShowStopBuilding();
        Assert.True(w.isActive);
        _f.manager.RemoveRoom(_f.Room(1, 0));
        _f.host.Step(2);
        Assert.False(w.isActive);
    }

    [Fact]
    public void The_cancel_order_question_closes_itself_once_the_order_has_left_the_line()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        _f.manager.SelectRoom(factory);
        var product = factory.config!.products[0]!;
        // Two orders are placed so that the one asked about waits behind another and is not the
        // one in production.
        Assert.True(_f.manager.AddProductToRoomProductionLine(new ProductOrder(product)));
        Assert.True(_f.manager.AddProductToRoomProductionLine(new ProductOrder(product)));
        var second = factory.state.productLine.orders[1];
        _f.manager.ShowStopProduction(second);
        var w = _f.gui.cancelProductWindow;
        Assert.True(w.isActive);
        Assert.Equal(product.GetLocName(), w.productName!.text);
        _f.manager.RemoveProductFromProductLine(factory, second);
        // Called by hand instead of running a frame: the window has to find that its order is no
        // longer on the line.
        w.OnProfileChanged();
        Assert.False(w.isActive);
    }

    [Fact]
    public void The_shop_lists_the_products_with_held_count_weight_price_and_time()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        _f.manager.SelectRoom(factory);
        _f.manager.ShowProductionGUI(factory);
        var shop = _f.gui.productShop;
        Assert.True(shop.isActive);
        var cards = Active(shop.cards);
        // The order is part of the check, and the indexes 0 and 1 used below rely on it.
        Assert.Equal(["eu_light_tank", "eu_sniper"], cards.Select(c => c.product!.Name));
        var tank = cards[0];
        Assert.Equal("x4", tank.count!.text);
        // With none held the text is empty, not "x0".
        Assert.Equal("", cards[1].count!.text);
        Assert.True(tank.panelAp!.ActiveSelf);
        Assert.Equal(_f.profile.playerUnits.GetUnitWeight(tank.product!.unit!).ToString(), tank.apWeight!.text);
        Assert.Equal(tank.product.buildCondition.price.soft.ToString(), tank.soft!.label!.text);
        Assert.True(tank.timerLabel!.SceneObject.ActiveSelf);
        Assert.True(tank.button!.interactable);
        // The search also moves the focus to the card it finds, as the next check shows.
        Assert.Same(cards[1], shop.FindProductCard("eu_sniper", true));
        Assert.Same(cards[1], shop.focusCard);
    }

    [Fact]
    public void An_order_queues_in_the_panel_and_the_empty_places_offer_more_until_the_shop_is_open()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        _f.manager.SelectRoom(factory);
        var panel = _f.gui.hud.productionPanel!;
        Assert.True(panel.SceneObject.ActiveSelf);
        // With nothing ordered there is no time to count down, so the timer's label holds the
        // invitation to order.
        Assert.Equal(Game.Core.Localization.LocDB.Get("#to_order"), panel.timerLabel!.text);
        Assert.True(panel.mainIcon!.addBut!.SceneObject.ActiveSelf);
        // Factory_1's line holds two orders: one queue place, the other two places hidden.
        Assert.True(panel.queueIcons[0].SceneObject.ActiveSelf);
        Assert.False(panel.queueIcons[1].SceneObject.ActiveSelf);
        _f.manager.ShowProductionGUI(factory);
        var shop = _f.gui.productShop;
        var credits = _f.profile.money.soft;
        shop.OpenCard(Active(shop.cards)[0]);
        Assert.Single(factory.state.productLine.orders);
        // The price of 150 is taken when the order is placed, not when the unit is finished.
        Assert.Equal(credits - 150, _f.profile.money.soft);
        Assert.Same(factory.state.productLine.orders[0], panel.mainIcon.productOrder);
        Assert.False(panel.mainIcon.addBut.SceneObject.ActiveSelf);
        Assert.False(panel.queueIcons[0].addBut!.SceneObject.ActiveSelf, "the shop is open: no add button");
        Assert.False(panel.countPanel!.ActiveSelf);
        shop.OpenCard(Active(shop.cards)[0]);
        // The icons run one behind the orders: order 0 belongs to the main icon, order 1 to
        // queueIcons[0].
        Assert.Same(factory.state.productLine.orders[1], panel.queueIcons[0].productOrder);
        // Taken with both places filled, so the third order must be refused without costing
        // anything.
        var before = BaseHudTests.Snapshot(_f.profile);
        shop.OpenCard(Active(shop.cards)[1]);
        Assert.Equal(before, BaseHudTests.Snapshot(_f.profile));
        Assert.Equal("The order queue is full", shop.refusalLabel!.text);
    }

    [Fact]
    public void A_finished_unit_without_hangar_space_says_so_and_stops_the_countdown()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        _f.manager.SelectRoom(factory);
        Assert.True(_f.manager.AddProductToRoomProductionLine(new ProductOrder(factory.config!.products[0]!)));
        // The hangar is filled only after the order was accepted, so the lack of space meets a
        // unit already on the line.
        _f.Unit("eu_light_tank").count = 200;
        // A finishing time one second ago makes the unit due without any waiting.
        factory.state.doneTime = TimeManager.Now.AddSeconds(-1);
        _f.gui.hud.productionPanel!.Show(factory);
        var panel = _f.gui.hud.productionPanel;
        Assert.True(panel.noSpaceMessage!.SceneObject.ActiveSelf);
        Assert.Equal("No hangar space", panel.noSpaceMessage.text);
        Assert.Equal(panel.errorColor, panel.noSpaceMessage.color);
        Assert.False(panel.timerLabel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Suspension wins whatever the mines say, which is why the first row has two of them.
    /// Otherwise the mines are set against the one foundry: 2 &gt;= 1 runs, 0 &lt; 1 warns.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "Production stopped")]
    [InlineData(false, 2, "Production running")]
    [InlineData(false, 0, "Warning")]
    public void A_foundry_tells_its_location_status(bool suspended, int mines, string heading)
    {
        BaseServices.GetLocationsCount = type => type == RoomConfig.TYPE.FOUNDRY ? mines : -1;
        var foundry = _f.Place(7, 0, "Foundry_1");
        _f.manager.roomLogic.TryStartNextProduction(foundry);
        // Set by hand after production was started, so the panel sees the flag of this case.
        foundry.state.isSuspended = suspended;
        _f.gui.hud.resProdPanel!.Show(foundry);
        var panel = _f.gui.hud.resProdPanel;
        Assert.True(panel.noSpaceMessage!.SceneObject.ActiveSelf);
        Assert.StartsWith(heading + "\n", panel.noSpaceMessage.text);
        Assert.EndsWith($" Metal mines: {mines} / Foundry: 1", panel.noSpaceMessage.text);
        Assert.Equal(suspended, panel.suspendedSign!.ActiveSelf);
        Assert.Equal(suspended ? panel.errorColor : mines >= 1 ? panel.goodColor : panel.warnColor, panel.noSpaceMessage.color);
    }

    [Fact]
    public void The_storage_lists_metal_nanobots_the_modules_in_stock_and_the_blueprints()
    {
        var cap = _f.profile.playerBase.GetStorageSpace();
        _f.profile.resources.metal = cap.resources.metal;
        // One below capacity is still silver while metal, exactly at capacity, is red: the colour
        // changes when the store is full, not when it is nearly full.
        _f.profile.resources.nanobots = cap.resources.nanobots - 1;
        _f.profile.blueprints = ["no_such_blueprint"];
        var factory = _f.Place(7, 0, "Factory_1");
        _f.manager.SelectRoom(factory);
        _f.manager.ShowStorageWindow();
        var w = _f.gui.storageWindow;
        Assert.True(w.isActive);
        Assert.Equal("Storage", w.winTitle);
        // Two resources, four modules and one blueprint. They come from the unfiltered list
        // because the blueprint's card is switched off and Active would drop it.
        var cards = w.cards.Take(2 + 4 + 1).ToList();
        Assert.Equal(RoomProduct.TYPE.RESOURCE_METAL, cards[0].resType);
        Assert.Equal($"{cap.resources.metal}/{cap.resources.metal}", cards[0].count_res!.text);
        Assert.Equal(FormatHelper.redStyleColor, cards[0].count_res!.color);
        Assert.Equal(FormatHelper.silverStyleColor, cards[1].count_res!.color);
        // targeting_computer has none in stock: no card.
        Assert.Equal(["armor_plate", "turbo_engine", "heavy_barrel", "reactor_core"], cards.Skip(2).Take(4).Select(c => c._module!.configName));
        Assert.Equal("x3", cards[2].count!.text);
        Assert.False(cards[6].SceneObject.ActiveSelf, "an unknown blueprint leaves its card hidden");
        _f.manager.ShowStorageWindow();
        Assert.False(w.isActive, "the storage command toggles");
    }
}
