/*
 * Keeps a chosen index into a list of options and shows that option in the caption text and image.
 * The value setter, SetValueWithoutNotify and a picked row go through Set, which clamps the index,
 * refreshes the caption and then raises the event if asked. Show builds a blocker and a list under
 * the root canvas; a row click, a blocker click, a cancel or disabling the control ends in Hide,
 * which destroys both. Code that edits options directly has to call RefreshShownValue for the
 * caption to follow.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A choice among options: the caption shows the chosen one; a click opens a list of the options below
/// the control, over everything, with a screen-wide catcher behind it that closes the list. Setting
/// <see cref="value"/> from code raises <see cref="onValueChanged"/> when it changes.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>One option: its text and an optional picture.</summary>
    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }

        public string text;

        public Sprite? image;
    }

    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    public List<OptionData> options { get; } = new();

    public Text? captionText;

    public Image? captionImage;

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight = 30f;

    public Color listColor = new(0.15f, 0.15f, 0.15f, 0.95f);

    /// <summary>
    /// The area the open list keeps inside (a window's frame); none means the whole canvas. The list opens below the
    /// control, or above it when it only fits there.
    /// </summary>
    public RectTransform? listBounds;

    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>
    /// A list destroyed by other code also counts as closed, so Show can open a new one.
    /// </summary>
    public bool IsExpanded => _list is not null && IsAlive(_list);

    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        options.AddRange(data);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // The index returns to 0 without raising onValueChanged, even if another option was chosen
        // before.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The range check matters because options can be edited directly, leaving the index past
        // the end; the caption then goes blank.
        var option = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is not null && IsAlive(captionText)) captionText.text = option?.text ?? string.Empty;
        if (captionImage is not null && IsAlive(captionImage))
        {
            captionImage.sprite = option?.image;
            captionImage.Enabled = option?.image is not null;
        }
    }

    private void Set(int input, bool notify)
    {
        // Math.Clamp throws when its maximum is below its minimum, so an empty list is handled
        // apart. With 3 options, 7 becomes 2 and -1 becomes 0.
        var v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        // Raised last, so a listener that reads value or the caption sees the new choice.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsExpanded) return;
        // Marking the event used makes EventSystem report Escape as handled. A closed dropdown
        // returns earlier and leaves the key to others.
        eventData.Use();
        Hide();
    }

    /// <summary>Opens the list of options; each row is a button named "Item i: text".</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        var root = SceneObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;
        // Made before the list so that the list comes later among the canvas's children, is drawn
        // over the blocker and takes clicks first.
        _blocker = MakeBlocker(root);
        var list = root.SceneObject.CreateChild("Dropdown List");
        _list = list;
        var listRect = list.AddComponent<RectTransform>();
        var own = rectTransform;
        var width = own.rect.width;
        var corners = new Vector3[4];
        own.GetWorldCorners(corners);
        var below = root.Transform.InverseTransformPoint(corners[0]);
        var above = root.Transform.InverseTransformPoint(corners[1]);
        var height = itemHeight * options.Count;
        var (bottom, top) = BoundsIn(root);
        // Opens upwards only if the list does not fit below and does fit above; if neither fits,
        // it opens below. With 5 rows of 30, a control from -200 to -170 and bounds of -300 to
        // 300, the list would reach -350 below but only -20 above, so it goes up.
        var up = below.Y - height < bottom && above.Y + height <= top;
        // The pivot is the list edge that touches the control: its bottom when opening up, its top
        // when opening down.
        listRect.pivot = new Vector2(0, up ? 0 : 1);
        listRect.sizeDelta = new Vector2(width, height);
        listRect.anchoredPosition = up ? new Vector2(above.X, above.Y) : new Vector2(below.X, below.Y);
        list.AddComponent<Image>().color = listColor;
        for (var i = 0; i < options.Count; i++) MakeItem(listRect, i, width);
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>The lower and upper edge of the list's bounds in the root canvas's space.</summary>
    private (float Bottom, float Top) BoundsIn(Canvas root)
    {
        var area = listBounds ?? root.rectTransform;
        var corners = new Vector3[4];
        area.GetWorldCorners(corners);
        return (root.Transform.InverseTransformPoint(corners[0]).Y, root.Transform.InverseTransformPoint(corners[1]).Y);
    }

    public void Hide()
    {
        if (_list is not null) Destroy(_list);
        if (_blocker is not null) Destroy(_blocker);
        // Clearing the fields makes IsExpanded false at once and a repeated Hide harmless.
        _list = null;
        _blocker = null;
    }

    protected override void OnDisable()
    {
        // The list and blocker hang under the root canvas, not under this control, so they would
        // stay on screen after it is disabled.
        Hide();
        base.OnDisable();
    }

    private SceneObject MakeBlocker(Canvas root)
    {
        var blocker = root.SceneObject.CreateChild("Blocker");
        var rt = blocker.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        // The clear image shows nothing but gives the raycaster a graphic to hit, so that the
        // button receives the click.
        blocker.AddComponent<Image>().color = Color.Clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);
        return blocker;
    }

    private void MakeItem(RectTransform list, int index, float width)
    {
        var item = list.CreateChild($"Item {index}: {options[index].text}");
        item.anchorMin = item.anchorMax = new Vector2(0, 1);
        item.pivot = new Vector2(0, 1);
        item.sizeDelta = new Vector2(width, itemHeight);
        // Rows are stacked down from the list's top edge: with a height of 30, row 2 sits at -60.
        item.anchoredPosition = new Vector2(0, -itemHeight * index);
        var back = item.SceneObject.AddComponent<Image>();
        back.color = index == _value ? new Color(0.3f, 0.4f, 0.6f) : Color.Clear;
        var button = item.SceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(() =>
        {
            // Listeners run while the list is still open. Picking the row already chosen raises
            // nothing and just closes the list.
            value = index;
            Hide();
        });
        var label = item.CreateChild("Label");
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.offsetMin = new Vector2(8, 0);
        label.offsetMax = new Vector2(-8, 0);
        var text = label.SceneObject.AddComponent<Text>();
        text.text = options[index].text;
        // Keeps the label out of raycasts, so the hit lands on the row's background.
        text.raycastTarget = false;
        text.alignment = TextAnchor.MiddleLeft;
        // Half the row height, cut to a whole number and never under 8: 30 gives 15, 10 gives 8.
        text.fontSize = Math.Max(8, (int)(itemHeight * 0.5f));
        if (captionText is not null) text.color = captionText.color;
    }
}
