using Engine.Assets;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Assets;

public class AssetStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-assets", Guid.NewGuid().ToString("N"));
    private readonly EngineTestHost _host;

    public AssetStoreTests()
    {
        Directory.CreateDirectory(_root);
        _host = new EngineTestHost(_root);
        AssetStore.RegisterAssembly(typeof(Machine).Assembly);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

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
        Assert.Same(AssetStore.Load<Part>("Parts/engine"), m.main);
        Assert.Same(m.main, m.parts[0]);
        var special = Assert.IsType<SpecialPart>(m.parts[1]);
        Assert.Equal(("turbo", 9, "fast"), (special.Name, special.power, special.note));
        Assert.Equal((2, -1), (m.slot.x, m.slot.y));
        Assert.Equal(new Color32(255, 128, 0, 128), (Color32)m.tint);
        Assert.Equal("icon_units/tank", m.icon!.Path);
        Assert.Same(m, m.partner);
        Assert.Equal(1, m.loadedCalls);
        Assert.Empty(_host.Logs.Errors);
    }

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
        Assert.Equal(1, problem.Line);
        Assert.Contains(_host.Logs.Errors, e => e.Contains("data/Machines/broken.xml:1"));
    }

    [Fact]
    public void Unreadable_xml_and_document_types_give_no_asset_and_one_error()
    {
        Write("Machines/garbage", "<Machine><title>unclosed</Machine>");
        Write("Machines/dtd", "<!DOCTYPE Machine [<!ENTITY e \"x\">]><Machine><title>&e;</title></Machine>");
        Assert.Null(AssetStore.Load<Machine>("Machines/garbage"));
        Assert.Null(AssetStore.Load<Machine>("Machines/dtd"));
        Assert.Contains("unreadable", AssetStore.ProblemsOf("Machines/garbage")[0].Message);
        Assert.Contains("DTD", AssetStore.ProblemsOf("Machines/dtd")[0].Message);
        Assert.Throws<AssetLoadException>(() => AssetStore.LoadRequired<Machine>("Machines/garbage"));
    }

    [Fact]
    public void All_assets_under_a_folder_come_in_path_order_filtered_by_type()
    {
        Write("Kit/b", "<Part><power>2</power></Part>");
        Write("Kit/a", "<Part><power>1</power></Part>");
        Write("Kit/sub/c", "<SpecialPart/>");
        Write("Kit/m", "<Machine/>");
        Assert.Equal(new[] { "a", "b", "c" }, AssetStore.LoadAll<Part>("Kit").Select(p => p.Name));
        Assert.Null(AssetStore.Load<Part>("Kit/m"));
        Assert.Null(AssetStore.Load<Part>("Kit/missing"));
        Assert.Empty(_host.Logs.Errors);
    }
}
