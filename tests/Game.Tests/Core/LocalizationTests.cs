/*
 * Tests the localisation table and the label components that use it. Most tests build a small
 * table in memory and install it as the static LocDB.instance, which LocDB.Get reads; others let
 * LocDB load the shipped file through the asset store. The current language comes from SetLang,
 * from a stored preference or from the system language. Failed lookups return the key itself, so
 * tests tell the cases apart by the host's log as well as by the text. The last tests run label
 * components, which need a current table before the host is stepped.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.Core.Localization;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Core;

public class LocalizationTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default language and both matching options are set before SetLang selects English.
    /// Installing the table directly as the instance avoids MakeCurrent and its choice of language,
    /// so tests that want that choice call it themselves.
    /// </summary>
    private static LocDB Table(bool strict = false, bool caseSensitive = false)
    {
        var table = Texts(["RU", "EN", "ZH-S"],
            ("#Key", ["Ключ", "Key", "钥匙"]),
            ("#two words", ["Два слова", "Two words", "两个词"]));
        table.defaultLangID = "EN";
        table.strictMode = strict;
        table.keyCaseSensitive = caseSensitive;
        table.SetLang("EN");
        LocDB.instance = table;
        return table;
    }

    /// <summary>
    /// Only one blank goes from each end: "  #Key" keeps a leading blank, no longer matches and
    /// comes back as " #Key". Null and a single blank both give an empty text. A missing key
    /// outside strict mode logs no error.
    /// </summary>
    [Theory]
    [InlineData("#Key", "Key")]
    [InlineData(" #kEY ", "Key")]
    [InlineData("#KEY ", "Key")]
    [InlineData("  #Key", " #Key")]
    [InlineData("#Key  ", "#Key ")]
    [InlineData(" #Two Words", "Two words")]
    [InlineData("#missing ", "#missing")]
    [InlineData("", "")]
    [InlineData(" ", "")]
    [InlineData(null, "")]
    public void Lookups_drop_one_blank_at_each_end_fold_case_and_give_a_missing_key_back_trimmed(string? id, string text)
    {
        Table();
        Assert.Equal(text, LocDB.Get(id));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void A_case_sensitive_table_matches_keys_exactly()
    {
        var table = Table(caseSensitive: true);
        Assert.Equal("Key", table.GetString("#Key"));
        // The key exists in another case only, so the lookup fails and returns what was asked for.
        Assert.Equal("#KEY", table.GetString("#KEY"));
    }

    [Fact]
    public void Outside_strict_mode_a_text_without_the_prefix_comes_back_silently()
    {
        Table();
        Assert.Equal("Press start", LocDB.Get("Press start"));
        // Plain log lines are allowed; warnings and errors are not.
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Kind != Engine.Diagnostics.LogKind.Log);
    }

    /// <summary>
    /// The bare prefix and a text without it are treated alike: one warning, and the input comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("#", "LocDB: invalid key preifx: #")]
    [InlineData("plain", "LocDB: invalid key preifx: plain")]
    public void In_strict_mode_a_key_must_be_longer_than_its_prefix(string id, string warning)
    {
        Table(strict: true);
        Assert.Equal(id, LocDB.Get(id));
        Assert.Equal(warning, Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void In_strict_mode_a_missing_key_is_logged_as_written()
    {
        // The leading blank is dropped before the message is built, but the capital N survives, so
        // the log shows the key as written and not its case-folded form.
        Table(strict: true);
        Assert.Equal("#Nope", LocDB.Get(" #Nope"));
        Assert.Equal("LocDB: not found key: #Nope", Assert.Single(_host.Logs.Errors));
    }

    /// <summary>
    /// Ukrainian and Belarusian map to Russian, and traditional Chinese does not get the simplified
    /// column. German gives DE although this table has no such column: the system's choice is not
    /// checked against the table.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Ukrainian, "RU")]
    [InlineData(SystemLanguage.Belarusian, "RU")]
    [InlineData(SystemLanguage.ChineseSimplified, "ZH-S")]
    [InlineData(SystemLanguage.ChineseTraditional, "EN")]
    [InlineData(SystemLanguage.Portuguese, "EN")]
    [InlineData(SystemLanguage.German, "DE")]
    public void Without_a_stored_choice_the_system_language_decides(SystemLanguage system, string lang)
    {
        AppInfo.SystemLanguage = system;
        // Table() has already selected English, so a result of RU, ZH-S or DE must come from
        // MakeCurrent, which also stores its choice under playerPrefsKey.
        var table = Table();
        table.playerPrefsKey = "language";

        table.MakeCurrent();

        Assert.Equal(lang, table.curLangID);
        Assert.Equal(lang, Preferences.GetString("language"));
        Assert.Contains("* LocDB: init auto language: " + lang, _host.Logs.Messages);
    }

    /// <summary>
    /// ZH-S is in the table and beats the Russian system language. PT is not, so the system
    /// language decides and gives RU.
    /// </summary>
    [Theory]
    [InlineData("ZH-S", "ZH-S")]
    [InlineData("PT", "RU")]
    public void A_stored_choice_wins_unless_the_table_no_longer_has_it(string stored, string lang)
    {
        AppInfo.SystemLanguage = SystemLanguage.Russian;
        Preferences.SetString("language", stored);
        var table = Table();
        table.playerPrefsKey = "language";

        table.MakeCurrent();

        Assert.Equal(lang, table.curLangID);
    }

    [Fact]
    public void A_language_the_table_lacks_uses_the_default_column_but_stays_the_current_language()
    {
        var table = Table();
        table.defaultLangID = "RU";

        // The default column is looked up while the language is being set, so defaultLangID has to
        // be changed first. Texts come from RU, yet curLangID remains DE.
        table.SetLang("DE");

        Assert.Equal("DE", table.curLangID);
        Assert.Equal("Ключ", table.GetString("#Key"));
        Assert.Equal("LangID DE not found, check LocPrefs", Assert.Single(_host.Logs.Warnings));
        // IsChina follows the current language, so it changes with the next SetLang.
        Assert.False(LocDB.IsChina());
        table.SetLang("ZH-S");
        Assert.True(LocDB.IsChina());
    }

    [Fact]
    public void Without_the_default_column_either_every_key_shows_itself()
    {
        var table = Table();
        // Neither DE nor XX is a column, so there is no text to fall back on; this is logged as
        // one error.
        table.defaultLangID = "XX";
        table.SetLang("DE");
        Assert.Equal("#Key", table.GetString("#Key"));
        Assert.Single(_host.Logs.Errors);
    }

    /// <summary>
    /// Keys fold case by default, which makes "#a" and "#A" the same key.
    /// </summary>
    [Fact]
    public void A_key_listed_twice_keeps_its_first_text_and_the_repeat_is_logged()
    {
        var table = Texts(["EN"], ("#a", ["first"]), ("#A", ["second"]));
        table.SetLang("EN");
        Assert.Equal("first", table.GetString("#a"));
        Assert.Equal("LocDB: duplicate key: #A; the first entry is used", Assert.Single(_host.Logs.Errors));
    }

    /// <summary>
    /// Unlike GetString on the same table, GetLangString does not fold case, so "#KEY" is returned
    /// as given. An unknown language also gives the key back.
    /// </summary>
    [Fact]
    public void A_column_is_read_by_exact_key_without_changing_the_language()
    {
        var table = Table();
        Assert.Equal("钥匙", table.GetLangString("ZH-S", "#Key"));
        Assert.Equal("#KEY", table.GetLangString("ZH-S", "#KEY"));
        Assert.Equal("#Key", table.GetLangString("FR", "#Key"));
        Assert.Equal("EN", table.curLangID);
    }

    [Fact]
    public void A_table_without_languages_is_reported_and_shows_keys()
    {
        var table = Texts([], ("#a", []));
        table.MakeCurrent();
        Assert.Equal("LocDB not inited! Use LocPrefs for import data", Assert.Single(_host.Logs.Errors));
        Assert.Equal("#a", LocDB.Get("#a"));
    }

    /// <summary>
    /// Table() has already filled LocDB.instance, so MakeCurrent finds another table there, warns
    /// and replaces it.
    /// </summary>
    [Fact]
    public void A_second_table_made_current_is_warned_about_and_takes_over()
    {
        var first = Table();
        var second = Texts(["EN"], ("#Key", ["Other"]));
        second.MakeCurrent();
        Assert.Same(second, LocDB.instance);
        Assert.NotSame(first, LocDB.instance);
        Assert.Contains("Multiply LocDB instances!", _host.Logs.Warnings);
    }

    [Fact]
    public void The_shipped_table_is_found_by_name_and_names_each_language_in_itself()
    {
        AppInfo.SystemLanguage = SystemLanguage.French;
        var table = LocDB.Instance();

        Assert.Equal(LocDB.RESOURCE_NAME, table.Name);
        Assert.Equal("FR", table.curLangID);
        Assert.Equal("Français", LocDB.Get("#langName"));
        // GetLangString reads a column without switching to it, so the loop leaves French as the
        // current language.
        var names = table.langs.langIDs.Select(id => table.GetLangString(id, "#langName")).ToList();
        Assert.Equal(7, names.Distinct().Count());
    }

    [Fact]
    public void The_shipped_table_after_a_reset_follows_the_new_language_and_a_changed_data_folder()
    {
        AppInfo.SystemLanguage = SystemLanguage.French;
        var first = LocDB.Instance();
        // Both resets are needed before the new system language is set, so that Instance() builds
        // a second table that picks its language afresh. The first table must keep FR, which shows
        // that the two share no current language.
        global::Game.Scenes.GameStatics.Reset();
        Engine.Runtime.EngineState.Reset();
        AppInfo.SystemLanguage = SystemLanguage.German;
        var second = LocDB.Instance();
        Assert.NotSame(first, second);
        Assert.Equal("DE", second.curLangID);
        Assert.Equal("Deutsch", LocDB.Get("#langName"));
        Assert.Equal("FR", first.curLangID);
        // A language met before is looked up from the texts made for it then, and stays apart from the others.
        global::Game.Scenes.GameStatics.Reset();
        Engine.Runtime.EngineState.Reset();
        AppInfo.SystemLanguage = SystemLanguage.French;
        Assert.Equal("Français", LocDB.Get("#langName"));
        // The second table still answers in German while a French one is current, so texts kept
        // per language must not be mixed up.
        Assert.Equal("Deutsch", second.GetString("#langName"));
        global::Game.Scenes.GameStatics.Reset();
        Engine.Runtime.EngineState.Reset();
        AppInfo.SystemLanguage = SystemLanguage.German;
        Assert.Equal("Deutsch", LocDB.Get("#langName"));

        // The asset root is static. It is saved here and put back in the finally block, or later
        // tests would load from a deleted folder.
        var root = Engine.Assets.AssetStore.Root;
        var folder = Directory.CreateTempSubdirectory("locdb").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Localization"));
            // The source path uses the old root and the copy goes to the same relative path under
            // the new one. Only the German name differs, so the text returned tells which file was
            // read.
            var file = Path.Combine(root, LocDB.RESOURCE_PATH + Engine.Assets.AssetStore.Extension);
            File.WriteAllText(Path.Combine(folder, LocDB.RESOURCE_PATH + Engine.Assets.AssetStore.Extension),
                File.ReadAllText(file).Replace("<item>Deutsch</item>", "<item>Deutsch (neu)</item>"));
            Engine.Assets.AssetStore.Root = folder;
            // Clearing the instance forces the next Get to load again; the changed name proves
            // that texts kept from the first folder are not reused.
            LocDB.instance = null;
            Assert.Equal("Deutsch (neu)", LocDB.Get("#langName"));
        }
        finally
        {
            Engine.Assets.AssetStore.Root = root;
            Directory.Delete(folder, recursive: true);
        }
        // The table from the temporary folder is still installed, so it has to be dropped before
        // the original text can come back.
        LocDB.instance = null;
        Assert.Equal("Deutsch", LocDB.Get("#langName"));
    }

    [Fact]
    public void A_stored_language_the_table_lacks_warns_and_falls_back_to_the_systems()
    {
        var table = Table();
        table.playerPrefsKey = "language";
        Engine.Platform.Preferences.SetString("language", "XX");

        table.InitCurrentLang();

        Assert.Contains(_host.Logs.Warnings, w => w.Contains("The stored language 'XX' is not in the localisation table", StringComparison.Ordinal));
        Assert.NotEqual("XX", table.curLangID);
        // This test sets no system language, so it accepts any column of the table or the default
        // instead of naming one.
        Assert.True(table.GetLangIndex(table.curLangID) >= 0 || table.curLangID == table.defaultLangID);
    }

    [Fact]
    public void Without_a_readable_table_the_file_is_named_and_every_text_shows_its_key()
    {
        var empty = Directory.CreateTempSubdirectory("deepfront-empty");
        try
        {
            // Declared inside the try, this host is disposed before the finally block deletes its
            // data folder.
            using var host = new GameTestHost(empty.FullName);
            Assert.Equal("#a", LocDB.Get(" #a"));
            Assert.Equal("#b", LocDB.Get("#b"));
            // Two lookups leave a single error, so the missing file is reported once and not per
            // text.
            Assert.Equal("The localisation table data/Localization/LocDB.xml is missing: texts show their keys", Assert.Single(host.Logs.Errors));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void Labels_holding_keys_are_translated_when_enabled_and_a_second_pass_leaves_them()
    {
        Table();
        var root = new SceneObject("Panel");
        var label = root.CreateChild("Title").AddComponent<Text>();
        label.text = "#Key";
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        var hiddenLabel = hidden.AddComponent<Text>();
        hiddenLabel.text = "#two words";

        var localizator = root.AddComponent<UGUILocalizator>();
        _host.Step();
        // The inactive label is translated too, so a window opened later already shows its text.
        Assert.Equal(("Key", "Two words"), (label.text, hiddenLabel.text));

        // Re-enabling and the global call both make another pass. "Key" has no prefix by now, so
        // outside strict mode it comes back as it is.
        localizator.Enabled = false;
        localizator.Enabled = true;
        UGUILocalizator.LocalizeAllUILabels();
        Assert.Equal("Key", label.text);
    }

    [Fact]
    public void Chinese_labels_are_enlarged_once_by_the_factor_or_set_to_a_fixed_size()
    {
        Table().SetLang("ZH-S");
        var root = new SceneObject("Window");
        // The window is built while inactive, so both fixers have their settings before activation
        // starts them.
        root.SetActive(false);
        var scaled = root.CreateChild("Scaled").AddComponent<Text>();
        scaled.fontSize = 20;
        scaled.resizeTextMinSize = 10;
        scaled.resizeTextMaxSize = 30;
        var nested = root.CreateChild("Nested");
        var fixedLabel = nested.CreateChild("Fixed").AddComponent<Text>();
        fixedLabel.fontSize = 20;
        // This fixer sits inside the area of the outer one and must win for its own label: the
        // fixed size stays 36 and is not multiplied.
        var inner = nested.AddComponent<ChinaGlyphFixer>();
        inner.fontSize = 36;
        inner.needVertOverflow = true;
        root.AddComponent<ChinaGlyphFixer>();

        root.SetActive(true);
        // A second frame would reveal a factor applied twice.
        _host.Step(2);

        // The default factor is 2.5: 20, 10 and 30 become 50, 25 and 75. The best-fit limits grow
        // along with the size.
        Assert.Equal((50, 25, 75), (scaled.fontSize, scaled.resizeTextMinSize, scaled.resizeTextMaxSize));
        Assert.Equal(36, fixedLabel.fontSize);
        Assert.Equal(VerticalWrapMode.Overflow, fixedLabel.verticalOverflow);
        Assert.Equal(VerticalWrapMode.Truncate, scaled.verticalOverflow);
    }

    [Fact]
    public void Labels_in_other_languages_keep_their_size()
    {
        Table();
        var root = new SceneObject("Window");
        var label = root.AddComponent<Text>();
        label.fontSize = 20;
        root.AddComponent<ChinaGlyphFixer>();
        _host.Step();
        Assert.Equal(20, label.fontSize);
    }
}
