using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Visuals;

namespace Game.Scenes;

/// <summary>
/// The sky a battle map floats in, seen past the map's edges: clouds lower than the map, before and beyond it,
/// in two layers that sail across and come round again (cloud parallax), the lower ones slower, so they part as
/// the camera moves. It is
/// on the sky's layer, drawn by a camera of its own before the scene, so the still map never has to be drawn
/// again for a cloud going by behind it.
/// </summary>
public static class BattleSky
{
    public const string ObjectName = "Sky";
    /// <summary>How far past the map the clouds sail before they come round again.</summary>
    public const float Margin = 160f;
    /// <summary>How far before the map's near edge or past its far edge the clouds' centres lie.</summary>
    public const float BandNear = 8f;
    public const float BandFar = 45f;
    /// <summary>Clouds are opaque: a see-through cloud behind the map would be blended pixel by pixel and hidden after.</summary>
    public static readonly Color CloudColor = new(0.93f, 0.95f, 0.98f, 1f);
    public static readonly Color LowCloudColor = new(0.84f, 0.88f, 0.93f, 1f);

    public static SceneObject Build(Vector2 mapMin, Vector2 mapMax)
    {
        var root = new SceneObject(ObjectName) { Layer = BattleLayers.Sky };
        var eye = root.CreateChild("SkyCamera");
        eye.Layer = BattleLayers.Sky;
        var view = root.AddComponent<SkyView>();
        view.skyLayer = BattleLayers.Sky;
        view.sky = eye.AddComponent<Camera>();
        view.sky.cullingMask = BattleLayers.Mask(BattleLayers.Sky);

        var min = mapMin - new Vector2(Margin);
        var max = mapMax + new Vector2(Margin);
        var span = max.X - min.X;
        var clouds = Math.Clamp((int)(span / 10f), 12, 48);
        for (var i = 0; i < clouds; i++)
        {
            var h = BattleRocks.Stir(i * 7919 + 13);
            // Two layers: the lower, slower clouds part from the upper ones as the camera moves.
            var low = i % 2 == 0;
            var cloud = root.CreateChild("Cloud_" + i);
            cloud.Layer = BattleLayers.Sky;
            // Beyond the map's near or far edge, never under it: the grid lines between the tiles are the sky
            // seen through the gaps, and a cloud below would turn them white.
            var beyond = BandNear + h / 1000 % 1000 / 1000f * (BandFar - BandNear);
            var z = i % 4 < 2 ? mapMin.Y - beyond : mapMax.Y + beyond;
            cloud.Transform.Position = new Vector3(min.X + h % 1000 / 1000f * span, low ? -22f : -12f, z);
            cloud.AddComponent<MeshFilter>().sharedMesh = puff(h, 9f + h % 7 * 2f);
            cloud.AddComponent<MeshRenderer>().sharedMaterial = ModelParts.Solid(low ? LowCloudColor : CloudColor);
            var sail = cloud.AddComponent<CloudParalax>();
            sail.speed = low ? 0.8f : 1.6f;
            sail.range = new Vector2(min.X, max.X);
        }
        return root;
    }

    /// <summary>A flat round patch facing up, of twelve sides.</summary>
    private static void disc(List<Vector3> vertices, List<int> triangles, Vector3 centre, float radius, float lift)
    {
        const int sides = 12;
        var first = vertices.Count;
        vertices.Add(centre + new Vector3(0, lift, 0));
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.PI * 2f * i / sides;
            vertices.Add(centre + new Vector3(radius * MathF.Sin(a), lift, radius * MathF.Cos(a)));
        }
        for (var i = 0; i < sides; i++) triangles.AddRange([first, first + 1 + i, first + 1 + (i + 1) % sides]);
    }

    /// <summary>A cloud: four flat round patches overlapping, the middle ones a little higher.</summary>
    private static Mesh puff(int h, float size)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        disc(vertices, triangles, Vector3.Zero, size * 0.55f, 0f);
        disc(vertices, triangles, new Vector3(size * 0.5f, 0, size * 0.12f * (h % 3 - 1)), size * 0.42f, 0.3f);
        disc(vertices, triangles, new Vector3(-size * 0.48f, 0, -size * 0.18f), size * 0.38f, 0.2f);
        disc(vertices, triangles, new Vector3(size * 0.1f, 0, size * 0.3f), size * 0.3f, 0.4f);
        var mesh = new Mesh { name = "cloud", vertices = vertices.ToArray() };
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
