/*
 * Tracks pointer and selection events in three flags and tints the target graphic to match. Each
 * handler changes its flag and calls ApplyState, which asks currentSelectionState for the one
 * state that wins and fades the graphic to its colour. The state is worked out afresh on each
 * read, so a flag must be written before ApplyState runs.
 */
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The base of controls: interactable or not (also through canvas groups above), and a colour tint of its
/// target graphic for the normal, highlighted, pressed, selected and disabled states.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None,
        ColorTint,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    private bool _interactable = true;

    public Transition transition = Transition.ColorTint;

    /// <summary>
    /// A new block assigned here shows at the next ApplyState; RefreshColors forces one.
    /// </summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public Graphic? targetGraphic;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // _interactable is already false here, so a repaint during the deselection resolves to
            // Disabled.
            if (!value && EventSystem.current.currentSelectedObject == SceneObject) EventSystem.current.SetSelectedGameObject(null);
            ApplyState(instant: false);
        }
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    public RectTransform rectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>
    /// The first match wins. A selected control under the pointer shows Pressed while held and
    /// Selected after release, not Highlighted.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void Select()
    {
        // A request made while the event system is already changing the selection is dropped,
        // which avoids a nested change. hasSelection is set by OnSelect, not here.
        if (!EventSystem.current.alreadySelecting) EventSystem.current.SetSelectedGameObject(SceneObject);
    }

    /// <summary>
    /// A graphic assigned earlier is kept; only an empty field is filled from the same object.
    /// </summary>
    protected override void OnCreate() => targetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        // Cleared so that a control disabled in mid-press does not come back pressed, highlighted
        // or selected.
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        ApplyState(instant: true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) Select();
        // Recorded even when not interactable: Disabled still wins, but a control enabled while
        // held then shows Pressed.
        isPointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // isPointerDown stays set, so a held control still shows Pressed after the pointer leaves
        // it.
        isPointerInside = false;
        ApplyState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        ApplyState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        ApplyState(instant: false);
    }

    /// <summary>Shows the current state's colour at once, for callers that changed <see cref="colors"/>.</summary>
    public void RefreshColors() => ApplyState(instant: true);

    protected void ApplyState(bool instant)
    {
        // The graphic may be missing or already destroyed, and the tint is then skipped.
        if (transition != Transition.ColorTint || targetGraphic is null || !IsAlive(targetGraphic)) return;
        var c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        // Ignoring the time scale lets the fade run while the game is paused.
        targetGraphic.CrossFadeColor(c * colors.colorMultiplier, instant ? 0f : colors.fadeDuration, ignoreTimeScale: true, useAlpha: true);
    }
}
