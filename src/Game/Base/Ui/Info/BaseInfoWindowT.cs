using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Game.Core.Rooms;

namespace Game.Base.Ui.Info;

/// <summary>
/// An information popup about one item, placed beside the card it explains with an arrow pointing at it:
/// right of a card in the left half of the screen, left of one in the right half. With a product set it
/// explains something to order, without one something the player owns.
/// </summary>
public class BaseInfoWindow<T> : BaseInfoWindow
{
    public const float CardGap = 12f;

    public T? itemState;
    public RoomProduct? product;

    public bool isPlayerItem => product is null;

    public virtual void Show(T item, RectTransform? card, bool isClick)
    {
        itemState = item;
        cardTransform = card;
        SceneObject.SetActive(true);
        UpdateInfo(isClick);
        UpdatePosition();
    }

    public virtual void UpdateInfo(bool isClick)
    {
    }

    /// <summary>Beside the card and inside the screen; centred, without arrows, when there is no card.</summary>
    public virtual void UpdatePosition()
    {
        if (panel is null) return;
        leftArrow?.SetActive(false);
        rightArrow?.SetActive(false);
        if (!EngineObject.IsAlive(cardTransform) || !cardTransform.SceneObject.ActiveInHierarchy)
        {
            panel.pivot = new Vector2(0.5f, 0.5f);
            panel.Transform.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            return;
        }
        var card = WorldRect(cardTransform);
        var scale = panel.Transform.LossyScale.X;
        var onRight = card.center.X < Screen.Width * 0.5f;
        panel.pivot = new Vector2(onRight ? 0f : 1f, 0.5f);
        var x = onRight ? card.xMax + CardGap * scale : card.xMin - CardGap * scale;
        var half = panel.rect.height * scale * 0.5f;
        var y = Math.Clamp(card.center.Y, Math.Min(half, Screen.Height * 0.5f), Math.Max(Screen.Height - half, Screen.Height * 0.5f));
        panel.Transform.Position = new Vector3(x, y, 0f);
        (onRight ? leftArrow : rightArrow)?.SetActive(true);
    }

    protected override void OnDisable()
    {
        product = null;
        itemState = default;
        cardTransform = null;
    }

    public static Engine.Rendering.Rect WorldRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Engine.Rendering.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
