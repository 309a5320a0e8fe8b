/*
 * Carries out one parsed script command at a time against the running base. The runner's loop
 * hands each command to `apply`, which either finishes it directly or resolves a cell and passes
 * that to a handler. A handler answers null when the command took effect, or a short refusal that
 * the loop prints together with the warnings noted meanwhile. Handlers share `_manager`, which
 * `Load` replaces, and `Profile.current`, so neither should be cached across commands.
 */
using Engine.Runtime;
using Game.Core;
using Game.Core.Scripts;
using Game.Core.Serialization;
using Game.Persistence;

namespace Game.Base.Model.Headless;

public sealed partial class BaseScriptRunner
{
    /// <summary>
    /// Relies on `BaseScript.Parse` having checked argument counts and formats, so it indexes `a`
    /// without testing lengths first.
    /// </summary>
    private string? apply(ScriptCommand c)
    {
        var a = c.args;
        switch (c.verb)
        {
            case "set":
                for (var i = 0; i < a.Count; i += 2) SetAmount(a[i], BaseScript.ParseCount(c, a[i + 1]));
                return null;
            case "speed":
                var step = BaseScript.ParseCount(c, a[0]);
                // With three time scales the valid steps are 0 to 2; "speed 3" is refused and the
                // earlier step stays in force.
                if (step >= BaseScene.TimeScales.Length) return $"the clock has speed steps 0 to {BaseScene.TimeScales.Length - 1}";
                _speedStep = step;
                return null;
            case "advance":
                BaseClockStepper.Advance(_manager, BaseScript.ParseDuration(c, a[0]), _speedStep);
                return null;
            case "save":
                // `PathOf` needs a save folder, and `??` evaluates it only when `NoSaveFolder`
                // gives no refusal.
                return NoSaveFolder ?? Save(PathOf(a[0]));
            case "load":
                return NoSaveFolder ?? Load(PathOf(a[0]));
            case "show":
                return null;
        }
        // Only verbs whose first argument is a cell get this far; the others have returned above.
        var cell = BaseScript.ParseCell(c, a[0]);
        return c.verb switch
        {
            "dig" => Dig(cell),
            "build" => Upgrade(cell, a[1], mustBeDug: true),
            "upgrade" => Upgrade(cell, a.Count > 1 ? a[1] : null, mustBeDug: false),
            "order" => Order(cell, a[1], a.Count > 2 ? a[2] : ""),
            "cancel" => a.Count > 1 ? CancelOrder(cell, BaseScript.ParseCount(c, a[1])) : CancelBuilding(cell),
            "collect" => Collect(cell),
            "rock" => _manager.TryDestroyRock(cell) ? null : "there is no rock there, or the credits are short",
            _ => "unknown command",
        };
    }

    private static void SetAmount(string name, int value)
    {
        var profile = Profile.current!;
        switch (name)
        {
            case "credits":
                profile.money.soft = value;
                break;
            case "metal":
                profile.resources.metal = value;
                break;
            // Validation admits three names only, so what is left here is "nanobots".
            default:
                profile.resources.nanobots = value;
                break;
        }
    }

    private string? Dig(Point cell)
    {
        _manager.ShowBuildGUI();
        if (_manager.state != PlayerBaseManager.STATE.SELECT_DIG_PLACE) return "there is no place to dig";
        // Checked before the click, because the click's own result is not used to tell a wrong
        // cell from a failed dig.
        if (Array.IndexOf(_manager.roomController.GetBuildPlaces(), cell) < 0)
        {
            _manager.ProceedClick(cell);
            return "the cell is not a dig place";
        }
        _manager.ProceedClick(cell);
        // Success is read from the room's state: the cell must now hold a room that is being
        // built.
        return _manager.roomController.GetRoom(cell) is { } room && room.state.IsBuilding() ? null : "the dig did not start";
    }

    /// <summary>
    /// Makes the room the manager's selection, which `UpgradeSelectedRoom` and
    /// `AddProductToRoomProductionLine` take no room argument for. Null means no room or a
    /// selection that did not take hold; callers report both alike.
    /// </summary>
    private CellRoom? Select(Point cell)
    {
        var room = _manager.roomController.GetRoom(cell);
        if (room is null) return null;
        _manager.SelectRoom(room);
        return _manager.selectedRoom == room ? room : null;
    }

    private string? Upgrade(Point cell, string? target, bool mustBeDug)
    {
        if (Select(cell) is not { } room) return "there is no room there";
        if (mustBeDug && !room.IsEmptyRoom()) return "the cell is not a dug, empty cell";
        if (room.state.IsBuilding()) return "the room is still being built";
        // Without a target the first upgrade that has a next room wins; with one, the name must
        // match exactly. A room without configuration counts as having no upgrades.
        var upgrade = Array.Find(room.config?.upgrades ?? [], u => u?.nextRoom is not null && (target is null || u.nextRoom.Name == target));
        if (upgrade is null) return target is null ? "the room has no next level" : $"{room.state.configName} cannot become '{target}'";
        return _manager.UpgradeSelectedRoom(upgrade, false) ? null : "the upgrade was refused";
    }

    private string? Order(Point cell, string productName, string context)
    {
        if (Select(cell) is not { } room) return "there is no room there";
        if (room.config?.GetProduct(productName) is not { } product) return $"{room.state.configName} makes no '{productName}'";
        if (room.state.IsBuilding()) return "the room is still being built";
        return _manager.AddProductToRoomProductionLine(new ProductOrder(product, context)) ? null : "the order was refused";
    }

    private string? CancelOrder(Point cell, int index)
    {
        if (Select(cell) is not { } room) return "there is no room there";
        var orders = room.state.productLine.orders;
        // Orders are numbered from 1 and parsing rejects 0. With two orders, 2 removes `orders[1]`
        // and 3 is refused.
        if (index > orders.Count) return $"the room has {orders.Count} orders";
        return _manager.RemoveProductFromProductLine(room, orders[index - 1]) ? null : "the order could not be cancelled";
    }

    private string? CancelBuilding(Point cell)
    {
        if (_manager.roomController.GetRoom(cell) is not { } room) return "there is no room there";
        return _manager.StopBuilding(room) ? null : "nothing is being built there";
    }

    private string? Collect(Point cell)
    {
        if (_manager.roomController.GetRoom(cell) is not { } room) return "there is no room there";
        var collected = 0;
        // Compares states so that products collected from other rooms do not count as success.
        void Count(RoomState state, ProductOrder order) => collected += state == room.state ? 1 : 0;
        ProductLogic.OnCollectProduct += Count;
        _manager.SelectRoom(room);
        // Detached straight after the selection, so only collections raised during that call are
        // counted.
        ProductLogic.OnCollectProduct -= Count;
        return collected > 0 ? null : "nothing was collected";
    }

    private string? Save(string path)
    {
        // Must precede packing, since the updates can change the profile being written.
        LookAtEveryRoom();
        try
        {
            WriteSave(path, Profile.current!);
        }
        catch (BaseProfileException ex)
        {
            return ex.Message;
        }
        _out.WriteLine("   saved " + Path.GetFileName(path));
        return null;
    }

    /// <summary>What the runtime would do within the next real second anyway, so the saved state is settled.</summary>
    private void LookAtEveryRoom()
    {
        // Iterates over a copy, so an update that alters the room collection cannot break the
        // loop.
        foreach (var room in _manager.roomController.rooms.ToList()) _manager.roomLogic.UpdateRoomLogic(room);
    }

    private string? Load(string path)
    {
        Profile loaded;
        try
        {
            // Read before anything is torn down: a bad file leaves the current base running.
            loaded = ReadProfile(path);
        }
        catch (BaseProfileException ex)
        {
            return ex.Message;
        }
        BaseScene.Destroy(_manager);
        // Destruction takes effect at the end of a frame, so a frame of zero length removes the
        // old scene before the new one is built.
        GameLoop.RunFrame(0f);
        // Has to be set before `StartBase`, which builds from the current profile. The chosen
        // speed step belongs to the runner and survives the load.
        Profile.current = loaded;
        StartBase();
        _out.WriteLine("   loaded " + Path.GetFileName(path));
        return null;
    }

}
