using System.Numerics;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

namespace Game.App.Loading;

/// <summary>The drawn gate: two halves that slide in from the sides as the gate closes and back out as it opens.</summary>
public class GateView : Component
{
    public GateLoadingGUI? gate;
    public RectTransform? leftHalf;
    public RectTransform? rightHalf;
    public CanvasGroup? caption;

    protected override void OnLateUpdate()
    {
        if (gate is null) return;
        var shut = Easing.Evaluate(Ease.OutCubic, Math.Clamp(ClosedAmount(gate), 0f, 1f));
        Place(leftHalf, -1f, shut);
        Place(rightHalf, 1f, shut);
        if (caption is not null) caption.alpha = gate.phase == GateLoadingGUI.Phase.Closed ? 1f : 0f;
    }

    /// <summary>How shut the gate is, by its animation when it has one, else by its own clip timer.</summary>
    private static float ClosedAmount(GateLoadingGUI gate) => gate.SceneObject.GetComponent<Animator>() switch
    {
        { } a when a.IsInState("Close") => a.normalizedTime,
        { } a when a.IsInState("Closed") => 1f,
        { } a when a.IsInState("Open") => 1f - a.normalizedTime,
        _ => gate.closedAmount,
    };

    /// <summary>A half is anchored on its own edge of the screen and stands its full width outside while open.</summary>
    private static void Place(RectTransform? half, float side, float shut)
    {
        if (half is null) return;
        var width = half.rect.width;
        half.anchoredPosition = new Vector2(side * width * (1f - shut), half.anchoredPosition.Y);
    }
}
