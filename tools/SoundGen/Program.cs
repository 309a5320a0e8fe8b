/*
 * Builds banks of clips as sample arrays and writes each bank into its own folder, printing every
 * file's path and length. Two synthesizers share the work: g, at 22050 samples a second, makes the
 * effects, battle and interface clips, and m, at 11025, makes the tracks and the ambience. A clip
 * has to be shaped and written at the rate of the synthesizer that made it, or its timing and
 * pitch shift.
 */
using Engine.Audio;
using Tools.SoundGen;

// Synthesises the game's sound clips into data/Audio (or the folder given): interface clicks, order
// acknowledgements, shots, explosions, footsteps and two short music loops; the interface bank's clips
// (Interface/), the music tracks of the playlists (Music/) and the ambience (Ambience/). Deterministic: the same
// files every run. Run it from the repository root: dotnet run --project tools/SoundGen
const int Rate = 22050;
// The default is relative to the working directory. A folder given as the first argument takes the
// place of data/Audio, and the sub-folders go inside it.
var folder = args.Length > 0 ? args[0] : Path.Combine("data", "Audio");
Directory.CreateDirectory(folder);
var g = new Synth(Rate);

// Notes of the music loops (A minor), in Hz.
const float A3 = 220f, C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, G4 = 392f, A4 = 440f, B3 = 246.94f, F3 = 174.61f, E3 = 164.81f;

// Each key becomes a file name. In the two music loops both melodies have 16 entries of equal
// length, 8 s in all for the menu and 4 s for the battle, so an entry added to one line needs a
// partner in the other. Halving a note's frequency lowers it an octave and quartering it lowers it
// two.
var clips = new Dictionary<string, float[]>
{
    ["ui_click"] = Synth.Envelope(g.Tone(0.05f, 1800f, 1200f, 3, 0.5f), 0.002f, Rate, 6f),
    ["ui_open"] = Synth.Envelope(g.Tone(0.18f, 420f, 880f, 3, 0.45f), 0.01f, Rate, 2f),
    ["ui_close"] = Synth.Envelope(g.Tone(0.16f, 800f, 380f, 3, 0.45f), 0.01f, Rate, 2f),
    ["ui_error"] = Synth.Then(
        Synth.Envelope(g.Tone(0.12f, 220f, 210f, 1, 0.3f), 0.005f, Rate, 1f),
        Synth.Envelope(g.Tone(0.16f, 180f, 170f, 1, 0.3f), 0.005f, Rate, 1f)),
    ["unit_select"] = Synth.Envelope(Synth.Mix(g.Tone(0.14f, 660f, 990f, 0, 0.4f), g.Tone(0.14f, 1320f, 1980f, 0, 0.1f)), 0.005f, Rate, 3f),
    ["order_move"] = Synth.Then(
        Synth.Envelope(g.Tone(0.09f, 520f, 520f, 3, 0.4f), 0.005f, Rate, 2f),
        Synth.Envelope(g.Tone(0.12f, 780f, 780f, 3, 0.4f), 0.005f, Rate, 2f)),
    ["order_attack"] = Synth.Then(
        Synth.Envelope(g.Tone(0.08f, 300f, 300f, 1, 0.3f), 0.003f, Rate, 2f),
        Synth.Envelope(g.Tone(0.14f, 240f, 200f, 1, 0.3f), 0.003f, Rate, 2f)),
    ["shot_cannon"] = Synth.Envelope(Synth.Mix(g.Noise(0.5f, 0.6f, 0.8f), g.Tone(0.5f, 120f, 40f, 0, 0.6f)), 0.002f, Rate, 6f),
    ["shot_gun"] = Synth.Envelope(g.Noise(0.15f, 0.2f, 0.7f), 0.001f, Rate, 8f),
    ["shot_laser"] = Synth.Envelope(g.Tone(0.3f, 2200f, 300f, 2, 0.35f), 0.002f, Rate, 3f),
    ["explosion"] = Synth.Envelope(Synth.Mix(g.Noise(1.2f, 0.85f, 1f), g.Tone(1.2f, 70f, 30f, 0, 0.5f)), 0.01f, Rate, 4f),
    ["hit_metal"] = Synth.Envelope(Synth.Mix(g.Tone(0.4f, 950f, 900f, 0, 0.3f), g.Tone(0.4f, 1430f, 1400f, 0, 0.2f), g.Noise(0.05f, 0.1f, 0.4f)), 0.001f, Rate, 7f),
    ["step"] = Synth.Envelope(g.Noise(0.12f, 0.9f, 0.9f), 0.004f, Rate, 7f),
    ["hydraulic"] = Synth.Envelope(Synth.Mix(g.Noise(0.45f, 0.5f, 0.25f), g.Tone(0.45f, 90f, 140f, 2, 0.15f)), 0.08f, Rate, 1.5f),
    ["death"] = Synth.Envelope(Synth.Mix(g.Noise(0.9f, 0.8f, 0.7f), g.Tone(0.9f, 300f, 50f, 1, 0.25f)), 0.01f, Rate, 3f),
    ["capture"] = g.Melody([C4, E4, G4, C4 * 2], 0.12f, 3, 0.4f),
    ["turn_start"] = g.Melody([A3, E4, A4], 0.15f, 0, 0.45f),
    ["victory"] = g.Melody([C4, E4, G4, C4 * 2, 0, G4, C4 * 2], 0.16f, 3, 0.4f),
    ["defeat"] = g.Melody([A4, E4, C4, A3, 0, E3], 0.22f, 0, 0.4f),
    ["music_menu"] = Synth.Mix(
        g.Melody([A3, C4, E4, A4, G4, E4, D4, C4, F3, A3, C4, F3 * 2, E4, D4, C4, B3], 0.5f, 3, 0.18f),
        g.Melody([A3 / 2, 0, A3 / 2, 0, F3 / 2, 0, F3 / 2, 0, D4 / 4, 0, D4 / 4, 0, E3 / 2, 0, E3 / 2, 0], 0.5f, 0, 0.25f)),
    ["music_battle"] = Synth.Mix(
        g.Melody([A3, A3, C4, A3, D4, A3, E4, D4, A3, A3, C4, A3, G4, E4, D4, C4], 0.25f, 1, 0.08f),
        g.Melody([A3 / 2, A3 / 2, A3 / 2, A3 / 2, F3 / 2, F3 / 2, G4 / 4, G4 / 4, A3 / 2, A3 / 2, A3 / 2, A3 / 2, E3 / 2, E3 / 2, E3 / 2, E3 / 2], 0.25f, 2, 0.22f)),
};

// The battle's own clips, under Battle/: missiles, a wreck falling, a pilot's acknowledgement and rotors.
var battle = new Dictionary<string, float[]>
{
    ["missile"] = Synth.Envelope(Synth.Mix(g.Noise(0.7f, 0.35f, 0.5f), g.Tone(0.7f, 500f, 1400f, 2, 0.2f)), 0.02f, Rate, 2f),
    ["bodyfall"] = Synth.Envelope(Synth.Mix(g.Noise(0.35f, 0.95f, 0.8f), g.Tone(0.35f, 80f, 45f, 0, 0.5f)), 0.003f, Rate, 5f),
    ["voice"] = Synth.Envelope(Synth.Then(g.Tone(0.07f, 340f, 360f, 1, 0.25f), g.Tone(0.1f, 300f, 280f, 1, 0.25f)), 0.005f, Rate, 2f),
    ["rotor"] = Synth.Envelope(g.Noise(0.6f, 0.3f, 0.35f), 0.05f, Rate, 1f),
};
// The prefix turns into a sub-folder when the path is built, so "missile" ends up as
// Battle/missile.wav and one loop can write both sets. That folder must exist before the loop
// starts.
foreach (var (name, samples) in battle) clips["Battle/" + name] = samples;
Directory.CreateDirectory(Path.Combine(folder, "Battle"));

foreach (var (name, samples) in clips)
{
    var path = Path.Combine(folder, name + ".wav");
    WavWriter.Write(path, samples, 1, Rate);
    Console.WriteLine($"{path}: {samples.Length / (float)Rate:F2} s");
}

// Write creates its own folder and takes the rate from g.
InterfaceSounds.Write(Path.Combine(folder, "Interface"), g);

// Music is long, so it is written at a lower rate; it stays well above what a playlist needs to sound right.
const int MusicRate = 11025;
// Half the rate means half the samples, 110250 instead of 220500 for a ten-second clip, but also
// no frequencies above about 5.5 kHz.
var m = new Synth(MusicRate);
var composer = new Composer(m);
var musicFolder = Path.Combine(folder, "Music");
Directory.CreateDirectory(musicFolder);
// The arguments follow the order of the Style record. The progression holds scale degrees counted
// from 0 and repeats until the bars run out: degree 5 of Minor lies 8 semitones above the root,
// about 174.6 Hz for menu_theme. At 84 beats a minute its 24 bars last about 68.6 s, and Compose
// adds one second of tail. Density is the chance that a melody slot sounds, so 0.55 fills a little
// over half of them.
Composer.Style[] tracks =
[
    new("menu_theme", 110f, Composer.Minor, 84f, [0, 5, 2, 6], 24, 3, 0, 0.16f, false, 0.55f, 11),
    new("base_works", 98f, Composer.Dorian, 100f, [0, 3, 0, 4, 1, 4], 28, 0, 2, 0.14f, true, 0.45f, 23),
    new("strategic_map", 130.8f, Composer.Major, 72f, [0, 4, 5, 3], 20, 3, 0, 0.15f, false, 0.4f, 37),
    new("story_theme", 87.3f, Composer.Phrygian, 66f, [0, 1, 0, 6], 18, 0, 3, 0.18f, false, 0.35f, 41),
];
foreach (var style in tracks)
{
    // Compose seeds a new random generator from the style on each call, so reordering the tracks
    // leaves their melodies alone. It also scales the result to a peak of 0.7, which is why no
    // Normalise call follows.
    var samples = composer.Compose(style);
    var path = Path.Combine(musicFolder, style.Name + ".wav");
    WavWriter.Write(path, samples, 1, MusicRate);
    Console.WriteLine($"{path}: {samples.Length / (float)MusicRate:F2} s");
}

var ambienceFolder = Path.Combine(folder, "Ambience");
Directory.CreateDirectory(ambienceFolder);
// The two ten-second clips have no envelope, while the three short sounds are shaped. Levels here
// may exceed 1, since the loop below rescales every clip before it is written.
var ambience = new Dictionary<string, float[]>
{
    ["base_hum"] = Synth.Mix(m.Tone(10f, 55f, 55f, 0, 0.25f), m.Tone(10f, 110.5f, 110.5f, 0, 0.08f), m.Noise(10f, 0.97f, 0.6f)),
    ["cave_wind"] = Synth.Mix(m.Noise(10f, 0.985f, 1.4f), m.Tone(10f, 70f, 76f, 0, 0.04f)),
    ["drip"] = Synth.Envelope(m.Tone(0.25f, 1400f, 700f, 0, 0.3f), 0.002f, MusicRate, 9f),
    ["clank"] = Synth.Envelope(Synth.Mix(m.Tone(0.6f, 310f, 300f, 1, 0.12f), m.Noise(0.6f, 0.5f, 0.3f)), 0.002f, MusicRate, 6f),
    ["rumble"] = Synth.Envelope(m.Noise(2.5f, 0.99f, 2.5f), 0.4f, MusicRate, 1.5f),
};
foreach (var (name, samples) in ambience)
{
    // Scales the array in place, so it has to come before the write. A clip that peaks at 1.4 with
    // a target of 0.35 is multiplied by 0.25. The two long clips are kept quieter than the rest,
    // and another one like them must be named here or it gets 0.6.
    Composer.Normalise(samples, name is "base_hum" or "cave_wind" ? 0.35f : 0.6f);
    var path = Path.Combine(ambienceFolder, name + ".wav");
    WavWriter.Write(path, samples, 1, MusicRate);
    Console.WriteLine($"{path}: {samples.Length / (float)MusicRate:F2} s");
}
