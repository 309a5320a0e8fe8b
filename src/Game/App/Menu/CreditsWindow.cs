/*
 * Fills the credits text from the localized source and moves it upwards at a constant speed,
 * closing the window when the move ends. OnCreate caches the rectangles of the text and its
 * parent; OnEnable places the text and starts a short delayed sequence, which creates the tween.
 * OnDisable stops both the sequence and the tween, so a reopened window starts again from the
 * bottom.
 */
using System.Numerics;
using System.Text;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core.Localization;

namespace Game.App.Menu;

/// <summary>The credits: the text scrolls once from below the view to above it, then the window closes.</summary>
public class CreditsWindow : SimpleWindow
{
    public string creditslocIDMobile = "#credits_mobile";
    public string headerPrefix = "*";
    public string headerFormat = "<size=26><color=#E8B04A>{0}</color></size>";
    public string chinaHeaderFormat = "<size=26><color=#E8B04A>{0}</color></size>";
    public Text? text;
    /// <summary>
    /// In layout units per second; zero or less gives the tween a duration of 0.
    /// </summary>
    public float speed = 1f;
    public RectTransform? parentTextRectTransform;
    public RectTransform? textRectTransform;

    /// <summary>The running scroll, for tests and for stopping it.</summary>
    public Tween? scroll { get; private set; }

    protected override void OnCreate()
    {
        textRectTransform = text?.rectTransform;
        parentTextRectTransform = textRectTransform?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (text is null || textRectTransform is null || parentTextRectTransform is null) return;
        text.text = GetFormattedText();
        var pos = textRectTransform.anchoredPosition;
        // One view height down is the starting point that ScrollLater later reads back as the
        // start of its distance.
        textRectTransform.anchoredPosition = new Vector2(pos.X, -parentTextRectTransform.sizeDelta.Y);
        LayoutRebuilder.ForceRebuildLayoutImmediate(textRectTransform);
        StopScroll();
        StartSequence(ScrollLater(), "scroll");
    }

    protected override void OnDisable()
    {
        StopSequence("scroll");
        StopScroll();
    }

    public string GetFormattedText()
    {
        var source = LocDB.Get(creditslocIDMobile);
        var format = LocDB.IsChina() ? chinaHeaderFormat : headerFormat;
        var result = new StringBuilder();
        foreach (var line in source.Split('\n', '\r'))
        {
            // With the default prefix, "*Team" becomes "Team" inside the size and color tags. The
            // slice drops exactly one character, so a prefix has to be one character long.
            var shown = line.Length > 0 && line.StartsWith(headerPrefix, StringComparison.Ordinal)
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, line[1..])
                : line;
            result.Append(shown).Append('\n');
        }
        return result.ToString();
    }

    private System.Collections.IEnumerator ScrollLater()
    {
        yield return Engine.Timing.Wait.Seconds(0.1f);
        if (textRectTransform is null || parentTextRectTransform is null) yield break;
        var end = parentTextRectTransform.sizeDelta.Y + textRectTransform.sizeDelta.Y;
        var from = textRectTransform.anchoredPosition.Y;
        // A view 600 high and a text 1800 high give a move from -600 to 2400; at speed 100 those
        // 3000 units take 30 seconds.
        var seconds = speed > 0 ? Math.Abs(end - from) / speed : 0f;
        var rect = textRectTransform;
        scroll = Tweening.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), end, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(Close);
    }

    private void StopScroll()
    {
        scroll?.Kill();
        scroll = null;
    }
}
