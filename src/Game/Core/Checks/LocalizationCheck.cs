/*
 * Checks the text table in two passes that depend on each other. CheckEntries goes through the
 * entries, reports faulty ones and returns the set of keys in the form Fold gives them. Run then
 * folds each key from RequiredKeys the same way and reports those not in the set. Without a table
 * Run stops after one problem, as neither pass has anything to read.
 */
using System.Text;
using Engine.Rendering.Text;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Core.Units;
namespace Game.Core.Checks;

/// <summary>
/// The localisation table: found by its name, with every language the game can choose, a text in every
/// language for each entry, no key twice, and every key that the content and the code ask for.
/// </summary>
public sealed class LocalizationCheck : IDataCheck
{
    /// <summary>The languages the game's language choice can produce.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["RU", "EN", "FR", "DE", "IT", "ES", "ZH-S"];

    private const string TableElement = "LocDB/langs/table";

    public string Name => "localisation";

    public void Run(DataCheckReport report)
    {
        var table = new ContentIndex().Texts;
        if (table is null)
        {
            report.Add(LocDB.RESOURCE_PATH, "LocDB", $"{AssetStore.WhyAbsent(LocDB.RESOURCE_PATH, nameof(LocDB))}: the game loads the table '{LocDB.RESOURCE_NAME}' from here");
            return;
        }
        var path = table.AssetPath;
        var langIDs = table.langs?.langIDs ?? [];
        foreach (var lang in Languages)
        {
            if (Array.IndexOf(langIDs, lang) < 0) report.Add(path, "LocDB/langs/langIDs", $"no column for {lang}");
        }
        if (langIDs.Distinct(StringComparer.Ordinal).Count() != langIDs.Length) report.Add(path, "LocDB/langs/langIDs", "a language is listed twice");
        if (Array.IndexOf(langIDs, table.defaultLangID) < 0) report.Add(path, "LocDB/defaultLangID", $"'{table.defaultLangID}' has no column");

        var known = CheckEntries(report, table, langIDs.Length);
        foreach (var (key, user) in RequiredKeys())
        {
            // The key must pass through Fold like those in the set, or a table that ignores case
            // would seem to lack keys written in another case. A missing key is reported for each
            // user that asks for it.
            if (!known.Contains(Fold(table, key))) report.Add(path, TableElement, $"no texts for '{key}' (used by {user})");
        }
    }

    private static HashSet<string> CheckEntries(DataCheckReport report, LocDB table, int columns)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        var entries = table.langs?.table ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var element = $"{TableElement}/KeyEntry[{i}]";
            var entry = entries[i];
            // Such an entry is left out of the known keys and its texts are not examined, since
            // there is no key to name them by.
            if (entry is null || string.IsNullOrWhiteSpace(entry.key))
            {
                report.Add(table.AssetPath, element, "an entry without a key");
                continue;
            }
            if (!LocDB.CheckPrefix(entry.key, table.keyPrefix)) report.Add(table.AssetPath, element, $"'{entry.key}' lacks the prefix '{table.keyPrefix}'");
            if (entry.key != entry.key.Trim()) report.Add(table.AssetPath, element, $"'{entry.key}' has blanks at its ends");
            // Add returns false when the folded key is in the set already. In a table that ignores
            // case, "Menu_Ok" and "MENU_OK" both fold to "MENU_OK", so the second is reported.
            if (!known.Add(Fold(table, entry.key))) report.Add(table.AssetPath, element, $"'{entry.key}' is listed twice; the first entry is used");
            var values = entry.values ?? [];
            if (values.Length != columns) report.Add(table.AssetPath, element + "/values", $"'{entry.key}' has {values.Length} texts for {columns} languages");
            // Stops at the shorter of the two, so a wrong number of texts cannot run past either
            // array. With 5 texts for 7 languages, the mismatch is reported once above and texts 0
            // to 4 are still examined. Since v is below columns, langs and its langIDs exist for
            // the message.
            for (var v = 0; v < Math.Min(values.Length, columns); v++)
            {
                if (string.IsNullOrWhiteSpace(values[v]))
                    report.Add(table.AssetPath, $"{element}/values[{v}]", $"'{entry.key}' has no text in {table.langs!.langIDs[v]}");
                else if (Undrawn(values[v]) is { } c)
                    report.Add(table.AssetPath, $"{element}/values[{v}]", $"'{entry.key}' has '{char.ConvertFromUtf32(c)}' (U+{c:X4}), which no font in data/fonts draws");
            }
        }
        return known;
    }

    /// <summary>The first character of a text that no shipped typeface has a glyph for, if any.</summary>
    private static int? Undrawn(string text)
    {
        // Goes by runes, not chars: a character beyond U+FFFF is two chars in a string, and
        // neither half has a glyph of its own.
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters and white space, such as line breaks, need no glyph and would
            // otherwise be reported.
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) && !Fonts.Draws(rune.Value)) return rune.Value;
        }
        return null;
    }

    /// <summary>The keys of the code and those built from the content's names, with who asks for each.</summary>
    public static IEnumerable<(string Key, string User)> RequiredKeys()
    {
        foreach (var key in LocKeys.All) yield return (key, "the code");
        foreach (var config in ContentIndex.All<ConfigBase>())
        {
            var user = DataCheckReport.DisplayFile(config.AssetPath);
            // An ability whose type is an empty string asks for no texts; one whose type is null
            // does not match the pattern and still does.
            if (config is UnitAbility { type.Length: 0 }) continue;
            yield return (config.LocNameKey, user);
            yield return (config.LocDescKey, user);
            if (config is Blueprint { descriptionId.Length: > 0 } blueprint) yield return (blueprint.descriptionId, user);
        }
        foreach (var product in ContentIndex.All<RoomProduct>())
        {
            if (product.LocNameKey is { } key) yield return (key, DataCheckReport.DisplayFile(product.AssetPath));
        }
    }

    /// <summary>
    /// Upper-cases by the invariant culture, so the result does not depend on the machine's
    /// language; under Turkish rules, for instance, "i" would not become "I".
    /// </summary>
    private static string Fold(LocDB table, string key) => table.keyCaseSensitive ? key : key.ToUpperInvariant();
}
