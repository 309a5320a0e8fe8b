/*
 * Holds the text with a caret and an anchor, the two ends of the selection, and edits it from the
 * keyboard once a frame in OnUpdateSelected. An edit begins in ActivateInputField and finishes in
 * EndEdit, with isFocused marking the time between. Every text change goes through SetText, which
 * applies the length limit, pulls caret and anchor back into the text, refreshes the display
 * components and raises onValueChanged.
 */
using System.Text;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it and selects everything; typing replaces the selection or goes
/// in at the caret; Backspace, Delete, the arrows, Home and End edit and move; Ctrl+A selects all; Return
/// or leaving the field ends the edit (<see cref="onEndEdit"/>), Escape ends it putting the old text back.
/// Setting <see cref="text"/> from code raises <see cref="onValueChanged"/> when it changes.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
    }

    private string _text = string.Empty;
    private string _textBeforeEdit = string.Empty;
    private int _caret;
    /// <summary>
    /// The fixed end of the selection. It may lie on either side of the caret, and nothing is
    /// selected when the two are equal.
    /// </summary>
    private int _anchor;

    public Text? textComponent;

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>0 for no limit.</summary>
    public int characterLimit;

    public ContentType contentType = ContentType.Standard;

    public bool readOnly;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int caretPosition
    {
        get => _caret;
        // Moves both ends, dropping any selection; the two selection properties below move one end
        // each.
        set => _caret = _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionAnchorPosition { get => _anchor; set => _anchor = Math.Clamp(value, 0, _text.Length); }

    public int selectionFocusPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>
    /// With the text "hello", anchor 4 and caret 1 this gives "ell".
    /// </summary>
    public string selectedText => _text[Math.Min(_anchor, _caret)..Math.Max(_anchor, _caret)];

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Only the start of an edit takes the snapshot, so a second click while editing does not
        // change what Escape restores.
        if (!isFocused)
        {
            isFocused = true;
            _textBeforeEdit = _text;
        }
        Select();
        SelectAll();
    }

    public void DeactivateInputField() => EndEdit(cancel: false);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    public void MoveTextEnd(bool shift)
    {
        _caret = _text.Length;
        if (!shift) _anchor = _caret;
    }

    public void MoveTextStart(bool shift)
    {
        _caret = 0;
        if (!shift) _anchor = 0;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!isFocused) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        EndEdit(cancel: false);
        base.OnDeselect(eventData);
    }

    protected override void OnDisable()
    {
        EndEdit(cancel: false);
        base.OnDisable();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isFocused) return;
        eventData.Use();
        // Checked first and returns, so characters typed in the same frame do not get into the
        // restored text.
        if (Input.Input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit(cancel: true);
            return;
        }
        var ctrl = Input.Input.GetKey(KeyCode.LeftControl) || Input.Input.GetKey(KeyCode.RightControl);
        var shift = Input.Input.GetKey(KeyCode.LeftShift) || Input.Input.GetKey(KeyCode.RightShift);
        if (ctrl && Input.Input.GetKeyDown(KeyCode.A)) SelectAll();
        if (Input.Input.GetKeyDown(KeyCode.LeftArrow)) Move(_caret - 1, shift);
        if (Input.Input.GetKeyDown(KeyCode.RightArrow)) Move(_caret + 1, shift);
        if (Input.Input.GetKeyDown(KeyCode.Home)) MoveTextStart(shift);
        if (Input.Input.GetKeyDown(KeyCode.End)) MoveTextEnd(shift);
        if (Input.Input.GetKeyDown(KeyCode.Delete) && !readOnly) DeleteForward();
        // Characters are handled in the order typed, after the navigation keys. Return drops
        // whatever follows it in the same frame.
        foreach (var c in Input.Input.inputString)
        {
            if (c == '\n' || c == '\r')
            {
                EndEdit(cancel: false);
                return;
            }
            // Skips the character rather than leaving the loop, so Return still ends the edit of a
            // read-only field.
            if (readOnly) continue;
            // Backspace arrives as a character, unlike Delete, which is read as a key above. Other
            // control characters, such as tab, are ignored.
            if (c == '\b') DeleteBack();
            else if (!char.IsControl(c) && Accepts(c)) Insert(c);
        }
    }

    /// <summary>
    /// Steps from the caret, not from the selection's edge: with anchor 1 and caret 3, Left without
    /// shift puts both at 2.
    /// </summary>
    private void Move(int to, bool shift)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!shift) _anchor = _caret;
    }

    /// <summary>
    /// Tests typed characters only; text set from code is not checked against contentType. A minus
    /// must go in at index 0: with "12" it is taken at caret 0 and refused at caret 1.
    /// </summary>
    private bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && Math.Min(_anchor, _caret) == 0 && !_text.Contains('-')),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '.' && !_text.Contains('.')) || (c == '-' && Math.Min(_anchor, _caret) == 0 && !_text.Contains('-')),
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    private void Insert(char c)
    {
        var (from, to) = (Math.Min(_anchor, _caret), Math.Max(_anchor, _caret));
        // The selection is about to be replaced, so it does not count. With a limit of 5 and
        // "hello", typing is refused, but with "ell" selected 5 - 3 = 2 leaves room.
        if (characterLimit > 0 && _text.Length - (to - from) >= characterLimit) return;
        var next = new StringBuilder(_text).Remove(from, to - from).Insert(from, c).ToString();
        SetText(next, notify: true);
        // A value-changed listener may have rewritten the text, shorter than the caret.
        _caret = _anchor = Math.Min(from + 1, _text.Length);
    }

    private void DeleteBack()
    {
        var (from, to) = (Math.Min(_anchor, _caret), Math.Max(_anchor, _caret));
        // Without a selection the range grows one character to the left: "abcd" with the caret at
        // 2 becomes "acd" with the caret at 1. At the start it stays empty and nothing happens.
        if (from == to && from > 0) from--;
        if (from == to) return;
        SetText(_text.Remove(from, to - from), notify: true);
        _caret = _anchor = Math.Min(from, _text.Length);
    }

    private void DeleteForward()
    {
        var (from, to) = (Math.Min(_anchor, _caret), Math.Max(_anchor, _caret));
        // Without a selection the range takes in the character after the caret; at the end of the
        // text it stays empty.
        if (from == to && to < _text.Length) to++;
        if (from == to) return;
        SetText(_text.Remove(from, to - from), notify: true);
        _caret = _anchor = Math.Min(from, _text.Length);
    }

    private void EndEdit(bool cancel)
    {
        if (!isFocused) return;
        // Cleared before any event goes out, because listeners and the deselection below can lead
        // back here through OnDeselect. The nested call then returns at once and onEndEdit is
        // raised once per edit.
        isFocused = false;
        // Restored before onEndEdit, so its listeners receive the old text after a cancel.
        if (cancel) SetText(_textBeforeEdit, notify: true);
        onEndEdit.Invoke(_text);
        // Gives up the selection only if this field still has it, and leaves a selection change
        // already under way alone.
        if (EventSystem.current.currentSelectedObject == SceneObject && !EventSystem.current.alreadySelecting) EventSystem.current.SetSelectedGameObject(null);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        var changed = value != _text;
        // Text, caret and display are all settled before the listeners run, so a listener may read
        // them or set the text again.
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        if (textComponent is not null && IsAlive(textComponent)) textComponent.text = _text;
        if (placeholder is not null && IsAlive(placeholder)) placeholder.Enabled = _text.Length == 0;
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Shows the current text on components that may have been assigned after it was set;
        // nothing has changed, so no event is raised.
        SetText(_text, notify: false);
    }
}
