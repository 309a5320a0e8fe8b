using Engine.Diagnostics;
using Engine.Platform;

namespace Game.Core.Localization;

/// <summary>
/// The localisation table: one column per language, texts by key. A key the table lacks comes back
/// unchanged, so a missing translation shows its key instead of failing. Loaded on first use from
/// <see cref="RESOURCE_PATH"/>; the language is chosen then, from the stored choice or the system language.
/// </summary>
public class LocDB : DataAsset
{
    public const string RESOURCE_NAME = "LocDB";

    /// <summary>The table's place in the data folder; its asset name is <see cref="RESOURCE_NAME"/>.</summary>
    public const string RESOURCE_PATH = "Localization/" + RESOURCE_NAME;

    public static LocDB? instance;

    /// <summary>Prefix every key must have in strict mode.</summary>
    public string keyPrefix = "#";

    /// <summary>Tests prefixes and logs missing keys.</summary>
    public bool strictMode;

    /// <summary>Preference key of the chosen language; empty: the choice is not stored.</summary>
    public string playerPrefsKey = string.Empty;

    /// <summary>Off: keys are folded to upper case.</summary>
    public bool keyCaseSensitive;

    private Dictionary<string, string> cache_table = new(StringComparer.Ordinal);

    public string defaultLangID = string.Empty;

    [NotAuthored]
    public string curLangID = string.Empty;

    public string editorLangID = string.Empty;

    public LangsTable langs = new();

    [Serializable]
    public class LangsTable
    {
        public string[] langIDs = [];
        public List<KeyEntry> table = new();

        [Serializable]
        public class KeyEntry
        {
            public string key = string.Empty;

            /// <summary>One text per column of <see cref="langIDs"/>, in the same order.</summary>
            public string[] values = [];
        }
    }

    public static string Get(string? id) => Instance().GetString(id);

    /// <summary>
    /// The table in use, loaded at the first call. A table that cannot be read is named in the log (the
    /// reader has said what is wrong) and an empty one stands in, so every text shows its key and the game
    /// goes on.
    /// </summary>
    public static LocDB Instance()
    {
        if (instance is not null) return instance;
        var file = Path.Combine(AssetStore.Root, RESOURCE_PATH + AssetStore.Extension);
        var stamp = Stamp(file);
        if (s_read is { } read && read.File == file && stamp is not null && read.Stamp == stamp)
        {
            var again = read.Table.Copy();
            again.MakeCurrent();
            return again;
        }
        s_read = null;
        var table = AssetStore.Load<LocDB>(RESOURCE_PATH);
        if (table is null)
        {
            Log.Error($"The localisation table data/{RESOURCE_PATH}{AssetStore.Extension} is {AssetStore.WhyAbsent(RESOURCE_PATH, nameof(LocDB))}: texts show their keys");
            table = CreateInstance<LocDB>(RESOURCE_NAME);
            table.keyPrefix = "#";
            instance = table;
            return table;
        }
        if (stamp is not null && AssetStore.ProblemsOf(RESOURCE_PATH).Count == 0) s_read = (file, stamp.Value, table.Copy(), new());
        table.MakeCurrent();
        return table;
    }

    // The table as last read from the data folder. Reading it is most of what a battle's set-up costs, and
    // a reset (between battles, between tests) forgets every loaded asset; the same unchanged file gives the
    // same table, so a new one is made from this copy. Each comes with its own language choice.
    // The texts of a language by key are made from it once as well (the copies share its texts, and each only
    // reads them), with the repeated keys met on the way, logged again for every table that takes them.
    private static (string File, (DateTime Written, long Length) Stamp, LocDB Table,
        Dictionary<(int Column, bool CaseSensitive), (Dictionary<string, string> Texts, List<string> Repeated)> Columns)? s_read;

    private static (DateTime, long)? Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
    }

    /// <summary>A new table with this one's authored settings and texts; the texts themselves are shared, never changed.</summary>
    private LocDB Copy()
    {
        var copy = CreateInstance<LocDB>(Name);
        copy.keyPrefix = keyPrefix;
        copy.strictMode = strictMode;
        copy.playerPrefsKey = playerPrefsKey;
        copy.keyCaseSensitive = keyCaseSensitive;
        copy.defaultLangID = defaultLangID;
        copy.editorLangID = editorLangID;
        copy.langs = langs;
        return copy;
    }

    public static bool IsChina() => instance?.curLangID == "ZH-S";

    public static bool CheckPrefix(string id, string prefix) => id.StartsWith(prefix, StringComparison.Ordinal) && id.Length > prefix.Length;

    /// <summary>Makes this table the one in use and chooses its language.</summary>
    public void MakeCurrent()
    {
        if (instance is not null && !ReferenceEquals(instance, this)) Log.Warning("Multiply LocDB instances!", this);
        instance = this;
        if (langs?.langIDs is not { Length: > 0 })
        {
            Log.Error("LocDB not inited! Use LocPrefs for import data", this);
            return;
        }
        InitCurrentLang();
    }

    public void InitCurrentLang()
    {
        var stored = playerPrefsKey.Length > 0 ? Preferences.GetString(playerPrefsKey) : string.Empty;
        string id;
        if (stored.Length > 0 && GetLangIndex(stored) >= 0)
        {
            id = stored;
            Log.Info("* LocDB: init stored language: " + id);
        }
        else
        {
            if (stored.Length > 0) Log.Warning($"The stored language '{stored}' is not in the localisation table; the system's language is used", this);
            id = LangOf(AppInfo.SystemLanguage, defaultLangID);
            Log.Info("* LocDB: init auto language: " + id);
        }
        SetLang(id);
    }

    public static string LangOf(SystemLanguage language, string defaultLangID) => language switch
    {
        SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian => "RU",
        SystemLanguage.English => "EN",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.ChineseSimplified => "ZH-S",
        _ => defaultLangID,
    };

    public int GetLangIndex(string? langID) => langID is null ? -1 : Array.IndexOf(langs?.langIDs ?? [], langID);

    /// <summary>
    /// Makes the language current. A language the table lacks falls back to the default column but is still
    /// recorded as current. When a key is listed twice, its first entry wins and the repeat is logged.
    /// </summary>
    public void SetLang(string langID)
    {
        var column = GetLangIndex(langID);
        if (column < 0)
        {
            Log.Warning(string.Format("LangID {0} not found, check LocPrefs", langID), this);
            column = GetLangIndex(defaultLangID);
            if (column < 0) Log.Error(string.Format("LocDB: default language {0} not found, texts show their keys", defaultLangID), this);
        }
        curLangID = langID;
        if (playerPrefsKey.Length > 0) Preferences.SetString(playerPrefsKey, curLangID);
        if (column < 0)
        {
            cache_table = new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        var kept = s_read is { } read && ReferenceEquals(read.Table.langs, langs) ? read.Columns : null;
        if (kept is null || !kept.TryGetValue((column, keyCaseSensitive), out var texts))
        {
            texts = TextsOf(column);
            kept?.Add((column, keyCaseSensitive), texts);
        }
        foreach (var key in texts.Repeated) Log.Error(string.Format("LocDB: duplicate key: {0}; the first entry is used", key), this);
        cache_table = texts.Texts;
    }

    private (Dictionary<string, string> Texts, List<string> Repeated) TextsOf(int column)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeated = new List<string>();
        foreach (var entry in langs.table)
        {
            if (entry?.key is null || entry.values is null || column >= entry.values.Length) continue;
            if (!texts.TryAdd(Fold(entry.key), entry.values[column])) repeated.Add(entry.key);
        }
        return (texts, repeated);
    }

    /// <summary>
    /// The text of a key. One blank at each end is dropped; unless keys are case-sensitive the key is looked
    /// up upper-cased. A miss gives the trimmed key back, as written.
    /// </summary>
    public string GetString(string? id)
    {
        if (id is null) return string.Empty;
        if (id.StartsWith(' ')) id = id[1..];
        if (id.Length > 0 && id.EndsWith(' ')) id = id[..^1];
        if (strictMode && !CheckPrefix(id, keyPrefix))
        {
            Log.Warning(string.Format("LocDB: invalid key preifx: {0}", id), this);
            return id;
        }
        if (Find(id) is { } text) return text;
        if (strictMode) Log.Error(string.Format("LocDB: not found key: {0}", id), this);
        return id;
    }

    /// <summary>The text of a key in one column, leaving the current language alone; exact key, no trimming.</summary>
    public string GetLangString(string langID, string id)
    {
        var column = GetLangIndex(langID);
        if (column < 0) return id;
        foreach (var entry in langs.table)
        {
            if (entry is not null && string.Equals(entry.key, id, StringComparison.Ordinal) && column < (entry.values?.Length ?? 0))
                return entry.values![column];
        }
        return id;
    }

    private string Fold(string key) => keyCaseSensitive ? key : key.ToUpperInvariant();

    // The HUD asks for texts every frame: a key is upper-cased on the stack for the look-up, not into a new string.
    private string? Find(string id)
    {
        if (keyCaseSensitive || id.Length > 256 || !cache_table.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup))
            return cache_table.TryGetValue(Fold(id), out var found) ? found : null;
        Span<char> folded = stackalloc char[id.Length];
        id.AsSpan().ToUpperInvariant(folded);
        return lookup.TryGetValue(folded, out var text) ? text : null;
    }
}
