using Engine.UI;

namespace Game.Base.Ui;

/// <summary>
/// A non-modal information popup of the base (module, resource, unit): the base controller keeps at most one
/// open. Its panel stands beside the card it explains, with the arrow on the card's side; the click zone, shown
/// for popups opened by a tap, takes the next tap anywhere.
/// </summary>
public class BaseInfoWindow : PlayerBaseWndBase
{
    public SceneObject? clickZone;
    public RectTransform? panel;
    public SceneObject? leftArrow;
    public SceneObject? rightArrow;
    public RectTransform? cardTransform;

    public override bool IsModal() => false;
}
