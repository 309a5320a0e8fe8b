using System.Numerics;
using Engine.UI;
using Game.Base.Ui;
using Game.Base.Ui.Info;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The module and resource popups that stand beside a card, with an arrow on the side of the card. A tap
/// anywhere while one is open closes it; the click zone, shown for popups opened by a tap, takes that tap.
/// </summary>
public static class InfoPopupsLayout
{
    public const int SortingOrder = 24;
    public static readonly Vector2 ModuleSize = new(360, 250);
    public static readonly Vector2 ResourceSize = new(340, 190);

    public static (InfoModuleWindow module, InfoResWindow resource) Build(SceneObject parent, BaseTooltips? tips)
    {
        var canvas = Canvas(parent, "BaseInfoCanvas", SortingOrder);
        return (Module(canvas), Resource(canvas));
    }

    public static InfoModuleWindow Module(Canvas canvas)
    {
        var panel = Popup<InfoModuleWindow>(canvas, "InfoModuleWindow", ModuleSize, out var window);
        window.itemName = TextAt(panel, "Name", 80, 14, 260, 40, 21, TextAnchor.MiddleLeft, AccentColor);
        window.icon = IconAt(panel, "Icon", 20, 12, 48);
        window.countLabel = TextAt(panel, "Count", 80, 50, 260, 26, 20, TextAnchor.MiddleLeft, Game.App.FormatHelper.yellowStyleColor);
        var page = At(panel, "Page", 20, 84, 320, 100);
        BaseCards.Lines(page, 320, 1, 16);
        window.page = page.SceneObject;
        window.soft = BaseCards.Price(panel, "Soft", new Vector2(0, 0), new Vector2(75, 64), new Vector2(110, 30));
        window.metal = BaseCards.Price(panel, "Metal", new Vector2(0, 0), new Vector2(185, 64), new Vector2(100, 30));
        window.nanobots = BaseCards.Price(panel, "Nano", new Vector2(0, 0), new Vector2(290, 64), new Vector2(100, 30));
        window.moduleIcons = [BaseCards.Item(panel, "NeedModule0", new Vector2(0, 0), new Vector2(42, 28), 40), BaseCards.Item(panel, "NeedModule1", new Vector2(0, 0), new Vector2(88, 28), 40)];
        window.timerLabel = Text(panel, "Timer", new Vector2(1, 0), new Vector2(-100, 28), new Vector2(180, 30), 18, TextAnchor.MiddleRight);
        return window;
    }

    public static InfoResWindow Resource(Canvas canvas)
    {
        var panel = Popup<InfoResWindow>(canvas, "InfoResWindow", ResourceSize, out var window);
        window.icon = IconAt(panel, "Icon", 20, 16, 56);
        window.itemName = TextAt(panel, "Name", 90, 14, 230, 36, 21, TextAnchor.MiddleLeft, AccentColor);
        window.countLabel = TextAt(panel, "Count", 90, 48, 230, 28, 20, TextAnchor.MiddleLeft, Game.App.FormatHelper.yellowStyleColor);
        window.itemDesc = TextAt(panel, "Desc", 20, 84, 300, 60, 16, TextAnchor.UpperLeft, Color.White, 11);
        window.timerLabel = TextAt(panel, "Timer", 20, 150, 300, 28, 18, TextAnchor.MiddleRight);
        return window;
    }

    /// <summary>A popup: the click zone over the whole screen, the panel and its two arrows.</summary>
    private static RectTransform Popup<T>(Canvas canvas, string name, Vector2 size, out T window) where T : BaseInfoWindow, new()
    {
        var root = Stretch(canvas, name, active: false);
        window = root.SceneObject.AddComponent<T>();
        var zone = Image(Stretch(root, "ClickZone"), new Color(0, 0, 0, 0.01f));
        Tappable<Button>(zone).onClick.AddListener(() => Game.Base.Model.PlayerBaseManager.instance?.HideInfoWindow(true));
        window.clickZone = zone.SceneObject;
        var panel = Centered(root, "Panel", Vector2.Zero, size);
        // A tap on the popup itself falls through to the click zone and closes it too.
        Image(panel, Color.White, "Interface/panel").raycastTarget = false;
        window.panel = panel;
        window.leftArrow = Icon(panel, "LeftArrow", new Vector2(0, 0.5f), new Vector2(-10, 0), new Vector2(20, 28), Icons + "arrow_left").SceneObject;
        window.rightArrow = Icon(panel, "RightArrow", new Vector2(1, 0.5f), new Vector2(10, 0), new Vector2(20, 28), Icons + "arrow_right").SceneObject;
        return panel;
    }
}
