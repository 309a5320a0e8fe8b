/*
 * Polls two turn panels and a countdown timer and copies their state into drawn widgets. Build
 * makes the widgets, hands the panels to the view and refreshes once; after that OnLateUpdate
 * repeats refresh, so nothing has to notify the view of a change. The component sits on the holder
 * while refresh switches only the child panel, so hiding the banner does not stop the polling.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The banner announcing a turn across the top of the screen: whose turn and its number, while either banner is up.</summary>
public class PlayerTurnPanelView : Component
{
    public PlayerTurnPanel? playerBanner;
    public PlayerTurnPanel? enemyBanner;
    public Text? label;
    public Image? back;
    /// <summary>The arena's turn countdown at the top of the screen, under whose turn it is.</summary>
    public Text? countdown;
    /// <summary>
    /// Returns null until a caller assigns it, which leaves the countdown blank.
    /// </summary>
    public Func<Gui.CountdownTimer?> timer = () => null;

    public static PlayerTurnPanelView Build(SceneObject canvas, PlayerTurnPanel playerBanner, PlayerTurnPanel enemyBanner)
    {
        var root = HudWidgets.Rect(canvas, "TurnBannerHolder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 96f));
        root.pivot = new Vector2(0.5f, 0.5f);
        root.anchoredPosition = new Vector2(0f, 140f);
        var view = root.SceneObject.AddComponent<PlayerTurnPanelView>();
        view.playerBanner = playerBanner;
        view.enemyBanner = enemyBanner;
        view.back = HudWidgets.Panel(root.SceneObject, "Banner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.08f, 0.14f, 0.22f, 0.92f));
        view.back.rectTransform.anchorMax = Vector2.One;
        view.back.raycastTarget = false;
        view.label = HudWidgets.Label(view.back.SceneObject, "Text", 40, TextAnchor.MiddleCenter, Color.White);
        view.label.bold = true;
        // Parented to the canvas rather than the banner's holder, so the clock can show while no
        // banner is up.
        var clock = HudWidgets.Rect(canvas, "Countdown", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(200f, 44f));
        view.countdown = HudWidgets.Label(clock.SceneObject, "Text", 34, TextAnchor.MiddleCenter, Color.White);
        view.refresh();
        return view;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        if (back is null) return;
        var t = timer();
        countdown!.text = t is { isRunning: true } ? t.label : string.Empty;
        // The player's banner wins if both are active; with neither, null hides the panel below.
        var banner = playerBanner is { isActive: true } ? playerBanner : enemyBanner is { isActive: true } ? enemyBanner : null;
        if (back.SceneObject.ActiveSelf != (banner is not null)) back.SceneObject.SetActive(banner is not null);
        if (banner is null) return;
        back.color = ReferenceEquals(banner, playerBanner) ? new Color(0.08f, 0.2f, 0.3f, 0.92f) : new Color(0.3f, 0.08f, 0.08f, 0.92f);
        var turn = LocDB.Get("#hud_turn") + " " + banner.turnNumber.ToString(CultureInfo.InvariantCulture);
        // With "#hud_turn" reading "Turn", turn 3 of "Ann" gives "Ann  -  Turn 3", and an empty
        // name gives just "Turn 3".
        label!.text = banner.playerName.Length == 0 ? turn : banner.playerName + "  -  " + turn;
        label.color = ReferenceEquals(banner, playerBanner) ? FormatHelper.yellowStyleColor : Color.White;
    }
}
