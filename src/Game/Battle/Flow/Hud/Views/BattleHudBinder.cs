using System.Globalization;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Results;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// Puts the drawn HUD, the action ring and the unit panel on screen over a running battle: their buttons call the
/// battle state, and every frame they show what the battle's window, ring and selection hold.
/// </summary>
public class BattleHudBinder : Component
{
    public StateGame? state;
    public HudView? hud;
    public RadialMenuView? ring;
    public UnitInfoView? unitInfo;
    public MapOverlayView? overlays;

    public static BattleHudBinder Attach(StateGame state)
    {
        var canvas = new SceneObject("BattleHudCanvas");
        Game.App.Fitters.ScreenCanvas.Make(canvas, 10);
        canvas.AddComponent<Game.Battle.Presentation.Huds.BattleCanvas>();
        var binder = canvas.AddComponent<BattleHudBinder>();
        binder.state = state;
        // End turn asks for the end of this device's player's turn: in another side's turn it ends nothing.
        binder.hud = HudView.Build(canvas, new HudState(), () => state.onEndTurnClick(localPlayerId), state.onRevertClick, state.onMenuClick, state.onNextUnitClick,
            () => state.gui?.deployPanel?.OpenPanel());
        binder.ring = RadialMenuView.Build(canvas, state.onActionDown);
        binder.unitInfo = UnitInfoView.Build(canvas);
        BattleWindowsBinder.Attach(state, canvas, binder.ring, binder.unitInfo);
        binder.overlays = MapOverlayView.Build(canvas, state);
        if (state.gui?.window is { } window)
        {
            window.panelTacticEffects = binder.hud.tacticRow;
            window.initTacticEffects(Game.Battle.Model.Setup.BattleParams.Instance?.TacticalEffects);
        }
        binder.mirror();
        return binder;
    }

    protected override void OnLateUpdate() => mirror();

    /// <summary>
    /// The turns' HUD shows while the battle screen does: not over a deployment, whose own window and panel take
    /// the screen, and not under the results.
    /// </summary>
    public bool hudShown => state is { gui.isShown: true, isDeploying: false } && States.Current is not StateResults;

    private static int localPlayerId => Game.Battle.Model.Setup.BattleParams.Instance?.currentPlayerId ?? 0;

    /// <summary>The turn is this device's player's.</summary>
    private bool localTurn => state?.logic is { } logic && logic.currentPlayerId == localPlayerId;

    /// <summary>The side on this device still has units to send in.</summary>
    private bool hasReserve()
    {
        var logic = state?.logic;
        return logic is not null && logic.players.Count > localPlayerId && logic.getPlayer(localPlayerId).unitsToDeploy.Any(u => u.count > 0);
    }

    private NumberText _turn;
    private NumberText _ap;

    /// <summary>A number's text, written out again only when the number changes: the HUD mirrors it every frame.</summary>
    private struct NumberText
    {
        private int _value;
        private string? _text;

        public string Text(int value)
        {
            if (_text is null || value != _value)
            {
                _value = value;
                _text = value.ToString(CultureInfo.InvariantCulture);
            }
            return _text;
        }
    }

    private void mirror()
    {
        var window = state?.gui?.window;
        if (hud is null || window is null) return;
        hud.Enabled = false;
        var shown = hudShown;
        if (hud.SceneObject.ActiveSelf != shown) hud.SceneObject.SetActive(shown);
        if (!shown)
        {
            if (ring!.isOpened) ring.hide();
            unitInfo!.hide();
            return;
        }
        hud.turnNumberText!.text = _turn.Text(window.shownTurnNumber);
        hud.apNumberText!.text = _ap.Text(window.shownAP);
        hud.apNumberText.color = window.shownAPAtCap ? FormatHelper.badColor : FormatHelper.normalColor;
        var caption = window.currentPlayerCaption;
        hud.currentPlayerText!.text = caption.Length == 0 ? string.Empty : LocDB.Get(caption);
        hud.currentPlayerPanel!.SetActive(caption == HudState.EnemyTurnKey);
        hud.infoText!.SceneObject.SetActive(window.infoKey is not null);
        hud.infoText.text = window.infoKey is null ? string.Empty : LocDB.Get(window.infoKey);
        hud.infoText.color = window.infoKey == HudState.NoApKey ? FormatHelper.badColor : FormatHelper.yellowStyleColor;
        hud.endTurnButton!.interactable = window.endTurnButtonEnabled && localTurn;
        hud.panelButRevert!.SetActive(window.revertButtonEnabled);
        // A mission that switched the deployment off takes the toggle away with the panel.
        var deployOn = state!.gui?.deployPanel is { } panel && panel.SceneObject.ActiveSelf;
        hud.deployButton?.SceneObject.SetActive(window.endTurnButtonEnabled && localTurn && hasReserve() && deployOn);
        hud.bannerPanel!.SetActive(false);

        var unit = state!.currentUnit;
        if (unit is not null && state.gui?.radialMenu?.isShown == true) ring!.show(unit);
        else if (ring!.isOpened) ring.hide();
        ring.HighlightAction(state.currentAction);
        if (unit is not null) unitInfo!.show(unit);
        else unitInfo!.hide();
    }
}
