/*
 * Pins each layer of the save format on its own and then together: the XML text, the LZF stream,
 * the XOR with the key, and the limits on unpacked size. SaveManager.Pack applies the layers in
 * that order and Unpack takes them off in reverse. PackRaw lets a test put its own XML under valid
 * outer layers, so that only the XML reader can object. Failures are seen as null results together
 * with the messages collected in the host's logs, which is why many tests check both.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Game.Core.Serialization;
using Game.Persistence;
using Game.Persistence.Packing;
using Game.Tests.Fixtures;
using Game.Tutorial;

namespace Game.Tests.Persistence;

/// <summary>
/// The save file format, byte for byte: UTF-8 XML with a byte-order mark and no whitespace, one raw LZF
/// stream, XORed with the key from offset 0. Run with DEEPFRONT_UPDATE_GOLDEN=1 to rewrite the golden file.
/// </summary>
public class SaveFormatTests : IDisposable
{
    private readonly GameTestHost _host = new();

    /// <summary>
    /// The file tests write straight into this folder, so it has to exist before they run.
    /// </summary>
    public SaveFormatTests() => Directory.CreateDirectory(_host.PlayerFolder);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Applies the same outer layers as Pack to any text, without the packer's size check and
    /// without adding a byte-order mark.
    /// </summary>
    internal static byte[] PackRaw(string xml) => SaveManager.Xor(Lzf.Compress(Encoding.UTF8.GetBytes(xml)), SaveManager.shifroKluch);

    [Fact]
    public void A_packed_record_is_its_xml_compressed_with_lzf_and_xored_with_the_key()
    {
        var packed = SaveManager.Pack(new TutorialState { lastDoneChapter = 2, completeTipsMask = 5 })!;

        var golden = GoldenPath("TutorialState.packed");
        // A run that rewrites the file compares it with what it has just written, so this assert
        // proves something only in a run without the variable.
        if (Environment.GetEnvironmentVariable("DEEPFRONT_UPDATE_GOLDEN") == "1") File.WriteAllBytes(golden, packed);
        Assert.Equal(File.ReadAllBytes(golden), packed);

        // XOR with the same key a second time restores the data. The clone keeps the packed bytes
        // as they were, and 4096 bytes is ample room for this short record.
        var xml = Lzf.Decompress(SaveManager.Xor((byte[])packed.Clone(), SaveManager.shifroKluch), 4096);
        // The UTF-8 byte-order mark comes first and is cut off before the text is compared.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, xml[..3]);
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><TutorialState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" "
            + "xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><lastDoneChapter>2</lastDoneChapter><completeTipsMask>5</completeTipsMask></TutorialState>",
            Encoding.UTF8.GetString(xml[3..]));
    }

    [Fact]
    public void The_key_is_twenty_characters_cycled_from_offset_zero_over_every_byte()
    {
        Assert.Equal(20, SaveManager.shifroKluch.Length);
        Assert.All(SaveManager.shifroKluch, c => Assert.InRange(c, ' ', '~'));
        // XOR over zero bytes gives back the key characters themselves, so the output shows which
        // one was used where. Offsets 0, 20 and 40 take the first, and offset 39 takes index 39 %
        // 20 = 19, the last.
        var bytes = SaveManager.Xor(new byte[41], SaveManager.shifroKluch);
        Assert.Equal(((byte)SaveManager.shifroKluch[0], (byte)SaveManager.shifroKluch[0], (byte)SaveManager.shifroKluch[0]), (bytes[0], bytes[20], bytes[40]));
        Assert.Equal((byte)SaveManager.shifroKluch[19], bytes[39]);
        Assert.Equal(new byte[] { 1, 2 }, SaveManager.Xor([1, 2], string.Empty));
    }

    [Fact]
    public void A_late_game_profile_survives_pack_and_unpack_byte_for_byte()
    {
        var profile = LateGameProfile.Build();
        var packed = SaveManager.Pack(profile)!;

        // Unpack changes the array it is given, and the packed bytes are needed again for the
        // comparison below.
        var back = SaveManager.Unpack<Profile>((byte[])packed.Clone())!;

        Assert.Equal(packed, SaveManager.Pack(back));
        Assert.Equal(XmlSerialization.SerializeObject(profile), XmlSerialization.SerializeObject(back));
        // Equal bytes would not reveal a value already lost in the first write, so known values
        // are checked on the object. The name holds markup characters and quotes to exercise
        // escaping.
        Assert.Equal(("Ada <Lovelace> & \"Co\"", 123456, 60), (back.playerName, back.money.soft, back.playerBase.rooms.Count));
        Assert.Equal(new DateTime(3000, 7, 14, 9, 30, 15, 250), back.currentTime);
        Assert.Equal("loc_river", back.dropShipState.targetLocation);
        Assert.Equal(-42, back.missionSpawnerStates.spawnedMissions[0].seed);
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void A_late_game_profile_is_written_as_its_golden_xml_with_every_saved_field_in_order()
    {
        // The base's own records are pinned by their own golden file; here they stay empty.
        var profile = LateGameProfile.Build(rooms: 0, events: 0);
        profile.playerBase.modules.Clear();
        var xml = XmlSerialization.SerializeObjectToByteArray(profile);
        var golden = GoldenPath("LateGameProfile.xml");
        if (Environment.GetEnvironmentVariable("DEEPFRONT_UPDATE_GOLDEN") == "1") File.WriteAllBytes(golden, xml);

        // The text is compared first, so a mismatch reads as XML. The byte comparison then covers
        // what decoding could hide.
        Assert.Equal(XmlSerialization.UTF8ByteArrayToString(File.ReadAllBytes(golden)), XmlSerialization.UTF8ByteArrayToString(xml));
        Assert.Equal(File.ReadAllBytes(golden), xml);
        Assert.DoesNotContain((byte)'\n', xml);
    }

    /// <summary>
    /// The first buffer is twice the packed size and later ones double up to the cap of 1,048,576.
    /// The result therefore depends on both numbers: 900,000 bytes fit under the cap, yet from
    /// 300,000 packed the sizes tried are 600,000 and then 1,200,000, which is too much.
    /// </summary>
    [Theory]
    [InlineData(900_000, 100_000, false)] // 200k, 400k, 800k tried; 1.6M is over the cap
    [InlineData(900_000, 450_000, true)] // 900k on the first try
    [InlineData(900_000, 300_000, false)] // 600k too small, 1.2M over the cap
    [InlineData(1_048_576, 1, true)] // 2, 4, ... 1,048,576
    [InlineData(1_048_577, 1, false)]
    [InlineData(3_000_000, 1_600_000, true)] // the first try is made whatever its size
    public void The_reader_grows_its_buffer_by_doubling_up_to_the_cap(int unpacked, int packed, bool accepted) =>
        Assert.Equal(accepted, SaveManager.ReaderAccepts(unpacked, packed));

    [Fact]
    public void Data_that_unpacks_past_the_cap_is_refused_by_the_packer_and_by_the_reader()
    {
        // One repeated letter packs very small, so it is the unpacked size of over 1,048,576 bytes
        // that gets it refused.
        var huge = new TutorialStateHolder { text = new string('a', 1_100_000) };

        Assert.False(SaveManager.TryPack(huge, out var bytes, out var failure));
        Assert.Null(bytes);
        Assert.Contains("too large", failure);

        // PackRaw goes around the packer's check, so here the reader has to refuse the data by
        // itself.
        var forged = PackRaw("<?xml version=\"1.0\"?><TutorialState>" + new string(' ', 1_100_000) + "</TutorialState>");
        Assert.Null(SaveManager.Unpack<TutorialState>(forged));
        Assert.Contains(_host.Logs.Errors, e => e.StartsWith("Cannot decompress buffer", StringComparison.Ordinal));
    }

    /// <summary>
    /// A control byte below 0x20 starts a literal run of its value plus one: 0x05 promises six
    /// bytes and two follow. Higher values start a back-reference, where 0x20 needs one more byte
    /// and 0xE0 needs two. In the fifth case 0x20 0x01 points two bytes back when only one has been
    /// written.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "no data")]
    [InlineData(new byte[] { 0x05, (byte)'a', (byte)'b' }, "truncated literal run at byte 0")]
    [InlineData(new byte[] { 0x00, (byte)'a', 0x20 }, "truncated back-reference at byte 2")]
    [InlineData(new byte[] { 0x00, (byte)'a', 0xE0, 0x05 }, "truncated back-reference at byte 2")]
    [InlineData(new byte[] { 0x00, (byte)'a', 0x20, 0x01 }, "back-reference before the start at byte 2")]
    [InlineData(new byte[] { 0xE0, 0x10, 0xFF }, "back-reference before the start at byte 0")]
    public void A_damaged_stream_is_refused_naming_the_byte_where_it_goes_wrong(byte[] stream, string message)
    {
        var error = Assert.Throws<LzfException>(() => Lzf.Decompress(stream, 10_000));
        Assert.Equal((LzfError.CorruptStream, message), (error.Error, error.Message));
    }

    [Fact]
    public void A_stream_that_unpacks_past_the_buffer_is_refused_before_a_byte_is_written_past_it()
    {
        var stream = Lzf.Compress(Encoding.UTF8.GetBytes(new string('x', 5000) + "tail"));
        // Only the first 100 bytes are offered as output. The last ten are guards that must still
        // be zero afterwards.
        var output = new byte[110];

        var error = Assert.Throws<LzfException>(() => Lzf.Decompress(stream, output.AsSpan(0, 100)));

        Assert.Equal(LzfError.OutputTooSmall, error.Error);
        Assert.StartsWith("the unpacked data does not fit 100 bytes", error.Message, StringComparison.Ordinal);
        Assert.All(output[100..], b => Assert.Equal(0, b));
        Assert.Equal(LzfError.OutputTooSmall, Assert.Throws<LzfException>(() => Lzf.Decompress(stream, Span<byte>.Empty)).Error);
        // With enough room the same stream unpacks to 5000 + 4 bytes, so the errors above come
        // from the buffer and not from the stream.
        Assert.Equal(5004, Lzf.Decompress(stream, 10_000).Length);
    }

    /// <summary>
    /// The short lengths lie around the smallest possible match. Only 70,000 goes past the 8193
    /// random bytes, so only that case contains the far repeats.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(70_000)]
    public void Every_kind_of_input_comes_back_as_it_was(int length)
    {
        // Seeded with the length, so each case gets the same bytes on every run of the same
        // runtime.
        var random = new Random(length);
        var runs = new byte[length];
        for (var i = 0; i < length; i++) runs[i] = (byte)(i / 300 % 3); // runs past the longest back-reference
        var noise = new byte[length];
        random.NextBytes(noise);
        var far = new byte[length]; // repeats at the farthest distance a back-reference reaches and one past it
        random.NextBytes(far.AsSpan(0, Math.Min(length, 8193)));
        // Even positions copy from 8192 back and odd ones from 8193: index 8194 takes byte 2,
        // index 8193 takes byte 0.
        for (var i = 8193; i < length; i++) far[i] = far[i - (i % 2 == 0 ? 8192 : 8193)];

        foreach (var data in new[] { runs, noise, far })
        {
            var stream = Lzf.Compress(data);
            Assert.InRange(stream.Length, 0, Lzf.MaxCompressedLength(length));
            // An empty stream is an error to the decompressor, so length zero has no round trip to
            // check.
            if (length > 0) Assert.Equal(data, Lzf.Decompress(stream, length));
        }
        // Long runs must really shrink: 70,000 bytes may take 3,500 at most.
        if (length > 1000) Assert.InRange(Lzf.Compress(runs).Length, 1, length / 20);
    }

    [Fact]
    public void Unpacking_a_zero_length_buffer_is_an_error_at_once()
    {
        Assert.Null(SaveManager.TryUnpackXml([], out var failure));
        Assert.Equal(SaveReadFailure.Kind.Damaged, failure!.kind);
        Assert.Equal("Cannot decompress buffer: no data", failure.message);
        // Doubling zero stays at zero and would never reach 10 bytes, so an empty input needs an
        // answer without looping.
        Assert.False(SaveManager.ReaderAccepts(10, 0));
    }

    [Fact]
    public void Unpacking_scrambles_the_callers_array_in_place_and_bad_data_yields_nothing()
    {
        var garbage = Encoding.ASCII.GetBytes("this is not a save file at all, really");
        // Kept to show that the array itself was changed. A caller that still needs its bytes has
        // to pass a clone.
        var copy = (byte[])garbage.Clone();

        Assert.Null(SaveManager.Unpack<Profile>(garbage));
        Assert.NotEqual(copy, garbage);
        Assert.Contains(_host.Logs.Errors, e => e.StartsWith("Cannot decompress buffer", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are a document type declaration, text where a number belongs, another root element
    /// and a document cut off inside a tag.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE TutorialState [<!ENTITY e \"x\">]><TutorialState><lastDoneChapter>&e;</lastDoneChapter></TutorialState>")]
    [InlineData("<TutorialState><lastDoneChapter>seven</lastDoneChapter></TutorialState>")]
    [InlineData("<Profile><playerName>x</playerName></Profile>")]
    [InlineData("<TutorialState><lastDoneChapter>1</lastDon")]
    public void Xml_that_cannot_be_read_yields_nothing_with_the_readers_warning(string xml)
    {
        Assert.Null(SaveManager.Unpack<TutorialState>(PackRaw(xml)));
        Assert.Contains(_host.Logs.Warnings, w => w.StartsWith("Xml deserialization error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_missing_ones_keep_the_constructors_value()
    {
        // The unknown element is skipped with its nested children, and reading goes on with the
        // element after it. The chapter is absent, so it stays at -1.
        var state = SaveManager.Unpack<TutorialState>(PackRaw("<TutorialState><fromTheFuture><a><b/></a></fromTheFuture><completeTipsMask>3</completeTipsMask></TutorialState>"))!;
        Assert.Equal((-1, 3), (state.lastDoneChapter, state.completeTipsMask));
    }

    [Fact]
    public void A_missing_file_warns_and_an_empty_file_is_an_error_naming_it()
    {
        var missing = Path.Combine(_host.PlayerFolder, "nothing.sav");
        var empty = Path.Combine(_host.PlayerFolder, "empty.sav");
        File.WriteAllBytes(empty, []);

        // A missing file is only a warning, while an existing file with no bytes is logged as an
        // error. Both give null.
        Assert.Null(SaveManager.LoadAndUnpackObject<Profile>(missing));
        Assert.Null(SaveManager.LoadAndUnpackObject<Profile>(empty));

        Assert.Contains("File " + missing + " not found", _host.Logs.Warnings);
        Assert.Contains(_host.Logs.Errors, e => e.Contains(empty, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_damaged_file_is_refused_with_a_message_naming_it()
    {
        var good = SaveManager.Pack(LateGameProfile.Build())!;
        var path = Path.Combine(_host.PlayerFolder, "damaged.sav");
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var bytes = (byte[])good.Clone();
            // Flips one bit: a draw of 3 gives the mask 8. Even rounds also cut the file to a
            // random shorter length of at least one byte.
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            if (i % 2 == 0) Array.Resize(ref bytes, random.Next(1, bytes.Length));
            File.WriteAllBytes(path, bytes);
            // The rounds share one path, so a message left from an earlier round would otherwise
            // satisfy the check.
            _host.Logs.Clear();
            // A flipped bit may still leave a readable profile, and such a round ends without an
            // assert. A null result must come with a message naming the path.
            if (SaveManager.LoadAndUnpackObject<Profile>(path) is null)
                Assert.Contains(_host.Logs.Messages, m => m.Contains(path, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so golden files are read and rewritten
    /// beside the source and not in the build output. Callers pass only the file name.
    /// </summary>
    private static string GoldenPath(string file, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", file);

    /// <summary>
    /// A record with a single string, so that a test can choose how large its XML becomes.
    /// </summary>
    public class TutorialStateHolder
    {
        public string text = string.Empty;
    }
}
