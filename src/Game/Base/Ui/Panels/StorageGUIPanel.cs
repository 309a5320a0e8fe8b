using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Base.Ui.Panels;

/// <summary>
/// The room panel of a storage, a hangar or a workshop: the room's name, the base's storage fill or hangar
/// places, and the button that opens the storage window, the hangar or the workshop.
/// </summary>
public class StorageGUIPanel : BaseGUIPanel
{
    public Text? storageName;
    public Text? storageCapacityLabel;
    public Text? capacityLabel;
    public Button? storageButton;
    public Button? hangarButton;
    public Button? workshopButton;

    /// <summary>The workshop's own orders (its modules): the product shop of the room, above the workshop button.</summary>
    public Button? ordersButton;

    private bool _bound;

    /// <summary>Binds the panel's buttons once; the HUD calls it when the base starts.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        storageButton?.onClick.AddListener(OnStorageClick);
        hangarButton?.onClick.AddListener(OnHangarClick);
        workshopButton?.onClick.AddListener(OnWorkshopClick);
        ordersButton?.onClick.AddListener(OnOrdersClick);
    }

    public void Init(string header, bool isHangar, StorageSpace capacity, StorageSpace current)
    {
        if (storageName is not null) storageName.text = header;
        storageButton?.SetGOActive(!isHangar);
        hangarButton?.SetGOActive(isHangar);
        workshopButton?.SetGOActive(false);
        ordersButton?.SetGOActive(false);
        storageCapacityLabel?.SetGOActive(!isHangar);
        capacityLabel?.SetGOActive(isHangar);
        if (!isHangar && storageCapacityLabel is not null)
        {
            var fill = capacity.GetStorageFill(current);
            storageCapacityLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}%", fill);
            storageCapacityLabel.color = fill > 100 ? PlayerBaseHUD.CapacityRed : FormatHelper.yellowStyleColor;
        }
        if (isHangar && capacityLabel is not null)
        {
            capacityLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current.units, capacity.units);
            capacityLabel.color = capacity.units < current.units ? PlayerBaseHUD.CapacityRed : FormatHelper.yellowStyleColor;
        }
    }

    public void InitWorkshop(string header)
    {
        if (storageName is not null) storageName.text = header;
        storageButton?.SetGOActive(false);
        hangarButton?.SetGOActive(false);
        workshopButton?.SetGOActive(true);
        storageCapacityLabel?.SetGOActive(false);
        capacityLabel?.SetGOActive(false);
    }

    /// <summary>Shown also without a room: the base-wide storage or hangar.</summary>
    public override void Show(CellRoom? room)
    {
        target = room;
        SceneObject.SetActive(true);
        ordersButton?.SetGOActive(room is not null && room.IsWorkshop() && !room.state.IsBuilding() && ProductLogic.IsHasSelectableProducts(room.state));
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnStorageClick() => PlayerBaseManager.instance?.ShowStorageWindow();

    public void OnHangarClick() => PlayerBaseManager.instance?.ShowHangarWindow();

    public void OnOrdersClick()
    {
        if (target is { } room) PlayerBaseManager.instance?.ShowProductionGUI(room);
    }

    public void OnWorkshopClick() => PlayerBaseManager.instance?.ShowUnitWorkshopGUI(target, null);
}
