/*
 * Checks which tooltip view is picked for a slot, card, icon or room, and what text and timers it
 * then shows. Many tests ask through Shown, which calls GetApropriateView on the target's tooltip;
 * asking also fills the chosen view, so its labels can be read straight after. The views are
 * shared by all subjects of a fixture, so a label holds only the latest subject and must be read
 * before the next one is asked for. Other tests press or hover and let frames run, to cover the
 * way a tooltip really opens.
 */
using Engine.Objects;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Base.Ui.Tooltips;
using Game.Core.Modules;
using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Tests.Base.Ui;

/// <summary>Which tooltip view takes which subject: the first view of a tooltip's list that can show it does.</summary>
public sealed class BaseTooltipTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    /// <summary>A card of another window that names a module or a resource, as the product and storage cards do.</summary>
    private sealed class StorageCardStandIn : Component, IModuleTooltipSource, IResourceTooltipSource
    {
        public ModuleConfig? tooltipModule { get; set; }
        /// <summary>
        /// Starts as MODULE, so a card whose type was not set is not taken for a resource.
        /// </summary>
        public RoomProduct.TYPE tooltipResourceType { get; set; } = RoomProduct.TYPE.MODULE;
    }

    /// <summary>
    /// The target must already carry a HintTooltip, or the call fails instead of returning null.
    /// </summary>
    private static HintTooltipView? Shown(Component target) => target.SceneObject.GetComponent<HintTooltip>()!.GetApropriateView(null);

    private Game.Base.Ui.Workshop.UnitWorkshopWindow Workshop(string unit)
    {
        // Opened for a unit with no room given; the frame that follows lets the window settle
        // before its cards and slots are used.
        _f.manager.ShowUnitWorkshopGUI(null, _f.Unit(unit));
        _f.host.Step();
        return _f.gui.unitWorkshopWindow;
    }

    [Fact]
    public void A_workshop_slot_shows_its_module_with_the_slot_note_and_an_empty_or_locked_slot_the_slot_text()
    {
        var w = Workshop("eu_heavy_tank");
        // The card is selected first because TryInsertCurrentModule puts in whichever module is
        // current.
        w.SelectModuleCart(w.moduleCards[0]);
        w.TryInsertCurrentModule(w.slots[0]);
        // This tank gives all three cases side by side: slot 0 now holds the plate, slot 1 is free
        // and slot 2 is locked until level 6.
        Assert.Same(_f.tips.module, Shown(w.slots[0]));
        Assert.True(_f.tips.module.slotInfo!.SceneObject.ActiveSelf);
        Assert.Equal("Module - Armor Plate", _f.tips.module.itemName!.text);
        Assert.Same(_f.tips.slot, Shown(w.slots[1]));
        Assert.Equal("Free slot: drop a module here", _f.tips.slot.label!.text);
        Assert.Same(_f.tips.slot, Shown(w.slots[2]));
        Assert.Equal("Opens at level 6", _f.tips.slot.label.text);
        // The same view now serves a card, so the slot note it showed for slot 0 has to be
        // switched off again.
        Assert.Same(_f.tips.module, Shown(w.moduleCards[0]));
        Assert.False(_f.tips.module.slotInfo.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_that_rests_on_a_module_card_shows_its_tooltip_until_the_release()
    {
        var w = Workshop("eu_light_tank");
        _f.host.MoveTo(w.moduleCards[0]);
        _f.host.Press();
        // The tooltip needs the press to rest for a while; 40 frames are enough for it to open.
        _f.host.Step(40);
        Assert.True(_f.tips.module.SceneObject.ActiveSelf);
        Assert.Equal("Module - Armor Plate", _f.tips.module.itemName!.text);
        _f.host.Release();
        // Checked with no further Step, so the tooltip may not linger after the release.
        Assert.False(_f.tips.module.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RoomProduct.TYPE.RESOURCE_METAL, "resource", "Metal")]
    [InlineData(RoomProduct.TYPE.RESOURCE_NANOBOTS, "resource", "Nanobots")]
    [InlineData(RoomProduct.TYPE.MODULE, "module", "Module - Turbo Engine")]
    public void A_storage_card_shows_a_resource_tooltip_only_for_metal_and_nanobots(RoomProduct.TYPE type, string view, string name)
    {
        var card = new SceneObject("StorageCard").AddComponent<StorageCardStandIn>();
        card.tooltipResourceType = type;
        card.tooltipModule = type == RoomProduct.TYPE.MODULE ? _f.Module("turbo_engine") : null;
        // The card can supply both a resource and a module, and the resource view is listed first.
        // For type MODULE it must therefore decline, or the module view would never be reached.
        Game.Scenes.Base.BaseTooltips.Add(card.SceneObject, _f.tips.resource, _f.tips.module);
        var shown = Shown(card);
        if (view == "resource")
        {
            Assert.Same(_f.tips.resource, shown);
            Assert.Equal(name, _f.tips.resource.resName!.text);
        }
        else
        {
            Assert.Same(_f.tips.module, shown);
            Assert.Equal(name, _f.tips.module.itemName!.text);
            Assert.False(_f.tips.module.slotInfo!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_unit_about_module_icons_show_a_module_a_free_slot_or_a_locked_slot()
    {
        var heavy = _f.Unit("eu_heavy_tank");
        heavy.AddModule(_f.Module("turbo_engine"), 1, false);
        _f.manager.ShowUnitInfo(heavy, null, true);
        var icons = _f.gui.unitAboutWindow.content.moduleIcons;
        Assert.Same(_f.tips.module, Shown(icons[0]));
        Assert.Same(_f.tips.slot, Shown(icons[1]));
        // Shorter than the workshop's text for a free slot, as nothing can be dropped on this
        // window's icons.
        Assert.Equal("Free slot", _f.tips.slot.label!.text);
        Assert.Same(_f.tips.slot, Shown(icons[2]));
        Assert.Equal("Slot locked until a higher level", _f.tips.slot.label.text);
    }

    [Theory]
    [InlineData(ItemIcon.TYPE.SOFT, "", "Credits")]
    [InlineData(ItemIcon.TYPE.RESOURCE_NANO, "", "Nanobots")]
    [InlineData(ItemIcon.TYPE.MODULE, "field_radar", "Field Radar")]
    [InlineData(ItemIcon.TYPE.UNIT, "eu_drone", "Strike Drone")]
    [InlineData(ItemIcon.TYPE.CHEST, "chest", "")]
    public void An_item_icon_tooltip_names_what_the_icon_stands_for(ItemIcon.TYPE type, string itemName, string label) =>
        Assert.Equal(label, ItemIconHintTooltipView.LabelOf(type, itemName));

    [Fact]
    public void A_room_tooltip_counts_down_a_construction_and_hides_the_timer_once_it_is_done()
    {
        var room = _f.Place(6, 0, "Office_1");
        room.state.task = Game.Base.Model.RoomState.TASK.BUILDING;
        // Two hours ahead of the profile's own clock, so the timer has time left to count.
        room.state.doneTime = _f.profile.currentTime.AddHours(2);
        var tip = HintTooltipManager.AddTooltip(room.SceneObject, typeof(Game.Base.Ui.RoomHintTooltipView))!;
        Assert.Same(_f.tips.room, tip.GetApropriateView(null));
        Assert.True(_f.tips.room.buildTimer!.SceneObject.ActiveSelf);
        Assert.StartsWith("Until finished\n", _f.tips.room.buildTimer.text);
        // An end equal to the current time already counts as finished, the exact boundary between
        // shown and hidden.
        room.state.doneTime = _f.profile.currentTime;
        // Fills the view again by hand, so the change shows without running a frame.
        _f.tips.room.Init(tip);
        Assert.False(_f.tips.room.buildTimer.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("idle", "Workshop_1", false, false)]
    [InlineData("producing", "Office_1", false, true)]
    [InlineData("producing", "Foundry_1", false, true)]
    [InlineData("building", "Office_1", true, false)]
    [InlineData("upgrading", "Office_1", true, false)]
    public void A_room_tooltip_shows_the_production_countdown_only_of_a_room_that_makes_its_product_by_itself(string what, string roomName, bool buildTimer, bool production)
    {
        // A building case has to start from an empty cell, while the others start with the named
        // room already standing.
        var room = _f.Place(6, 0, what == "building" ? "EmptyRoom" : roomName);
        _f.host.Step();
        if (what == "building")
        {
            // Uses the real purchase, so the room's state is what a player's build would leave.
            Assert.True(_f.manager.BuyAndPlaceRoom(_f.manager.roomController.roomsDB!.Get(roomName), room.state.position, new Condition()));
        }
        else if (what == "upgrading")
        {
            Assert.True(_f.manager.UpgradeRoom(room, room.config!.upgrades[0]!, false));
        }
        _f.host.Step();
        // Fetched again by position, as the purchase may have put another object in the cell.
        room = _f.Room(6, 0);
        Assert.Equal(what is "building" or "upgrading", room.state.IsBuilding());
        // The fixture builds the base's tooltips in an active scene, so their manager never waits for one to leave.
        _f.tips.manager.SceneObject.SetActive(true);
        _f.tips.manager.OnStartHover(room.SceneObject.GetComponent<HintTooltip>()!);
        // Gives the hover time to open the tooltip and the panels inside it time to fill.
        _f.host.Step(40);
        Assert.True(_f.tips.room.SceneObject.ActiveInHierarchy);
        Assert.Equal(buildTimer, _f.tips.room.buildTimer!.SceneObject.ActiveSelf);
        Assert.Equal(production, _f.tips.room.resTimerGroup!.ActiveSelf);
        var panel = (Game.Base.Ui.Panels.ProductionGUIPanel)_f.tips.room.resTimerPanel!;
        Assert.Equal(production, panel.SceneObject.ActiveSelf);
        // Idle, building and upgrading cases end here; what follows concerns a running order.
        if (!production) return;
        Assert.Equal(RoomState.TASK.PRODUCTION, room.state.task);
        Assert.NotNull(panel.mainIcon!.productOrder);
        // The order's picture is the sign of the resource it makes: shown only when there is one.
        Assert.True(panel.mainIcon.icon!.SceneObject.ActiveSelf);
        // The countdown reads the time left to the order's end, not the "to order" of an empty line.
        Assert.True(panel.timerLabel!.SceneObject.ActiveSelf);
        // The label runs one second ahead of the time left: with 90 seconds to go, the text
        // expected is that for 91.
        Assert.Equal(Game.App.FormatHelper.timeToRichString(Game.Core.TimePeriod.GetLefTime(room.state.doneTime) + TimeSpan.FromSeconds(1), panel.timerLabel.supportRichText, Game.App.FormatHelper.greenStyleColor), panel.timerLabel.text);
    }

    [Fact]
    public void A_room_that_started_before_the_bases_tooltip_manager_takes_its_tooltip_once_the_manager_is_there()
    {
        // As on a loaded base: the rooms start while the scene before the base still holds the tooltips.
        HintTooltipManager.ResetStatics();
        var room = _f.Place(6, 0, "Office_1");
        _f.host.Step();
        // With no manager present the room starts without a tooltip, which proves that the one
        // found later was added afterwards.
        Assert.Null(room.SceneObject.GetComponent<HintTooltip>());
        var holder = new SceneObject("LaterTooltips");
        // Kept inactive while the tooltips are built, so that they come alive together once the
        // set is complete.
        holder.SetActive(false);
        var tips = Game.Scenes.Base.BaseTooltips.Build(holder);
        holder.SetActive(true);
        // A few frames let the new manager register itself and the waiting room notice it.
        _f.host.Step(3);
        Assert.Same(tips.manager, HintTooltipManager.instance);
        Assert.Same(tips.room, room.SceneObject.GetComponent<HintTooltip>()!.GetApropriateView(null));
    }

    public void Dispose() => _f.Dispose();
}
