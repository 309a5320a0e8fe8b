using System.Numerics;
using Engine.UI;
using Game.App.Tooltips;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>A scene's tooltip manager with its default text view, on the canvas given; screens add their own views beside it.</summary>
public static class TooltipLayout
{
    public static HintTooltipManager Build(Canvas canvas)
    {
        var root = Stretch(canvas, "Tooltips");
        var manager = root.SceneObject.AddComponent<HintTooltipManager>();
        var viewRect = Centered(root, "TextTooltip", Vector2.Zero, new Vector2(320, 64));
        Image(viewRect, new Color(0.05f, 0.07f, 0.1f, 0.94f)).raycastTarget = false;
        var view = viewRect.SceneObject.AddComponent<TextHintTooltipView>();
        view.label = Label(Stretch(viewRect, "Label", 8), string.Empty, 17);
        view.posOffset = new Vector3(0, 34, 0);
        view.posVariant = HintTooltipView.POS_VARIAN.STATIC_POS;
        manager.defaultTooltipView = view;
        return manager;
    }
}
