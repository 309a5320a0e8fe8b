/*
 * Builds the object tree of a dialog window and hands its parts to a DialogWindow component.
 * Create does the work under any parent; CreateOnOwnCanvas first makes a canvas for it. Both keep
 * their top object inactive until everything below it is built and wired. The positions set here
 * matter to DialogReplicaSequence, which slides the box along Y and the text along X.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Game.App.Dialogs;

/// <summary>
/// The dialog window's layout, built in code for a screen canvas: a full-screen backdrop that takes every click,
/// the two background frames, and the box at the bottom with the portrait, the speaker's name and the line.
/// </summary>
public static class DialogWindowBuilder
{
    public const float BoxHeight = 230f;
    public const float BoxMargin = 24f;
    public const float PortraitSize = 190f;

    /// <summary>A screen canvas of its own, drawn above the other interfaces, holding the window.</summary>
    public static DialogWindow CreateOnOwnCanvas(int sortingOrder = 50)
    {
        var obj = new SceneObject("DialogCanvas");
        obj.SetActive(false);
        Fitters.ScreenCanvas.Make(obj, sortingOrder);
        var window = Create(obj);
        obj.SetActive(true);
        return window;
    }

    public static DialogWindow Create(SceneObject parent)
    {
        var obj = parent.CreateChild("DialogWindow");
        Stretch(obj.AddComponent<RectTransform>());
        // Inactive until the end of the method, so the DialogWindow component does not become
        // active before its fields are assigned.
        obj.SetActive(false);
        var root = obj.CreateChild("Root");
        Stretch(root.AddComponent<RectTransform>());
        var backdrop = root.AddComponent<Image>();
        backdrop.color = new Color(0.02f, 0.03f, 0.05f, 1f);

        var (vFrame, vImage) = Frame(root, "Vertical");
        // A tall picture keeps its shape over the dark backdrop; a wide one fills the screen.
        vImage.preserveAspect = true;
        var (hFrame, hImage) = Frame(root, "Horizontal");

        var box = root.CreateChild("Box").AddComponent<RectTransform>();
        box.anchorMin = new Vector2(0f, 0f);
        box.anchorMax = new Vector2(1f, 0f);
        // With the pivot on the top edge, the anchored Y is the height of the box's top above the
        // bottom of the screen: 230 + 24 = 254 leaves a gap of 24 below it, and at 0 the whole box
        // is out of sight. The width is the parent's less 24 on each side.
        box.pivot = new Vector2(0.5f, 1f);
        box.sizeDelta = new Vector2(-2f * BoxMargin, BoxHeight);
        box.anchoredPosition = new Vector2(0f, BoxHeight + BoxMargin);
        var panel = box.SceneObject.AddComponent<Image>();
        panel.color = new Color(0.07f, 0.1f, 0.13f, 0.92f);

        // Same centre as the portrait but 8 larger, which leaves a rim of 4 on each side.
        var portraitBack = Child<Image>(box, "PortraitFrame", new Vector2(0f, 0.5f), new Vector2(BoxMargin + PortraitSize / 2f, 0f), new Vector2(PortraitSize + 8f, PortraitSize + 8f));
        portraitBack.color = new Color(0.75f, 0.62f, 0.3f, 1f);
        var portrait = Child<Image>(box, "Avatar", new Vector2(0f, 0.5f), new Vector2(BoxMargin + PortraitSize / 2f, 0f), new Vector2(PortraitSize, PortraitSize));
        portrait.preserveAspect = true;

        var left = 2f * BoxMargin + PortraitSize;
        var nick = Child<Text>(box, "Nick", new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 40f));
        // Child centres the pivot; moving it to the top left makes the position the label's
        // corner, so the name starts at X 238, right of the portrait, and 16 below the box's top.
        Place(nick.rectTransform, new Vector2(0f, 1f), new Vector2(left, -16f));
        (nick.fontSize, nick.bold, nick.color) = (26, true, new Color(0.95f, 0.78f, 0.35f, 1f));

        var line = box.SceneObject.CreateChild("TextLine").AddComponent<RectTransform>();
        line.anchorMin = new Vector2(0f, 0f);
        line.anchorMax = new Vector2(1f, 1f);
        line.pivot = new Vector2(0.5f, 0.5f);
        // The line stretches with the box, and the offset shifts its centre to make the side gaps
        // unequal. With left = 238 the width is the box's less 262 and the centre moves right by
        // 107, so the text runs from 238 to 24 before the right edge. Its height is 230 - 70 =
        // 160, and the shift of -22 puts its top 57 below the box's top, just under the name,
        // which ends at 56.
        line.sizeDelta = new Vector2(-(left + BoxMargin), -70f);
        line.anchoredPosition = new Vector2((left - BoxMargin) / 2f, -22f);
        var text = line.SceneObject.AddComponent<Text>();
        (text.fontSize, text.color, text.raycastTarget) = (24, new Color(0.92f, 0.94f, 0.96f, 1f), false);

        var window = obj.AddComponent<DialogWindow>();
        (window.rootObject, window.rootDlg, window.rootText) = (root, box, line);
        (window.avatar, window.nick, window.text) = (portrait, nick, text);
        (window.verticalBlockFone, window.verticalBlockFoneMove) = (vImage, vFrame);
        (window.horizontalBlockFone, window.horizontalBlockFoneMove) = (hImage, hFrame);
        (window.replicaMoveTime, window.foneFadeTime, window.closeTimeout) = (0.3f, 0.4f, 0.5f);
        window.dontMoveSameAvatar = true;
        obj.SetActive(true);
        return window;
    }

    /// <summary>
    /// Two nested objects, because the pan moves the outer frame while fades and tints act on the
    /// image inside. The image stays hidden until SetNewFone picks it, and lets clicks through to
    /// the backdrop.
    /// </summary>
    private static (RectTransform Frame, Image Image) Frame(SceneObject root, string name)
    {
        var frame = root.CreateChild(name + "Frame").AddComponent<RectTransform>();
        Stretch(frame);
        var image = frame.SceneObject.CreateChild(name + "Fone").AddComponent<Image>();
        Stretch(image.rectTransform);
        image.raycastTarget = false;
        image.SceneObject.SetActive(false);
        return (frame, image);
    }

    /// <summary>
    /// Equal anchors give a fixed size that does not follow the parent; position is the offset from
    /// that anchor to the child's centre.
    /// </summary>
    private static T Child<T>(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var rt = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var g = rt.SceneObject.AddComponent<T>();
        g.raycastTarget = false;
        return g;
    }

    private static void Place(RectTransform rt, Vector2 pivot, Vector2 position)
    {
        rt.pivot = pivot;
        rt.anchoredPosition = position;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
