/*
 * Walks one base through its shop, cancel, build, upgrade and storage windows and takes a picture
 * at each stop. The whole sequence runs in a single theory, so each picture depends on the rooms,
 * orders and selection that the steps before it left behind. Shot first checks that the expected
 * window is open, lets FitsScreen measure it, and then checks the picture.
 */
using Engine.Objects;
using Game.Base.Model;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Rooms;

namespace Game.Tests.Base.Ui;

/// <summary>
/// Pictures of the base HUD and its command windows drawn by the real renderer, in English and Chinese at
/// 1280x720 and in English at 800x600 and 1920x1080: each checked not blank and lying on the screen.
/// </summary>
public class BaseCommandWindowsScreenshotTests
{
    /// <summary>
    /// Columns of row 0 where the test places its rooms; EmptyX is also used to find the room again
    /// once something is being built there.
    /// </summary>
    public const int FactoryX = 4, StorageX = 6, EmptyX = 1, FoundryX = 7;

    [Theory]
    [InlineData(1280, 720, "EN")]
    [InlineData(1280, 720, "ZH-S")]
    [InlineData(800, 600, "EN")]
    [InlineData(1920, 1080, "EN")]
    public void Every_command_window_draws(int width, int height, string lang)
    {
        using var f = new BaseUiFixture(width, height, lang: lang);
        try
        {
            // The tag keeps the cases from sharing picture names: Chinese at 1280x720 gives
            // zh-s_1280x720.
            var tag = $"{lang.ToLowerInvariant()}_{width}x{height}";
            var factory = f.Place(FactoryX, 0, "Factory_1");
            var storage = f.Place(StorageX, 0, "Storage_1");
            var empty = f.Place(EmptyX, 0, "EmptyRoom");
            f.Place(FoundryX, 0, "Foundry_1");
            f.host.Step(2);
            f.manager.SelectRoom(factory);
            f.manager.ShowProductionGUI(factory);
            f.host.Step(2);
            var shop = f.gui.productShop;
            // The cancel step below takes orders[1] of this factory's line, so the first card is
            // opened twice beforehand.
            shop.OpenCard(shop.cards[0]);
            shop.OpenCard(shop.cards[0]);
            f.host.Step(3);
            Shot(f, shop, $"base_shop_{tag}.png");
            shop.Close();
            f.host.Step(3);
            Shot(f, null, $"base_hud_production_{tag}.png");
            f.manager.ShowStopProduction(factory.state.productLine.orders[1]);
            f.host.Step(3);
            Shot(f, f.gui.cancelProductWindow, $"base_cancel_production_{tag}.png");
            f.gui.cancelProductWindow.Close();
            f.manager.SelectRoom(empty);
            f.host.Step(3);
            Shot(f, f.gui.buildRoomWindow, $"base_build_{tag}.png");
            f.gui.buildRoomWindow.Close();
            f.manager.SelectRoom(factory);
            f.manager.ShowUpgradeGUI();
            f.host.Step(3);
            Shot(f, f.gui.roomUpgrades, $"base_upgrade_{tag}.png");
            f.gui.roomUpgrades.Close();
            f.manager.SelectRoom(storage);
            f.host.Step(2);
            Shot(f, null, $"base_hud_storage_{tag}.png");
            f.manager.ShowStorageWindow();
            f.host.Step(3);
            Shot(f, f.gui.storageWindow, $"base_storage_{tag}.png");
            f.gui.storageWindow.Close();
            f.manager.SelectRoom(empty);
            f.gui.buildRoomWindow.DoBuildRoom(f.gui.buildRoomWindow.cards[0]);
            f.host.Step(2);
            // The room is looked up again by position, because the variable empty was taken before
            // the build began.
            var building = f.Room(EmptyX, 0);
            f.manager.SelectRoom(building);
            f.host.Step(2);
            Shot(f, null, $"base_hud_building_{tag}.png");
            f.manager.ShowStopBuilding();
            f.host.Step(3);
            Shot(f, f.gui.cancelBuildWindow, $"base_cancel_build_{tag}.png");
            f.gui.cancelBuildWindow.Close();
            // The log entries are raised by hand on rooms that already stand, which spares the
            // hours a real build or dig would take.
            f.gui.hud.logMsgManager!.OnBuildedRoom(factory);
            f.gui.hud.logMsgManager.OnDiggedRoom(storage);
            f.manager.SelectRoom(null);
            f.host.Step(3);
            Shot(f, null, $"base_hud_log_{tag}.png");
        }
        finally
        {
            // The language belongs to the shared LocDB instance, so without this a failed Chinese
            // case would leave later tests in Chinese.
            LocDB.Instance().SetLang("EN");
        }
    }

    /// <summary>
    /// A null window means a picture of the HUD alone, for which only the blank check runs.
    /// </summary>
    private static void Shot(BaseUiFixture f, Component? window, string name)
    {
        if (window is not null)
        {
            Assert.True(window.SceneObject.ActiveInHierarchy, name + ": the window is not open");
            FitsScreen(window);
        }
        Assert.True(BaseUiFixture.Shoot(name) > 8, name + " is nearly blank");
    }

    private static void FitsScreen(Component window)
    {
        // Measures the child named Panel instead of the window's own object; First throws if a
        // window has none.
        var panel = window.SceneObject.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == "Panel");
        var rect = BaseUiFixture.ScreenRect(panel);
        // Half a pixel of rounding is allowed on each side: at 800 wide, a right edge of 800.5
        // passes and 801 fails.
        Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= Engine.Platform.Screen.Width + 0.5f && rect.yMax <= Engine.Platform.Screen.Height + 0.5f,
            $"{window.SceneObject.Name} reaches past the screen: {rect}");
    }
}
