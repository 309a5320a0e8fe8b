/*
 * Checks how WAV files become clips, from a good round trip to damaged, missing and out-of-folder
 * ones. Each test writes real files under its own temporary data folder, which the test host takes
 * as its root, and then loads them by path without the extension. Failures must come back as null
 * plus a recorded message, never as an exception.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class WavTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-wav-" + Guid.NewGuid().ToString("N"));
    private readonly EngineTestHost _host;

    public WavTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audio"));
        _host = new EngineTestHost(_root);
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_written_clip_reads_back_with_its_length_channels_and_samples()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        File.WriteAllBytes(Path.Combine(_root, "Audio", "beep.wav"), WavWriter.Encode(samples, 2, 22050));
        var clip = AudioClips.Load("Audio/beep");
        Assert.NotNull(clip);
        // Six interleaved values over two channels make 3 samples: the count is per channel, and
        // length is 3 / 22050 s.
        Assert.Equal(3, clip.samples);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(3f / 22050, clip.length, 6);
        var back = new float[6];
        Assert.True(clip.GetData(back, 0));
        // Storing samples as 16-bit integers rounds them, hence three decimals instead of
        // equality.
        for (var i = 0; i < 6; i++) Assert.Equal(samples[i], back[i], 3);
        // A second load of the same path must return the very same object, not an equal copy.
        Assert.Same(clip, AudioClips.Load("Audio/beep"));
    }

    [Fact]
    public void An_asset_names_its_sounds_by_path_and_a_missing_one_is_a_problem_of_that_asset()
    {
        // Lets the store resolve the SoundBank element name below to its class, so it has to come
        // before the load.
        AssetStore.RegisterAssembly(typeof(SoundBank).Assembly);
        File.WriteAllBytes(Path.Combine(_root, "Audio", "click.wav"), WavWriter.Encode([0.5f, 0.25f], 1, 8000));
        File.WriteAllText(Path.Combine(_root, "Audio", "Bank.xml"),
            "<SoundBank><click>Audio/click</click><steps><item>Audio/click</item></steps><alarm>Audio/gone</alarm></SoundBank>");
        var bank = AssetStore.Load<SoundBank>("Audio/Bank");
        Assert.NotNull(bank);
        Assert.Equal(2, bank.click?.samples);
        Assert.Same(bank.click, bank.steps[0]);
        // One bad reference leaves only its own field null; the rest of the asset still loads, and
        // the problem is filed under the asset's path.
        Assert.Null(bank.alarm);
        Assert.Contains(AssetStore.ProblemsOf("Audio/Bank"), p => p.Message.Contains("Audio/gone", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // Each case below damages its own copy of this good file. The offsets follow the plain
        // 44-byte WAV header: format tag at 20, channel count at 22, data chunk at 36 with its
        // size at 40.
        var good = WavWriter.Encode([0.1f, 0.2f, 0.3f, 0.4f], 1, 8000);
        var sixChannels = (byte[])good.Clone();
        sixChannels[22] = 6;
        var longChunk = (byte[])good.Clone();
        // The low two size bytes become 0xFFFF, so the chunk claims 65535 bytes where only 8
        // follow.
        longChunk[40] = 0xFF;
        longChunk[41] = 0xFF;
        var floats8 = (byte[])good.Clone();
        // Format tag 3 means floating-point samples, which does not go with the 16 bits per sample
        // still in the header.
        floats8[20] = 3;
        return new TheoryData<string, byte[]>
        {
            { "not a RIFF WAVE file", "hello there, not a sound"u8.ToArray() },
            { "no data chunk", good[..36] },
            { "runs past the end", longChunk },
            { "6 channels", sixChannels },
            { "sample format 3 with 16 bits", floats8 },
            { "not a RIFF WAVE file", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_no_clip_and_an_error_naming_the_file(string why, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_root, "Audio", "broken.wav"), bytes);
        Assert.Null(AudioClips.Load("Audio/broken"));
        Assert.Contains(_host.Logs.Errors, e => e.Contains("data/Audio/broken.wav", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_sound_or_a_path_out_of_the_data_folder_is_an_error_not_a_crash()
    {
        Assert.Null(AudioClips.Load("Audio/none"));
        Assert.Null(AudioClips.Load("../../etc/passwd"));
        // Exactly one error per failed load.
        Assert.Equal(2, _host.Logs.Errors.Count());
        Assert.True(AssetStore.Root.Length > 0);
    }
}
