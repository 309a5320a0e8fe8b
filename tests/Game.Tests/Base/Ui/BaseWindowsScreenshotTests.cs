/*
 * Walks one base scene through its unit windows and popups at three screen sizes and saves a
 * picture of each. Every stop takes the same path: a call on the manager or a window opens it, the
 * host steps a few frames, FitsScreen checks the panel's edges, and Shoot saves the frame and
 * counts its colours. All stops share one fixture, so a window left open or a unit changed at one
 * stop is still so at the next.
 */
using Engine.Objects;
using Game.Core.Rooms;

namespace Game.Tests.Base.Ui;

/// <summary>Pictures of the base's unit windows drawn by the real renderer, each checked not blank.</summary>
public class BaseWindowsScreenshotTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Every_unit_window_draws(int width, int height)
    {
        using var f = new BaseUiFixture(width, height);
        var size = $"{width}x{height}";
        f.manager.ShowUnitWorkshopGUI(f.Room(BaseUiFixture.WorkshopX, 0), f.Unit("eu_heavy_tank"));
        var workshop = f.gui.unitWorkshopWindow;
        // Card 1's module goes into the first slot before card 0 is selected, so the picture is
        // taken with a module inserted and another card selected. The heavy tank suits this, being
        // at level 3 with two slots.
        workshop.SelectModuleCart(workshop.moduleCards[1]);
        workshop.TryInsertCurrentModule(workshop.slots[0]);
        workshop.SelectModuleCart(workshop.moduleCards[0]);
        f.host.Step(3);
        FitsScreen(workshop);
        Assert.True(BaseUiFixture.Shoot($"base_workshop_{size}.png") > 8, "the workshop is nearly blank");
        f.gui.unitWorkshopWindow.Close();
        f.manager.SelectRoom(f.Room(BaseUiFixture.RCenterX, 0));
        f.manager.ShowRCenterGUI(f.Room(BaseUiFixture.RCenterX, 0));
        f.gui.rcenterWindow.OnStartUpgradeUnit();
        f.host.Step(3);
        FitsScreen(f.gui.rcenterWindow);
        Assert.True(BaseUiFixture.Shoot($"base_rcenter_{size}.png") > 8, "the research centre is nearly blank");
        f.gui.rcenterWindow.Close();
        f.manager.ShowHangarWindow();
        f.host.Step(3);
        FitsScreen(f.gui.hangarWindow);
        Assert.True(BaseUiFixture.Shoot($"base_hangar_{size}.png") > 8, "the hangar is nearly blank");
        f.gui.hangarWindow.OnDissaembleBtn(f.gui.hangarWindow.cards[0]);
        f.host.Step(3);
        FitsScreen(f.gui.hangarWindow.disassembleWindow!);
        Assert.True(BaseUiFixture.Shoot($"base_disassemble_{size}.png") > 8, "the disassembly dialog is nearly blank");
        f.gui.hangarWindow.disassembleWindow!.Close();
        f.gui.hangarWindow.Close();
        f.manager.ShowUnitInfo(f.Unit("eu_heavy_tank"), null, true);
        f.host.Step(3);
        FitsScreen(f.gui.unitAboutWindow);
        Assert.True(BaseUiFixture.Shoot($"base_unit_about_{size}.png") > 8, "the unit-about window is nearly blank");
        f.gui.unitAboutWindow.Close();
        // The workshop is reopened, without a room, because both popups below stand beside its
        // cards. It has to stay open until the last picture, and the steps come before its cards
        // are read.
        f.manager.ShowUnitWorkshopGUI(null, f.Unit("eu_light_tank"));
        f.host.Step(2);
        f.manager.ShowModuleInfo(f.Module("armor_plate"), f.gui.unitWorkshopWindow.moduleCards[0].SceneObject.GetComponent<Engine.UI.RectTransform>(), true);
        f.host.Step(3);
        FitsScreen(f.gui.infoModuleWindow);
        Assert.True(BaseUiFixture.Shoot($"base_module_info_{size}.png") > 8, "the module popup is nearly blank");
        f.manager.ShowResourceInfo(RoomProduct.TYPE.RESOURCE_METAL, f.gui.unitWorkshopWindow.cards[0].SceneObject.GetComponent<Engine.UI.RectTransform>(), true);
        f.host.Step(3);
        FitsScreen(f.gui.infoResWindow);
        Assert.True(BaseUiFixture.Shoot($"base_resource_info_{size}.png") > 8, "the resource popup is nearly blank");
    }

    /// <summary>The window's panel lies wholly on the screen.</summary>
    private static void FitsScreen(Component window)
    {
        // Inactive children are searched too, and First throws when no child is named "Panel", so
        // a renamed panel fails the test instead of skipping the check.
        var panel = window.SceneObject.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == "Panel");
        var rect = BaseUiFixture.ScreenRect(panel);
        // Half a pixel of slack allows for fractional layout: on a 1280 wide screen a right edge
        // at 1280.5 passes and one at 1281 fails.
        Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= Engine.Platform.Screen.Width + 0.5f && rect.yMax <= Engine.Platform.Screen.Height + 0.5f,
            $"{window.SceneObject.Name} reaches past the screen: {rect}");
    }
}
