using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Visuals;
using Game.Battle.Presentation.Visuals.CustomTerrain;

namespace Game.Scenes;

/// <summary>
/// The rocks on mountain cells: a rock instancer on each cell picks one of a few heaps of boulders and turns its
/// boulders by the cell's position, so a map always shows the same rocks; each boulder sinks a little into the
/// ground and fades into it through its terrain blend.
/// </summary>
public static class BattleRocks
{
    /// <summary>Boulders of one heap: where it lies on the cell, its size and its stone.</summary>
    private static readonly (Vector3 At, Vector3 Size, int Stone)[][] s_heaps =
    [
        [(new(0.4f, 0f, -0.4f), new(3.8f, 3.0f, 3.4f), 0), (new(-1.9f, 0f, 1.2f), new(2.0f, 1.6f, 1.9f), 1), (new(1.6f, 0f, 1.9f), new(1.4f, 1.1f, 1.3f), 2)],
        [(new(-1.2f, 0f, -0.9f), new(2.6f, 2.1f, 2.5f), 1), (new(1.4f, 0f, -0.5f), new(2.4f, 1.9f, 2.2f), 2), (new(0.1f, 0f, 1.6f), new(2.0f, 1.7f, 1.9f), 0), (new(-2.0f, 0f, 1.0f), new(1.4f, 1.1f, 1.3f), 2)],
        [(new(0f, 0f, 0f), new(3.0f, 3.6f, 2.8f), 2), (new(2.0f, 0f, 1.3f), new(1.8f, 1.4f, 1.6f), 0), (new(-1.8f, 0f, -1.5f), new(1.3f, 1.0f, 1.2f), 1)],
    ];

    private static readonly Color[] s_stones = [new(0.66f, 0.63f, 0.58f), new(0.73f, 0.71f, 0.67f), new(0.58f, 0.56f, 0.53f)];

    /// <summary>How far down a boulder's centre lies, as a share of its height: its foot is in the ground.</summary>
    public const float Sink = 0.2f;

    private static readonly Dictionary<int, Mesh> s_boulders = new();

    /// <summary>The heaps the instancers choose from, as templates.</summary>
    public static SceneObject[] Templates()
    {
        var templates = new SceneObject[s_heaps.Length];
        for (var h = 0; h < s_heaps.Length; h++)
        {
            var heap = SceneObject.CreateTemplate("Rocks_" + (char)('A' + h));
            heap.Layer = BattleLayers.Terrain;
            for (var b = 0; b < s_heaps[h].Length; b++)
            {
                var (at, size, stone) = s_heaps[h][b];
                var boulder = heap.CreateChild("boulder_" + b);
                boulder.Layer = BattleLayers.Terrain;
                boulder.Transform.LocalPosition = at + new Vector3(0, size.Y * (0.5f - Sink), 0);
                boulder.Transform.LocalScale = size;
                boulder.AddComponent<MeshFilter>().sharedMesh = Boulder(h * 8 + b);
                var renderer = boulder.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = ModelParts.Solid(s_stones[stone]);
                // Rocks never move: they are kept with the still ground rather than drawn again every frame.
                renderer.isStatic = true;
                boulder.AddComponent<TerrainBlend>();
            }
            templates[h] = heap;
        }
        return templates;
    }

    /// <summary>A rock instancer on a mountain cell's top, nudged off the centre by the cell so that cells in one column differ.</summary>
    public static RockInstancer Place(SceneObject parent, Vector3 top, int cellHash, SceneObject[] templates)
    {
        cellHash = Stir(cellHash);
        var obj = parent.CreateChild("RockInstancer");
        obj.Layer = BattleLayers.Terrain;
        obj.Transform.Position = top + new Vector3((cellHash % 7 - 3) * 0.3f, 0, (cellHash / 7 % 5 - 2) * 0.3f);
        obj.Transform.Rotation = Rotations.Euler(0, cellHash % 360, 0);
        var instancer = obj.AddComponent<RockInstancer>();
        instancer.prefabs = templates;
        return instancer;
    }

    /// <summary>
    /// A cell's hash stirred so that the cells it picks do not line up: the cell hash grows evenly with the
    /// column and the row, so any share of it taken by a remainder would fall on regular diagonals.
    /// </summary>
    public static int Stir(int hash)
    {
        var h = (uint)hash;
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return (int)(h & int.MaxValue);
    }

    /// <summary>A unit-sized boulder: an icosahedron whose corners stand out or in by a hash of their number.</summary>
    public static Mesh Boulder(int seed)
    {
        if (s_boulders.TryGetValue(seed, out var cached)) return cached;
        var g = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var vertices = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var bump = 0.82f + RockInstancer.Hash(seed, i) % 37 / 100f;
            vertices[i] = Vector3.Normalize(corners[i]) * 0.5f * bump;
        }
        // Each face's front looks outwards: the side from which its corners run clockwise.
        for (var f = 0; f < faces.Length; f += 3)
        {
            Vector3 a = vertices[faces[f]], b = vertices[faces[f + 1]], c = vertices[faces[f + 2]];
            if (Vector3.Dot(Mesh.FaceNormal(a, b, c), a + b + c) < 0) (faces[f + 1], faces[f + 2]) = (faces[f + 2], faces[f + 1]);
        }
        var mesh = new Mesh { name = "boulder_" + seed, vertices = vertices };
        mesh.triangles = faces;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return s_boulders[seed] = mesh;
    }
}
