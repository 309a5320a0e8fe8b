using System.Numerics;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Base.Model.Rooms;
using static Game.Scenes.Base.RoomColors;

namespace Game.Scenes.Base;

/// <summary>
/// The pieces between and behind the rooms: the rock tile of one cell (a panel of faceted stone one unit
/// square, stretched over its cell), the background variants with openings towards a room's neighbours,
/// the corridor that joins two rooms of a row and the shaft piece between two elevators.
/// </summary>
public static class BasePieces
{
    /// <summary>Where a room's floor and a corridor's top lie in a cell, as shares of its height from the bottom.</summary>
    public const float FloorShare = 0.5f / BaseScene.CellHeight;

    public const float DoorShare = (0.5f + RoomKit.DoorHeight) / BaseScene.CellHeight;

    private static Material? s_rock;

    /// <summary>The rock plane's material: the tiles take a copy each, with their part of its textures.</summary>
    public static Material RockMaterial => s_rock ??= new Material { name = "RockPlane", twoSided = false };

    public static void Register()
    {
        Templates.Register(BaseTemplatePaths.PlainTile, () => Tile("PlainTile"));
        foreach (var size in new[] { "Elevator", "Small", "Medium", "Big" })
        {
            foreach (var side in new[] { "Left", "Right", "Both" })
            {
                var (s, d) = (size, side);
                Templates.Register(BaseTemplatePaths.TileFolder + s + "_" + d, () => Variant(s, d));
            }
        }
        Templates.Register(BaseTemplatePaths.Corridor, Corridor);
        Templates.Register(BaseTemplatePaths.ElevatorShaft, Shaft);
    }

    /// <summary>A panel of faceted stone from (0, 0) to (1, 1), its edges on the plane so neighbours meet without a seam.</summary>
    public static SceneObject Tile(string name)
    {
        var m = new MeshBuilder();
        const int columns = 5;
        const int rows = 3;
        var points = new Vector3[columns + 1, rows + 1];
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var inside = i > 0 && i < columns && j > 0 && j < rows;
                var jitter = inside ? Hash(i, j) : 0.5f;
                points[i, j] = new Vector3((float)i / columns + (inside ? (jitter - 0.5f) * 0.08f : 0f), (float)j / rows, inside ? -0.1f - 0.25f * jitter : 0f);
            }
        }
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var shade = 0.9f + 0.18f * Hash(i * 7 + 3, j * 5 + 1);
                m.Triangle(points[i, j], points[i, j + 1], points[i + 1, j + 1], Dim(Rock, shade));
                m.Triangle(points[i, j], points[i + 1, j + 1], points[i + 1, j], Dim(Rock, shade * 0.92f));
            }
        }
        return Template(name, m);
    }

    private static SceneObject Template(string name, MeshBuilder m)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<MeshFilter>().sharedMesh = m.ToMesh(name);
        Still(template.AddComponent<MeshRenderer>()).sharedMaterial = RockMaterial;
        return template;
    }

    /// <summary>
    /// Marks a renderer of what never moves: the camera keeps its drawing while it stands still and draws again
    /// only round what moves (the same picture, see the frame renderer's static layer).
    /// </summary>
    internal static MeshRenderer Still(MeshRenderer renderer)
    {
        renderer.isStatic = true;
        return renderer;
    }

    /// <summary>A fixed pseudo-random value 0..1 of two integers, so every tile looks alike and joins its neighbours.</summary>
    private static float Hash(int a, int b)
    {
        var h = unchecked((uint)(a * 73856093) ^ (uint)(b * 19349663));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995);
        return (h & 0xffff) / 65535f;
    }

    /// <summary>
    /// The tile of a room's cell: rock round the hollow the room's back wall fills (nothing is drawn behind
    /// the wall), with the tunnel dug towards each neighbour; for the elevator the well, going on down when
    /// the shaft does. Shares of the cell, from its lower-left corner.
    /// </summary>
    public static SceneObject Variant(string size, string side)
    {
        var m = new MeshBuilder();
        var cellWidth = size == "Elevator" ? BaseScene.ElevatorWidth : BaseScene.CellWidth;
        var half = size switch { "Elevator" => 2f, "Small" => 4f, "Medium" => 6f, _ => 8f } / cellWidth;
        var height = size is "Elevator" or "Big" ? 5f : 4f;
        // A little smaller than the wall, so rock and wall overlap and no sky shows at its edges.
        var inX = 0.15f / cellWidth;
        var inY = 0.15f / BaseScene.CellHeight;
        var hole = new Rect(0.5f - half + inX, FloorShare + inY, 2f * (half - inX), height / BaseScene.CellHeight - 2f * inY);
        Flat(m, 0f, 0f, hole.xMin, 1f, 1);
        Flat(m, hole.xMax, 0f, 1f, 1f, 2);
        Flat(m, hole.xMin, 0f, hole.xMax, hole.yMin, 3);
        Flat(m, hole.xMin, hole.yMax, hole.xMax, 1f, 4);
        var dark = Dim(RockDark, 0.8f);
        const float z = -0.42f;
        if (size == "Elevator")
        {
            // The well above the car, and below it when the shaft goes on down.
            m.Box(new Vector3(0.5f, (hole.yMax + 1f) / 2f, z), new Vector3(0.6f, 1f - hole.yMax, 0.05f), dark);
            if (side == "Both") m.Box(new Vector3(0.5f, hole.yMin / 2f, z), new Vector3(0.6f, hole.yMin, 0.05f), dark);
            return Template(size + "_" + side, m);
        }
        if (side != "Right") Tunnel(m, 0f, hole.xMin, dark, z);
        if (side != "Left") Tunnel(m, hole.xMax, 1f, dark, z);
        return Template(size + "_" + side, m);
    }

    /// <summary>A flat rectangle of rock on the plane, its two halves shaded apart like the facets of a plain tile.</summary>
    private static void Flat(MeshBuilder m, float x0, float y0, float x1, float y1, int seed)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var shade = 0.9f + 0.18f * Hash(seed, 17);
        m.Triangle(new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), Dim(Rock, shade));
        m.Triangle(new Vector3(x0, y0, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0), Dim(Rock, shade * 0.92f));
    }

    /// <summary>The tunnel from the hollow to the cell's edge, at door height, with its lintel.</summary>
    private static void Tunnel(MeshBuilder m, float from, float to, Color dark, float z)
    {
        if (to <= from) return;
        m.Box(new Vector3((from + to) / 2f, (FloorShare + DoorShare) / 2f, z), new Vector3(to - from, DoorShare - FloorShare, 0.05f), dark);
        m.Box(new Vector3((from + to) / 2f, DoorShare + 0.015f, z - 0.05f), new Vector3(to - from, 0.03f, 0.08f), Concrete);
    }

    /// <summary>A corridor one unit long from its pivot towards +x: floor, ceiling, back wall and a strip of lights.</summary>
    public static SceneObject Corridor()
    {
        var template = SceneObject.CreateTemplate("Corridor");
        var m = new MeshBuilder();
        var floor = -BaseScene.CellHeight / 2f + 0.5f;
        var top = floor + RoomKit.DoorHeight;
        m.Box(new Vector3(0.5f, floor - 0.2f, -1.5f), new Vector3(1f, 0.4f, 2.6f), Concrete);
        m.Box(new Vector3(0.5f, top + 0.2f, -1.5f), new Vector3(1f, 0.4f, 2.6f), DarkConcrete);
        m.Box(new Vector3(0.5f, (floor + top) / 2f, -0.6f), new Vector3(1f, top - floor, 0.1f), Dim(DarkConcrete, 0.8f));
        m.Box(new Vector3(0.5f, top - 0.05f, -1.5f), new Vector3(0.8f, 0.1f, 0.3f), Lamp);
        m.Box(new Vector3(0.5f, floor + 0.05f, -2.75f), new Vector3(1f, 0.1f, 0.1f), Hazard);
        template.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("Corridor");
        Still(template.AddComponent<MeshRenderer>()).sharedMaterial = new Material { name = "Corridor", twoSided = false };
        return template;
    }

    /// <summary>The piece of shaft between an elevator and the one above it: rails, cables and the well's back.</summary>
    public static SceneObject Shaft()
    {
        var template = SceneObject.CreateTemplate("ElevatorShaft");
        var m = new MeshBuilder();
        var from = 1.5f;
        var to = BaseScene.CellHeight - 1.5f;
        var mid = (from + to) / 2f;
        m.Box(new Vector3(0, mid, -0.6f), new Vector3(3.6f, to - from, 0.1f), Dim(DarkSteel, 0.7f));
        foreach (var x in new[] { -1.8f, 1.8f }) m.Box(new Vector3(x, mid, -1.6f), new Vector3(0.25f, to - from, 0.25f), Steel);
        foreach (var x in new[] { -0.4f, 0.4f }) m.Box(new Vector3(x, mid, -1.6f), new Vector3(0.06f, to - from, 0.06f), DarkSteel);
        template.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("ElevatorShaft");
        Still(template.AddComponent<MeshRenderer>()).sharedMaterial = RoomKit.Surface;
        return template;
    }

    /// <summary>The ground above the base: soil and grass, the command centre over the elevator with its mast, and hills behind.</summary>
    public static SceneObject Surface(Rect limit)
    {
        var surface = new SceneObject("Surface");
        var m = new MeshBuilder();
        var width = limit.width + 20f;
        var cx = limit.center.X;
        m.Box(new Vector3(cx, 0.5f, -1.5f), new Vector3(width, 1f, 3f), new Color(0.36f, 0.27f, 0.18f));
        m.Box(new Vector3(cx, 1.15f, -1.5f), new Vector3(width, 0.3f, 3f), new Color(0.33f, 0.52f, 0.25f));
        for (var x = limit.xMin - 10f; x < limit.xMax + 10f; x += 14f)
        {
            var h = 6f + 5f * Hash((int)x, 11);
            m.Triangle(new Vector3(x, 1f, 6f), new Vector3(x + 9f, 1f + h, 6f), new Vector3(x + 18f, 1f, 6f), new Color(0.15f, 0.2f, 0.3f));
        }
        var centre = BaseScene.ElevatorCentreX;
        m.Box(new Vector3(centre, 2.8f, -1.2f), new Vector3(10f, 3.2f, 2.4f), Concrete);
        m.Box(new Vector3(centre, 4.6f, -1.2f), new Vector3(7f, 0.6f, 2f), DarkSteel);
        m.Box(new Vector3(centre - 2.5f, 2.6f, -2.45f), new Vector3(2.2f, 1f, 0.05f), Glass);
        m.Box(new Vector3(centre + 2.5f, 2.6f, -2.45f), new Vector3(2.2f, 1f, 0.05f), Glass);
        m.Box(new Vector3(centre, 2.2f, -2.45f), new Vector3(1.6f, 2f, 0.05f), DarkSteel);
        m.Box(new Vector3(centre + 3.8f, 7.2f, -1.2f), new Vector3(0.25f, 4.6f, 0.25f), Steel);
        m.Box(new Vector3(centre - 3f, 5.3f, -1.2f), new Vector3(2.2f, 0.2f, 2.2f), Steel);
        for (var x = limit.xMin; x < limit.xMax; x += 23f)
        {
            if (MathF.Abs(x - centre) < 12f) continue;
            m.Box(new Vector3(x, 1.9f, -1.4f), new Vector3(1.6f, 1.4f, 1.4f), Dim(Rock, 1.2f), Rotations.Euler(0, 0, 12f));
        }
        surface.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("Surface");
        Still(surface.AddComponent<MeshRenderer>()).sharedMaterial = RoomKit.Surface;
        var beacon = surface.CreateChild("Beacon");
        beacon.Transform.LocalPosition = new Vector3(centre + 3.8f, 9.6f, -1.2f);
        var light = new MeshBuilder();
        light.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Alarm);
        beacon.AddComponent<MeshFilter>().sharedMesh = light.ToMesh("Beacon");
        beacon.AddComponent<MeshRenderer>().sharedMaterial = RoomKit.Surface;
        var part = beacon.AddComponent<RoomPart>();
        part.motion = RoomPart.Motion.Blink;
        part.idle = true;
        part.speed = 0.8f;
        surface.AddComponent<RoomMotion>();
        return surface;
    }
}
