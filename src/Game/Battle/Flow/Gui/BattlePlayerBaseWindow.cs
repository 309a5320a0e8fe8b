/*
 * Builds and fills a small read-out of one player's battle figures. Build lays out a panel with
 * seven text rows, stores them in the window's fields and leaves it inactive; show then writes the
 * texts from a BattlePlayerInfo and activates it, and hide or a click deactivates it. The texts
 * are a snapshot: nothing here refreshes them while the window is open, so newer figures need
 * another call to show.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Setup;
using Game.Core.Localization;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// A side's base statistics: its units deployed, in reserve and lost, its action points and the parts of its income
/// from the base and from captured points. A click anywhere on the window closes it.
/// </summary>
public class BattlePlayerBaseWindow : Component, IPointerClickHandler
{
    public static readonly Vector2 Size = new(420f, 290f);

    /// <summary>
    /// The figures last passed to show; null before the first call and kept after hide.
    /// </summary>
    public BattlePlayerInfo? info;
    public Text? title;
    public Text? deployed;
    public Text? reserved;
    public Text? lost;
    public Text? totalAP;
    public Text? baseAP;
    public Text? capturedAP;

    public bool isShown => SceneObject.ActiveSelf;

    /// <summary>A hidden window in the middle of the canvas: a title over six lines.</summary>
    public static BattlePlayerBaseWindow Build(SceneObject canvas)
    {
        var back = HudWidgets.Panel(canvas, "PlayerBaseWindow", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, new Color(0.06f, 0.08f, 0.12f, 0.96f));
        var window = back.SceneObject.AddComponent<BattlePlayerBaseWindow>();
        // Row 0 is the title, larger and centred. Rows step down by 38 from 16 below the top, so
        // row 6 starts at 244 and ends at 282, inside the height of 290; another row needs a
        // taller Size.
        var lines = Enumerable.Range(0, 7).Select(i =>
        {
            var row = HudWidgets.Rect(back.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(20f, -16f - i * 38f), new Vector2(Size.X - 40f, 38f));
            return HudWidgets.Label(row.SceneObject, "Text", i == 0 ? 28 : 22, i == 0 ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, Color.White);
        }).ToArray();
        (window.title, window.deployed, window.reserved, window.lost) = (lines[0], lines[1], lines[2], lines[3]);
        (window.totalAP, window.baseAP, window.capturedAP) = (lines[4], lines[5], lines[6]);
        back.SceneObject.SetActive(false);
        return window;
    }

    public void show(BattlePlayerInfo playerInfo, bool isYou)
    {
        info = playerInfo;
        if (title is not null)
        {
            title.text = LocDB.Get(isYou ? "#player_base" : "#enemy_base");
            title.color = isYou ? FormatHelper.goodColor : FormatHelper.badColor;
        }
        set(deployed, "#unit_deployed", playerInfo.deployed);
        set(reserved, "#unit_reserved", playerInfo.reserved);
        set(lost, "#unit_lost", playerInfo.lost);
        set(totalAP, "#action_points", playerInfo.totalAP);
        set(baseAP, "#ap_base", playerInfo.baseAP);
        set(capturedAP, "#ap_captured", playerInfo.capturedAP);
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);

    public void OnPointerClick(PointerEventData eventData) => hide();

    private static void set(Text? label, string key, int value)
    {
        // A label that was not set is skipped; the invariant culture keeps the number's format
        // independent of the machine's settings.
        if (label is not null) label.text = LocDB.Get(key) + ": " + value.ToString(CultureInfo.InvariantCulture);
    }
}
