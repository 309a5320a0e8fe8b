/*
 * Builds the army list screen and returns its MPArmyListWindow, with the controls stored in the
 * window's fields and their events bound to its methods. The whole screen starts inactive, and so
 * does the delete confirmation inside it. Card puts one inactive card with two faces, an existing
 * army and a new one, into the grid whose content becomes cardsRoot. MPArmyScene builds this
 * window after the army editor and then assigns that editor to it.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Core.Localization;
using Game.Multiplayer.Armies;
using Game.Scenes.Base;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Multiplayer;

/// <summary>
/// The army list on the 1280 x 720 reference screen: the title, a grid of army cards five across, the delete
/// confirmation, and along the bottom the match password and the Back, Delete, Edit and To the arena buttons.
/// </summary>
public static class MPArmyListLayout
{
    public static readonly Vector2 CardSize = new(226, 150);
    public const int Columns = 5;
    /// <summary>
    /// Sizes the array of small pictures; Card lays them out two to a row, so a fifth would begin a
    /// third row below the big picture's square.
    /// </summary>
    public const int MiniIcons = 4;

    public static MPArmyListWindow Build(Canvas canvas)
    {
        var root = Stretch(canvas, "MPArmyListWindow", active: false);
        Image(root, Color.White, "Interface/menu_background");
        var window = root.SceneObject.AddComponent<MPArmyListWindow>();
        var title = Label(Rect(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(900, 56)), LocDB.Get("#mp_armies_title"), 40, TextAnchor.MiddleCenter, AccentColor);
        title.bold = true;

        var (_, content) = GridList(root, "Armies", new Vector2(0, 22), new Vector2(Columns * CardSize.X + (Columns - 1) * 10 + 20, 500), CardSize, Columns);
        Card(content);
        window.cardsRoot = content.SceneObject;

        // The strip covers 96 to 152 above the screen's bottom edge. On a 720 high screen the grid
        // reaches down to 360 + 22 - 250 = 132, so the two overlap by 20; being created later, the
        // strip is drawn over the cards.
        var confirm = Rect(root, "ResetButtons", new Vector2(0.5f, 0), new Vector2(0, 124), new Vector2(620, 56), active: false);
        Image(confirm, PanelColor);
        TextAt(confirm, "Question", 16, 6, 360, 44, 20, TextAnchor.MiddleLeft, Color.White).text = LocDB.Get("#mp_delete_confirm");
        // This button runs DoDelete, while Delete in the bottom bar calls OnPressDelete, which
        // keeps asking and deleting apart. The button is not stored, since its handler is bound
        // here.
        var doDelete = UiKit.Button(confirm, "Confirm", Vector2.Zero, new Vector2(200, 44), LocDB.Get("#mp_delete"), window.DoDelete, 19);
        BaseCards.Corner(doDelete.rectTransform, new Vector2(1, 0.5f), new Vector2(-112, 0));
        window.resetButtons = confirm.SceneObject;

        var bar = Rect(root, "Bottom", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(1200, 60));
        Image(At(bar, "PasswordBack", 0, 0, 440, 60), PanelColor).raycastTarget = false;
        TextAt(bar, "PasswordCaption", 0, 8, 170, 44, 18, TextAnchor.MiddleRight, MutedColor).text = LocDB.Get("#mp_password");
        var field = At(bar, "Password", 180, 8, 250, 44);
        window.password = SaveWindowsLayout.TextInput(field, LocDB.Get("#mp_password_hint"));
        window.password.characterLimit = 32;
        window.password.textComponent!.supportRichText = false;
        window.password.onValueChanged.AddListener(_ => window.OnEditPassword());
        // Buttons are 180 wide at a step of 190, starting 10 after the 440 wide password area. The
        // last runs from 1020 to 1200, exactly the bar's end, so another button needs a wider bar
        // or narrower neighbours.
        window.btnCancel = BarButton(bar, "Back", 450, "#mp_back", window.OnPressCancel);
        window.btnDelete = BarButton(bar, "Delete", 640, "#mp_delete", window.OnPressDelete);
        window.btnEdit = BarButton(bar, "Edit", 830, "#mp_edit", window.OnPressEdit);
        window.btnToLobby = BarButton(bar, "ToArena", 1020, "#mp_to_arena", window.ToPVPLobby);
        return window;
    }

    /// <summary>
    /// Takes a localization key rather than finished text, and x as the left edge; adding 90, half
    /// the fixed width of 180, gives the centre that Corner places. A new width must change both
    /// numbers.
    /// </summary>
    private static Button BarButton(RectTransform bar, string name, float x, string key, Action onClick)
    {
        var button = UiKit.Button(bar, name, Vector2.Zero, new Vector2(180, 48), LocDB.Get(key), onClick, 20);
        BaseCards.Corner(button.rectTransform, new Vector2(0, 0.5f), new Vector2(x + 90, 0));
        Fit(button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        return button;
    }

    /// <summary>An army card: name, its strongest kinds' pictures, unit count and points; or the new-army face.</summary>
    private static MPArmyCard Card(RectTransform content)
    {
        var rect = Rect(content, "MPArmyCard", new Vector2(0.5f, 1), Vector2.Zero, CardSize, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<MPArmyCard>();
        card.button = Tappable<Button>(back);

        // Both faces stretch over the same card and only this one starts active. Whoever fills the
        // card has to switch rootArmy and rootNewCard as a pair, or the two are drawn on top of
        // each other.
        var army = Stretch(rect, "RootArmy");
        card.rootArmy = army.SceneObject;
        card.armyName = TextAt(army, "Name", 12, 8, CardSize.X - 24, 28, 19, TextAnchor.MiddleLeft, AccentColor, 11);
        // Army names are typed by the player, so markup in them is shown as plain characters, as
        // in the editor's name field.
        card.armyName.supportRichText = false;
        card.bigUnitIcon = UnitPicture(army, "BigUnitIcon", 14, 40, 92);
        card.miniUnitIcons = new ItemIcon[MiniIcons];
        // The small pictures fill the same square as the big one: 44 + 4 + 44 = 92. The remainder
        // gives the column and whole-number division the row, so i = 3 lands at x = 14 + 48 = 62
        // and y = 40 + 48 = 88.
        for (var i = 0; i < MiniIcons; i++) card.miniUnitIcons[i] = UnitPicture(army, "MiniUnitIcon" + i, 14 + (i % 2) * 48, 40 + (i / 2) * 48, 44);
        TextAt(army, "UnitsCaption", 118, 48, 96, 22, 14, TextAnchor.MiddleLeft, MutedColor).text = LocDB.Get("#mp_units");
        card.unitCount = TextAt(army, "UnitCount", 118, 70, 96, 26, 20, TextAnchor.MiddleLeft, Color.White);
        TextAt(army, "PointsCaption", 118, 98, 96, 20, 14, TextAnchor.MiddleLeft, MutedColor).text = LocDB.Get("#mp_points");
        card.unitsWeight = TextAt(army, "Weight", 118, 118, 96, 24, 19, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);

        var fresh = Stretch(rect, "RootNewCard", active: false);
        card.rootNewCard = fresh.SceneObject;
        TextAt(fresh, "Plus", 0, 18, CardSize.X, 70, 60, TextAnchor.MiddleCenter, AccentColor).text = "+";
        // The key comes from the window class, so the caption follows any change made to it there.
        TextAt(fresh, "Label", 10, 92, CardSize.X - 20, 36, 20, TextAnchor.MiddleCenter, Color.White).text = LocDB.Get(MPArmyListWindow.NewArmyNameKey);

        var frame = Icon(rect, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Icons + "frame");
        frame.preserveAspect = false;
        frame.color = BaseCards.SelectedColor;
        card.selected = frame.SceneObject;
        return card;
    }

    /// <summary>A unit kind's picture on a dark square.</summary>
    public static ItemIcon UnitPicture(Component parent, string name, float x, float y, float size)
    {
        var rect = At(parent, name, x, y, size, size);
        Image(rect, ListColor).raycastTarget = false;
        var icon = rect.SceneObject.AddComponent<ItemIcon>();
        icon.icon = IconAt(rect, "Icon", 2, 2, size - 4);
        return icon;
    }
}
