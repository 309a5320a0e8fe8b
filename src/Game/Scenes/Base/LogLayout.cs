/*
 * Builds the event log's object tree and returns its LogMsgManager. Build places the root, a
 * clipped panel and a card column inside it, then has Card add one inactive card to the column.
 * The manager sits on the root and the panel becomes its visibleRoot, so hiding the log leaves the
 * manager running.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui.EventLog;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>The base's event log down the left side of the HUD: a column of cards, newest at the top, clipped at the room panel.</summary>
public static class LogLayout
{
    public static readonly Vector2 CardSize = new(300, 62);

    public static LogMsgManager Build(Canvas canvas)
    {
        // Anchored to the canvas's top left corner and placed by its centre: x is 20 + 150 = 170
        // and y is -330, so the 300 by 440 area starts 20 from the left and 110 below the top.
        var root = Rect(canvas, "logMsgManager", new Vector2(0, 1), new Vector2(20 + CardSize.X / 2, -(110 + 220)), new Vector2(CardSize.X, 440));
        var manager = root.SceneObject.AddComponent<LogMsgManager>();
        // The manager's object stays on to run its periodic checks; the panel shows only while it has cards.
        var panel = Stretch(root, "Panel");
        panel.SceneObject.AddComponent<RectMask2D>();
        var column = Stretch(panel, "Cards");
        BaseCards.Stack(column, 6);
        var list = column.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        list.childForceExpandWidth = true;
        // Heights stay with the cards, so the 62 from CardSize holds.
        list.childControlHeight = false;
        manager.visibleRoot = panel.SceneObject;
        Card(column);
        panel.SceneObject.SetActive(false);
        return manager;
    }

    private static LogMsgCard Card(RectTransform column)
    {
        var rect = Rect(column, "LogMsgCard", new Vector2(0.5f, 1), Vector2.Zero, CardSize, active: false);
        Sized(rect, CardSize.X, CardSize.Y);
        var back = Image(rect, CardColor);
        var card = rect.SceneObject.AddComponent<LogMsgCard>();
        card.button = Tappable<Button>(back);
        card.recolorImg = Image(At(rect, "recolorImg", 0, 0, 6, CardSize.Y), Color.White);
        card.recolorImg.raycastTarget = false;
        // Starts where the 6-wide side strip ends and fills the card's last 3 units, so the two
        // strips never overlap.
        card.recolorImgAdd = Image(At(rect, "recolorImgAdd", 6, CardSize.Y - 3, CardSize.X - 6, 3), Color.White);
        card.recolorImgAdd.raycastTarget = false;
        card.icon = IconAt(rect, "icon", 14, 11, 40);
        card.headerLabel = TextAt(rect, "headerLabel", 62, 5, CardSize.X - 70, 26, 17, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor, 10);
        card.headerLabel.bold = true;
        card.msgLabel = TextAt(rect, "msgLabel", 62, 31, CardSize.X - 70, 26, 15, TextAnchor.MiddleLeft, Color.White, 9);
        return card;
    }
}
