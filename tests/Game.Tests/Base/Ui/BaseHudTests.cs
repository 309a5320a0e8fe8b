/*
 * Checks what the base HUD shows for a selected room, for the stores and for the currencies. The
 * tests change a room or the profile directly, then select the room, step a frame or call the
 * refresh themselves, and read the result from active flags, label texts and colours. Shown and On
 * turn those flags into values that are easy to compare. Snapshot packs the whole profile, so a
 * refused command can be shown to have changed nothing.
 */
using Engine.Objects;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Tests.Base.Ui;

/// <summary>The HUD's panel for each room kind and state, its capacity labels, the resource bar's colour boundaries and the countdown.</summary>
public sealed class BaseHudTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case gets its own base and
    /// profile.
    /// </summary>
    private readonly BaseUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private PlayerBaseHUD Hud => _f.gui.hud;

    /// <summary>The names of the HUD's room panels shown now.</summary>
    private string Shown()
    {
        var panels = new (string, Component?)[]
        {
            ("build", Hud.buildPanel), ("production", Hud.productionPanel), ("resources", Hud.resProdPanel),
            ("storage", Hud.storagePanel), ("upgrade", Hud.upgradePanel),
        };
        // Names are joined in the fixed order above, so a second panel left open would give
        // "production,upgrade" and fail a comparison with one name.
        return string.Join(",", panels.Where(p => p.Item2 is { } c && c.SceneObject.ActiveSelf).Select(p => p.Item1));
    }

    /// <summary>
    /// A missing component counts as hidden. Only the object's own flag is read, so a hidden parent
    /// makes no difference.
    /// </summary>
    private static bool On(Component? c) => c is not null && c.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("Factory_1", "production", true, "")]
    [InlineData("Office_1", "resources", true, "")]
    [InlineData("Foundry_1", "resources", true, "")]
    [InlineData("Storage_1", "storage", true, "storageButton")]
    [InlineData("Hangar_3", "storage", false, "hangarButton")]
    [InlineData("Workshop_1", "storage", true, "workshopButton")]
    [InlineData("RCenter_1", "upgrade", true, "")]
    public void A_built_room_gets_the_panel_of_its_kind(string roomName, string panel, bool upgrade, string button)
    {
        var room = _f.Place(7, 0, roomName);
        _f.manager.SelectRoom(room);
        _f.host.Step();
        Assert.Equal(panel, Shown());
        Assert.Equal(upgrade, On(Hud.upgradeButton));
        Assert.True(On(Hud.digButton));
        Assert.True(Hud.roomTitle!.ActiveSelf);
        Assert.Equal(room.config!.GetLocName(), Hud.curRoomLabel!.text);
        // Rows without a button name skip this part, as their rooms do not use the storage panel.
        if (button.Length > 0)
        {
            var storage = Hud.storagePanel!;
            var buttons = new[] { storage.storageButton, storage.hangarButton, storage.workshopButton };
            // The whole filtered list is compared, so the named button must be on and the other
            // two off.
            Assert.Equal([button], buttons.Where(On).Select(b => b!.SceneObject.Name));
        }
    }

    [Fact]
    public void No_room_shows_no_title_and_no_panel_but_the_dig_button()
    {
        _f.manager.SelectRoom(null);
        Assert.Equal(string.Empty, Shown());
        Assert.False(Hud.roomTitle!.ActiveSelf);
        Assert.False(On(Hud.upgradeButton));
        Assert.True(On(Hud.digButton));
    }

    [Fact]
    public void A_room_under_construction_shows_its_countdown_until_its_time_is_up_then_nothing()
    {
        var room = _f.Place(7, 0, "Factory_1");
        // Puts the placed room into construction directly, with no purchase, so no credits or
        // build list are involved.
        _f.manager.roomLogic.InitBuildingRoomState(room);
        _f.manager.SelectRoom(room);
        _f.host.Step();
        Assert.Equal("build", Shown());
        Assert.False(On(Hud.upgradeButton));
        // Lets the countdown run a little: just under three hours are then left, which reads as 2h
        // 59.
        _f.host.Step(40);
        Assert.Matches("^<color=#[0-9A-F]{6}>2</color>h <color=#[0-9A-F]{6}>59</color>", Hud.buildPanel!.timerLabel!.text);
        // Moves the end one second into the past and redraws by hand. No frame runs in between, so
        // the HUD meets a room whose time is up before the game loop has handled it.
        room.state.doneTime = TimeManager.Now.AddSeconds(-1);
        Hud.HideAll();
        Hud.SetIdleState(room);
        Assert.Equal(string.Empty, Shown());
        Assert.False(On(Hud.upgradeButton));
        Assert.True(On(Hud.digButton));
        Assert.True(Hud.roomTitle!.ActiveSelf);
    }

    [Fact]
    public void A_suspended_room_keeps_its_panel_and_loses_the_upgrade_button()
    {
        var room = _f.Place(7, 0, "Factory_1");
        // Set before the selection, because selecting the room is what makes the HUD choose its
        // panel and buttons.
        room.state.isSuspended = true;
        _f.manager.SelectRoom(room);
        Assert.Equal("production", Shown());
        Assert.False(On(Hud.upgradeButton));
    }

    [Fact]
    public void A_research_centre_selected_while_the_base_is_not_idle_shows_no_panel()
    {
        var room = _f.Room(BaseUiFixture.RCenterX, 0);
        // The room kind would normally get the upgrade panel; the modal state alone has to make
        // ShowProductionPanel return false.
        _f.manager.state = PlayerBaseManager.STATE.MODAL_WINDOW;
        Hud.HideAll();
        Assert.False(Hud.ShowProductionPanel(room));
        Assert.Equal(string.Empty, Shown());
        // Puts the base back to idle before the fixture is disposed.
        _f.manager.state = PlayerBaseManager.STATE.IDLE;
    }

    [Fact]
    public void A_storage_panel_asked_for_another_room_has_the_base_wide_header_and_no_room()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        // A factory has no store of its own, so the panel keeps no target and the flag alone picks
        // the header: false gives Storage, true gives Hangar.
        Hud.ShowStoragePanel(factory, false);
        Assert.Null(Hud.storagePanel!.target);
        Assert.Equal("Storage", Hud.storagePanel.storageName!.text);
        Hud.ShowStoragePanel(factory, true);
        Assert.Equal("Hangar", Hud.storagePanel.storageName!.text);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void The_storage_fill_turns_red_above_100_percent(int percent, bool red)
    {
        var capacity = _f.profile.playerBase.GetStorageSpace();
        ProductLogic.GetStorageState(out var total, out var current, true);
        // Metal alone fills the storage: the fill is the floored share of metal, nanobots and modules together.
        var all = total.resources.metal + total.resources.nanobots + total.modules;
        // What nanobots and modules already take up; metal has to supply the rest.
        var others = current.resources.nanobots + current.modules;
        // Rounded up because the fill is floored: with a capacity of 250, 101 percent is 252.5,
        // and 253 units read as 101 while 252 would read as 100. The share of the others is then
        // taken off.
        _f.profile.resources.metal = (int)Math.Ceiling(all * percent / 100.0) - others;
        // Read again, since the earlier figures were taken before the metal changed.
        ProductLogic.GetStorageState(out total, out current, true);
        var fill = total.GetStorageFill(current);
        Hud.UpdateInfo();
        Assert.Equal(fill + "%", Hud.storageCapacityLabel!.text);
        Assert.Equal(red ? PlayerBaseHUD.CapacityRed : FormatHelper.yellowStyleColor, Hud.storageCapacityLabel.color);
        // Checks the setup itself: the metal worked out above must really land on the intended
        // side of 100.
        Assert.Equal(red, fill > 100);
        _ = capacity;
    }

    [Fact]
    public void The_hangar_is_yellow_when_full_and_red_with_one_unit_more()
    {
        ProductLogic.GetStorageState(out var capacity, out var current, true);
        var tank = _f.Unit("eu_light_tank");
        var weight = tank.GetUnitWeight();
        // Fill the hangar to the place with light tanks where the weight allows, then one more.
        while (current.units + weight <= capacity.units)
        {
            // Each added tank makes the old figures stale, so they are read again before the loop
            // tests the next one. With capacity 20, weight 3 and 10 in use, it goes 13, 16, 19 and
            // stops, as 22 would not fit.
            tank.count++;
            ProductLogic.GetStorageState(out capacity, out current, true);
        }
        Hud.UpdateInfo();
        var full = current.units == capacity.units;
        Assert.Equal(full || current.units < capacity.units ? FormatHelper.yellowStyleColor : PlayerBaseHUD.CapacityRed, Hud.hangarCapacityLabel!.color);
        // The loop ended because one more tank does not fit, so this one must push the hangar over
        // its capacity.
        tank.count++;
        Hud.UpdateInfo();
        Assert.Equal(PlayerBaseHUD.CapacityRed, Hud.hangarCapacityLabel.color);
        // The variable current still holds the use before the last tank, so its weight is added
        // here: 19 + 3 gives 22/20 in the example above.
        Assert.Equal($"{current.units + weight}/{capacity.units}", Hud.hangarCapacityLabel.text);
    }

    [Fact]
    public void The_resource_bar_fills_full_at_capacity_and_normal_one_below()
    {
        var bar = Hud.casheResPanel!;
        _f.host.Step();
        var cap = _f.profile.playerBase.GetStorageSpace().resources.metal;
        _f.profile.resources.metal = cap;
        bar.UpdateInfo();
        Assert.Equal(1f, bar.metalProgress!.value);
        Assert.All(bar.metalFillImages, i => Assert.Equal(FormatHelper.pBarFullStyleColor, i.color));
        // Assert.All passes on an empty list, so this makes sure that there were images to check.
        Assert.NotEmpty(bar.metalFillImages);
        // A single unit below capacity must already bring back the normal colour.
        _f.profile.resources.metal = cap - 1;
        bar.UpdateInfo();
        Assert.All(bar.metalFillImages, i => Assert.Equal(FormatHelper.pBarNormalStyleColor, i.color));
        Assert.Equal(Game.Core.Economics.Economy.ConvertNumber(_f.profile.money.soft), bar.softMoney!.text);
        Assert.Equal(_f.profile.resources.metal.ToString(), bar.metalRes!.text);
    }

    [Fact]
    public void Two_shake_requests_in_one_frame_shake_the_last_and_a_module_shakes_nothing()
    {
        var bar = Hud.casheResPanel!;
        _f.host.Step();
        // Cleared so that the check below can only see a shake from this test's own requests.
        bar.lastShaken = null;
        bar.ShowNotEnoughNotify(RoomProduct.TYPE.SOFT);
        bar.ShowNotEnoughNotify(RoomProduct.TYPE.RESOURCE_METAL);
        // Both requests wait for this frame, where the later one, metal, replaces the credits.
        _f.host.Step();
        Assert.Same(bar.metalPingTarget, bar.lastShaken);
        bar.lastShaken = null;
        bar.ShowNotEnoughNotify(RoomProduct.TYPE.MODULE);
        _f.host.Step();
        Assert.Null(bar.lastShaken);
        // A module has no place on the resource bar, so the lookup fails and hands back a zero
        // position.
        Assert.False(bar.GetTargetPos(RoomProduct.TYPE.MODULE, out var pos));
        Assert.Equal(System.Numerics.Vector3.Zero, pos);
    }

    [Fact]
    public void A_refused_dig_says_why_under_the_room_title_and_changes_nothing()
    {
        // With no credits at all, the dig is bound to be refused for its price.
        _f.profile.money.soft = 0;
        var before = Snapshot(_f.profile);
        _f.manager.ShowBuildGUI();
        var place = _f.manager.roomController.GetBuildPlaces()[0];
        // Goes through the click handling a player's press on a build place would reach, so the
        // refusal comes from the real command.
        _f.manager.ProceedClick(place);
        _f.host.Step();
        Assert.Equal(before, Snapshot(_f.profile));
        Assert.True(On(Hud.refusalLabel));
        Assert.Equal("Not enough credits", Hud.refusalLabel!.text);
    }

    /// <summary>The profile as its save file holds it.</summary>
    public static string Snapshot(Profile profile)
    {
        // The game clock runs on with the frames; the command's effect is what is compared.
        var time = profile.currentTime;
        profile.currentTime = DateTime.MinValue;
        // Base64 turns the packed bytes into a string, so one comparison covers everything the
        // save holds.
        var packed = Convert.ToBase64String(SaveManager.Pack(profile)!);
        // Put back at once, as the game goes on running from this time.
        profile.currentTime = time;
        return packed;
    }
}
