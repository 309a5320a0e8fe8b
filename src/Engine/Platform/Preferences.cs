using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The player's settings store: typed values by key, kept in "prefs.xml" in the player's data folder.
/// Read on first use; written by <see cref="Save"/> (the host also saves on quit).
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.xml";

    private static Dictionary<string, object>? s_values;
    private static bool s_dirty;

    private static Dictionary<string, object> Values => s_values ??= Read();

    public static string FilePath => Path.Combine(AppInfo.DataFolder, FileName);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static void DeleteKey(string key) => s_dirty |= Values.Remove(key);

    public static void DeleteAll()
    {
        Values.Clear();
        s_dirty = true;
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        s_dirty = true;
    }

    /// <summary>
    /// Writes the store when it changed; a temporary file is swapped in so a crash never leaves half a file.
    /// Nothing is written while the data folder cannot be used (that was said once already).
    /// </summary>
    public static void Save()
    {
        if (!s_dirty || s_values is null || !AppInfo.IsDataFolderUsable) return;
        var root = new XElement("prefs");
        foreach (var (key, value) in s_values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var kind = value switch { int => "int", float => "float", _ => "string" };
            var text = value is float f ? f.ToString("R", CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture);
            root.Add(new XElement(kind, new XAttribute("key", key), text));
        }
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            // Owner-only: the settings may hold a sign-in (the chat's password).
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, create)) new XDocument(root).Save(stream);
            File.Move(temp, path, overwrite: true);
            s_dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved to {path}: {ex.Message}");
        }
    }

    // Read entry by entry, so a file damaged part-way keeps every entry before the damage.
    private static Dictionary<string, object> Read()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = "";
        try
        {
            if (!AppInfo.IsDataFolderUsable) return values;
            path = FilePath;
            if (!File.Exists(path)) return values;
            using var stream = RegularFile.OpenRead(path);
            using var reader = SafeXml.CreateReader(stream);
            // Each entry is kept as soon as its end tag is read, before the reader looks further.
            string? kind = null, key = null;
            var text = new System.Text.StringBuilder();
            var line = 0;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth == 0 && reader.LocalName != "prefs")
                {
                    // Not a settings file of this program (another one's, or a file put in its place): none of it is taken.
                    Log.Warning($"Preferences file {path} has the root <{reader.LocalName}>, not <prefs>: it is ignored and defaults are used");
                    return values;
                }
                if (reader.NodeType == XmlNodeType.Element && reader.Depth == 1)
                {
                    (kind, key, line) = (reader.LocalName, reader.GetAttribute("key"), (reader as IXmlLineInfo)?.LineNumber ?? 0);
                    text.Clear();
                    if (reader.IsEmptyElement) Keep(values, path, line, kind, key, "");
                }
                else if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace && reader.Depth == 2)
                {
                    text.Append(reader.Value);
                }
                else if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == 1 && kind is not null)
                {
                    Keep(values, path, line, kind, key, text.ToString());
                    kind = null;
                }
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            // A damaged settings file loses what follows the damage, never the game.
            Log.Warning($"Preferences file {path} unreadable, {values.Count} entries kept, defaults used for the rest: {ex.Message}");
        }
        return values;
    }

    private static void Keep(Dictionary<string, object> values, string path, int line, string kind, string? key, string text)
    {
        if (key is null) Log.Warning($"{path}:{line}: a <{kind}> entry without a key is ignored");
        else if (values.ContainsKey(key)) Log.Warning($"{path}:{line}: preference '{key}' is given again; the first value is kept");
        else if (Parse(kind, text) is { } value) values[key] = value;
        else Log.Warning($"{path}:{line}: preference '{key}' is not a valid {kind}: '{text}'");
    }

    private static object? Parse(string kind, string text) => kind switch
    {
        "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
        "string" => text,
        _ => null,
    };

    /// <summary>Forgets the values in memory; the next read comes from the file again.</summary>
    internal static void Reset()
    {
        s_values = null;
        s_dirty = false;
    }
}
