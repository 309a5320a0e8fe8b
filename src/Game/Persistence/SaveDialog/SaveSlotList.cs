using System.Globalization;
using static Game.Persistence.SaveManager;

namespace Game.Persistence.SaveDialog;

/// <summary>
/// What the load and save dialog shows and does, apart from drawing: its cards (newest first, never the
/// current autosave), the typed name, the filter, the selection and the main button's state.
/// </summary>
public sealed class SaveSlotList(SaveManager manager)
{
    private readonly List<Slot> _slots = new();

    public bool isSaveMode { get; private set; }

    public string NameText { get; private set; } = string.Empty;

    public string FilterText { get; private set; } = string.Empty;

    public Slot? selectedSlot { get; private set; }

    public bool IsButtonEnabled { get; private set; }

    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The wait indicator: a sign-in waiting for its answer, or the cloud busy.</summary>
    public bool IsWaiting => SocialUtils.IsAuthenticateInProgress || manager.IsCloudSyncInProgress();

    /// <summary>The cards the filter lets through, in list order.</summary>
    public IEnumerable<Slot> VisibleSlots => FilterText.Length == 0
        ? _slots
        : _slots.Where(s => s.fileName.Contains(FilterText, StringComparison.OrdinalIgnoreCase));

    public static string DateText(Slot slot) => slot.date.ToString(DisplayDateFormat, CultureInfo.InvariantCulture);

    public static bool IsDeletable(Slot slot) => slot.config.type != SlotType.AutoSaveCurrent;

    /// <summary>Autosave kinds get the autosave colour; manual saves and the army file their own.</summary>
    public static bool IsAutoSave(Slot slot) => slot.config.type is not (SlotType.CommonSave or SlotType.MPZoneConfig);

    public void Show(bool saveMode)
    {
        isSaveMode = saveMode;
        selectedSlot = null;
        if (saveMode)
        {
            NameText = manager.GetSaveFileName(SlotType.CommonSave);
            IsButtonEnabled = true;
            UpdateSlots();
        }
        else
        {
            FilterText = string.Empty;
            IsButtonEnabled = false;
            UpdateSlots();
            if (_slots.Count > 0) Select(_slots[0]);
        }
    }

    public void UpdateSlots()
    {
        _slots.Clear();
        _slots.AddRange(manager.GetCurrentSlots(isSaveMode).Where(s => s.config.type != SlotType.AutoSaveCurrent));
        selectedSlot = isSaveMode ? _slots.Find(s => s.fileName == NameText) : null;
    }

    public void Select(Slot? slot)
    {
        selectedSlot = slot;
        if (isSaveMode) NameText = slot?.fileName ?? string.Empty;
        else IsButtonEnabled = slot is not null;
    }

    /// <summary>After the cloud brought or changed files: the same save stays selected, the typed name stays.</summary>
    public void RebuildKeepingSelection()
    {
        var keptFile = selectedSlot?.fileName;
        var keptText = keptFile is null ? NameText : string.Empty;
        selectedSlot = null;
        UpdateSlots();
        selectedSlot = keptFile is null ? null : _slots.Find(s => s.fileName == keptFile);
        if (isSaveMode && selectedSlot is null) NameText = keptText;
    }

    public void OnEditFileName(string text)
    {
        NameText = SaveNameRules.CorrectFileName(text);
        IsButtonEnabled = NameText.Length > 0;
        selectedSlot = _slots.Find(s => s.fileName == NameText);
    }

    public void UpdateSlotsFilter(string text) => FilterText = (text ?? string.Empty).TrimStart();

    /// <summary>Whether saving now needs the overwrite question first.</summary>
    public bool NeedsOverwriteConfirm() => manager.IsExist(NameText, SlotType.CommonSave);

    /// <summary>Saves under the typed name; the refusal message when the name cannot be used, else null.</summary>
    public string? SaveCurrent()
    {
        if (SaveNameRules.RefusalMessage(NameText) is { } refusal) return refusal;
        return manager.SaveCurrentProfile(NameText) ? null : Localized(LogSaveError);
    }

    /// <summary>Loads the selected save and starts play; false when none is selected.</summary>
    public bool LoadCurrent()
    {
        if (selectedSlot is null) return false;
        manager.LoadProfileAndStartPlay(selectedSlot);
        return true;
    }

    public void Delete(Slot slot)
    {
        manager.DeleteSave(slot);
        UpdateSlots();
    }
}
