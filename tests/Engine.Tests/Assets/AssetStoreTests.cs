/*
 * Tests the asset store against real XML files in a temporary folder that lives as long as one
 * test. A test writes files by asset path, loads them through the store, and then checks the
 * object, the problems kept for that path and the errors in the host's log. Faults come in two
 * strengths: a bad member or list item is reported and left out while its asset still loads,
 * whereas a file that cannot be read gives no asset at all. Loaded assets are cached by path, so
 * the order of writes and loads within a test matters.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Assets;

public class AssetStoreTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so tests and runs cannot see each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-assets", Guid.NewGuid().ToString("N"));
    private readonly EngineTestHost _host;

    /// <summary>
    /// The folder is made first and then handed to the host. The assembly is registered because the
    /// XML names its types by element name, and a name from an unregistered assembly would be
    /// unknown.
    /// </summary>
    public AssetStoreTests()
    {
        Directory.CreateDirectory(_root);
        _host = new EngineTestHost(_root);
        AssetStore.RegisterAssembly(typeof(Machine).Assembly);
    }

    /// <summary>
    /// The host is closed before its folder is deleted; the delete is recursive because Write makes
    /// subfolders.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Takes an asset path as the store does, relative to the root and without ".xml". Missing
    /// subfolders are made, and a file already there is overwritten, which one test uses to change
    /// an asset after it was loaded.
    /// </summary>
    private void Write(string path, string xml)
    {
        var file = Path.Combine(_root, path + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
    }

    [Fact]
    public void An_asset_reads_scalars_lists_records_references_and_embedded_assets()
    {
        Write("Parts/engine", "<Part><power>5</power></Part>");
        // The file covers each way to write a value: numbers split by blanks or commas, an item
        // that refers to an asset by path, an asset embedded under its type's name, and a member
        // given as attribute (x) or as element (y). The partner is the machine itself, so the load
        // must cope with a reference to an asset still being read.
        Write("Machines/tank", """
            <Machine>
              <title>Big one</title>
              <kind>Heavy</kind>
              <levels>1 2, 3</levels>
              <main>Parts/engine</main>
              <parts>
                <item>Parts/engine</item>
                <SpecialPart name="turbo"><power>9</power><note>fast</note></SpecialPart>
              </parts>
              <slot x="2"><y>-1</y></slot>
              <tint>#FF800080</tint>
              <icon>icon_units/tank</icon>
              <partner>Machines/tank</partner>
            </Machine>
            """);

        var m = AssetStore.Load<Machine>("Machines/tank")!;

        Assert.Equal("tank", m.Name);
        Assert.Equal("Machines/tank", m.AssetPath);
        Assert.Equal("Big one", m.title);
        Assert.Equal(Kind.Heavy, m.kind);
        Assert.Equal(new[] { 1, 2, 3 }, m.levels);
        // The same instance is expected because a path is loaded once and then shared by all that
        // refer to it.
        Assert.Same(AssetStore.Load<Part>("Parts/engine"), m.main);
        Assert.Same(m.main, m.parts[0]);
        var special = Assert.IsType<SpecialPart>(m.parts[1]);
        Assert.Equal(("turbo", 9, "fast"), (special.Name, special.power, special.note));
        Assert.Equal((2, -1), (m.slot.x, m.slot.y));
        // The digits are red, green, blue, alpha: FF is 255, 80 is 128, 00 is 0 and the last 80 is
        // an alpha of 128.
        Assert.Equal(new Color32(255, 128, 0, 128), (Color32)m.tint);
        Assert.Equal("icon_units/tank", m.icon!.Path);
        Assert.Same(m, m.partner);
        // The reference to itself must not load the machine, or announce it as loaded, a second
        // time.
        Assert.Equal(1, m.loadedCalls);
        Assert.Empty(_host.Logs.Errors);
    }

    /// <summary>
    /// Each row holds one fault, the text its message must contain and the path of the element at
    /// fault. An item in a list is named with its position from 0, as in "Slot[0]".
    /// </summary>
    [Theory]
    [InlineData("<Machine><speed>3</speed></Machine>", "Machine has no member 'speed'", "Machine/speed")]
    [InlineData("<Machine><kind>Medium</kind></Machine>", "Kind has no value 'Medium'", "Machine/kind")]
    [InlineData("<Machine><levels>1 x</levels></Machine>", "not a Int32: 'x'", "Machine/levels")]
    [InlineData("<Machine><main>Parts/none</main></Machine>", "no asset at 'Parts/none'", "Machine/main")]
    [InlineData("<Machine><main>../../etc/passwd</main></Machine>", "not an asset path", "Machine/main")]
    [InlineData("<Machine><parts><Slot/></parts></Machine>", "type 'Slot' is not a Part", "Machine/parts/Slot[0]")]
    [InlineData("<Gadget/>", "unknown type 'Gadget'", "Gadget")]
    public void A_faulty_asset_reports_its_file_line_and_element(string xml, string message, string element)
    {
        Write("Machines/broken", xml);
        AssetStore.Load<Machine>("Machines/broken");
        var problem = Assert.Single(AssetStore.ProblemsOf("Machines/broken"));
        Assert.Equal("data/Machines/broken.xml", problem.File);
        Assert.Equal(element, problem.Element);
        Assert.Contains(message, problem.Message);
        // The line is 1 in each case because each row's XML is a single line.
        Assert.Equal(1, problem.Line);
        Assert.Contains(_host.Logs.Errors, e => e.Contains("data/Machines/broken.xml:1"));
    }

    /// <summary>
    /// The first file has a mismatched end tag and the second a document type, which is refused
    /// even though the XML is well formed.
    /// </summary>
    [Fact]
    public void Unreadable_xml_and_document_types_give_no_asset_and_one_error()
    {
        Write("Machines/garbage", "<Machine><title>unclosed</Machine>");
        Write("Machines/dtd", "<!DOCTYPE Machine [<!ENTITY e \"x\">]><Machine><title>&e;</title></Machine>");
        Assert.Null(AssetStore.Load<Machine>("Machines/garbage"));
        Assert.Null(AssetStore.Load<Machine>("Machines/dtd"));
        Assert.Contains("unreadable", AssetStore.ProblemsOf("Machines/garbage")[0].Message);
        Assert.Contains("DTD", AssetStore.ProblemsOf("Machines/dtd")[0].Message);
        // For the same file, Load returns null and LoadRequired throws.
        Assert.Throws<AssetLoadException>(() => AssetStore.LoadRequired<Machine>("Machines/garbage"));
    }

    [Fact]
    public void A_file_read_ahead_loads_and_reports_as_one_read_at_its_load()
    {
        Write("Parts/engine", "<Part><power>5</power></Part>");
        Write("Machines/garbage", "<Machine><title>unclosed</Machine>");
        Write("Machines/dtd", "<!DOCTYPE Machine [<!ENTITY e \"x\">]><Machine><title>&e;</title></Machine>");
        // Reading ahead must not throw or report anything itself, not even for a missing file or a
        // path that leaves the root; faults are told at the load.
        foreach (var path in new[] { "Parts/engine", "Machines/garbage", "Machines/dtd", "Machines/none", "../outside" }) AssetStore.ReadAhead(path);

        Assert.Equal(5, AssetStore.Load<Part>("Parts/engine")!.power);
        Assert.Null(AssetStore.Load<Machine>("Machines/garbage"));
        Assert.Null(AssetStore.Load<Machine>("Machines/dtd"));
        Assert.Null(AssetStore.Load<Machine>("Machines/none"));
        Assert.Contains("unreadable", Assert.Single(AssetStore.ProblemsOf("Machines/garbage")).Message);
        Assert.Contains("DTD", Assert.Single(AssetStore.ProblemsOf("Machines/dtd")).Message);
        // The two are the garbage and the DTD file. A missing file gives null without an error.
        Assert.Equal(2, _host.Logs.Errors.Count());
        // Once loaded the asset is the store's: a later read-ahead and a file changed since are not read again.
        Write("Parts/engine", "<Part><power>7</power></Part>");
        AssetStore.ReadAhead("Parts/engine");
        Assert.Equal(5, AssetStore.Load<Part>("Parts/engine")!.power);
    }

    [Fact]
    public void Files_name_the_types_reflection_finds_and_no_others()
    {
        // The registry reads the names from the assembly's metadata; reflection says which types they must be.
        var assembly = typeof(Machine).Assembly;
        // Keeps classes and structs, and drops enums, generic definitions and names starting with
        // '<', which no XML element can carry.
        var creatable = assembly.GetTypes()
            .Where(t => (t.IsClass || (t.IsValueType && !t.IsEnum)) && !t.IsGenericTypeDefinition && !t.Name.StartsWith('<'))
            .ToList();
        foreach (var t in creatable)
        {
            var found = AssetTypeRegistry.Resolve(t.Name, t, out var error);
            // A type must resolve to itself by its simple name, unless it is abstract or shares
            // that name with another type, in which case the registry calls it ambiguous.
            Assert.True(found == t || t.IsAbstract || error?.Contains("ambiguous") == true, $"{t.FullName}: {error}");
            // The name of the enclosing type settles such a clash, so here there is no exception
            // for ambiguity.
            if (t.DeclaringType is { } outer && !t.IsAbstract) Assert.Equal(t, AssetTypeRegistry.Resolve(outer.Name + "." + t.Name, t, out _));
        }
        // Without a nested type and a struct among those checked, the loop would pass and prove
        // nothing about them.
        Assert.Contains(creatable, t => t.IsNested);
        Assert.Contains(creatable, t => t.IsValueType);
        // Asking for object accepts any type, so a null here means that the name itself is not
        // known: an enum and a name starting with '<' are no assets.
        foreach (var name in new[] { nameof(Kind), "<>c" })
            Assert.Null(AssetTypeRegistry.Resolve(name, typeof(object), out _));
    }

    [Fact]
    public void All_assets_under_a_folder_come_in_path_order_filtered_by_type()
    {
        // Written out of order, so that the sorted result cannot come from the order of creation.
        // The machine is passed over silently, and a SpecialPart counts as a Part.
        Write("Kit/b", "<Part><power>2</power></Part>");
        Write("Kit/a", "<Part><power>1</power></Part>");
        Write("Kit/sub/c", "<SpecialPart/>");
        Write("Kit/m", "<Machine/>");
        Assert.Equal(new[] { "a", "b", "c" }, AssetStore.LoadAll<Part>("Kit").Select(p => p.Name));
        Assert.Empty(_host.Logs.Errors);
        Assert.Null(AssetStore.Load<Part>("Kit/missing"));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void An_asset_of_another_type_is_a_problem_naming_its_file_whether_read_now_or_from_the_cache()
    {
        Write("Kit/m", "<Machine/>");
        Write("Kit/n", "<Machine/>");
        // Three references ask for a Part and find a Machine, which makes three problems. They
        // belong to the file that refers, not to Kit/m or Kit/n.
        Write("Machines/user", "<Machine><main>Kit/m</main><parts><item>Kit/n</item><item>Kit/m</item></parts></Machine>");
        Assert.Null(AssetStore.Load<Part>("Kit/m")); // read now, asked for as a Part
        Assert.Contains("data/Kit/m.xml <Machine>: 'Kit/m' is a Machine, not a Part", _host.Logs.Errors);
        Assert.Null(AssetStore.Load<Part>("Kit/m")); // said once
        Assert.Single(_host.Logs.Errors);

        AssetStore.Load<Machine>("Kit/n"); // cached as a Machine before anything refers to it as a Part
        var user = AssetStore.Load<Machine>("Machines/user")!;
        Assert.Null(user.main);
        Assert.Empty(user.parts);
        var problems = AssetStore.ProblemsOf("Machines/user");
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.Equal("data/Machines/user.xml", p.File));
        Assert.Contains(problems, p => p.Message == "'Kit/n' is a Machine, not a Part");
    }

    [Fact]
    public void One_damaged_item_drops_only_itself_from_its_list()
    {
        Write("Parts/good", "<Part><power>1</power></Part>");
        Write("Parts/bad", "<Part><power>many</power></Part>");
        // Of four items only the reference to a missing asset is lost. The embedded part has no
        // name attribute and so takes its element's name, "SpecialPart".
        Write("Machines/kit", "<Machine><parts><item>Parts/good</item><item>Parts/none</item><SpecialPart><power>x</power></SpecialPart><item>Parts/bad</item></parts></Machine>");
        var m = AssetStore.Load<Machine>("Machines/kit")!;
        Assert.Equal(new[] { "good", "SpecialPart", "bad" }, m.parts.Select(p => p.Name)); // a bad member is skipped, its item kept
        Assert.Contains(AssetStore.ProblemsOf("Machines/kit"), p => p.Message.Contains("no asset at 'Parts/none'"));
    }

    /// <summary>
    /// 1e39 is written as an ordinary number but exceeds the largest float, about 3.4e38, and would
    /// turn into infinity. A member counts as given twice also when one is an attribute and the
    /// other an element.
    /// </summary>
    [Theory]
    [InlineData("<Machine><speedFactor>NaN</speedFactor></Machine>", "not a finite number: 'NaN'")]
    [InlineData("<Machine><speedFactor>-Infinity</speedFactor></Machine>", "not a finite number: '-Infinity'")]
    [InlineData("<Machine><speedFactor>1e39</speedFactor></Machine>", "not a finite number: '1e39'")]
    [InlineData("<Machine><at>1 NaN 0</at></Machine>", "not a finite number: 'NaN'")]
    [InlineData("<Machine><title>a</title><title>b</title></Machine>", "member 'title' is given twice")]
    [InlineData("<Machine title=\"a\"><title>b</title></Machine>", "member 'title' is given twice")]
    [InlineData("<Machine><parts><Part type=\"AbstractPart\"/></parts></Machine>", "type 'AbstractPart' is abstract")]
    public void Numbers_must_be_finite_members_come_once_and_abstract_types_are_named_so(string xml, string message)
    {
        Write("Machines/odd", xml);
        AssetStore.Load<Machine>("Machines/odd");
        Assert.Contains(AssetStore.ProblemsOf("Machines/odd"), p => p.Message.Contains(message) && p.File == "data/Machines/odd.xml");
    }

    [Fact]
    public void Long_name_and_type_attributes_are_refused()
    {
        // One character over the limit of 128. Each overlong attribute costs its whole item, so of
        // three items only "ok" remains.
        var longName = new string('n', 129);
        Write("Machines/long", $"<Machine><parts><SpecialPart name=\"{longName}\"/><Part type=\"{longName}\"/><SpecialPart name=\"ok\"/></parts></Machine>");
        var m = AssetStore.Load<Machine>("Machines/long")!;
        Assert.Equal("ok", Assert.Single(m.parts).Name);
        Assert.Equal(2, AssetStore.ProblemsOf("Machines/long").Count(p => p.Message.Contains("longer than 128 characters")));
    }

    /// <summary>
    /// Both depths are far past the limit of 64. A reader that recursed to the bottom could exhaust
    /// the stack, which ends the whole test process, so the refusal has to come early.
    /// </summary>
    [Theory]
    [InlineData(2000)]
    [InlineData(30000)]
    public void A_deeply_nested_file_is_refused_quickly_naming_its_file(int depth)
    {
        Write("Machines/deep", "<Machine>" + string.Concat(Enumerable.Repeat("<slot>", depth)) + string.Concat(Enumerable.Repeat("</slot>", depth)) + "</Machine>");
        // Started after the file is written, so only the load is timed.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(AssetStore.Load<Machine>("Machines/deep"));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
        var problem = Assert.Single(AssetStore.ProblemsOf("Machines/deep"));
        Assert.Equal("data/Machines/deep.xml", problem.File);
        Assert.Contains("nested deeper than 64 levels", problem.Message);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_naming_its_file()
    {
        // The title alone fills the limit, so the tags around it push the document past it. The
        // cast is there because the string constructor takes an int.
        Write("Machines/huge", "<Machine><title>" + new string('x', (int)SafeXml.MaxCharacters) + "</title></Machine>");
        Assert.Null(AssetStore.Load<Machine>("Machines/huge"));
        var problem = Assert.Single(AssetStore.ProblemsOf("Machines/huge"));
        Assert.Equal("data/Machines/huge.xml", problem.File);
        // The expected word is the name of the XML reader's setting, which its own error message
        // quotes.
        Assert.Contains("MaxCharactersInDocument", problem.Message);
    }

    [Fact]
    public void A_folder_in_place_of_an_asset_file_is_unreadable_not_missing()
    {
        // A folder with an asset file's name exists on disk but cannot be read as a file, so the
        // answer must differ from that for a path with nothing there.
        Directory.CreateDirectory(Path.Combine(_root, "Machines", "dir.xml"));
        Write("Machines/broken", "<Machine>");
        Assert.Null(AssetStore.Load<Machine>("Machines/dir"));
        Assert.Contains("unreadable", AssetStore.ProblemsOf("Machines/dir")[0].Message);
        Assert.Equal("unreadable", AssetStore.WhyAbsent("Machines/dir", nameof(Machine)));
        Assert.Null(AssetStore.Load<Machine>("Machines/broken"));
        Assert.Equal("unreadable", AssetStore.WhyAbsent("Machines/broken", nameof(Machine)));
        // This path was not loaded before, so the reason is available without a failed load first.
        Assert.Equal("missing", AssetStore.WhyAbsent("Machines/none", nameof(Machine)));
    }
}
