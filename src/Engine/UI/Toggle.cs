/*
 * Keeps one on/off state that clicks, submits and code change through Set. Set may refuse the
 * change; otherwise it stores the state, updates the graphic, tells the group and raises the
 * event, in that order. The group answers by clearing isOn on its other toggles, so their Set runs
 * nested inside the first, and their listeners hear first.
 */
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips it; its graphic (the check mark) shows while on; setting
/// <see cref="isOn"/> from code raises <see cref="onValueChanged"/> too when the state changes.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // While enabled, the last toggle on refuses to go off if the group forbids it; with two on
        // the count is 2, so one may go.
        if (!value && _group is { allowSwitchOff: false } && IsActiveAndEnabled && _group.toggles.Count(t => t.isOn) <= 1) return;
        // Stored before NotifyOn: the group's count then includes this toggle, which lets the old
        // one go off.
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    private void ShowGraphic()
    {
        if (graphic is not null && IsAlive(graphic)) graphic.Enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }
}
