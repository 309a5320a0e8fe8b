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
        addMovementAndIdle(view, move);
        return sounds;
    }

    // Walkers call their hydraulics and steps from the walk clip; flyers loop their rotors while they move;
    // vehicles start and stop with a hiss of hydraulics and settle with a much quieter one whenever they come
    // back to rest (after a move, a shot or a fidget, so it stays in the background).
    private static void addMovementAndIdle(SceneObject view, string move)
    {
        var hydraulic = clips("Audio/hydraulic");
        var states = view.AddComponent<AnimationStateSounds>();
        if (move == "Mech")
        {
            var walk = view.AddComponent<MovementAnimSounds>();
            walk.hydraulicSounds = hydraulic;
            walk.stepSounds = clips("Audio/step");
        }
        else if (move == "Grav")
        {
            states.Add("Move", new MovementLoopSound { movementLoop = clips("Audio/Battle/rotor") });
        }
        else if (move != "Infantry")
        {
            states.Add("Move", new MovementSounds { movementStart = hydraulic, movementStop = hydraulic, pitchMin = 0.9f, pitchMax = 1.1f });
        }
        var idle = view.AddComponent<IdleAudiosources>();
        idle.startSource = template(view);
        idle.stopSource = template(view);
        idle.randomIdleSource = template(view);
        if (move != "Infantry")
            states.Add("Idle", new IdleSounds { movementStart = hydraulic, pitchMin = 0.85f, pitchMax = 0.95f, volumeMin = 0.12f, volumeMax = 0.2f });
        // The fidget clip's own sound, under its voice; the idle sources keep it apart from shots and steps.
        var fidget = view.AddComponent<RandomIdleSounds>();
        fidget.clip = BattleSounds.Clip(move is "Infantry" or "Mech" ? "Audio/step" : move == "Grav" ? "Audio/Battle/rotor" : "Audio/hydraulic");
        fidget.source = idle.randomIdleSource;
    }

    private static AudioClip?[] clips(params string[] paths) => paths.Select(BattleSounds.Clip).ToArray();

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
