using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Game.App.Dialogs;
using Game.Tutorial;
using Game.Tutorial.Arrows;
using Game.Tutorial.Tree;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes;

/// <summary>
/// The tutorial of a scene: its canvas over the scene's interface with the arrows tips drive (two screen arrows,
/// an arrow over a unit, the template of hex arrows), the avatar's message panel, and the manager with its tree.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Over the HUD and the windows, under the tooltips: an arrow points at what a window shows.</summary>
    public const int SortingOrder = 70;

    /// <summary>Arrows over the map stand under the battle's HUD and panels, so a panel hides the hexes below it.</summary>
    public const int WorldSortingOrder = 9;
    public const string PointerSprite = "Interface/Tutorial/pointer";
    public const float AvatarPanelTimeout = 0.6f;

    /// <summary>Where the avatar's message stands: over the base's lower rock, and over the map above the battle's unit card.</summary>
    public static readonly Vector2 BasePanelAnchor = new(0.5f, 0.5f);
    public static readonly Vector2 BasePanelPosition = new(0, -100);
    public static readonly Vector2 BattlePanelAnchor = new(0.5f, 1f);
    public static readonly Vector2 BattlePanelPosition = new(0, -260);

    public static TutorialManager? Build(string treePath, Vector2 panelAnchor, Vector2 panelPosition)
    {
        var canvas = Canvas(new SceneObject("TutorialCanvas"), SortingOrder);
        var world = Canvas(new SceneObject("TutorialWorldCanvas") { Layer = TutorialCanvas.UiLayer }, WorldSortingOrder);
        var tutorial = canvas.SceneObject.AddComponent<TutorialCanvas>();
        tutorial.rect = world.SceneObject.GetComponent<RectTransform>();
        foreach (var name in TutorialCanvas.ArrowNames) tutorial.arrows.Add(ScreenArrow(canvas, name));
        // The arrow over a unit stays readable over the HUD; the hex arrows go under it.
        foreach (var name in TutorialCanvas.BattleArrowNames) tutorial.battleArrows.Add(BattleArrow(canvas, name, 220f, true));
        tutorial.hexArrowPrefab = BattleArrow(world, "HexArrow", 120f, false);
        var panel = AvatarPanel(canvas, panelAnchor, panelPosition);
        // The scene is still being built: the canvas's creation calls come later, so the tree is handed it.
        TutorialCanvas.instance = tutorial;
        return TutorialTreeBuilder.Build(treePath, tutorial, panel);
    }

    private const float PlateWidth = 380f;

    /// <summary>From the target to a side plate's centre: past the pointer, half the plate and a small gap.</summary>
    private const float SideGap = 44f + PlateWidth / 2f + 2f;

    private static TutorArrow ScreenArrow(Canvas canvas, string name)
    {
        var root = Rect(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, active: false);
        var arrow = root.SceneObject.AddComponent<TutorArrow>();
        var body = Rect(root, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var pointer = Rect(body, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(40, 44));
        Image(pointer, Color.White, PointerSprite).raycastTarget = false;
        // Wide enough for a tip's short sentence on one line; a longer one takes two.
        var plate = Rect(body, "Plate", new Vector2(0.5f, 0.5f), new Vector2(0, 78), new Vector2(PlateWidth, 64));
        Image(plate, PanelColor with { A = 0.92f }).raycastTarget = false;
        arrow.text = Label(Stretch(plate, "Text", 8), string.Empty, 19, TextAnchor.MiddleCenter, AccentColor);
        arrow.text.bold = true;
        arrow.arrowBodyRoot = body.SceneObject;
        var side = Rect(root, "Side", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 48));
        Image(side, Color.White, PointerSprite).raycastTarget = false;
        arrow.sideArrow = side;
        root.SceneObject.AddComponent<ArrowFlip>().arrow = arrow;
        return arrow;
    }

    private static TutorBattleArrow BattleArrow(Canvas canvas, string name, float width, bool plate)
    {
        var root = Rect(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, active: false);
        var arrow = root.SceneObject.AddComponent<TutorBattleArrow>();
        var pointer = Rect(root, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(30, 34));
        Image(pointer, Color.White, PointerSprite).raycastTarget = false;
        var label = Rect(root, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 52), new Vector2(width, 34));
        if (plate) Image(label, PanelColor with { A = 0.85f }).raycastTarget = false;
        arrow.text = Label(Stretch(label, "Text", 4), string.Empty, 16, TextAnchor.MiddleCenter, AccentColor);
        arrow.text.bold = true;
        return arrow;
    }

    private static AvatarMessagePanel AvatarPanel(Canvas canvas, Vector2 anchor, Vector2 position)
    {
        var rect = Rect(canvas, "AvatarMessagePanel", anchor, position, new Vector2(720, 150), active: false);
        Image(rect, PanelColor with { A = 0.95f }, "Interface/panel");
        var panel = rect.SceneObject.AddComponent<AvatarMessagePanel>();
        panel.anyClickTimeoutClose = AvatarPanelTimeout;
        var portrait = Rect(rect, "Portrait", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(120, 120));
        panel.image = Image(portrait, Color.White);
        panel.image.raycastTarget = false;
        var text = Rect(rect, "Text", new Vector2(0f, 0.5f), new Vector2(410, 8), new Vector2(560, 120));
        panel.text = Label(text, string.Empty, 20, TextAnchor.MiddleLeft);
        Label(Rect(rect, "Hint", new Vector2(1f, 0f), new Vector2(-90, 14), new Vector2(170, 22)), Game.Core.Localization.LocDB.Get("#tut_tap_to_close"), 14,
            TextAnchor.MiddleRight, MutedColor);
        return panel;
    }

    /// <summary>
    /// Which side of its target an arrow stands on follows its authored offset, so its text stays on the screen and
    /// clear of the controls beside the target: above (the default), below (negative y), or left or right of it
    /// (when the offset is mostly sideways), the pointer always turned to the target.
    /// </summary>
    public class ArrowFlip : Component
    {
        public const float Margin = 8f;

        public TutorArrow? arrow;

        protected override void OnLateUpdate()
        {
            if (arrow?.arrowBodyRoot is not { } body) return;
            var o = arrow.offset;
            var pointer = body.Transform.Children[0].SceneObject.GetComponent<RectTransform>()!;
            var plate = body.Transform.Children[1].SceneObject.GetComponent<RectTransform>()!;
            var sideways = MathF.Abs(o.X) > MathF.Abs(o.Y);
            // The pointer's picture points down: its angle turns it towards the target from each side.
            var (pointerAt, angle, plateAt) = sideways
                ? o.X < 0f ? (new Vector2(-22, 0), MathF.PI / 2f, new Vector2(-SideGap, 0)) : (new Vector2(22, 0), -MathF.PI / 2f, new Vector2(SideGap, 0))
                : o.Y < 0f ? (new Vector2(0, -22), MathF.PI, new Vector2(0, -78)) : (new Vector2(0, 22), 0f, new Vector2(0, 78));
            pointer.anchoredPosition = pointerAt;
            pointer.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            plate.anchoredPosition = plateAt;
            // A plate that would leave the screen slides back along it; the pointer stays on the target.
            var scale = MathF.Max(plate.Transform.LossyScale.X, 0.01f);
            var half = plate.sizeDelta.X / 2f * scale;
            var x = plate.Transform.Position.X;
            var shift = x + half > Screen.Width - Margin ? Screen.Width - Margin - (x + half) : x - half < Margin ? Margin - (x - half) : 0f;
            if (shift != 0f) plate.anchoredPosition = plateAt + new Vector2(shift / scale, 0f);
        }
    }
}
