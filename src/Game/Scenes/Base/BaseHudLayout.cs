using System.Numerics;
using Engine.UI;
using Game.Base.Ui;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The base's HUD canvas, over the base and under its windows: the selected room's name at the top left,
/// the menu at the top right, digging and the next mission at the bottom right. The base's windows and
/// room panels join this canvas as they are built.
/// </summary>
public static class BaseHudLayout
{
    public const int SortingOrder = 5;
    public static readonly Vector2 ButtonSize = new(200, 52);

    public static PlayerBaseHUD Build()
    {
        var canvas = UiKit.Canvas(new SceneObject("BaseHUD"), SortingOrder);
        var hud = canvas.SceneObject.AddComponent<PlayerBaseHUD>();
        var plate = Rect(canvas, "RoomPlate", new Vector2(0, 1), new Vector2(250, -38), new Vector2(460, 48));
        Image(plate, PanelColor with { A = 0.8f }).raycastTarget = false;
        hud.roomLabel = Label(Stretch(plate, "Label", 12), string.Empty, 24, TextAnchor.MiddleLeft, AccentColor);
        hud.roomLabel.bold = true;
        hud.roomPlate = plate.SceneObject;
        hud.menuButton = Corner(UiKit.Button(canvas, "Menu", Vector2.Zero, new Vector2(150, 48), LocDB.Get("#hud_menu"), null, 22), new Vector2(1, 1), new Vector2(-95, -38));
        hud.buildButton = Corner(UiKit.Button(canvas, "Build", Vector2.Zero, ButtonSize, LocDB.Get(PlayerBaseHUD.BuildKey), null, 22), new Vector2(1, 0), new Vector2(-120, 46));
        hud.buildLabel = hud.buildButton.SceneObject.GetComponentInChildren<Text>();
        hud.missionButton = Corner(UiKit.Button(canvas, "NextMission", Vector2.Zero, ButtonSize, LocDB.Get("#base_next_mission"), null, 22), new Vector2(1, 0), new Vector2(-340, 46));
        hud.missionButton.SceneObject.SetActive(false);
        hud.roomWindowButton = Corner(UiKit.Button(canvas, "RoomWindow", Vector2.Zero, ButtonSize, string.Empty, null, 22), new Vector2(1, 0), new Vector2(-560, 46));
        hud.roomWindowLabel = hud.roomWindowButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        hud.roomWindowButton.SceneObject.SetActive(false);
        return hud;
    }

    private static Button Corner(Button button, Vector2 anchor, Vector2 position)
    {
        var rt = button.rectTransform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        return button;
    }
}
