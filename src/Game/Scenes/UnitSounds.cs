using Engine.Audio;
using Game.Battle.Presentation.Sounds;
using Game.Core.Units;

namespace Game.Scenes;

/// <summary>The sounds of a unit model's clips, chosen by how the kind moves and fights.</summary>
public static class UnitSounds
{
    public static AnimationSounds Add(SceneObject view, UnitConfig config)
    {
        var sounds = view.AddComponent<AnimationSounds>();
        sounds.attackSource = template(view);
        sounds.meshSource1 = template(view);
        var move = config.moveType.ToString();
        var shot = config.Name.Contains("artillery", StringComparison.Ordinal) ? "Audio/Battle/missile"
            : move is "Infantry" or "Grav" ? "Audio/shot_gun"
            : move is "Mech" ? "Audio/shot_laser"
            : "Audio/shot_cannon";
        sounds.attack01 = list(shot);
        sounds.attack02 = list(shot, "Audio/shot_laser");
        sounds.death01 = list("Audio/explosion");
        sounds.bodyfall01 = list("Audio/Battle/bodyfall");
        sounds.steps01 = list(move is "Mech" or "Infantry" ? "Audio/step" : move is "Grav" ? "Audio/Battle/rotor" : "Audio/hydraulic");
        sounds.voice1 = list("Audio/Battle/voice");
        return sounds;
    }

    private static AudioSource template(SceneObject view)
    {
        var source = view.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static SoundList list(params string[] paths)
    {
        var sounds = SoundList.FromPaths(paths);
        sounds.pitchMin = 0.95f;
        sounds.pitchMax = 1.05f;
        sounds.volumeMin = 0.8f;
        return sounds;
    }
}
