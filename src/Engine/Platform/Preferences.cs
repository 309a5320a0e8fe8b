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

    /// <summary>Writes the store when it changed; a temporary file is swapped in so a crash never leaves half a file.</summary>
    public static void Save()
    {
        if (!s_dirty || s_values is null) return;
        var root = new XElement("prefs");
        foreach (var (key, value) in s_values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var kind = value switch { int => "int", float => "float", _ => "string" };
            var text = value is float f ? f.ToString("R", CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture);
            root.Add(new XElement(kind, new XAttribute("key", key), text));
        }
        try
        {
            var path = FilePath;
            var temp = path + ".tmp";
            new XDocument(root).Save(temp);
            File.Move(temp, path, overwrite: true);
            s_dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved: {ex.Message}");
        }
    }

    private static Dictionary<string, object> Read()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path)) return values;
        try
        {
            using var stream = File.OpenRead(path);
            var doc = SafeXml.LoadDocument(stream);
            foreach (var e in doc.Root?.Elements() ?? [])
            {
                var key = (string?)e.Attribute("key");
                if (key is null) continue;
                object? v = e.Name.LocalName switch
                {
                    "int" when int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
                    "float" when float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                    "string" => e.Value,
                    _ => null,
                };
                if (v is not null) values[key] = v;
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            // A damaged settings file loses the settings, never the game: start from defaults.
            Log.Warning($"Preferences file unreadable, defaults used: {ex.Message}");
        }
        return values;
    }

    /// <summary>Forgets the values in memory; the next read comes from the file again.</summary>
    internal static void Reset()
    {
        s_values = null;
        s_dirty = false;
    }
}
