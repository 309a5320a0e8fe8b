using System.Numerics;
using Engine.Animation;
using Game.Base.Model;
using Game.Base.Model.Rooms;
using Game.Core.Rooms;
using static Game.Scenes.Base.RoomColors;

namespace Game.Scenes.Base;

/// <summary>
/// A model for every room configuration, from simple parts: a shell sized by the room's decor, the kind's
/// machines and furniture, the level's stripe, pips and extra pieces, lamps, scaffolding for a room being
/// built and a drill for a cell being dug. Each model plays its kind's clip table: idle, at work, being built.
/// </summary>
public static class RoomModels
{
    public const string Folder = "Rooms/Models/";
    public const string ConfigFolder = "Rooms/";

    /// <summary>The rectangle of a room without a decor (a rock): most of its cell.</summary>
    public static readonly Rect RockRect = new(-7f, -2.5f, 14f, 4.6f);

    /// <summary>A template for every room configuration file, under the model path the configurations name; each is built when first loaded.</summary>
    public static void RegisterAll()
    {
        foreach (var path in AssetStore.AllPaths(ConfigFolder.TrimEnd('/')))
        {
            var name = path[ConfigFolder.Length..];
            if (name.Contains('/', StringComparison.Ordinal) || path == Game.Core.Configs.DataPaths.RoomsDB) continue;
            var configPath = path;
            Templates.Register(Folder + name, () => Build(AssetStore.LoadRequired<RoomConfig>(configPath)));
        }
    }

    public static SceneObject Build(RoomConfig config)
    {
        var root = SceneObject.CreateTemplate(config.Name);
        var kit = new RoomKit(root, config.decor?.roomRect ?? RockRect);
        var fx = new List<SceneObject?>();
        var states = new List<RoomAnimation.StateFX>();
        switch (config.type)
        {
            case RoomConfig.TYPE.FOSSIL:
                RoomProps.Boulders(kit);
                break;
            case RoomConfig.TYPE.EMPTYROOM:
                RoomProps.Cave(kit);
                Drill(kit, fx, states);
                break;
            case RoomConfig.TYPE.ELEVATOR:
                RoomProps.Elevator(kit);
                Drill(kit, fx, states);
                break;
            default:
                kit.Shell(Wall(config.type), Concrete, DarkSteel);
                RoomProps.Furnish(kit, config.type, config.roomLevel, fx);
                kit.Level(config.roomLevel);
                kit.Lamps(1 + Math.Clamp(config.roomLevel, 1, 3), Lamp);
                kit.Scaffold();
                fx.Add(kit.SuspendedLight());
                break;
        }
        kit.Finish();
        if (config.type != RoomConfig.TYPE.FOSSIL)
        {
            var animation = root.AddComponent<RoomAnimation>();
            animation.sfxList = fx.ToArray();
            animation.stateEffects = states.ToArray();
            animation.animator = root.AddComponent<Animator>();
            animation.animator.runtimeAnimatorController = RoomClips.Controller(RoomClips.Load(RoomClips.KindOf(config.type)));
            root.AddComponent<RoomMotion>();
        }
        return root;
    }

    /// <summary>The drill and its dust of a cell being dug; the dust goes with the building state.</summary>
    private static void Drill(RoomKit kit, List<SceneObject?> fx, List<RoomAnimation.StateFX> states)
    {
        var x = kit.Rect.center.X;
        kit.Part("DrillRig", Vector3.Zero, RoomPart.Motion.Show, building: true, hideWhenResting: true, build: m =>
        {
            m.Box(new Vector3(x, kit.Floor + 0.4f, -1.6f), new Vector3(2.4f, 0.8f, 1.6f), Hazard);
            m.Box(new Vector3(x, kit.Floor + 1.6f, -1.6f), new Vector3(0.5f, 1.8f, 0.5f), DarkSteel);
        });
        kit.Part("DrillBit", new Vector3(x - 1.2f, kit.Floor + 1.2f, -1.6f), RoomPart.Motion.Spin, building: true, speed: 540f, hideWhenResting: true, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.3f, 0.35f, 0.35f), Steel);
            m.Box(Vector3.Zero, new Vector3(0.35f, 1.3f, 0.35f), Steel);
        });
        var dust = kit.Root.CreateChild("Dust");
        dust.Transform.LocalPosition = new Vector3(x - 1.5f, kit.Floor + 0.6f, -1.8f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 10;
        ps.startSpeed = 1.2f;
        ps.startLifetime = 1f;
        ps.startSize = 0.5f;
        ps.endSize = 1.1f;
        ps.startColor = new Color(0.6f, 0.5f, 0.4f, 0.8f);
        ps.endColor = new Color(0.5f, 0.45f, 0.4f, 0f);
        ps.spreadAngle = 60f;
        ps.maxParticles = 16;
        dust.SetActive(false);
        fx.Add(dust);
        states.Add(new RoomAnimation.StateFX { state = RoomState.TASK.BUILDING, sfx = dust, sfxEnable = true });
        states.Add(new RoomAnimation.StateFX { state = RoomState.TASK.IDLE, sfx = dust, sfxEnable = false });
    }
}
