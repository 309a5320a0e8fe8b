/*
 * Opens the windows and popups of the base in answer to buttons and cards, mostly for the selected
 * room. Calls do nothing when the GUI they need is missing. Storage and hangar work as toggles,
 * while information popups are remembered in infoWindow so that HideInfoWindow can close them when
 * another opens or the state changes. The cancel windows may be modal or popups, and are
 * remembered there only in the second case.
 */
using Engine.UI;
using Game.Base.Ui;
using Game.Base.Ui.Info;
using Game.Campaign.Gifts;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    public void OnBuildPressed() => ShowBuildGUI();

    public void OnProductionPressed()
    {
        if (selectedRoom is not null) ShowProductionGUI(selectedRoom);
    }

    /// <summary>
    /// Returns null when there is no GUI or the room has no list of selectable products, so a
    /// caller can tell that nothing was opened.
    /// </summary>
    public PlayerBaseWndBase? ShowProductionGUI(CellRoom room)
    {
        if (gui is null || ProductLogic.GetSelectableProducts(room.state) is null) return null;
        gui.productShop.Show(room);
        return gui.productShop;
    }

    public void OnUpgradePressed()
    {
        // Ignored while the room upgrades window is open, so the two are not shown together.
        if (selectedRoom is not null && gui is not null && !gui.roomUpgrades.isActive) ShowRCenterGUI(selectedRoom);
    }

    public void ShowRCenterGUI(CellRoom room) => gui?.rcenterWindow.Show(room);

    public void OnStoragePressed() => ShowStorageWindow();

    /// <summary>
    /// The lambda runs only when the window was found, which means gui is not null there.
    /// </summary>
    public PlayerBaseWndBase? ShowStorageWindow() => Toggle(gui?.storageWindow, () => gui!.storageWindow.Show());

    /// <summary>
    /// The window is returned whether this call opened or closed it, so a result that is not null
    /// does not mean it is open.
    /// </summary>
    public PlayerBaseWndBase? ShowHangarWindow()
    {
        if (gui?.hangarWindow is not { } hangar) return null;
        if (Toggle(hangar)) hangar.Show();
        return hangar;
    }

    /// <summary>Closes an open window and answers false; answers true when the window is to be opened.</summary>
    private bool Toggle(PlayerBaseWndBase window)
    {
        if (!window.isActive) return true;
        UpdateStateAndGUI(STATE.IDLE);
        // Going to IDLE already hides the current modal window; this also covers an open window
        // that is not the registered one.
        window.SceneObject.SetActive(false);
        return false;
    }

    private PlayerBaseWndBase? Toggle(PlayerBaseWndBase? window, Action open)
    {
        if (window is null) return null;
        if (Toggle(window)) open();
        return window;
    }

    /// <summary>The workshop for a workshop room, or for none (from the hangar), with that unit selected or the last one.</summary>
    public void ShowUnitWorkshopGUI(CellRoom? room, UnitState? unit) => gui?.unitWorkshopWindow.Show(room, unit);

    /// <summary>A dug cell opens the list of rooms to build in it; any other room its upgrades.</summary>
    public void ShowUpgradeGUI()
    {
        if (selectedRoom is null || gui is null) return;
        if (selectedRoom.IsEmptyRoom())
        {
            gui.buildRoomWindow.Show(selectedRoom);
        }
        else gui.roomUpgrades.Show(selectedRoom);
    }

    public void ShowAvailableRooms()
    {
        // Build mode is cancelled even when there is no GUI to show the list.
        CancelBuildMode();
        if (gui is null) return;
        // Null means the list is opened for no particular cell, unlike ShowUpgradeGUI, which
        // passes the dug one.
        gui.buildRoomWindow.Show(null);
    }

    public void ShowAvailableRoomsForBtn() => ShowAvailableRooms();

    public void ShowChestOpenWindow()
    {
        if (gui?.chestOpenWindow is Game.Campaign.Ui.ChestOpenWindow drawn) drawn.Show();
        else gui?.chestOpenWindow.Open();
    }

    /// <summary>Shows an information popup beside a card, replacing the one that was open; a product makes it explain an order.</summary>
    public void ShowInfo<T>(BaseInfoWindow<T>? window, T item, RectTransform? card, bool isClick, RoomProduct? product = null)
    {
        // Tested before anything is hidden, so a missing window leaves the open popup in place.
        if (window is null) return;
        HideInfoWindow(true);
        // Set before Show, which may read it. The window is reused, so null must also be written
        // to clear the product of the previous call.
        window.product = product;
        window.Show(item, card, isClick);
        // Stored after Show, so a HideInfoWindow call made during it cannot close the new popup.
        infoWindow = window;
    }

    /// <summary>The unit-about window for a unit of the base.</summary>
    public void ShowUnitInfo(UnitState unitState, RectTransform? card, bool isClick)
    {
        HideInfoWindow(true);
        gui?.unitAboutWindow.ShowUnitWindow(unitState, UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT);
    }

    public void ShowModuleInfo(ModuleConfig module, RectTransform? card, bool isClick, RoomProduct? product = null) =>
        ShowInfo(gui?.infoModuleWindow, module, card, isClick, product);

    public void ShowModuleInfo(ModulesState module, RectTransform? card, bool isClick)
    {
        // A module state without a configuration has nothing to describe, and the open popup
        // stays.
        if (module.config is { } config) ShowModuleInfo(config, card, isClick);
    }

    public void ShowResourceInfo(RoomProduct.TYPE resType, RectTransform? card, bool isClick, RoomProduct? product = null) =>
        ShowInfo(gui?.infoResWindow, resType, card, isClick, product);

    /// <summary>
    /// Repeats the steps of ShowInfo because gifts are drawn by ShowGift instead of Show; the
    /// product is cleared since a gift has no order to explain.
    /// </summary>
    public void ShowResourceInfo(GiftGenParams.Type giftType, RectTransform? card, bool isClick)
    {
        if (gui?.infoResWindow is not { } window) return;
        HideInfoWindow(true);
        window.product = null;
        window.ShowGift(giftType, card, isClick);
        infoWindow = window;
    }

    public void ShowStopProduction(ProductOrder productOrder)
    {
        if (gui is null || selectedRoom is null) return;
        gui.cancelProductWindow.Show(selectedRoom, productOrder);
        // If Show registered the window as modal, modalWindow already tracks it. Otherwise it is
        // kept as a popup, so the next state change closes it.
        if (modalWindow != gui.cancelProductWindow) infoWindow = gui.cancelProductWindow;
    }

    public void ShowStopBuilding()
    {
        // The building state is checked at the moment of the press, as the work may have ended
        // while the button was still visible.
        if (gui is null || selectedRoom is null || !selectedRoom.state.IsBuilding()) return;
        gui.cancelBuildWindow.Show(selectedRoom);
        if (modalWindow != gui.cancelBuildWindow) infoWindow = gui.cancelBuildWindow;
    }
}
