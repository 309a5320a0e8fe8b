using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Game.Core.Localization;

namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>
/// A battle-flow window drawn from its data layout, beside the component that holds the window's state: it
/// shows while that state says so and refreshes its bound labels and buttons every frame, so the drawing
/// never holds state of its own and a headless battle plays the same.
/// </summary>
public class DrawnWindow : Component
{
    private readonly Dictionary<string, Text> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private readonly List<(Text Label, Func<string> Value)> _textBindings = new();
    private readonly List<(Button Button, Func<bool> Shown)> _buttonBindings = new();
    private readonly List<(Text Label, Func<Color> Value)> _colorBindings = new();
    private readonly Dictionary<string, RectTransform> _elements = new(StringComparer.Ordinal);
    private SceneObject? _canvas;
    private Func<bool> _shown = () => false;

    public bool isDrawn => _canvas is not null && _canvas.ActiveSelf;

    /// <summary>The window of the layout beside <paramref name="owner"/>; without a readable layout nothing is drawn.</summary>
    public static DrawnWindow Attach(Component owner, string layoutName, Func<bool> shown)
    {
        var window = owner.SceneObject.GetComponent<DrawnWindow>() ?? owner.SceneObject.AddComponent<DrawnWindow>();
        window._shown = shown;
        // Bound again on every attach, so a window shown many times keeps one binding per element.
        window._textBindings.Clear();
        window._buttonBindings.Clear();
        window._colorBindings.Clear();
        if (window._canvas is null && WindowLayout.Load(layoutName) is { } layout) window.build(layout);
        return window;
    }

    public Text? text(string name) => _texts.GetValueOrDefault(name);

    public Button? button(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>The rectangle of the layout's element of that name, for content the window's owner lays out in it.</summary>
    public RectTransform? element(string name) => _elements.GetValueOrDefault(name);

    /// <summary>The label takes the colour of the value every frame.</summary>
    public DrawnWindow bindColor(string name, Func<Color> value)
    {
        if (text(name) is { } label) _colorBindings.Add((label, value));
        return this;
    }

    /// <summary>The label shows the value, a localisation key ("#...") in the current language.</summary>
    public DrawnWindow bindText(string name, Func<string> value)
    {
        if (text(name) is { } label) _textBindings.Add((label, value));
        return this;
    }

    /// <summary>The button runs the action when clicked and is shown while <paramref name="shown"/> holds.</summary>
    public DrawnWindow bindButton(string name, Action onClick, Func<bool>? shown = null)
    {
        if (button(name) is not { } b) return this;
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(onClick);
        if (shown is not null) _buttonBindings.Add((b, shown));
        return this;
    }

    protected override void OnUpdate() => refresh();

    /// <summary>Applies the bound state now (also every frame).</summary>
    public void refresh()
    {
        if (_canvas is null) return;
        var shown = _shown();
        if (_canvas.ActiveSelf != shown) _canvas.SetActive(shown);
        if (!shown) return;
        foreach (var (label, value) in _textBindings) label.text = localise(value());
        foreach (var (label, value) in _colorBindings) label.color = value();
        foreach (var (b, visible) in _buttonBindings)
        {
            var on = visible();
            if (b.SceneObject.ActiveSelf != on) b.SceneObject.SetActive(on);
        }
    }

    private static string localise(string text) => text.StartsWith('#') ? LocDB.Get(text) : text;

    private void build(WindowLayout layout)
    {
        _canvas = SceneObject.CreateChild(SceneObject.Name + "Drawn");
        Game.App.Fitters.ScreenCanvas.Make(_canvas, layout.sortingOrder);
        var frame = _canvas.CreateChild("Frame").AddComponent<RectTransform>();
        frame.anchorMin = layout.anchor;
        frame.anchorMax = layout.anchor;
        frame.sizeDelta = layout.size;
        frame.anchoredPosition = layout.offset;
        frame.SceneObject.AddComponent<Image>().color = layout.background;
        foreach (var element in layout.elements) add(frame, element);
        _canvas.SetActive(false);
    }

    private void add(RectTransform frame, WindowElement element)
    {
        var rt = frame.SceneObject.CreateChild(element.name).AddComponent<RectTransform>();
        rt.sizeDelta = element.size;
        rt.anchoredPosition = element.position;
        _elements.TryAdd(element.name, rt);
        if (element.kind != WindowElementKind.Text) rt.SceneObject.AddComponent<Image>().color = element.color;
        if (element.kind == WindowElementKind.Button)
        {
            var b = rt.SceneObject.AddComponent<Button>();
            b.targetGraphic = rt.SceneObject.GetComponent<Image>();
            _buttons[element.name] = b;
            rt = rt.CreateChild("Label");
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
        }
        if (element.kind == WindowElementKind.Panel && string.IsNullOrEmpty(element.text)) return;
        var label = rt.SceneObject.GetComponent<Image>() is null ? rt.SceneObject.AddComponent<Text>() : rt.CreateChild("Text").SceneObject.AddComponent<Text>();
        if (label.rectTransform != rt)
        {
            label.rectTransform.anchorMin = Vector2.Zero;
            label.rectTransform.anchorMax = Vector2.One;
            label.rectTransform.sizeDelta = Vector2.Zero;
        }
        label.text = localise(element.text);
        label.fontSize = element.fontSize;
        label.alignment = element.alignment;
        label.color = element.textColor;
        label.bold = element.bold;
        label.raycastTarget = false;
        _texts.TryAdd(element.name, label);
    }
}
