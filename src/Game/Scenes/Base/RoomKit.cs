using System.Numerics;
using Game.Base.Model.Rooms;

namespace Game.Scenes.Base;

/// <summary>
/// Builds one room model: a shell of floor, ceiling, back wall and side walls with door openings, all the
/// still pieces merged into one mesh, and the moving parts as children with their own small meshes.
/// Coordinates are the room object's: x across the cell, y up from the cell's centre, z towards the camera
/// negative; the back of the room rests on the rock plane at z = 0.
/// </summary>
internal sealed class RoomKit
{
    public const float Depth = 3.2f;
    public const float DoorHeight = 2.2f;
    public const float Slab = 0.45f;

    /// <summary>
    /// The depth of a room's back wall: in front of the rock's facets and of the dug-out panel its tile
    /// shows, so the wall is what the camera sees; every piece of furniture stands in front of it.
    /// </summary>
    public const float BackWall = 0.6f;

    private static Material? s_surface;

    private readonly MeshBuilder _shell = new();

    public RoomKit(SceneObject root, Rect rect)
    {
        Root = root;
        Rect = rect;
    }

    public SceneObject Root { get; }

    /// <summary>The visible extent of the room: its decor's rectangle.</summary>
    public Rect Rect { get; }

    public float Left => Rect.xMin;

    public float Right => Rect.xMax;

    public float Floor => Rect.yMin;

    public float Ceiling => Rect.yMax;

    public float Width => Rect.width;

    /// <summary>The material of every room: white, so each face keeps its own colour.</summary>
    public static Material Surface => s_surface ??= new Material { name = "RoomSurface", twoSided = false };

    /// <summary>Every face the base's camera can see: it always looks along +z, so no back face ever shows.</summary>
    public const MeshBuilder.BoxFaces Seen = MeshBuilder.BoxFaces.All & ~MeshBuilder.BoxFaces.Back;

    public void Box(Vector3 centre, Vector3 size, Color color) => _shell.Box(centre, size, color, Quaternion.Identity, Seen);

    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion rotation) => _shell.Box(centre, size, color, rotation, Seen);

    /// <summary>A box standing on the floor at x, its depth centred at z: its bottom rests on the floor and is never seen.</summary>
    public void Standing(float x, float z, Vector3 size, Color color) =>
        _shell.Box(new Vector3(x, Floor + size.Y / 2f, z), size, color, Quaternion.Identity, Seen & ~MeshBuilder.BoxFaces.Bottom);

    /// <summary>The floor, ceiling, back wall and the side walls above the doors; pillars at the front corners.</summary>
    public void Shell(Color wall, Color frame, Color trim)
    {
        var h = Rect.height;
        var cy = Floor + h / 2f;
        Box(new Vector3(Rect.center.X, cy, -BackWall), new Vector3(Width, h, 0.3f), wall);
        Box(new Vector3(Rect.center.X, Floor - Slab / 2f, -Depth / 2f), new Vector3(Width + 0.6f, Slab, Depth), frame);
        Box(new Vector3(Rect.center.X, Ceiling + Slab / 2f, -Depth / 2f), new Vector3(Width + 0.6f, Slab, Depth), frame);
        var upper = h - DoorHeight;
        if (upper > 0f)
        {
            foreach (var x in new[] { Left, Right }) Box(new Vector3(x, Floor + DoorHeight + upper / 2f, -Depth / 2f), new Vector3(0.3f, upper, Depth), frame);
        }
        foreach (var x in new[] { Left, Right }) Box(new Vector3(x, cy, -Depth), new Vector3(0.4f, h + Slab * 2f, 0.3f), trim);
        // A skirting line where wall meets floor reads the floor's edge at any zoom.
        Box(new Vector3(Rect.center.X, Floor + 0.08f, -BackWall - 0.2f), new Vector3(Width, 0.16f, 0.1f), trim);
    }

    /// <summary>The stripe of the room's level on its front edge, and one pip per level.</summary>
    public void Level(int level)
    {
        var color = RoomColors.LevelColor(level);
        Box(new Vector3(Rect.center.X, Ceiling + Slab / 2f, -Depth - 0.02f), new Vector3(Width * 0.8f, 0.16f, 0.06f), color);
        for (var i = 0; i < Math.Clamp(level, 1, 3); i++)
            Box(new Vector3(Right - 0.55f - i * 0.45f, Ceiling - 0.35f, -Depth + 0.2f), new Vector3(0.3f, 0.3f, 0.1f), color);
    }

    /// <summary>Lamps along the ceiling, one more per level; they go dark while the room is suspended.</summary>
    public void Lamps(int count, Color light)
    {
        var part = Part("Lamps", Vector3.Zero, RoomPart.Motion.Show, idle: true, working: true, building: true, build: m =>
        {
            for (var i = 0; i < count; i++)
            {
                var x = Left + Width * (i + 1) / (count + 1);
                m.Box(new Vector3(x, Ceiling - 0.12f, -1.6f), new Vector3(0.9f, 0.14f, 0.5f), light);
            }
        });
        part.GetComponent<RoomPart>()!.lamp = true;
    }

    /// <summary>A moving part at a pivot (room coordinates), its mesh built relative to the pivot.</summary>
    public SceneObject Part(string name, Vector3 pivot, RoomPart.Motion motion, bool idle = false, bool working = false, bool building = false,
        float amplitude = 1f, float speed = 1f, float phase = 0f, bool aboutY = false, bool hideWhenResting = false, Action<MeshBuilder>? build = null)
    {
        var obj = Root.CreateChild(name);
        obj.Transform.LocalPosition = pivot;
        var mesh = new MeshBuilder();
        build?.Invoke(mesh);
        if (!mesh.IsEmpty)
        {
            obj.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh(Root.Name + "/" + name);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = Surface;
            // A part only shown or hidden with the room's state stands still; one that turns, slides or blinks moves.
            renderer.isStatic = motion == RoomPart.Motion.Show;
        }
        var part = obj.AddComponent<RoomPart>();
        part.motion = motion;
        part.idle = idle;
        part.working = working;
        part.building = building;
        part.amplitude = amplitude;
        part.speed = speed;
        part.phase = phase;
        part.aboutY = aboutY;
        part.hideWhenResting = hideWhenResting;
        return obj;
    }

    /// <summary>Scaffolding over the front of a room being built or upgraded, and a welding light.</summary>
    public void Scaffold()
    {
        Part("Scaffold", Vector3.Zero, RoomPart.Motion.Show, building: true, hideWhenResting: true, build: m =>
        {
            var wood = RoomColors.Wood;
            var yellow = RoomColors.Hazard;
            for (var x = Left + 0.6f; x <= Right - 0.5f; x += 2.4f)
                m.Box(new Vector3(x, (Floor + Ceiling) / 2f, -Depth + 0.35f), new Vector3(0.16f, Ceiling - Floor, 0.16f), yellow);
            foreach (var y in new[] { Floor + 1.3f, Floor + 2.8f })
                m.Box(new Vector3(Rect.center.X, y, -Depth + 0.3f), new Vector3(Width - 0.8f, 0.14f, 0.5f), wood);
        });
        Part("Welding", new Vector3(Rect.center.X + Width * 0.2f, Floor + 1.5f, -Depth + 0.6f), RoomPart.Motion.Blink, building: true, speed: 3f, hideWhenResting: true,
            build: m => m.Box(Vector3.Zero, new Vector3(0.35f, 0.35f, 0.2f), RoomColors.Weld));
    }

    /// <summary>A red light shown only while the room is suspended.</summary>
    public SceneObject SuspendedLight()
    {
        var obj = Root.CreateChild(RoomAnimation.SuspendedFlag);
        var mesh = new MeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.2f), RoomColors.Alarm);
        obj.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh(Root.Name + "/Suspended");
        BasePieces.Still(obj.AddComponent<MeshRenderer>()).sharedMaterial = Surface;
        obj.Transform.LocalPosition = new Vector3(Left + 0.7f, Ceiling - 0.45f, -Depth + 0.2f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The merged still mesh, as the "Shell" child.</summary>
    public void Finish()
    {
        var obj = Root.CreateChild("Shell");
        obj.AddComponent<MeshFilter>().sharedMesh = _shell.ToMesh(Root.Name + "/Shell");
        BasePieces.Still(obj.AddComponent<MeshRenderer>()).sharedMaterial = Surface;
        obj.Transform.SetAsFirstSibling();
    }
}
