/*
 * Checks the layering by reading the source text. Each source of a layer goes through Violations,
 * which first has CodeOnly and SkipLiteral remove comments and literals, then tests using lines
 * and qualified names with IsUnder. A separate test reads the project files, where a reference or
 * a project-wide import would escape that reader. The reader has its own test on short snippets,
 * so a silent failure to find anything does not pass for a clean layer.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// The layers stay as drawn: the engine knows nothing of the game, and the core data and the battle model import
/// nothing of the screens, the battle flow, the application, the scenes, the base or the campaign above them, by a
/// using line or by a fully qualified name.
/// </summary>
public class LayerTests
{
    private static readonly string[] AboveModel =
        ["Game.Battle.Presentation", "Game.Battle.Flow", "Game.App", "Game.Scenes", "Game.Base", "Game.Campaign"];

    /// <summary>
    /// Each row pairs a folder with the namespaces forbidden in it. For the engine the single entry
    /// "Game" covers every namespace below it.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "src/Game/Battle/Model", AboveModel },
        { "src/Game/Core", AboveModel },
        { "src/Engine", ["Game"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_imports_nothing_above_it(string folder, string[] above)
    {
        var root = Path.Combine(RepositoryRoot(), folder);
        // The path is taken relative to the layer's folder, so a repository checked out below a
        // directory named bin or obj does not lose all its sources.
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(root, f)))
            .ToList();
        // Without this, a folder with no sources left in it would pass.
        Assert.NotEmpty(files);
        var found = files.SelectMany(f => Violations(File.ReadAllText(f), above).Select(v => $"{Path.GetRelativePath(RepositoryRoot(), f)}:{v}"));
        Assert.Empty(found);
    }

    [Fact]
    public void The_engine_project_does_not_reference_the_game_and_no_project_imports_a_game_namespace_for_every_file()
    {
        var engine = File.ReadAllText(Path.Combine(RepositoryRoot(), "src/Engine/Engine.csproj"));
        Assert.DoesNotContain("Game.csproj", engine, StringComparison.OrdinalIgnoreCase);
        foreach (var project in new[] { "src/Engine/Engine.csproj", "src/Game/Game.csproj" })
        {
            var text = File.ReadAllText(Path.Combine(RepositoryRoot(), project));
            // The pattern accepts "Game" followed by a dot or the closing quote, so it matches the
            // bare namespace and those below it but not a longer name such as "GameTools".
            Assert.DoesNotMatch(new Regex("<Using\\s+Include=\"Game[.\"]"), text);
        }
    }

    /// <summary>
    /// Expected results give the line counted from 1. The last three snippets must give nothing:
    /// "Game.Basement" only looks like "Game.Base", names in comments and strings do not count, and
    /// the quote in the character literal must not open a string.
    /// </summary>
    [Theory]
    [InlineData("using Game.App;\nnamespace Game.Core;", "1: Game.App")]
    [InlineData("using static Game.Campaign.Director.CompaingManager;", "1: Game.Campaign.Director.CompaingManager")]
    [InlineData("using Hub = Game.App.Global;", "1: Game.App.Global")]
    [InlineData("global using Game.Base.Model;", "1: Game.Base.Model")]
    [InlineData("namespace Game.Core;\nclass A { object b = new Game.Battle.Flow.StateGame(); }", "2: Game.Battle.Flow")]
    [InlineData("class A { object b = global::Game.Scenes.BattleScene.Name; }", "1: Game.Scenes")]
    [InlineData("using Game.Battle.Model;\nusing Game.Core.Units;\nusing Game.Basement;", "")]
    [InlineData("// Game.App.Global is the hub\n/* using Game.App; */\nclass A { string s = \"Game.App\"; string t = @\"Game.Base\"; }", "")]
    [InlineData("class A { string s = $\"{x} Game.App\"; char c = '\"'; int d = Game.Core.IntMath.Clamp(1.5); }", "")]
    public void The_reader_finds_imports_and_qualified_names_and_skips_comments_and_texts(string code, string expected)
    {
        var found = Violations(code, AboveModel);
        Assert.Equal(expected, string.Join(" | ", found));
    }

    private static bool IsBuildOutput(string relative)
    {
        // Whole path segments are compared, so a folder named "objects" is still read.
        var parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return parts.Contains("obj") || parts.Contains("bin");
    }

    /// <summary>"line: namespace" for every using line and qualified name that falls under one of <paramref name="above"/>.</summary>
    private static List<string> Violations(string source, string[] above)
    {
        // Literals and comments go first but their line breaks stay, so the index in the split
        // text still gives the line of the source.
        var code = CodeOnly(source);
        var result = new List<string>();
        var lines = code.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var usingLine = UsingLine.Match(line);
            if (usingLine.Success)
            {
                var name = usingLine.Groups["name"].Value;
                if (IsUnder(name, above)) result.Add($"{i + 1}: {name}");
                // A using line is reported with its full name and is done; scanning it again below
                // would report it twice.
                continue;
            }
            // A namespace declaration names where the code lives and imports nothing.
            if (line.TrimStart().StartsWith("namespace ", StringComparison.Ordinal)) continue;
            foreach (Match m in QualifiedName.Matches(line))
            {
                var name = m.Value;
                // The forbidden namespace is reported, not the whole name:
                // "Game.Battle.Flow.StateGame" gives "Game.Battle.Flow".
                var hit = above.FirstOrDefault(a => IsUnder(name, [a]));
                if (hit is not null) result.Add($"{i + 1}: {hit}");
            }
        }
        return result;
    }

    /// <summary>
    /// Global, static and alias forms all end up in the "name" group. The semicolon must follow the
    /// name directly, so a declaration such as "using var x = Open();" does not match.
    /// </summary>
    private static readonly Regex UsingLine =
        new(@"^\s*(global\s+)?using\s+(static\s+)?(\w+\s*=\s*)?(global::)?(?<name>[A-Za-z_][\w.]*)\s*;", RegexOptions.Compiled);

    /// <summary>
    /// The lookbehind rejects names that merely end in Game or have it as a later part, such as
    /// "MyGame.App" or "Other.Game.App".
    /// </summary>
    private static readonly Regex QualifiedName = new(@"(?<![\w.])(global::)?Game(\.[A-Za-z_]\w*)+", RegexOptions.Compiled);

    /// <summary>
    /// A name falls under a namespace if it is equal to it or goes on with a dot; a bare prefix
    /// test would put "Game.Basement" under "Game.Base".
    /// </summary>
    private static bool IsUnder(string name, string[] above)
    {
        if (name.StartsWith("global::", StringComparison.Ordinal)) name = name["global::".Length..];
        return above.Any(a => name == a || name.StartsWith(a + ".", StringComparison.Ordinal));
    }

    /// <summary>The source with comments and the insides of string and character literals blanked, lines kept.</summary>
    private static string CodeOnly(string s)
    {
        var sb = new StringBuilder(s.Length);
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                i += 2;
                while (i < s.Length && !(s[i] == '*' && i + 1 < s.Length && s[i + 1] == '/'))
                {
                    if (s[i] == '\n') sb.Append('\n');
                    i++;
                }
                // After an unclosed comment this runs past the end, which the outer loop's
                // condition takes as finished.
                i += 2;
            }
            else if (c == '"' || c == '\'' || ((c == '@' || c == '$') && (next == '"' || next == '@' || next == '$')))
            {
                i = SkipLiteral(s, i, sb);
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Takes the index of a literal's first character, prefix included, and returns the index just
    /// after it. Only line breaks reach the output.
    /// </summary>
    private static int SkipLiteral(string s, int i, StringBuilder sb)
    {
        var verbatim = false;
        while (s[i] is '@' or '$')
        {
            // The @ may stand before or after the $, so the whole prefix is read before deciding
            // how quotes are escaped.
            verbatim |= s[i] == '@';
            i++;
        }
        var quote = s[i];
        var raw = quote == '"' && s.AsSpan(i).StartsWith("\"\"\"");
        if (raw)
        {
            var run = 0;
            while (i < s.Length && s[i] == '"')
            {
                run++;
                i++;
            }
            // A raw string closes with as many quotes as opened it, so a shorter run inside the
            // text does not end it.
            var close = new string('"', run);
            while (i < s.Length && !s.AsSpan(i).StartsWith(close))
            {
                if (s[i] == '\n') sb.Append('\n');
                i++;
            }
            return Math.Min(s.Length, i + run);
        }
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '\n') sb.Append('\n');
            if (!verbatim && c == '\\')
            {
                // The escaped character is skipped along with the backslash, so \" does not close
                // the literal.
                i += 2;
                continue;
            }
            if (c == quote)
            {
                // In a verbatim string a doubled quote stands for one quote in the text, so
                // reading goes on.
                if (verbatim && i + 1 < s.Length && s[i + 1] == quote)
                {
                    i += 2;
                    continue;
                }
                return i + 1;
            }
            // An ordinary literal cannot cross a line, so an unclosed one ends here and the next
            // line is read as code. Its line break was already added above.
            if (!verbatim && c == '\n') return i + 1;
            i++;
        }
        return i;
    }

    private static string RepositoryRoot()
    {
        // The search climbs from the test binaries to the first directory that holds the solution,
        // and throws when it runs out of parents.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Deepfront.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests do not run inside the repository");
    }
}
