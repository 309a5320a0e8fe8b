/*
 * Lays out the battle HUD once in Build and then copies a shared HudState into its widgets at each
 * late update. Data flows one way, from state to widgets, while button presses leave through the
 * callbacks handed to Build, so whatever they change shows up at the next refresh. Build ends with
 * a refresh of its own, which means the state must be usable by then. Optional buttons exist only
 * when their callback was supplied. The tactic row is merely prepared here, hidden, and refresh
 * does not touch it.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The battle window drawn on the interface toolkit: the turn and action-point panel at the top left, whose turn at
/// the top centre, the info line under it, and the end-turn, undo and menu buttons at the bottom right. It draws what
/// its <see cref="HudState"/> says, every frame.
/// </summary>
public class HudView : Component
{
    /// <summary>
    /// Build replaces this with the caller's object and keeps the reference, so later changes to
    /// that object are what refresh draws.
    /// </summary>
    public HudState state = new();
    public Text? turnNumberText;
    public Text? apNumberText;
    public Text? currentPlayerText;
    public Text? infoText;
    public Text? bannerText;
    public SceneObject? currentPlayerPanel;
    public SceneObject? panelButRevert;
    public SceneObject? bannerPanel;
    public Button? endTurnButton;
    public Button? revertActionButton;
    public Button? menuButton;
    public Button? previousUnitButton;
    public Button? nextUnitButton;
    public Button? deployButton;
    /// <summary>The row of the mission's tactic effects under the menu button, holding the icon the row's pool clones.</summary>
    public SceneObject? tacticRow;

    public static readonly Vector2 TacticIconSize = new(52f, 52f);

    public static HudView Build(SceneObject canvas, HudState state, Action onEndTurn, Action onRevert, Action onMenu, Action<bool>? onNextUnit = null,
        Action? onDeploy = null)
    {
        var root = HudWidgets.Rect(canvas, "GameWindow", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With a zero size and anchors in opposite corners the root covers the whole canvas, so
        // the children's corner anchors mean screen corners.
        root.anchorMax = Vector2.One;
        var view = root.SceneObject.AddComponent<HudView>();
        view.state = state;
        var dark = new Color(0.08f, 0.1f, 0.14f, 0.85f);

        var top = HudWidgets.Panel(root.SceneObject, "PanelAP", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(300f, 64f), dark);
        HudWidgets.Icon(top.SceneObject, "TurnIcon", "turn", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        // Label fills its parent, so each number gets a Rect of its own to confine it beside its
        // icon: the icon ends at 10 + 40 = 50 and the text starts at 56.
        view.turnNumberText = HudWidgets.Label(HudWidgets.Rect(top.SceneObject, "Turn", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(90f, 56f)).SceneObject,
            "Text", 30, TextAnchor.MiddleLeft, Color.White);
        HudWidgets.Icon(top.SceneObject, "APIcon", "ap", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(40f, 40f));
        view.apNumberText = HudWidgets.Label(HudWidgets.Rect(top.SceneObject, "AP", new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(96f, 56f)).SceneObject,
            "Text", 30, TextAnchor.MiddleLeft, Color.White);

        var who = HudWidgets.Panel(root.SceneObject, "CurrentPlayerPanel", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(360f, 52f), dark);
        view.currentPlayerPanel = who.SceneObject;
        view.currentPlayerText = HudWidgets.Label(who.SceneObject, "Text", 26, TextAnchor.MiddleCenter, FormatHelper.redStyleColor);

        // The top centre stacks downwards: the player panel ends at 16 + 52 = 68, this line starts
        // at 80 and ends at 120, and the banner starts at 130. Changing one height means moving
        // those below it.
        var info = HudWidgets.Rect(root.SceneObject, "PanelInfo", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(640f, 40f));
        view.infoText = HudWidgets.Label(info.SceneObject, "Text", 24, TextAnchor.MiddleCenter, FormatHelper.yellowStyleColor);

        var banner = HudWidgets.Panel(root.SceneObject, "TurnBanner", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(520f, 80f),
            new Color(0.1f, 0.16f, 0.24f, 0.9f));
        view.bannerPanel = banner.SceneObject;
        view.bannerText = HudWidgets.Label(banner.SceneObject, "Text", 36, TextAnchor.MiddleCenter, Color.White);

        // Bottom-right anchor shared by the action buttons. Upwards, End turn covers 16 to 88,
        // Undo 100 to 160 and the deploy toggle starts at 172, which leaves gaps of 12.
        var right = new Vector2(1f, 0f);
        view.endTurnButton = HudWidgets.Button(root.SceneObject, "EndTurn", "end_turn", LocDB.Get("#hud_end_turn"), right, new Vector2(-16f, 16f),
            new Vector2(240f, 72f), onEndTurn);
        var undo = HudWidgets.Button(root.SceneObject, "Undo", "undo", LocDB.Get("#hud_undo"), right, new Vector2(-16f, 100f), new Vector2(240f, 60f), onRevert);
        view.revertActionButton = undo;
        // The undo button's own object, kept separately because refresh shows or hides it as a
        // whole rather than greying it out.
        view.panelButRevert = undo.SceneObject;
        // Without a handler neither button is made and both fields stay null. End turn reaches 16
        // + 240 = 256 from the right edge, so Next sits at 268 and, being 72 wide, ends at 340;
        // Previous follows at 348.
        if (onNextUnit is not null)
        {
            // Beside End turn: the previous and the next of the side's units.
            view.previousUnitButton = HudWidgets.TextButton(root.SceneObject, "PreviousUnit", "<", right, new Vector2(-348f, 16f), new Vector2(72f, 72f),
                () => onNextUnit(false));
            view.nextUnitButton = HudWidgets.TextButton(root.SceneObject, "NextUnit", ">", right, new Vector2(-268f, 16f), new Vector2(72f, 72f),
                () => onNextUnit(true));
        }
        // The deploy panel's toggle: the in-turn deployment of the reserve.
        if (onDeploy is not null)
            view.deployButton = HudWidgets.TextButton(root.SceneObject, "DeployToggle", LocDB.Get("#reinforcements"), right, new Vector2(-16f, 172f),
                new Vector2(240f, 56f), onDeploy);
        view.menuButton = HudWidgets.Button(root.SceneObject, "Menu", "menu", LocDB.Get("#hud_menu"), new Vector2(1f, 1f), new Vector2(-16f, -16f),
            new Vector2(180f, 56f), onMenu);
        view.tacticRow = tacticEffectsRow(root.SceneObject);
        // Fills the widgets at once, so the first frame doesn't show empty texts or a banner that
        // should be hidden.
        view.refresh();
        return view;
    }

    /// <summary>Right-aligned under the menu button: the icons grow leftwards, one per effect.</summary>
    private static SceneObject tacticEffectsRow(SceneObject root)
    {
        // The menu button ends at 16 + 56 = 72 below the top edge, so the row starts 10 lower, at
        // 82.
        var row = HudWidgets.Rect(root, "PanelTacticEffects", new Vector2(1f, 1f), new Vector2(-16f, -82f), new Vector2(360f, TacticIconSize.Y));
        var layout = row.SceneObject.AddComponent<Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.spacing = 6f;
        layout.childAlignment = TextAnchor.MiddleRight;
        // Expansion is off so that icons keep their preferred size and pack to the right instead
        // of spreading over the 360 width.
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var icon = HudWidgets.Panel(row.SceneObject, "TacticEffectIcon", new Vector2(1f, 0.5f), Vector2.Zero, TacticIconSize, Color.White);
        icon.preserveAspect = true;
        var element = icon.SceneObject.AddComponent<Engine.UI.Layout.LayoutElement>();
        // The layout group takes an icon's size from these preferred values, so they must match
        // TacticIconSize.
        element.preferredWidth = TacticIconSize.X;
        element.preferredHeight = TacticIconSize.Y;
        icon.SceneObject.AddComponent<Game.App.Cards.SimpleIcon>().icon = icon;
        // The icon is a template to be cloned, so it stays inactive; the row starts hidden too,
        // until something fills it.
        icon.SceneObject.SetActive(false);
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        // A component added without Build has no widgets yet; this one field stands for them all,
        // as the others are then used unchecked.
        if (turnNumberText is null) return;
        turnNumberText.text = state.turnNumberText;
        apNumberText!.text = state.apText;
        apNumberText.color = state.apColor;
        currentPlayerText!.text = state.currentPlayerText;
        currentPlayerPanel!.SetActive(state.currentPlayerPanelShown);
        // The info line is switched through its label's object, while text and colour are still
        // copied when it is hidden.
        infoText!.SceneObject.SetActive(state.info.isActive);
        infoText.text = state.info.text;
        infoText.color = state.info.color;
        endTurnButton!.interactable = state.endTurnInteractable;
        panelButRevert!.SetActive(state.undoShown);
        // One panel serves both sides: the player's banner wins when both are active, and with
        // neither active the panel is hidden.
        var banner = state.playerBanner.isActive ? state.playerBanner : state.enemyBanner.isActive ? state.enemyBanner : null;
        bannerPanel!.SetActive(banner is not null);
        // Reads as name, dash, localized word for turn, number; the invariant culture keeps the
        // number's format independent of the system's language.
        if (banner is not null) bannerText!.text = banner.playerName + " - " + LocDB.Get("#hud_turn") + " " + banner.turnNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
