using Game.App.StateMachine;

namespace Game.Base.Ui;

/// <summary>
/// The interface of the base state: the HUD (the scene gives its drawn one) and the windows, made as plain
/// objects under the interface's own object until the base's windows are drawn.
/// </summary>
public class PlayerBaseGUI : IStateGUI
{
    public PlayerBaseHUD hud = null!;
    public BuildRoomWindow buildRoomWindow = null!;
    public PlayerBaseWndBase roomUpgrades = null!;
    public PlayerBaseWndBase productShop = null!;
    public PlayerBaseWndBase storageWindow = null!;
    public PlayerBaseWndBase hangarWindow = null!;
    public PlayerBaseWndBase chestOpenWindow = null!;
    public PlayerBaseWndBase unitWorkshopWindow = null!;
    public PlayerBaseWndBase rcenterWindow = null!;
    public BaseInfoWindow infoModuleWindow = null!;
    public BaseInfoWindow unitAboutWindow = null!;
    public BaseInfoWindow infoResWindow = null!;
    public PlayerBaseWndBase treasureWindow = null!;
    public PlayerBaseWndBase cancelProductWindow = null!;
    public PlayerBaseWndBase cancelBuildWindow = null!;
    public PlayerBaseWndBase gameOverWindow = null!;

    protected override void OnCreate()
    {
        if (hud is null)
        {
            hud = new SceneObject("HUD").AddComponent<PlayerBaseHUD>();
            hud.Transform.SetParent(Transform, false);
        }
        buildRoomWindow = Window<BuildRoomWindow>("BuildRoomWindow");
        roomUpgrades = Window<PlayerBaseWndBase>("RoomUpgradeWindow");
        productShop = Window<PlayerBaseWndBase>("ProductShop");
        storageWindow = Window<PlayerBaseWndBase>("StorageWindow");
        hangarWindow = Window<PlayerBaseWndBase>("HangarWindow");
        chestOpenWindow = Window<PlayerBaseWndBase>("ChestOpenWindow");
        unitWorkshopWindow = Window<PlayerBaseWndBase>("UnitWorkshopWindow");
        rcenterWindow = Window<PlayerBaseWndBase>("RCenterWindow");
        infoModuleWindow = Window<BaseInfoWindow>("InfoModuleWindow");
        unitAboutWindow = Window<BaseInfoWindow>("UnitAboutWindow");
        infoResWindow = Window<BaseInfoWindow>("InfoResWindow");
        treasureWindow = Window<PlayerBaseWndBase>("TreasureWindow");
        cancelProductWindow = Window<PlayerBaseWndBase>("CancelProductWindow");
        cancelBuildWindow = Window<PlayerBaseWndBase>("CancelBuildWindow");
        gameOverWindow = Window<PlayerBaseWndBase>("GameOverWindow");
    }

    private T Window<T>(string name) where T : PlayerBaseWndBase, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, false);
        return obj.AddComponent<T>();
    }

    public override void show() => hud.SceneObject.SetActive(true);

    public override void hide() => hud.SceneObject.SetActive(false);
}
