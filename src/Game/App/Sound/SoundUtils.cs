using Engine.Audio;
using Engine.Runtime;

namespace Game.App.Sound;

/// <summary>The shuffles of the sound components and the one-shot channel copier.</summary>
public static class SoundUtils
{
    /// <summary>
    /// Sattolo's shuffle: j is drawn below i, never i itself, so the result is one cycle and, in a list of two
    /// or more, every element leaves its place.
    /// </summary>
    public static void Shuffle<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var i = array.Length - 1; i >= 1; i--)
        {
            var j = RandomSource.Range(0, i);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    public static void ShuffleList<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = RandomSource.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A new source on the destination that sends to the template's mixer group; nothing else is copied.</summary>
    public static AudioSource CopyComponent(AudioSource template, SceneObject destination)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(destination);
        var source = destination.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = template.outputAudioMixerGroup;
        return source;
    }
}
