/*
 * Builds the first-turn window and redraws it at each late update from a FirstTurnWindow that it
 * only reads. Build makes a holder carrying this component and, under it, the dimmed frame that is
 * switched on and off. Refresh copies the visibility first, then takes the coin's width and colour
 * and the beginner's name from the popup's toss. Build has to run before that, because it fills
 * the fields refresh relies on.
 */
using System.Numerics;
using Engine.UI;
using Game.Battle.Flow.Gui;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The first-turn window drawn: a title, a coin that spins and lands on the beginner's colour, then the beginner's name.</summary>
public class FirstTurnView : Component
{
    public FirstTurnWindow? window;
    public SceneObject? frame;
    public Image? coin;
    public Text? winnerName;

    public static FirstTurnView Build(SceneObject canvas, FirstTurnWindow window)
    {
        var holder = HudWidgets.Rect(canvas, "FirstTurn", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Rect pins both anchors to one corner; moving the upper one to the opposite corner with a
        // zero size stretches the holder over the canvas.
        holder.anchorMax = Vector2.One;
        var view = holder.SceneObject.AddComponent<FirstTurnView>();
        var dim = HudWidgets.Panel(holder.SceneObject, "Dim", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        dim.rectTransform.anchorMax = Vector2.One;
        view.window = window;
        view.frame = dim.SceneObject;
        var center = new Vector2(0.5f, 0.5f);
        var back = HudWidgets.Panel(dim.SceneObject, "Window", center, Vector2.Zero, new Vector2(460f, 300f), new Color(0.1f, 0.13f, 0.18f, 0.97f));
        back.rectTransform.pivot = center;
        var title = HudWidgets.Rect(back.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(420f, 44f));
        HudWidgets.Label(title.SceneObject, "Text", 30, TextAnchor.MiddleCenter, Color.White).text = LocDB.Get("#first_turn_title");
        view.coin = HudWidgets.Panel(back.SceneObject, "Coin", center, new Vector2(0f, 10f), new Vector2(110f, 110f), Color.White);
        view.coin.rectTransform.pivot = center;
        view.coin.sprite = Engine.Assets.AssetStore.LoadSprite(HudWidgets.IconFolder + "coin");
        var name = HudWidgets.Rect(back.SceneObject, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(420f, 50f));
        view.winnerName = HudWidgets.Label(name.SceneObject, "Text", 34, TextAnchor.MiddleCenter, Color.White);
        view.winnerName.bold = true;
        // Only the frame goes off: the holder stays active, so the late update keeps running and
        // can notice isShown turning true.
        dim.SceneObject.SetActive(false);
        return view;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        if (window is null || frame is null) return;
        if (frame.ActiveSelf != window.isShown) frame.SetActive(window.isShown);
        if (!window.isShown || window.popup is not { } popup) return;
        var toss = popup.toss;
        // The coin turns about its upright axis until it lands on the beginner's side, in the beginner's colour.
        var turn = window.coinLanded ? 1f : MathF.Abs(MathF.Cos(window.coinElapsed * 9f));
        // The width follows |cos(elapsed * 9)|: 1 at elapsed 0 and about 0 at 0.175, where the
        // 0.05 floor keeps a thin edge visible.
        coin!.Transform.LocalScale = new Vector3(MathF.Max(turn, 0.05f), 1f, 1f);
        // White while spinning; a popup without a coinParameter has the beginner's colour even
        // before landing.
        coin.color = window.coinLanded || popup.coinParameter is null ? toss.nameColor : Color.White;
        winnerName!.text = toss.shownName;
        winnerName.color = toss.nameColor;
    }
}
