using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Windows;
using Game.Core;
using Game.Core.Localization;

namespace Game.Persistence.SaveDialog;

/// <summary>
/// The load and save dialog: the saves as cards, newest first, a name to save under or a filter to load
/// from, and a delete button on each card. What it shows and does is <see cref="SaveSlotList"/>'s; this
/// window draws it, asks before overwriting or deleting, and says in its notice line why a name is refused.
/// </summary>
public class LoadSaveWindow : SimpleWindow
{
    public Text? titleLabel;
    public Text? buttonLabel;
    public Button? button;
    public SceneObject? inputFieldRoot;
    public SceneObject? filterFieldRoot;
    public SceneObject? waitIndicator;

    /// <summary>The parent of the card template; cards are made under it as many as there are saves.</summary>
    public SceneObject? slotsRoot;

    /// <summary>The line under the name where a refusal or a failed save is explained.</summary>
    public Text? noticeLabel;

    /// <summary>Shown in place of the cards while there are no saves.</summary>
    public Text? emptyLabel;

    public InputField? inputField;
    public InputField? filterField;

    public readonly CardsContainer<SaveSlotCard> slotsContainer = new();
    public SaveSlotCard? selectedSlot;
    public bool isSaveMode;

    public static readonly char[] CorrectFileNameTrim = SaveNameRules.CorrectFileNameTrim;

    private SaveSlotList? _list;
    private SaveManager? _subscribed;
    private string? _noticeKey;

    public SaveSlotList? List => _list;

    public string Notice => noticeLabel?.text ?? string.Empty;

    public static void ShowWindow(bool isSaveMode)
    {
        var window = Utils.FindGUIInCanvases<LoadSaveWindow>();
        if (window is null)
        {
            Log.Error("Not found LoadSaveWindow in scene");
            return;
        }
        window.Show(isSaveMode);
    }

    public void Show(bool isSaveMode)
    {
        var manager = SaveManager.instance;
        if (manager is null)
        {
            Log.Error("Not found SaveManager", this);
            return;
        }
        ShowWindow((Action?)null);
        if (current != this) return;
        LookUpInputs();
        this.isSaveMode = isSaveMode;
        _list = new SaveSlotList(manager);
        if (titleLabel is not null) titleLabel.text = LocDB.Get(isSaveMode ? "#saveGameTitle" : "#loadGameTitle");
        if (buttonLabel is not null) buttonLabel.text = LocDB.Get(isSaveMode ? "#bttn_save" : "#bttn_load");
        inputFieldRoot?.SetActive(isSaveMode);
        filterFieldRoot?.SetActive(!isSaveMode);
        SetNotice(null);
        _list.Show(isSaveMode);
        filterField?.SetTextWithoutNotify(string.Empty);
        RebuildCards();
        Subscribe(manager);
        UpdateWaitIndicator();
        manager.CloudSyncronize();
    }

    /// <summary>The name input and the filter input are the first text inputs under their roots.</summary>
    private void LookUpInputs()
    {
        inputField ??= inputFieldRoot?.GetComponentInChildren<InputField>(includeInactive: true);
        filterField ??= filterFieldRoot?.GetComponentInChildren<InputField>(includeInactive: true);
    }

    public void UpdateSlots()
    {
        _list?.UpdateSlots();
        RebuildCards();
    }

    /// <summary>Exactly as many cards as the list has saves, card i showing save i.</summary>
    private void RebuildCards()
    {
        if (_list is null) return;
        var slots = _list.Slots;
        if (slotsRoot is not null) slotsContainer.AllocateCards(slotsRoot, slots.Count, FirstInitCard, card => card.SceneObject.SetActive(false));
        for (var i = 0; i < slotsContainer.Count; i++)
        {
            var card = slotsContainer[i];
            card.SceneObject.SetActive(true);
            card.Init(slots[i], SaveSlotList.IsDeletable(slots[i]));
        }
        ShowState();
    }

    private void FirstInitCard(SaveSlotCard card)
    {
        card.RememberColor();
        card.wholeButton?.onClick.AddListener(() => OnClick(card));
        card.deleteButton?.onClick.AddListener(() => OnDelete(card));
        card.onDoubleClick.AddListener(OnDoubleClick);
    }

    public void OnClick(SaveSlotCard card) => SetSelectSlot(card);

    public void SetSelectSlot(SaveSlotCard? card)
    {
        _list?.Select(card?.slot);
        ShowState();
    }

    public void OnDoubleClick()
    {
        if (selectedSlot is not null) OnButton();
    }

    /// <summary>The name input changed: it gets the corrected name, and the notice says what was refused.</summary>
    public void OnEditFileName(string text)
    {
        if (_list is null) return;
        text ??= string.Empty;
        _list.OnEditFileName(text);
        inputField?.SetTextWithoutNotify(_list.NameText);
        ShowState();
        var key = text.Contains('/', StringComparison.Ordinal) ? SaveNameRules.RefusedSlash
            : _list.NameText.Length == 0 ? (text.Length > 0 ? SaveNameRules.RefusedBlank : null)
            : SaveNameRules.RefusalKey(_list.NameText);
        // The replaced slash stays explained while the rest of the name is typed.
        if (key is null && _noticeKey == SaveNameRules.RefusedSlash && _list.NameText.Length > 0) key = _noticeKey;
        SetNotice(key);
    }

    public void OnEndEditFileName(string text)
    {
    }

    public void UpdateSlotsFilter(string text)
    {
        if (_list is null) return;
        _list.UpdateSlotsFilter(text);
        filterField?.SetTextWithoutNotify(_list.FilterText);
        ShowState();
    }

    public void OnButton()
    {
        if (isSaveMode) SaveCurrent();
        else LoadCurrent();
    }

    public void SaveCurrent()
    {
        if (_list is null) return;
        if (SaveNameRules.RefusalKey(_list.NameText) is { } refusal)
        {
            SetNotice(refusal);
            return;
        }
        var name = _list.NameText;
        if (!_list.NeedsOverwriteConfirm())
        {
            DoSave();
            return;
        }
        MessageWindow.Show(LocDB.Get("#title_saveOverwriteConfirm"), string.Format(System.Globalization.CultureInfo.InvariantCulture, LocDB.Get("#msg_saveOverwriteConfirm"), name), null, yes =>
        {
            if (yes && current == this) DoSave();
        }, MessageWindow.BUTTONS.YESNO);
    }

    private void DoSave()
    {
        if (_list?.SaveCurrent() is { } failure)
        {
            if (noticeLabel is not null) noticeLabel.text = failure;
            return;
        }
        Close();
    }

    public void LoadCurrent()
    {
        var slot = selectedSlot?.slot;
        if (slot is null || SaveManager.instance is not { } manager) return;
        // Closed first: loading may leave this screen, and the dialog must not stay open over the next one.
        Close();
        manager.LoadProfileAndStartPlay(slot);
    }

    public void OnDelete(SaveSlotCard card)
    {
        var slot = card.slot;
        if (slot is null || !SaveSlotList.IsDeletable(slot)) return;
        MessageWindow.Show(LocDB.Get("#title_saveDeleteConfirm"), string.Format(System.Globalization.CultureInfo.InvariantCulture, LocDB.Get("#msg_saveDeleteConfirm"), slot.fileName), null, yes =>
        {
            if (!yes || _list is null) return;
            _list.Delete(slot);
            RebuildCards();
            if (!isSaveMode) SetSelectSlot(null);
        }, MessageWindow.BUTTONS.YESNO);
    }

    public void UpdateWaitIndicator() => waitIndicator?.SetActive(_list?.IsWaiting ?? false);

    private void OnCloudSyncBegin() => UpdateWaitIndicator();

    private void OnCloudChanged()
    {
        UpdateWaitIndicator();
        if (_list is null) return;
        _list.RebuildKeepingSelection();
        RebuildCards();
    }

    private void OnCloudFileReceived(string fileName) => OnCloudChanged();

    /// <summary>Shows the list's state: the selected card, the filtered cards, the name and the main button.</summary>
    private void ShowState()
    {
        if (_list is null) return;
        selectedSlot = null;
        for (var i = 0; i < slotsContainer.Count; i++)
        {
            var card = slotsContainer[i];
            var selected = card.slot is not null && card.slot == _list.selectedSlot;
            if (selected) selectedSlot = card;
            card.SetSelected(selected);
            var shown = _list.FilterText.Length == 0 || (card.slot?.fileName.Contains(_list.FilterText, StringComparison.OrdinalIgnoreCase) ?? false);
            card.SceneObject.SetActive(shown);
        }
        if (isSaveMode && inputField is not null && inputField.text != _list.NameText) inputField.SetTextWithoutNotify(_list.NameText);
        if (button is not null) button.interactable = _list.IsButtonEnabled;
        emptyLabel?.SceneObject.SetActive(slotsContainer.Count == 0);
    }

    private void SetNotice(string? key)
    {
        _noticeKey = key;
        if (noticeLabel is not null) noticeLabel.text = key is null ? string.Empty : LocDB.Get(key);
    }

    private void Subscribe(SaveManager manager)
    {
        Unsubscribe();
        manager.OnCloudSyncBeginEvent += OnCloudSyncBegin;
        manager.OnCloudSyncEndEvent += OnCloudChanged;
        manager.OnCloudFileReceivedEvent += OnCloudFileReceived;
        _subscribed = manager;
    }

    private void Unsubscribe()
    {
        if (_subscribed is null) return;
        _subscribed.OnCloudSyncBeginEvent -= OnCloudSyncBegin;
        _subscribed.OnCloudSyncEndEvent -= OnCloudChanged;
        _subscribed.OnCloudFileReceivedEvent -= OnCloudFileReceived;
        _subscribed = null;
    }

    public override void OnBeforeClose()
    {
        base.OnBeforeClose();
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (current != this || IsThisFrameKeyProcessed()) return;
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.KeypadEnter)) return;
        SetProcessedKeyInThisFrame();
        OnButton();
    }
}
