/*
 * Builds the object trees of the base's room markers and registers a factory for each under its
 * template path. Marker is the common start: it makes a zero-sized root, adds the marker component
 * and hangs six hidden rectangles on it, which the factories then dress with frames, bars, icons
 * and labels. Those rectangles are passed around as an array in the order of Variants, and several
 * factories pick them by index. Bar is the base of the drawn parts and turns the pointer off, so
 * parts that must catch it are made without it.
 */
using System.Numerics;
using Engine.UI;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Base.Model.Markers;
using Game.Base.Ui;
using Game.Core.Localization;

namespace Game.Scenes.Base;

/// <summary>
/// The markers of the base on its world canvas, in canvas units (twenty to a world unit): each kind has a
/// variant for an empty cell, the elevator, a rock and each room size, sized to what stands there. Only the
/// dig places and the rock's remove button take the pointer; everything else lets it through to the base.
/// </summary>
public static class MarkerTemplates
{
    public const string IconFolder = "Interface/Base/";
    public static readonly Color CursorColor = new(1f, 0.86f, 0.3f, 1f);
    public static readonly Color DigColor = new(0.35f, 0.95f, 0.5f, 1f);
    public static readonly Color WorkColor = new(0.35f, 0.9f, 1f, 1f);
    public static readonly Color BuildColor = new(1f, 0.7f, 0.2f, 1f);
    public static readonly Color AlarmColor = new(1f, 0.3f, 0.25f, 1f);

    /// <summary>
    /// Divides by the canvas's scale to get canvas units. At twenty to a world unit, the Medium
    /// rectangle of 12 by 4 becomes 240 by 80, and its centre at (0, -0.5) becomes (0, -10).
    /// </summary>
    private static float Units(float world) => world / BaseScene.MarkerScale;

    /// <summary>The six variants' rectangles (centre, size) in canvas units, from the decor rectangles of the data.</summary>
    private static readonly (string Name, Rect World)[] Variants =
    [
        ("NoRoom", new Rect(-BaseScene.CellWidth / 2f, -BaseScene.CellHeight / 2f, BaseScene.CellWidth, BaseScene.CellHeight)),
        ("Elevator", new Rect(-2f, -2.5f, 4f, 5f)),
        ("Fossil", RoomModels.RockRect),
        ("Small", new Rect(-4f, -2.5f, 8f, 4f)),
        ("Medium", new Rect(-6f, -2.5f, 12f, 4f)),
        ("Big", new Rect(-8f, -2.5f, 16f, 5f)),
    ];

    /// <summary>
    /// Registers factories, not built objects. The lambdas are there where a generic builder needs
    /// its arguments filled in; the other builders take none and are passed as they are.
    /// </summary>
    public static void Register()
    {
        Templates.Register(BaseTemplatePaths.Cursor, Cursor);
        Templates.Register(BaseTemplatePaths.PlaceBuild, PlaceBuild);
        // Build progress runs along the bottom edge and production progress along the top, so the
        // two bars stay apart when they mark the same room.
        Templates.Register(BaseTemplatePaths.BuildTask, () => Progress<BuildTaskSelection>("BuildTaskSelection", BuildColor, "hammer", top: false));
        Templates.Register(BaseTemplatePaths.ProductionTask, ProductionTask);
        Templates.Register(BaseTemplatePaths.BuildComplete, BuildComplete);
        Templates.Register(BaseTemplatePaths.ProductionComplete, ProductionComplete);
        Templates.Register(BaseTemplatePaths.RoomCanUpgrade, () => Badge<RoomCanUpgradeSelection>("RoomCanUpgradeSelection", "upgrade", corner: new Vector2(1, 1)));
        Templates.Register(BaseTemplatePaths.Important, Important);
        Templates.Register(BaseTemplatePaths.SuspendTask, Suspended);
        Templates.Register(BaseTemplatePaths.DebugPlace, () => Framed<RoomSelection>("DebugPlaceSelection", new Color(1f, 0.2f, 1f, 1f), 4f).root);
    }

    /// <summary>A marker root with its six variants, each a rectangle over what stands in the cell.</summary>
    private static (SceneObject root, T marker, RectTransform[] variants) Marker<T>(string name) where T : RoomSelection, new()
    {
        var root = SceneObject.CreateTemplate(name);
        // With no size of its own the root is a single point, so whatever anchor a direct child
        // uses, its position counts from that point and not from a room's edge.
        root.AddComponent<RectTransform>().sizeDelta = Vector2.Zero;
        var marker = root.AddComponent<T>();
        var rects = new RectTransform[Variants.Length];
        for (var i = 0; i < Variants.Length; i++)
        {
            var (variantName, world) = Variants[i];
            var obj = root.CreateChild(variantName);
            // Hidden from the start; nothing in this class turns a variant on, so a marker shows
            // no variant until one is activated through the fields set below.
            obj.SetActive(false);
            var rt = obj.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(Units(world.width), Units(world.height));
            rt.anchoredPosition = new Vector2(Units(world.center.X), Units(world.center.Y));
            rects[i] = rt;
        }
        // The indexes follow the order of Variants. Inserting or moving an entry there means
        // changing these six lines, and also the factories that use variants[1], [2] and [4].
        marker.noRooomGO = rects[0].SceneObject;
        marker.elevatorGO = rects[1].SceneObject;
        marker.fossilGO = rects[2].SceneObject;
        marker.smallRoomGO = rects[3].SceneObject;
        marker.mediumRoomGO = rects[4].SceneObject;
        marker.bigRoomGO = rects[5].SceneObject;
        return (root, marker, rects);
    }

    /// <summary>
    /// Adds the frame to all six variants and returns the same tuple as Marker, so a caller can go
    /// on dressing the variants or take just the root.
    /// </summary>
    private static (SceneObject root, T marker, RectTransform[] variants) Framed<T>(string name, Color color, float thickness) where T : RoomSelection, new()
    {
        var made = Marker<T>(name);
        foreach (var v in made.variants) Frame(v, color, thickness);
        return made;
    }

    /// <summary>
    /// Four bars round a rectangle, not catching the pointer. Solid bars rather than a sliced picture: a picture
    /// is sampled over the whole room it frames, which made a frame cost as much as a room.
    /// </summary>
    private static void Frame(RectTransform rect, Color color, float t)
    {
        // Each bar is stretched along its edge by its anchors and shifted inwards by half its
        // thickness, so the frame stays inside the rectangle: with t = 7 the top bar covers the
        // upper 7 units. The bars overlap in the corners, which goes unseen only because the
        // colours passed in are opaque.
        Bar(rect, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -t / 2), new Vector2(0, t), color);
        Bar(rect, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, t / 2), new Vector2(0, t), color);
        Bar(rect, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(t / 2, 0), new Vector2(t, 0), color);
        Bar(rect, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(-t / 2, 0), new Vector2(t, 0), color);
    }

    /// <summary>Corner brackets of two bars each, outside a frame of line <paramref name="t"/>.</summary>
    private static void Brackets(RectTransform rect, Color color, float t, float arm)
    {
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            // The signs point from the corner into the rectangle. With t = 4 and arm = 40, the
            // lower left horizontal bar is centred at (12, -4) and covers x -8 to 32 and y -8 to
            // 0; the vertical one mirrors it, so the two meet in an 8 by 8 square outside the
            // frame.
            var sx = corner.X > 0.5f ? -1f : 1f;
            var sy = corner.Y > 0.5f ? -1f : 1f;
            // The arms lie along the corner's two edges, a line's width outside the frame.
            Bar(rect, "CornerH", corner, corner, new Vector2(sx * (arm / 2 - t * 2), -sy * t), new Vector2(arm, t * 2), color);
            Bar(rect, "CornerV", corner, corner, new Vector2(-sx * t, sy * (arm / 2 - t * 2)), new Vector2(t * 2, arm), color);
        }
    }

    /// <summary>
    /// Equal anchors give a bar of exactly the given size at that point; differing anchors stretch
    /// it between them, and size is then added to the stretch, so a zero there means the parent's
    /// full length.
    /// </summary>
    private static Image Bar(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color)
    {
        var obj = parent.SceneObject.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture at an anchor of its parent, not catching the pointer.</summary>
    private static Image Icon(RectTransform parent, string name, string? sprite, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        // Color.White is no compile-time constant and cannot be the parameter's default, so null
        // stands for it; white leaves the picture's own colours as they are. Without a sprite the
        // result is a plain square.
        var image = Bar(parent, name, anchor, anchor, position, new Vector2(size, size), color ?? Color.White);
        if (sprite is not null) image.sprite = AssetStore.LoadSprite(IconFolder + sprite);
        return image;
    }

    /// <summary>
    /// Made centred, bold and transparent to the pointer; a caller that wants another alignment
    /// sets it on the returned label, as Cursor does for the price.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var obj = parent.SceneObject.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.bold = true;
        label.raycastTarget = false;
        return label;
    }

    private static SceneObject Cursor()
    {
        var (root, cursor, variants) = Framed<CursorSelection>("CursorSelection", CursorColor, 7f);
        foreach (var v in variants) Brackets(v, CursorColor, 4f, 40f);
        // The rock's variant offers its removal at its price.
        var rock = variants[2];
        var button = rock.SceneObject.CreateChild("RemoveRock");
        var brt = button.AddComponent<RectTransform>();
        brt.sizeDelta = new Vector2(200, 56);
        // Added directly and not through Bar, which would turn raycastTarget off and leave the
        // button with nothing to catch the tap. Being a child of the rock's variant, the button
        // shows only along with it.
        var bg = button.AddComponent<Image>();
        bg.color = new Color(0.16f, 0.22f, 0.28f, 0.95f);
        var remove = button.AddComponent<Button>();
        remove.targetGraphic = bg;
        // The caption covers x -95 to 35 of the 200-wide button, and the coin starts right there:
        // 100 - 52 - 13 = 35. Widening one means moving the other.
        Label(brt, "Label", LocDB.Get("#base_remove_rock"), new Vector2(0.5f, 0.5f), new Vector2(-30, 0), new Vector2(130, 50), 22, Color.White);
        Icon(brt, "Coin", "credits", new Vector2(1, 0.5f), new Vector2(-52, 0), 26);
        cursor.rockDestroyPrice = Label(brt, "Price", string.Empty, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(40, 40), 20, Color.White);
        // Left-aligned so that the number starts beside the coin however many digits it has.
        cursor.rockDestroyPrice.alignment = TextAnchor.MiddleLeft;
        cursor.destroyButton = remove;
        return root;
    }

    private static SceneObject PlaceBuild()
    {
        var (root, marker, variants) = Marker<PlaceBuildSelection>("PlaceBuildSelection");
        // Only the Elevator and Medium variants are dressed; the other four stay empty rectangles
        // and would show nothing if activated.
        foreach (var v in new[] { variants[1], variants[4] })
        {
            // This fill is what catches the pointer for the dig place, so it too is made without
            // Bar. The with expression below copies DigColor, leaving the shared colour opaque for
            // the frame.
            var fill = v.SceneObject.AddComponent<Image>();
            fill.color = DigColor with { A = 0.22f };
            Frame(v, DigColor, 5f);
            Icon(v, "Pick", "pick", new Vector2(0.5f, 0.5f), new Vector2(0, 14), 40);
            var price = v.SceneObject.CreateChild("Price");
            var prt = price.AddComponent<RectTransform>();
            // As wide as the cell allows: the elevator's cell is narrower than a room's.
            var width = MathF.Min(120f, v.sizeDelta.X - 8f);
            prt.sizeDelta = new Vector2(width, 30);
            prt.anchoredPosition = new Vector2(0, -22);
            var panel = price.AddComponent<PricePanel>();
            panel.softIcon = Icon(prt, "Coin", "credits", new Vector2(0, 0.5f), new Vector2(12, 0), 22).SceneObject;
            // The elevator's variant is 80 wide, so width is 72, the label gets 44 and the font
            // drops to 18; the medium room reaches the cap of 120, with a label of 92 at size 22.
            // The 28 taken off keeps the text clear of the coin.
            panel.priceLabel = Label(prt, "Label", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(12, 0), new Vector2(width - 28f, 30), width < 100f ? 18 : 22, PricePanel._normalColor);
        }
        root.AddComponent<DiggHintTooltip>().textLocID = "#tip_dig_place";
        _ = marker;
        return root;
    }

    /// <summary>A progress bar along the top or bottom edge of the room, with the kind's icon beside it.</summary>
    private static SceneObject Progress<T>(string name, Color color, string icon, bool top) where T : RoomSelection, new()
    {
        var (root, _, variants) = Marker<T>(name);
        foreach (var v in variants) ProgressBar(v, color, icon, top);
        return root;
    }

    private static RectTransform ProgressBar(RectTransform v, Color color, string icon, bool top)
    {
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        // Half the variant's width, capped at 160: 40 for the elevator, 120 for a medium room, and
        // 160 for a big one, which just reaches the cap.
        var back = Bar(v, "Progress", anchor, anchor, new Vector2(10, top ? -16 : 18), new Vector2(MathF.Min(v.sizeDelta.X * 0.5f, 160f), 12), new Color(0.05f, 0.07f, 0.1f, 0.85f));
        // Stretched over the whole back; progress shows through fillAmount, which starts at zero,
        // and not through the size. Both progress components sit on this object, and
        // ProgressToImage is given the image it drives.
        var fill = Bar(back.rectTransform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, color);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.SceneObject.AddComponent<RoomSelectionProgressValue>();
        fill.SceneObject.AddComponent<ProgressToImage>().image = fill;
        _ = icon;
        return back.rectTransform;
    }

    private static SceneObject ProductionTask()
    {
        var (root, marker, variants) = Marker<ProductionTaskSelection2>("ProductionTaskSelection");
        foreach (var v in variants) ProgressBar(v, WorkColor, "gear", top: true);
        var queue = root.CreateChild("Queue");
        var qrt = queue.AddComponent<RectTransform>();
        qrt.sizeDelta = new Vector2(80, 16);
        var lights = new SceneObject?[4];
        for (var i = 0; i < lights.Length; i++)
        {
            // Four lights of 12 units at x -30, -10, 10 and 30, thus 8 apart and centred. They
            // exist once per marker, under the root, not once per variant.
            var dot = Bar(qrt, "Order" + i, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-30 + i * 20, -30), new Vector2(12, 12), WorkColor);
            lights[i] = dot.SceneObject;
        }
        marker.queueRoot = queue.Transform;
        marker.productsQueue = lights;
        return root;
    }

    private static SceneObject BuildComplete()
    {
        var (root, marker, variants) = Marker<BuildCompleteSelection>("BuildCompleteSelection");
        foreach (var v in variants)
        {
            // The children take their names from the marker's own fields, so the names it holds
            // and the objects made here cannot drift apart. Both signs lie on the same centre and
            // start hidden; shown together they would cover each other.
            Icon(v, marker.upgradeSignName, "upgrade", new Vector2(0.5f, 0.5f), Vector2.Zero, 56).SceneObject.SetActive(false);
            Icon(v, marker.treasureSingName, "treasure", new Vector2(0.5f, 0.5f), Vector2.Zero, 56).SceneObject.SetActive(false);
        }
        return root;
    }

    private static SceneObject ProductionComplete()
    {
        var (root, marker, variants) = Marker<ProductionCompleteSelection>("ProductionCompleteSelection");
        foreach (var v in variants)
        {
            var badge = Icon(v, "Badge", "badge", new Vector2(0.5f, 1f), new Vector2(0, 26), 64);
            var flasher = badge.SceneObject.AddComponent<ImageColorFlasher>();
            flasher.color = new Color(1f, 0.95f, 0.5f, 1f);
            flasher.image = badge;
            // Has to come after the badge is made, as it records the badge's normal colour, here
            // white, next to the flash colour.
            flasher.savedColor = badge.color;
        }
        var icons = new SceneObject?[6];
        // The order ties three things together: the sprite loaded, the child's name and the field
        // assigned by index below. A new product needs an entry here, a longer icons array and its
        // own assignment.
        var names = new[] { "credits", "metal", "nano", "unit", "module", "upgrade" };
        var holder = root.GetComponent<RectTransform>()!;
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Icon(holder, "Product_" + names[i], names[i], new Vector2(0.5f, 1f), new Vector2(0, 26), 44);
            icon.SceneObject.SetActive(false);
            icons[i] = icon.SceneObject;
        }
        marker.softIconGO = icons[0];
        marker.metalIconGO = icons[1];
        marker.nanoIconGO = icons[2];
        marker.unitIconGO = icons[3];
        marker.moduleIconGO = icons[4];
        marker.upgradeIconGO = icons[5];
        return root;
    }

    /// <summary>A round badge with an icon at a corner of the room.</summary>
    private static SceneObject Badge<T>(string name, string icon, Vector2 corner) where T : RoomSelection, new()
    {
        var (root, _, variants) = Marker<T>(name);
        foreach (var v in variants)
        {
            // The icon carries its own round badge.
            var at = new Vector2(corner.X > 0.5f ? -30 : 30, corner.Y > 0.5f ? -30 : 30);
            // For the corner (1, 1) the offset is (-30, -30); half the icon is 26, so it stays 4
            // units inside both edges.
            Icon(v, "Icon", icon, corner, at, 52);
        }
        return root;
    }

    private static SceneObject Important()
    {
        var (root, marker, variants) = Marker<ImportantSelection>("ImportantSelection");
        foreach (var v in variants)
        {
            // An empty slot the kind's icon, which carries its own badge, is put in.
            var slot = v.SceneObject.CreateChild("Slot").AddComponent<RectTransform>();
            // Both anchors at the lower left corner give the slot a fixed size; centred at (30,
            // 34), it lies 4 units from the left edge and 8 from the bottom.
            slot.anchorMin = slot.anchorMax = Vector2.Zero;
            slot.anchoredPosition = new Vector2(30, 34);
            slot.sizeDelta = new Vector2(52, 52);
        }
        var holder = root.GetComponent<RectTransform>()!;
        // Makes one hidden icon per kind on the root, shared by the six variants. It has the
        // slot's size of 52, so it fills a slot exactly when moved into one.
        RectTransform Kind(string icon)
        {
            var image = Icon(holder, "Kind_" + icon, icon + "_badge", new Vector2(0.5f, 0.5f), Vector2.Zero, 52);
            image.SceneObject.SetActive(false);
            return image.rectTransform;
        }
        marker.factoryIcon = Kind("factory");
        marker.workshopIcon = Kind("workshop");
        marker.labIcon = Kind("lab");
        marker.rcIcon = Kind("research");
        return root;
    }

    private static SceneObject Suspended()
    {
        var (root, _, variants) = Framed<RoomSelection>("SuspendTaskSelection", AlarmColor, 6f);
        // The 64-unit sign fits even the 80-high small room, where the 6-unit frame leaves 68
        // inside.
        foreach (var v in variants) Icon(v, "Pause", "pause", new Vector2(0.5f, 0.5f), Vector2.Zero, 64);
        return root;
    }
}
