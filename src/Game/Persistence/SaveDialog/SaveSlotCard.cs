using Engine.UI;
using Engine.UI.Events;
using static Game.Persistence.SaveManager;

namespace Game.Persistence.SaveDialog;

/// <summary>One save in the load and save dialog: its name and date, a button over the whole card and a delete button.</summary>
public class SaveSlotCard : Component, IPointerClickHandler
{
    public Text? fileName;
    public Text? fileDate;
    public Button? wholeButton;
    public Button? deleteButton;
    public Color autoSaveColor = new(0.55f, 0.62f, 0.78f, 1f);
    public Color selectedColor = new(1f, 0.84f, 0.42f, 1f);

    /// <summary>The button's normal colour as the card was made, given back when a manual save is unselected.</summary>
    public Color oldSelectedColor = Color.White;

    public Slot? slot;

    /// <summary>Raised by a second click in quick succession on the card.</summary>
    public UiEvent onDoubleClick { get; } = new();

    public void RememberColor()
    {
        if (wholeButton is not null) oldSelectedColor = wholeButton.colors.normalColor;
    }

    public void Init(Slot slot, bool needDeleteButton)
    {
        this.slot = slot;
        if (fileName is not null) fileName.text = slot.fileName;
        if (fileDate is not null) fileDate.text = SaveSlotList.DateText(slot);
        if (deleteButton is not null) deleteButton.interactable = needDeleteButton;
        SetSelected(false);
    }

    public void SetSelected(bool flag)
    {
        if (wholeButton is null) return;
        var colors = wholeButton.colors;
        colors.normalColor = flag ? selectedColor : slot is not null && SaveSlotList.IsAutoSave(slot) ? autoSaveColor : oldSelectedColor;
        // The card the pointer last pressed keeps the input focus; it shows the same colour as when unfocused.
        colors.selectedColor = colors.normalColor;
        wholeButton.colors = colors;
        wholeButton.RefreshColors();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && eventData.clickCount >= 2) onDoubleClick.Invoke();
    }
}
