using Game.Base.Ui;
using Game.Core.Units;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    public void OnBuildPressed() => ShowBuildGUI();

    public void OnProductionPressed()
    {
        if (selectedRoom is not null) ShowProductionGUI(selectedRoom);
    }

    public PlayerBaseWndBase? ShowProductionGUI(CellRoom room)
    {
        if (gui is null || ProductLogic.GetSelectableProducts(room.state) is null) return null;
        gui.productShop.Open(room);
        return gui.productShop;
    }

    public void OnUpgradePressed()
    {
        if (selectedRoom is not null && gui is not null && !gui.roomUpgrades.isActive) ShowRCenterGUI(selectedRoom);
    }

    public void ShowRCenterGUI(CellRoom room) => gui?.rcenterWindow.Open(room);

    public void OnStoragePressed() => ShowStorageWindow();

    public PlayerBaseWndBase? ShowStorageWindow() => Toggle(gui?.storageWindow);

    public PlayerBaseWndBase? ShowHangarWindow() => Toggle(gui?.hangarWindow);

    private PlayerBaseWndBase? Toggle(PlayerBaseWndBase? window)
    {
        if (window is null) return null;
        if (window.isActive)
        {
            UpdateStateAndGUI(STATE.IDLE);
            window.SceneObject.SetActive(false);
            return window;
        }
        window.Open();
        return window;
    }

    public void ShowUnitWorkshopGUI(CellRoom room, UnitState? unit) => gui?.unitWorkshopWindow.Open((room, unit));

    /// <summary>A dug cell opens the list of rooms to build in it; any other room its upgrades.</summary>
    public void ShowUpgradeGUI()
    {
        if (selectedRoom is null || gui is null) return;
        if (selectedRoom.IsEmptyRoom())
        {
            gui.buildRoomWindow.avaliableRoomsShow = false;
            gui.buildRoomWindow.Open(selectedRoom);
        }
        else gui.roomUpgrades.Open(selectedRoom);
    }

    public void ShowAvailableRooms()
    {
        CancelBuildMode();
        if (gui is null) return;
        gui.buildRoomWindow.avaliableRoomsShow = true;
        gui.buildRoomWindow.Open(null);
    }

    public void ShowAvailableRoomsForBtn() => ShowAvailableRooms();

    public void ShowChestOpenWindow() => gui?.chestOpenWindow.Open();

    /// <summary>Shows an information popup beside a card, replacing the one that was open.</summary>
    public void ShowInfo(BaseInfoWindow? window, object? item)
    {
        if (window is null) return;
        HideInfoWindow(true);
        window.Open(item);
        infoWindow = window;
    }

    public void ShowUnitInfo(UnitState unitState) => ShowInfo(gui?.unitAboutWindow, unitState);

    public void ShowModuleInfo(object module) => ShowInfo(gui?.infoModuleWindow, module);

    public void ShowResourceInfo(object resType) => ShowInfo(gui?.infoResWindow, resType);

    public void ShowStopProduction(ProductOrder productOrder)
    {
        if (gui is null || selectedRoom is null) return;
        gui.cancelProductWindow.Open(productOrder);
        if (modalWindow != gui.cancelProductWindow) infoWindow = gui.cancelProductWindow;
    }

    public void ShowStopBuilding()
    {
        if (gui is null || selectedRoom is null || !selectedRoom.state.IsBuilding()) return;
        gui.cancelBuildWindow.Open(selectedRoom);
        if (modalWindow != gui.cancelBuildWindow) infoWindow = gui.cancelBuildWindow;
    }
}
