using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Visuals;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// The ground of a battle map as one mesh: a hex tile per cell in its terrain's colour, raised by its
/// landscape (water low, hills and mountains high), with trees on forests and a paved centre on roads, and a
/// heap of rocks placed on each mountain. Tile colours vary a little by position, always the same on the same
/// map. The tiles' tops are the ground that the rocks' blends look down on, through a collider on the terrain's
/// layer that holds the tops alone.
/// </summary>
public static class BattleTerrain
{
    public const string TerrainFolder = "Battle/Terrain/";
    public const float TileRadius = 3.93f;
    public const float Depth = 1.5f;

    public static float TopHeight(LandscapeType landscape) => landscape switch
    {
        LandscapeType.Water => -0.35f,
        LandscapeType.Hills => 0.35f,
        LandscapeType.Mountains => 0.7f,
        _ => 0f,
    };

    /// <summary>Cells per side of one terrain piece; pieces out of view are not drawn.</summary>
    public const int ChunkCells = 6;

    public static SceneObject Build(MapData map, SceneObject parent)
    {
        var chunks = new Dictionary<(int, int), MeshBuilder>();
        var grounds = new Dictionary<(int, int), MeshBuilder>();
        var mountains = new List<(Vector3 Top, int Hash)>();
        var water = new List<Vector3>();
        var land = new List<Vector3>();
        var terrains = new Dictionary<string, HexData?>(StringComparer.Ordinal);
        var road = terrain(terrains, HexesDB.RoadTerrain);
        var tops = new Dictionary<(int, int), float>();
        foreach (var cell in map._grid)
            tops[(cell.x, cell.y)] = TopHeight(terrain(terrains, cell.type)?.landscape ?? LandscapeType.Plain);
        foreach (var cell in map._grid)
        {
            var key = (cell.x / ChunkCells, cell.y / ChunkCells);
            if (!chunks.TryGetValue(key, out var builder)) chunks[key] = builder = new MeshBuilder();
            if (!grounds.TryGetValue(key, out var ground)) grounds[key] = ground = new MeshBuilder();
            var data = terrain(terrains, cell.type);
            var landscape = data?.landscape ?? LandscapeType.Plain;
            var top = TopHeight(landscape);
            var at = HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(cell.x, cell.y), BattleConfig.HEX_RADIUS);
            // A road across water is a ford: the land on either side, with no shore of its own.
            (landscape == LandscapeType.Water && !cell.hasRoad ? water : land).Add(at + new Vector3(0, top, 0));
            var hash = RockInstancer.Hash(cell.x, cell.y);
            var shade = 0.92f + hash % 9 * 0.02f;
            // A road paves its whole tile: a patch laid over the tile would fight it in the back-to-front sort.
            var baseColor = cell.hasRoad && road is not null ? Color.Lerp(road.color, data?.color ?? road.color, 0.25f) : data?.color ?? new Color(0.5f, 0.6f, 0.4f);
            var color = baseColor * shade;
            // Sides show only where the tile stands above a neighbour or at the map's edge.
            var sides = raisedAboveNeighbour(tops, cell.x, cell.y, top);
            builder.HexPrism(at + new Vector3(0, top, 0), TileRadius, Depth + top, color with { A = 1 }, (color * 0.6f) with { A = 1 }, sides);
            ground.HexPrism(at + new Vector3(0, top, 0), BattleConfig.HEX_RADIUS, 0f, Color.White, Color.White, sides: false);
            if (cell.hasRoad) continue;
            if (landscape == LandscapeType.Forest) trees(builder, at, hash);
            else if (landscape == LandscapeType.Mountains) mountains.Add((at + new Vector3(0, top, 0), hash));
            if (cell.deployFaction != Battle.Model.Faction.None) builder.Ring(at + new Vector3(0, top + 0.02f, 0), 3.5f, 3.8f, new Color(0.95f, 0.95f, 0.7f));
        }
        var obj = parent.CreateChild("Terrain");
        obj.Layer = BattleLayers.Terrain;
        var material = new Material { name = "terrain", twoSided = false };
        foreach (var ((cx, cy), builder) in chunks)
        {
            var piece = obj.CreateChild($"Terrain_{cx}_{cy}");
            piece.Layer = BattleLayers.Terrain;
            piece.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(piece.Name);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderer.isStatic = true;
            piece.AddComponent<MeshCollider>().sharedMesh = grounds[(cx, cy)].ToMesh(piece.Name + "_ground");
        }
        if (mountains.Count > 0)
        {
            var heaps = BattleRocks.Templates();
            foreach (var (top, hash) in mountains) BattleRocks.Place(obj, top, hash, heaps);
        }
        obj.AddComponent<ViewCuller>();
        BattleShore.Build(parent, water, land, TileRadius, BattleConfig.HEX_RADIUS);
        return obj;
    }

    private static bool raisedAboveNeighbour(Dictionary<(int, int), float> tops, int x, int y, float top)
    {
        var axial = HexesUtils.evenOffset2Axial(x, y);
        foreach (var d in HexesUtils.Directions)
        {
            var n = HexesUtils.cube2EvenOffset(HexesUtils.axial2Cube(axial) + d);
            if (!tops.TryGetValue((n.x, n.y), out var other) || other < top) return true;
        }
        return false;
    }

    private static HexData? terrain(Dictionary<string, HexData?> known, string type)
    {
        if (known.TryGetValue(type, out var data)) return data;
        var path = TerrainFolder + type;
        return known[type] = AssetStore.Exists(path) ? AssetStore.Load<HexData>(path) : null;
    }

    private static void trees(MeshBuilder b, Vector3 at, int hash)
    {
        for (var i = 0; i < 3; i++)
        {
            var h = RockInstancer.Hash(hash, i);
            var p = at + new Vector3((h % 5 - 2) * 0.9f, 0, (h / 5 % 5 - 2) * 0.9f);
            b.Box(p + new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1f, 0.3f), new Color(0.35f, 0.22f, 0.12f));
            b.Box(p + new Vector3(0, 1.6f, 0), new Vector3(1.3f, 1.4f, 1.3f), new Color(0.12f, 0.38f + h % 3 * 0.04f, 0.14f));
        }
    }
}
