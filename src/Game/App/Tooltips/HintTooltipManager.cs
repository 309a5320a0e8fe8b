/*
 * Times, shows, hides and restores tooltips through one static instance. A HintTooltip reports a
 * hover to OnStartHover, which picks a view that accepts it and restarts the rest timer; OnUpdate
 * then shows the view once the pointer has been still long enough, or hides it on movement or
 * input. While currentTooltipView is null there is nothing to time or hide. A displaced tooltip
 * goes into the single savedTooltip slot and comes back through OnStartHover when the newer one
 * ends.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;

namespace Game.App.Tooltips;

/// <summary>
/// The scene's one tooltip manager: waits for the pointer to rest on the current tooltip's target, shows
/// and hides its view, and keeps one tooltip saved aside while another one is current.
/// </summary>
public class HintTooltipManager : Component
{
    /// <summary>
    /// Seconds of rest that must be exceeded: with frames of 0.125 s the timer reads 0.125, 0.25,
    /// 0.375, so the view appears on the third.
    /// </summary>
    public float showPause = 0.3f;
    public bool hideHintIfMoove;
    public bool hideHintIfPress;
    public TextHintTooltipView? defaultTooltipView;

    public static HintTooltipManager? instance { get; private set; }

    public HintTooltipView? currentTooltipView;
    public HintTooltip? currentTooltip;
    public HintTooltip? savedTooltip;
    public float hoverTimer;
    public Vector3 hoverTimerMousePos;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this) Log.Error("instance is not null!", this);
        // The newest manager takes over, so OnDestroy clears the reference only when it still
        // points to the one being destroyed.
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            if (instance is not null) Log.Error("wrong instance to destroy", this);
            return;
        }
        instance = null;
    }

    public static void ResetStatics() => instance = null;

    /// <summary>Gives the target a tooltip shown by the first view of that type under the manager; none without a manager or such a view.</summary>
    public static HintTooltip? AddTooltip(SceneObject target, Type tooltipViewType, Type hintTooltipType)
    {
        if (instance is null || target is null) return null;
        HintTooltipView? view = null;
        foreach (var candidate in instance.SceneObject.GetComponentsInChildren<HintTooltipView>(includeInactive: true))
        {
            if (tooltipViewType.IsInstanceOfType(candidate))
            {
                view = candidate;
                break;
            }
        }
        if (view is null || !typeof(HintTooltip).IsAssignableFrom(hintTooltipType)) return null;
        // A tooltip of this type or a derived one is reused with its key cleared, so a
        // TextHintTooltipView refuses it until the caller sets a new key.
        var tooltip = FindOfType(target, hintTooltipType);
        if (tooltip is not null) tooltip.textLocID = string.Empty;
        else tooltip = (HintTooltip)target.AddComponent(hintTooltipType);
        tooltip.AddOverrideView(view);
        return tooltip;
    }

    public static HintTooltip? AddTooltip(SceneObject target, Type tooltipViewType) => AddTooltip(target, tooltipViewType, typeof(HintTooltip));

    public void OnStartHover(HintTooltip hintTooltip)
    {
        if (hintTooltip == currentTooltip) return;
        if (EngineObject.IsAlive(currentTooltip))
        {
            // A target with a larger Z cannot displace the current one: against a current Z of 5,
            // a target at 8 is ignored, while one at 5 or 3 takes over.
            if (hintTooltip.Transform.Position.Z > currentTooltip.Transform.Position.Z) return;
            SaveCurrentTooltip();
        }
        // This call also binds the view to the target. If no view accepts, a tooltip just saved
        // stays aside until the next restore.
        currentTooltipView = hintTooltip.GetApropriateView(defaultTooltipView);
        if (currentTooltipView is null) return;
        currentTooltip = hintTooltip;
        hoverTimerMousePos = Input.mousePosition;
        hoverTimer = 0f;
    }

    public void OnStopHover(HintTooltip? hintTooltip)
    {
        HideCurrentTooltip(true);
        RestoreSavedTooltip();
    }

    /// <summary>
    /// Without fullRelease the view is switched off but stays bound, so OnUpdate times it again and
    /// it can reappear after a new rest.
    /// </summary>
    public void HideCurrentTooltip(bool fullRelease)
    {
        if (currentTooltipView is null) return;
        hoverTimer = 0f;
        currentTooltipView.SceneObject.SetActive(false);
        if (!fullRelease) return;
        currentTooltipView.ReleaseTarget();
        currentTooltipView = null;
        currentTooltip = null;
    }

    public void SaveCurrentTooltip()
    {
        // Kept in a local because the full release clears currentTooltip. The slot holds one
        // tooltip, so one saved earlier is dropped.
        var saved = currentTooltip;
        savedTooltip = null;
        HideCurrentTooltip(true);
        RestoreSavedTooltip();
        savedTooltip = saved;
    }

    public void RestoreSavedTooltip()
    {
        if (savedTooltip is null) return;
        var saved = savedTooltip;
        // Emptied before the restart, because OnStartHover may itself save a tooltip into the
        // slot. The restored tooltip waits out the full pause again.
        savedTooltip = null;
        if (EngineObject.IsAlive(saved)) OnStartHover(saved);
    }

    protected override void OnUpdate()
    {
        if (currentTooltipView is null) return;
        // HintTooltip does not report the end of a hover when it is disabled or destroyed, so that
        // is polled here.
        if (!EngineObject.IsAlive(currentTooltip) || !currentTooltip.IsActiveAndEnabled)
        {
            HideCurrentTooltip(true);
            RestoreSavedTooltip();
            return;
        }
        if (!currentTooltipView.IsActiveAndEnabled) UpdateTimerToShow();
        else UpdateToHideByMove();
        // Runs in both cases, so input can also cancel a tooltip still waiting to appear.
        UpdateToHideByClick();
    }

    private void UpdateTimerToShow()
    {
        var pointer = Input.mousePosition;
        if (pointer != hoverTimerMousePos)
        {
            hoverTimer = 0f;
            hoverTimerMousePos = pointer;
            return;
        }
        // Unscaled: a paused or slowed game clock does not delay tooltips.
        hoverTimer += Clock.UnscaledDeltaTime;
        if (hoverTimer <= showPause) return;
        // Activation comes first: the view's OnCreate looks up the rectangle and canvas that
        // UpdatePosition uses.
        currentTooltipView!.SceneObject.SetActive(true);
        currentTooltipView.UpdatePosition();
        currentTooltip!.OnShowedTooltip();
    }

    private void UpdateToHideByMove()
    {
        if (hideHintIfMoove && Input.mousePosition != hoverTimerMousePos) HideCurrentTooltip(false);
    }

    private void UpdateToHideByClick()
    {
        if (!hideHintIfPress || Global.isMobile) return;
        if (Input.anyKey || Input.anyKeyDown || Input.mouseScrollDelta != Vector2.Zero) HideCurrentTooltip(true);
    }

    private static HintTooltip? FindOfType(SceneObject target, Type type)
    {
        foreach (var tooltip in target.GetComponents<HintTooltip>())
        {
            if (type.IsInstanceOfType(tooltip)) return tooltip;
        }
        return null;
    }
}
