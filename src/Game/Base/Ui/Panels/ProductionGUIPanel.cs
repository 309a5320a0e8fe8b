/*
 * Redraws a production room's panel from the room's state. InitData resets the messages and then
 * takes one of two paths: with a current order it fills the main icon, amount and queue, and
 * without one it offers the free places. Its result tells the timed base whether to count down, so
 * the suspended and no-space cases answer false. The messages share one label, noSpaceMessage,
 * where the last one written is the one seen.
 */
using System.Globalization;
using Engine.UI;
using Game.App.Interface;
using Game.Base.Model;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Panels;

/// <summary>
/// The HUD panel of a production room: the order in production with its countdown and amount, the orders
/// queued behind it (empty slots to order more), and, for the mines, whether the captured map locations
/// keep the room working. The resource panel variant serves the auto-start resource rooms.
/// </summary>
public class ProductionGUIPanel : TimedGUIPanel
{
    public const string NoStorageSpaceKey = "#no_storage_space";
    public const string NoHangarSpaceKey = "#no_hangar_space";
    public const string ProductionStoppedKey = "#production_stopped";
    public const string NoLocationKey = "#no_location";
    public const string WarningKey = "#warning";
    public const string ProductionGoesKey = "#production_goes";
    public const string MetalMineKey = "#metalMine_name";
    public const string UranMineKey = "#uranMine_name";

    /// <summary>
    /// Chooses the wording when space runs out: storage for a resource panel, hangar otherwise.
    /// </summary>
    public bool isResourcePanel;
    public SceneObject? countPanel;
    public Text? countLabel;
    public ProductIcon? mainIcon;
    public ProductIcon[] queueIcons = [];
    public SceneObject? suspendedSign;
    public Text? noSpaceMessage;
    public Color errorColor = new(1f, 0f, 0f, 1f);
    public Color warnColor = new(1f, 0.92f, 0.016f, 1f);
    public Color goodColor = new(0f, 1f, 0f, 1f);

    /// <summary>Runs on every show; true starts the countdown.</summary>
    public override bool InitData()
    {
        base.InitData();
        if (target is not { } room) return false;
        var order = room.state.curProductOrder;
        // Both signs are cleared on each run, since the methods below only turn them on.
        noSpaceMessage?.SetGOActive(false);
        suspendedSign?.SetActive(false);
        // Add buttons are offered unless the product shop is open; a missing manager, interface or
        // shop counts as not open.
        var showAddButton = PlayerBaseManager.instance?.gui?.productShop is not { isActive: true };
        if (order?.product is { } product)
        {
            // A single piece needs no number, so the amount appears from 2 upwards.
            countPanel?.SetActive(product.ammount > 1);
            if (countLabel is not null) countLabel.text = product.ammount.ToString(CultureInfo.InvariantCulture);
            mainIcon?.Init(order, showAddButton);
            bool result;
            if (room.state.isSuspended)
            {
                ShowNoLocationMessage();
                ClearTimer(true);
                result = false;
            }
            else
            {
                ShowLocationStatMessage();
                result = true;
                // A finished order that cannot be collected stays in the room, so the lack of
                // space is shown in place of a countdown. While the timer still runs, space is not
                // checked.
                if (room.state.IsTimerComplete() && !ProductLogic.IsHaveSpaceForCollectProduct(product))
                {
                    ShowNoSpaceMessage();
                    ClearTimer(true);
                    result = false;
                }
            }
            var orders = room.state.productLine.orders;
            // Only unit and module lines show empty places; other products show just the orders
            // already queued.
            var slots = product.type is RoomProduct.TYPE.UNIT or RoomProduct.TYPE.MODULE;
            // The scene's queue is as long as the longest line; a shorter line shows only its own places.
            var places = Math.Max(0, (room.config?.productLineSize ?? 1) - 1);
            for (var i = 0; i < queueIcons.Length; i++)
            {
                // Order 0 sits on the main icon, so queue icon i shows order i + 1. With a line
                // size of 4 there are 3 places: two orders fill icon 0, leave icons 1 and 2 empty,
                // and hide the rest.
                if (i + 1 < orders.Count) queueIcons[i].Init(orders[i + 1], showAddButton);
                else if (slots && i < places) queueIcons[i].Init(null, showAddButton);
                else queueIcons[i].Hide();
            }
            return result;
        }
        // An idle unit factory reports a full hangar before anything is ordered.
        if (room.IsUnitFactory() && ProductLogic.GetFreeSpaceForProduct(RoomProduct.TYPE.UNIT, true) <= 0) ShowNoSpaceMessage();
        ClearTimer(false);
        countPanel?.SetActive(false);
        mainIcon?.Init(null, showAddButton);
        // The main icon takes one place of the line: a size of 4 leaves 3 here, and a room without
        // configuration counts as size 1 and leaves none.
        var free = Math.Max(0, (room.config?.productLineSize ?? 1) - 1);
        for (var i = 0; i < queueIcons.Length; i++)
        {
            if (i < free) queueIcons[i].Init(null, showAddButton);
            else queueIcons[i].Hide();
        }
        // Comes last so that the suspended state has the final say over the timer and the message
        // set above.
        if (room.state.isSuspended)
        {
            ShowNoLocationMessage();
            ClearTimer(true);
        }
        return false;
    }

    public void ShowNoSpaceMessage()
    {
        // Credits get no such message. With no current order the type is null, which passes this
        // check and lets an idle factory show the text.
        if (noSpaceMessage is null || target?.state.curProductOrder?.product?.type == RoomProduct.TYPE.SOFT) return;
        noSpaceMessage.SetGOActive(true);
        noSpaceMessage.text = LocDB.Get(isResourcePanel ? NoStorageSpaceKey : NoHangarSpaceKey);
        noSpaceMessage.color = errorColor;
    }

    public void ShowNoLocationMessage()
    {
        // Only foundries and nano labs depend on map locations; for other rooms the call does
        // nothing.
        if (target is not { config: { } config } room || !(room.IsFoundry() || room.IsNanoLab())) return;
        // Turned on before the label is checked, so the sign also works on a panel without a
        // message label.
        suspendedSign?.SetActive(true);
        if (noSpaceMessage is null) return;
        var locations = BaseServices.GetLocationsCount(config.type);
        // Without a profile the count is 0 rather than a failure.
        var rooms = Profile.current?.playerBase.CalcRoomsCountByType(config.type, true) ?? 0;
        noSpaceMessage.SetGOActive(true);
        noSpaceMessage.text = GetLocationsString(ProductionStoppedKey, NoLocationKey, config, locations, rooms);
        noSpaceMessage.color = errorColor;
    }

    public void ShowLocationStatMessage()
    {
        if (noSpaceMessage is null || target is not { config: { } config } room || !(room.IsFoundry() || room.IsNanoLab())) return;
        var locations = BaseServices.GetLocationsCount(config.type);
        var rooms = Profile.current?.playerBase.CalcRoomsCountByType(config.type, true) ?? 0;
        noSpaceMessage.SetGOActive(true);
        // Fewer captured locations than rooms gives a warning though this room still works: 2
        // locations for 3 rooms warns, 3 for 3 shows the good colour.
        if (locations < rooms)
        {
            noSpaceMessage.text = GetLocationsString(WarningKey, NoLocationKey, config, locations, rooms);
            noSpaceMessage.color = warnColor;
        }
        else
        {
            // The empty reason makes GetLocationsString leave out its middle line.
            noSpaceMessage.text = GetLocationsString(ProductionGoesKey, string.Empty, config, locations, rooms);
            noSpaceMessage.color = goodColor;
        }
    }

    /// <summary>A heading, a reason when given, and the counts of captured mines and rooms of the kind.</summary>
    public static string GetLocationsString(string locIdPrefix, string locDesc, RoomConfig room, int locCount, int roomCount)
    {
        var text = LocDB.Get(locIdPrefix) + "\n";
        if (!string.IsNullOrEmpty(locDesc)) text += LocDB.Get(locDesc) + "\n";
        // Any type but FOUNDRY gets the second mine name; the callers here let only foundries and
        // nano labs through.
        var place = LocDB.Get(room.type == RoomConfig.TYPE.FOUNDRY ? MetalMineKey : UranMineKey);
        // With 2 locations and 3 rooms the last line reads " mine: 2 / room: 3", using the
        // localized names and the room's name without its level.
        return text + string.Format(CultureInfo.InvariantCulture, " {0}: {1} / {2}: {3}", place, locCount, room.GetLocNameWoLevel(), roomCount);
    }

    public void OnPressForce()
    {
    }
}
