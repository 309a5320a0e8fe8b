using Engine.UI.Events;
using Game.Battle.Flow.Gui;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// Puts the battle's own windows on the HUD's canvas and connects them: the ring and the unit panel the HUD built are
/// driven by the battle's radial menu and unit information window; the objectives box, the turn banner, the quest and
/// tutorial windows, the game menu and the spell slots are built here. The game menu answers the battle's menu requests.
/// </summary>
public class BattleWindowsBinder : Component
{
    /// <summary>Above the battle's drawn panels and windows (sorted up to 40).</summary>
    public const int ModalSortingOrder = 60;

    public StateGame? state;
    public ObjectivesView? objectives;
    public PlayerTurnPanelView? banner;
    public MessageWindowView? quest;
    public MessageWindowView? tutorial;
    public GameMenuView? gameMenu;
    public SpellSlotsView? spellSlots;
    public MessageWindowView? spell;
    public Gui.Tooltips.BattleTooltips? tooltips;
    public PointBadgesView? badges;
    public BattlePlayerBaseWindow? baseWindow;
    public BattleHexInfoWindow? hexInfo;

    public static BattleWindowsBinder Attach(StateGame state, SceneObject canvas, RadialMenuView? ring, UnitInfoView? unitInfo)
    {
        var binder = canvas.AddComponent<BattleWindowsBinder>();
        // Windows that take the whole attention (and tooltips) draw over every panel of the battle screen.
        var modal = new SceneObject("BattleModalCanvas");
        Game.App.Fitters.ScreenCanvas.Make(modal, ModalSortingOrder);
        // The ring, the unit panel and the objectives take the pointer on the HUD's canvas.
        if (canvas.GetComponent<GraphicRaycaster>() is null) canvas.AddComponent<GraphicRaycaster>();
        binder.state = state;
        var gui = state.gui;
        if (gui?.radialMenu is { } menu) menu.view = ring;
        if (gui?.unitInfo is { } info)
        {
            info.view = unitInfo;
            info.battleState = state;
            unitInfo?.addUnitButtons(state.onNextUnitClick);
            if (info.unitAboutWindow is not null) unitInfo?.addInfoButton(info.OnInfoAboutUnit);
            if (unitInfo is not null)
            {
                info.tapImage = unitInfo.tapImage;
                unitInfo.tapButton?.onClick.AddListener(info.onTapPanelClick);
            }
        }
        if (gui?.objectiveController is { } list)
        {
            binder.objectives = ObjectivesView.Build(canvas, list.panel, list.OnSwitchBtn, i =>
            {
                if (i < list.rows.Count) list.rows[i].click();
            });
        }
        binder.badges = PointBadgesView.Build(canvas, state.logic);
        // The badges mark points of the map: the HUD's panels and buttons are drawn over them, never under.
        binder.badges.Transform.SetAsFirstSibling();
        if (gui?.window is { } window)
        {
            binder.banner = PlayerTurnPanelView.Build(canvas, window.playerTurnPanel, window.enemyTurnPanel);
            binder.banner.timer = () => window.timer;
        }
        if (gui?.questWindow is { } q)
        {
            binder.quest = MessageWindowView.Build(modal, "QuestWindow", new System.Numerics.Vector2(760f, 330f), q.onOkClick);
            binder.quest.isShown = () => q.isShown;
            binder.quest.text = () => q.model.label;
            binder.quest.picture1 = () => q.model.image;
        }
        if (gui?.tutorialWindow is { } t)
        {
            binder.tutorial = MessageWindowView.Build(modal, "TutorialWindow", new System.Numerics.Vector2(1100f, 420f), t.onOkClick);
            binder.tutorial.isShown = () => t.isShown;
            binder.tutorial.text = () => t.model.label;
            binder.tutorial.picture1 = () => t.model.image1;
            binder.tutorial.picture2 = () => t.model.image2;
        }
        if (gui?.gameMenu?.window is { } menuWindow)
        {
            binder.gameMenu = GameMenuView.Build(modal);
            menuWindow.view = binder.gameMenu;
        }
        binder.spellSlots = SpellSlotsView.Build(canvas);
        if (gui?.spellGui?.window is { } spell)
        {
            binder.spell = MessageWindowView.Build(modal, "SpellWindow", new System.Numerics.Vector2(700f, 320f), spell.onApply, "#spell_apply", spell.onCancelClick);
            binder.spell.isShown = () => spell.isShown;
            binder.spell.text = () => spell.model is { } m ? m.perkName + "\n\n" + m.perkDesc + "\n" + string.Join("\n", m.lines) : string.Empty;
            spell.view = binder.spell;
        }
        binder.tooltips = Gui.Tooltips.BattleTooltips.Build(modal, state.logic);
        var tooltips = binder.tooltips;
        if (gui?.deployPanel is { } deployPanel) deployPanel.addUnitTooltip = card => tooltips.attach(card.SceneObject, tooltips.unitKindView);
        if (gui?.window is { } hudWindow) hudWindow.addTacticTooltip = icon => tooltips.attach(icon.SceneObject, tooltips.tacticView);
        binder.objectives?.addRowTooltips(binder.tooltips.objectiveView);
        binder.baseWindow = BattlePlayerBaseWindow.Build(modal);
        binder.hexInfo = HudWidgets.Rect(modal, "HexInfoWindow", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            System.Numerics.Vector2.Zero).SceneObject.AddComponent<BattleHexInfoWindow>();
        binder.hexInfo.unitInfo = gui?.unitInfo;
        binder.hexInfo.hide();
        // One subscription however many battles this state plays.
        state.onMenuRequested -= PGameMenuState.Open;
        state.onMenuRequested += PGameMenuState.Open;
        return binder;
    }
}
