/*
 * Turns marked-up text into styled runs in one pass from left to right. Parse gathers plain
 * characters in a buffer and offers the text between '<' and the next '>' to TryTag, which changes
 * the colour stack, size stack or bold count that Parse owns. The buffer is flushed into a run
 * before each such change, so text keeps the style in force when it was read.
 */
using System.Globalization;
using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Splits text with the tags &lt;color=#rrggbb[aa]&gt; (or a colour name), &lt;size=N&gt; and &lt;b&gt;, each
/// closed by its end tag, into runs. Tags nest; a tag that does not read is shown as it stands.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The colour, size and weight passed in apply wherever no tag overrides them. Empty text gives
    /// one empty run when not rich, and no runs when rich.
    /// </summary>
    public static List<TextRun> Parse(string text, bool rich, Color color, float size, bool bold)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            runs.Add(new TextRun(text, color, size, bold));
            return runs;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bolds = 0;
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size, bold || bolds > 0));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text[(i + 1)..end];
                    if (TryTag(tag, colors, sizes, ref bolds, Flush))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // A '<' that opens no readable tag is kept as a character and the scan moves on by
            // one, so a good tag ending at the same '>' is still found.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    private static bool TryTag(string tag, Stack<Color> colors, Stack<float> sizes, ref int bolds, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bolds++;
                return true;
            // An end tag with nothing open fails its guard and stays as text, which also keeps Pop
            // off an empty stack.
            case "/b" when bolds > 0:
                flush();
                bolds--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"'), out var c))
        {
            flush();
            colors.Push(c);
            return true;
        }
        // Zero, negative, NaN and sizes from 1000 up are refused, so such a tag shows as text.
        if (tag.StartsWith("size=", StringComparison.Ordinal) && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000)
        {
            flush();
            sizes.Push(s);
            return true;
        }
        return false;
    }

    private static bool TryColor(string value, out Color c)
    {
        c = default;
        switch (value.ToLowerInvariant())
        {
            case "red": c = Color.Red; return true;
            case "green": c = Color.Green; return true;
            case "blue": c = Color.Blue; return true;
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "yellow": c = Color.Yellow; return true;
            case "grey" or "gray": c = Color.Gray; return true;
        }
        return value.StartsWith('#') && Color.TryParse(value, out c);
    }
}
