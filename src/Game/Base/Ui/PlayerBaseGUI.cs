using Game.App.StateMachine;
using Game.Base.Ui.Hangar;
using Game.Base.Ui.Info;
using Game.Base.Ui.Research;
using Game.Base.Ui.Workshop;

namespace Game.Base.Ui;

/// <summary>
/// The interface of the base state: the HUD (the scene gives its drawn one) and the windows, made as plain
/// objects under the interface's own object until the base's windows are drawn.
/// </summary>
public class PlayerBaseGUI : IStateGUI
{
    public PlayerBaseHUD hud = null!;
    public BuildRoomWindow buildRoomWindow = null!;
    public RoomUpgradeWindow roomUpgrades = null!;
    public ProductShopWindow productShop = null!;
    public StorageWindow storageWindow = null!;
    public HangarWindow hangarWindow = null!;
    public PlayerBaseWndBase chestOpenWindow = null!;
    public UnitWorkshopWindow unitWorkshopWindow = null!;
    public RCenterWindow rcenterWindow = null!;
    public InfoModuleWindow infoModuleWindow = null!;
    public UnitAboutWindow unitAboutWindow = null!;
    public InfoResWindow infoResWindow = null!;
    public PlayerBaseWndBase treasureWindow = null!;
    public CancelProductionWindow cancelProductWindow = null!;
    public CancelBuildWindow cancelBuildWindow = null!;
    public PlayerBaseWndBase gameOverWindow = null!;

    /// <summary>Stand-ins for the windows the scene has not drawn; a scene's creation calls come after it is built, so drawn ones are kept.</summary>
    protected override void OnCreate()
    {
        if (hud is null)
        {
            hud = new SceneObject("HUD").AddComponent<PlayerBaseHUD>();
            hud.Transform.SetParent(Transform, false);
        }
        buildRoomWindow ??= Window<BuildRoomWindow>("BuildRoomWindow");
        roomUpgrades ??= Window<RoomUpgradeWindow>("RoomUpgradeWindow");
        productShop ??= Window<ProductShopWindow>("ProductShop");
        storageWindow ??= Window<StorageWindow>("StorageWindow");
        hangarWindow ??= Window<HangarWindow>("HangarWindow");
        chestOpenWindow ??= Window<PlayerBaseWndBase>("ChestOpenWindow");
        unitWorkshopWindow ??= Window<UnitWorkshopWindow>("UnitWorkshopWindow");
        rcenterWindow ??= Window<RCenterWindow>("RCenterWindow");
        infoModuleWindow ??= Window<InfoModuleWindow>("InfoModuleWindow");
        unitAboutWindow ??= Window<UnitAboutWindow>("UnitAboutWindow");
        infoResWindow ??= Window<InfoResWindow>("InfoResWindow");
        treasureWindow ??= Window<PlayerBaseWndBase>("TreasureWindow");
        cancelProductWindow ??= Window<CancelProductionWindow>("CancelProductWindow");
        cancelBuildWindow ??= Window<CancelBuildWindow>("CancelBuildWindow");
        gameOverWindow ??= Window<PlayerBaseWndBase>("GameOverWindow");
    }

    private T Window<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, false);
        return obj.AddComponent<T>();
    }

    public override void show() => hud.SceneObject.SetActive(true);

    public override void hide() => hud.SceneObject.SetActive(false);
}
