/*
 * Pins the XML that saves are written in and how reading treats damaged, hostile or older text.
 * SampleRecord gathers the member types to cover, and Sample fills it for the exact output and
 * round trip tests. The remaining tests feed hand-written text to the reader and look at both the
 * result and the host's log, since a failed read gives null and a warning, not an exception.
 */
using System.Text;
using Game.Core;
using Game.Core.Serialization;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public enum SampleKind
{
    First,
    Second,
}

public class SampleBase
{
    public string baseName = "";
}

/// <summary>
/// Members of the base class are written before the record's own, and those follow in the order of
/// declaration, so reordering these fields changes the pinned text.
/// </summary>
public class SampleRecord : SampleBase
{
    public SampleKind kind;
    public DateTime when;
    public List<string> items = new();
    public Point where;
    public bool flag;
    public float ratio;
    public string? absent;
    /// <summary>
    /// The initial value differs from the one Sample sets, so a test can tell a member that was
    /// read from one that was left alone.
    /// </summary>
    public string defaulted = "ctor";
}

public class XmlSerializationTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The time has an unspecified kind, so it is written without an offset and does not depend on
    /// the machine's time zone. The null string and the empty list are the two cases that the
    /// writer treats differently.
    /// </summary>
    private static SampleRecord Sample() => new()
    {
        baseName = "b",
        kind = SampleKind.Second,
        when = new DateTime(2026, 12, 18, 10, 30, 5, DateTimeKind.Unspecified),
        where = new Point(1, -2),
        flag = true,
        ratio = 0.5f,
        absent = null,
        defaulted = "set",
    };

    [Fact]
    public void The_written_bytes_are_pinned()
    {
        var bytes = XmlSerialization.SerializeObjectToByteArray(Sample());

        // The output opens with the UTF-8 byte order mark, which is cut off before the text is
        // compared.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // The null member leaves no element at all, while the empty list still writes one.
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>"
            + "<SampleRecord xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">"
            + "<baseName>b</baseName><kind>Second</kind><when>2026-12-18T10:30:05</when><items />"
            + "<where><x>1</x><y>-2</y></where><flag>true</flag><ratio>0.5</ratio><defaulted>set</defaulted>"
            + "</SampleRecord>",
            Encoding.UTF8.GetString(bytes[3..]));
    }

    [Fact]
    public void A_round_trip_keeps_every_member_and_an_empty_list_stays_a_list()
    {
        var back = XmlSerialization.DeserializeObject<SampleRecord>(XmlSerialization.SerializeObject(Sample()))!;
        Assert.Equal(("b", SampleKind.Second, new Point(1, -2), true, 0.5f, "set"),
            (back.baseName, back.kind, back.where, back.flag, back.ratio, back.defaulted));
        Assert.Equal(Sample().when, back.when);
        Assert.NotNull(back.items);
        Assert.Empty(back.items);
        Assert.Null(back.absent);
        Assert.Empty(_host.Logs.Warnings);
    }

    /// <summary>
    /// In turn: no XML, an enum name that does not exist, a wrong root element, and a document type
    /// with an entity, which is refused even though it is well formed.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<SampleRecord><kind>Third</kind></SampleRecord>")]
    [InlineData("<Other/>")]
    [InlineData("<!DOCTYPE SampleRecord [<!ENTITY e \"x\">]><SampleRecord><baseName>&e;</baseName></SampleRecord>")]
    public void Bad_bytes_give_null_and_one_warning(string text)
    {
        Assert.Null(XmlSerialization.DeserializeObject<SampleRecord>(text));
        var warning = Assert.Single(_host.Logs.Warnings);
        Assert.StartsWith("Xml deserialization error: ", warning);
    }

    [Fact]
    public void A_save_nested_past_the_limit_is_refused_at_once()
    {
        var depth = 30000;
        // Every tag is closed, so the text is well formed and only its depth can be the reason for
        // refusal. The time limit makes sure that the refusal comes early.
        var text = "<SampleRecord><items>" + string.Concat(Enumerable.Repeat("<x>", depth)) + string.Concat(Enumerable.Repeat("</x>", depth)) + "</items></SampleRecord>";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(XmlSerialization.DeserializeObject<SampleRecord>(text));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
        Assert.Contains("nested deeper than", Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void Null_bytes_give_null_and_a_warning()
    {
        Assert.Null(XmlSerialization.DeserializeObjectFromByteArray<SampleRecord>(null));
        Assert.Single(_host.Logs.Warnings);
    }

    [Fact]
    public void An_older_save_without_newer_members_keeps_the_constructor_defaults_and_unknown_elements_are_ignored()
    {
        var old = XmlSerialization.DeserializeObject<SampleRecord>(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><SampleRecord><baseName>old</baseName><gone>1</gone></SampleRecord>")!;
        Assert.Equal("old", old.baseName);
        // An element that is missing leaves its member as the constructor set it, which lets new
        // members be added without breaking old saves.
        Assert.Equal("ctor", old.defaulted);
        Assert.NotNull(old.items);
    }
}
