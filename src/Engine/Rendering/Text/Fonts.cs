using Engine.Diagnostics;
using SkiaSharp;

namespace Engine.Rendering.Text;

/// <summary>
/// The typefaces of the interface, loaded from the files that ship with the game in data/fonts beside the
/// program (this Skia build has no font lookup, and no system folder is read): DejaVu Sans for Latin and
/// Cyrillic, WenQuanYi Micro Hei for Chinese, chosen per character. A missing file is logged once and
/// Skia's default typeface stands in.
/// </summary>
public static class Fonts
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "data", "fonts");
    public static readonly string RegularFile = Path.Combine(Folder, "DejaVuSans.ttf");
    public static readonly string BoldFile = Path.Combine(Folder, "DejaVuSans-Bold.ttf");
    public static readonly string ChineseFile = Path.Combine(Folder, "WenQuanYiMicroHei-Subset.ttf");

    private static string s_regularFile = RegularFile;
    private static string s_boldFile = BoldFile;
    private static string s_chineseFile = ChineseFile;
    private static SKTypeface? s_regular;
    private static SKTypeface? s_bold;
    private static SKTypeface? s_chinese;
    private static bool s_chineseTried;

    public static SKTypeface Regular => s_regular ??= Load(s_regularFile) ?? SKTypeface.Default;

    public static SKTypeface Bold => s_bold ??= Load(s_boldFile) ?? Regular;

    /// <summary>Whether some typeface draws the character: the main one or the Chinese one.</summary>
    public static bool Draws(int codepoint, bool bold = false) => Has(For(codepoint, bold), codepoint);

    /// <summary>The typeface that has a glyph for the character: the main one, else the Chinese one.</summary>
    public static SKTypeface For(int codepoint, bool bold)
    {
        var main = bold ? Bold : Regular;
        if (codepoint < 0x2E80 || Has(main, codepoint)) return main;
        var chinese = Chinese;
        return chinese is not null && Has(chinese, codepoint) ? chinese : main;
    }

    private static readonly Dictionary<SKTypeface, SKFont> s_probes = new();

    private static bool Has(SKTypeface face, int codepoint)
    {
        if (!s_probes.TryGetValue(face, out var font)) s_probes[face] = font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    private static SKTypeface? Chinese
    {
        get
        {
            if (!s_chineseTried)
            {
                s_chineseTried = true;
                s_chinese = Load(s_chineseFile);
            }
            return s_chinese;
        }
    }

    /// <summary>Reads the typefaces again, from other files when given (tests use missing ones).</summary>
    internal static void UseFiles(string? regular = null, string? bold = null, string? chinese = null)
    {
        s_regularFile = regular ?? RegularFile;
        s_boldFile = bold ?? BoldFile;
        s_chineseFile = chinese ?? ChineseFile;
        s_regular = null;
        s_bold = null;
        s_chinese = null;
        s_chineseTried = false;
        s_probes.Clear();
    }

    private static SKTypeface? Load(string file)
    {
        try
        {
            var face = File.Exists(file) ? SKTypeface.FromFile(file) : null;
            if (face is null) Log.Warning($"Font file {file} is missing or unreadable; the default typeface is used");
            return face;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Font file {file} could not be read: {ex.Message}; the default typeface is used");
            return null;
        }
    }
}
