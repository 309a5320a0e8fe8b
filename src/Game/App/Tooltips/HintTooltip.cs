using System.Numerics;
using Engine.Rendering;
using Engine.UI.Events;

namespace Game.App.Tooltips;

/// <summary>
/// The tooltip trigger on a target. On phones a press that rests shows the tooltip and a release ends it
/// (and swallows the click of a press that showed it); on a desktop pointer the hover does; a selection
/// does on both.
/// </summary>
public class HintTooltip : Component, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, IPointerDownHandler, IPointerUpHandler
{
    public string textLocID = string.Empty;
    public HintTooltipView?[]? overrideTooltipViews;
    public int data;

    public bool isShowed { get; private set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Global.isMobile) StartHover(eventData.position);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Global.isMobile) StopHover();
    }

    public void OnSelect(BaseEventData eventData) => StartHover(Transform.Position);

    public void OnDeselect(BaseEventData eventData) => StopHover();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp(eventData);

    protected override void OnEnable() => isShowed = true;

    public virtual string GetTextLocID() => textLocID;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (Global.isMobile) StartHover(eventData.position);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!Global.isMobile) return;
        // A press that showed the tooltip does not also activate the target.
        if (isShowed) eventData.pointerPress = null;
        StopHover();
    }

    /// <summary>The anchor of a view placed by the target: its world position, or the main camera's screen point of it.</summary>
    public virtual Vector3 GetScreenPos(bool isInScreenSpace)
    {
        if (isInScreenSpace) return Transform.Position;
        return Camera.main?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;
    }

    public virtual HintTooltipView? GetApropriateView(HintTooltipView? defaultTooltipView)
    {
        if (IsOverrideTooltips())
        {
            foreach (var view in overrideTooltipViews!)
            {
                if (view is not null && view.Init(this)) return view;
            }
            return null;
        }
        return defaultTooltipView is not null && defaultTooltipView.Init(this) ? defaultTooltipView : null;
    }

    public void StartHover(Vector3 position)
    {
        isShowed = false;
        HintTooltipManager.instance?.OnStartHover(this);
    }

    public void StartHover(Vector2 position) => StartHover(new Vector3(position, 0f));

    /// <summary>Ends whatever tooltip is current, not only this one, and brings back the one saved aside.</summary>
    public void StopHover()
    {
        if (HintTooltipManager.instance is not { } manager) return;
        manager.HideCurrentTooltip(true);
        manager.RestoreSavedTooltip();
    }

    public void AddOverrideView(HintTooltipView view) => overrideTooltipViews = [.. overrideTooltipViews ?? [], view];

    public bool IsOverrideTooltips() => overrideTooltipViews is { Length: > 0 };

    public void OnShowedTooltip() => isShowed = true;
}
