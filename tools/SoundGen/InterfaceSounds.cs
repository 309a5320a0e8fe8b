/*
 * Synthesises the interface clips in memory and writes each to a WAV file named after its slot.
 * One-off sounds are spelled out in a dictionary, while three families are added by loops that
 * derive each pitch from the slot's place in its array. A single last loop then writes them all,
 * at the rate of the synthesizer passed in.
 */
using Engine.Audio;

namespace Tools.SoundGen;

/// <summary>
/// The base's interface bank: one short clip per slot. Related slots share a family of sound (selections
/// chime, completions rise, collections sparkle) and differ in pitch, so the ear tells them apart.
/// </summary>
public static class InterfaceSounds
{
    /// <summary>
    /// The strings become file names exactly as spelled, so correcting a spelling renames a file.
    /// The order counts as well: moving or inserting a name changes the pitch of those after it.
    /// </summary>
    private static readonly string[] Selections =
        ["selectEmptyRoom", "selectStorage", "selectHangar", "selectOffice", "selectUnitFactory", "selectLaboratory",
         "selectFoundry", "selectNanoLab", "selectWorkshop", "selectRCenter", "selectDiggingEmptyRoom", "selectBuidlingRoom", "selectRock"];

    private static readonly string[] Collections =
        ["collectUnit", "upgradeUnit", "collectModule", "collectSoft", "collectMetall", "collectNanobots"];

    private static readonly string[] Starts =
        ["startDiggingRoom", "startUpgradeRoom", "startUnitProduction", "startUnitUpgrade", "startModuleProduction"];

    public static void Write(string folder, Synth g)
    {
        Directory.CreateDirectory(folder);
        // The same rate shapes the envelopes and goes to the WAV writer; a different one there
        // would change the length and pitch of the clips.
        var r = g.Rate;
        var clips = new Dictionary<string, float[]>
        {
            ["errorSound"] = Synth.Then(Synth.Envelope(g.Tone(0.1f, 200f, 190f, 1, 0.25f), 0.004f, r, 1f), Synth.Envelope(g.Tone(0.14f, 160f, 150f, 1, 0.25f), 0.004f, r, 1f)),
            ["notEnoughNotify"] = Synth.Envelope(g.Tone(0.25f, 520f, 260f, 3, 0.4f), 0.005f, r, 2f),
            ["cannotUpgradeRoom"] = Synth.Envelope(g.Tone(0.3f, 240f, 120f, 1, 0.2f), 0.005f, r, 2f),
            ["diggingComplete"] = Synth.Mix(g.Melody([392f, 523f], 0.12f, 3, 0.35f), Synth.Envelope(g.Noise(0.24f, 0.8f, 0.3f), 0.003f, r, 5f)),
            ["buildingComplete"] = g.Melody([523f, 659f, 784f], 0.11f, 3, 0.38f),
            ["workshopInsertModule"] = Synth.Envelope(Synth.Mix(g.Tone(0.16f, 300f, 600f, 1, 0.15f), g.Noise(0.16f, 0.3f, 0.15f)), 0.002f, r, 4f),
            ["workshopRemoveModule"] = Synth.Envelope(Synth.Mix(g.Tone(0.16f, 600f, 300f, 1, 0.15f), g.Noise(0.16f, 0.3f, 0.15f)), 0.002f, r, 4f),
            ["destroyRock"] = Synth.Envelope(Synth.Mix(g.Noise(0.7f, 0.85f, 0.9f), g.Tone(0.7f, 90f, 40f, 0, 0.4f)), 0.003f, r, 4f),
            ["openChest"] = Synth.Then(Synth.Envelope(g.Noise(0.12f, 0.6f, 0.4f), 0.002f, r, 4f), g.Melody([659f, 880f, 1175f], 0.1f, 0, 0.35f)),
            ["openChestCard"] = Synth.Envelope(g.Tone(0.2f, 900f, 1800f, 0, 0.3f), 0.003f, r, 3f),
            ["mapClick"] = Synth.Envelope(g.Tone(0.06f, 1500f, 1100f, 3, 0.4f), 0.001f, r, 6f),
            ["rocketStartSound"] = Synth.Envelope(Synth.Mix(g.Noise(2f, 0.7f, 0.7f), g.Tone(2f, 60f, 160f, 2, 0.15f)), 0.3f, r, 1.5f),
            ["rocketExplSound"] = Synth.Envelope(Synth.Mix(g.Noise(1.4f, 0.9f, 1f), g.Tone(1.4f, 80f, 30f, 0, 0.5f)), 0.005f, r, 4f),
            ["shipCrashSound"] = Synth.Envelope(Synth.Mix(g.Noise(1.8f, 0.8f, 0.9f), g.Tone(1.8f, 200f, 35f, 1, 0.2f)), 0.01f, r, 3f),
        };
        for (var i = 0; i < Selections.Length; i++)
        {
            // Each slot is a semitone above the one before: index 0 gives 600 Hz and index 12, the
            // last, gives 1200 Hz, one octave up. A quieter tone at twice the frequency is mixed
            // in.
            var hz = 600f * MathF.Pow(2f, i / 12f);
            clips[Selections[i]] = Synth.Envelope(Synth.Mix(g.Tone(0.14f, hz, hz, 0, 0.35f), g.Tone(0.14f, hz * 2f, hz * 2f, 0, 0.08f)), 0.003f, r, 4f);
        }
        for (var i = 0; i < Collections.Length; i++)
        {
            // Slots climb by two semitones, from 700 Hz to about 1247 Hz at index 5. Each clip is
            // a rising major chord on that note, for the first slot 700, 875, 1050 and 1400 Hz.
            var hz = 700f * MathF.Pow(2f, i * 2 / 12f);
            clips[Collections[i]] = g.Melody([hz, hz * 1.25f, hz * 1.5f, hz * 2f], 0.06f, 0, 0.3f);
        }
        for (var i = 0; i < Starts.Length; i++)
        {
            // Steps of three semitones take the five slots from 330 Hz to 660 Hz. The second note
            // is a fifth above the first, so 330 Hz is followed by 495 Hz.
            var hz = 330f * MathF.Pow(2f, i * 3 / 12f);
            clips[Starts[i]] = Synth.Then(Synth.Envelope(g.Tone(0.08f, hz, hz, 3, 0.35f), 0.003f, r, 2f), Synth.Envelope(g.Tone(0.12f, hz * 1.5f, hz * 1.5f, 3, 0.35f), 0.003f, r, 2f));
        }
        foreach (var (name, samples) in clips)
        {
            var path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(path, samples, 1, r);
            // The cast keeps the fraction: 3087 samples at 22050 a second are 0.14 s, where
            // whole-number division would give 0.
            Console.WriteLine($"{path}: {samples.Length / (float)r:F2} s");
        }
    }
}
