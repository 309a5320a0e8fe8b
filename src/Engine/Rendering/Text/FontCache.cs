using SkiaSharp;

namespace Engine.Rendering.Text;

/// <summary>Fonts by typeface and size, made once: text is measured and drawn every frame.</summary>
internal static class FontCache
{
    private const int MaxFonts = 512;
    private static readonly Dictionary<(SKTypeface Face, float Size), SKFont> s_fonts = new();

    public static SKFont Get(SKTypeface face, float size)
    {
        if (s_fonts.TryGetValue((face, size), out var font)) return font;
        if (s_fonts.Count >= MaxFonts)
        {
            foreach (var f in s_fonts.Values) f.Dispose();
            s_fonts.Clear();
        }
        font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        s_fonts[(face, size)] = font;
        return font;
    }
}
