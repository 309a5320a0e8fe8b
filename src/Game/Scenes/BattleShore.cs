using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.Visuals;

namespace Game.Scenes;

/// <summary>
/// The shores of a map's water: along every edge between a water tile and land, a pale strip of shallow water
/// and three layers of foam that slide up and down it (the shore animation, drawn by the shore foam). One object
/// holds every shore of the map; it moves every frame, so it stands apart from the still terrain.
/// </summary>
public static class BattleShore
{
    public const string ObjectName = "Shore";
    /// <summary>How far the strip reaches into the water from the shoreline.</summary>
    public const float Width = 1.4f;
    public const float Lift = 0.02f;
    /// <summary>The shallows, opaque: a see-through strip would be blended pixel by pixel over every shore in view.</summary>
    public static readonly Color ShallowColor = new(0.36f, 0.57f, 0.76f, 1f);

    /// <summary>
    /// The shore strips of the water tiles, each tile given by its centre on its top, where a land neighbour
    /// lies at one of the given centres; tiles of <paramref name="tileRadius"/> on cells of <paramref name="cellRadius"/>.
    /// Null when the map has no shore.
    /// </summary>
    public static SceneObject? Build(SceneObject parent, IEnumerable<Vector3> waterTops, IEnumerable<Vector3> landCentres, float tileRadius, float cellRadius)
    {
        var land = landCentres.Select(c => key(c.X, c.Z)).ToHashSet();
        var edges = new List<ShoreFoam.Edge>();
        var across = Width / MathF.Cos(MathF.PI / 6f) / tileRadius;
        foreach (var top in waterTops)
        {
            var corners = new Vector3[6];
            for (var i = 0; i < 6; i++)
            {
                var a = MathF.PI / 3f * i;
                corners[i] = top + new Vector3(tileRadius * MathF.Sin(a), Lift, tileRadius * MathF.Cos(a));
            }
            for (var i = 0; i < 6; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % 6];
                // The neighbour across this edge, one cell spacing away towards the edge's middle.
                var toward = (a + b) / 2f - top;
                var beyond = Vector2.Normalize(new Vector2(toward.X, toward.Z)) * MathF.Sqrt(3f) * cellRadius;
                if (!land.Contains(key(top.X + beyond.X, top.Z + beyond.Y))) continue;
                var centre = top + new Vector3(0, Lift, 0);
                edges.Add(new ShoreFoam.Edge(a, b, (centre - a) * across, (centre - b) * across));
            }
        }
        if (edges.Count == 0) return null;

        var shore = parent.CreateChild(ObjectName);
        shore.AddComponent<MeshFilter>().sharedMesh = strips(edges);
        var shallow = new Material { name = "shore" };
        shallow.color = ShallowColor;
        foreach (var texture in ShoreFoam.FoamTextures) shallow.SetTextureScale(texture, Vector2.One);
        shore.AddComponent<MeshRenderer>().sharedMaterial = shallow;
        shore.AddComponent<ShoreAnim>();
        var foam = shore.AddComponent<ShoreFoam>();
        foam.edges = edges.ToArray();
        for (var i = 0; i < foam.layers.Length; i++)
        {
            var layer = shore.CreateChild("foam_" + i);
            foam.layers[i] = layer.AddComponent<MeshFilter>();
            layer.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = "foam_" + i };
        }
        return shore;
    }

    // Cell centres lie on a grid of whole and half hex widths: a tenth of a unit tells them apart.
    private static (int, int) key(float x, float z) => ((int)MathF.Round(x * 10f), (int)MathF.Round(z * 10f));

    /// <summary>The whole strip of every edge, from the shoreline to its far side.</summary>
    private static Mesh strips(List<ShoreFoam.Edge> edges)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var e in edges)
        {
            var k = vertices.Count;
            vertices.AddRange([e.A, e.A + e.AcrossA, e.B + e.AcrossB, e.B]);
            triangles.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        var mesh = new Mesh { name = "shore", vertices = vertices.ToArray() };
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
