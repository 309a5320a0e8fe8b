using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Diagnostics;

namespace Launcher.Hosts.Sdl;

/// <summary>
/// Sends each frame's software mix to the sound device through SDL's audio queue, from the main thread.
/// The queue is kept short so that sound follows the picture; without a device the game stays silent.
/// </summary>
internal sealed class SdlAudioOutput : IDisposable
{
    /// <summary>Silence queued at the start so that an uneven frame does not empty the device.</summary>
    private const float LeadSeconds = 0.05f;
    /// <summary>More than this much queued means frames ran slow: the oldest sound is dropped, not delayed.</summary>
    private const float MaxQueuedSeconds = 0.25f;

    private readonly uint _device;

    private SdlAudioOutput(uint device) => _device = device;

    public static SdlAudioOutput? TryOpen()
    {
        if (SdlNative.InitSubSystem(SdlNative.InitAudio) != 0)
        {
            Log.Warning($"No sound: {SdlNative.GetError()}");
            return null;
        }
        var want = new SdlNative.AudioSpec
        {
            Freq = AudioSystem.SampleRate,
            Format = SdlNative.AudioF32,
            Channels = AudioSystem.Channels,
            Samples = 1024,
        };
        var device = SdlNative.OpenAudioDevice(null, 0, ref want, out _, 0);
        if (device == 0)
        {
            Log.Warning($"No sound device: {SdlNative.GetError()}");
            return null;
        }
        var output = new SdlAudioOutput(device);
        output.Queue(new float[(int)(LeadSeconds * AudioSystem.SampleRate) * AudioSystem.Channels]);
        SdlNative.PauseAudioDevice(device, 0);
        return output;
    }

    /// <summary>Queues the mix of the frame that just ran.</summary>
    public void Feed()
    {
        var bytesPerSecond = AudioSystem.SampleRate * AudioSystem.Channels * sizeof(float);
        if (SdlNative.GetQueuedAudioSize(_device) > MaxQueuedSeconds * bytesPerSecond) return;
        Queue(AudioSystem.LastFrame);
    }

    private unsafe void Queue(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return;
        fixed (float* p = &MemoryMarshal.GetReference(samples))
        {
            SdlNative.QueueAudio(_device, (IntPtr)p, (uint)(samples.Length * sizeof(float)));
        }
    }

    public void Dispose() => SdlNative.CloseAudioDevice(_device);
}
