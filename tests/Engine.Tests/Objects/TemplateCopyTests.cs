using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Objects;

/// <summary>What a copy of a template shares with it and what it gets of its own.</summary>
public class TemplateCopyTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Values_are_copied_and_what_the_template_shares_stays_shared_in_the_copy()
    {
        var template = SceneObject.CreateTemplate("Tank");
        var parts = template.AddComponent<Parts>();
        parts.Track.Points.Add(new Vector3(1, 2, 3));
        parts.Samples[1] = 0.5f;
        parts.Alias = parts.Samples;
        parts.Grid.Add([4, 5]);
        parts.Kept.Add("gun");

        var copy = EngineObject.Instantiate(template).GetComponent<Parts>()!;

        Assert.Equal(("tracked", Kind.Wheel), (copy.Label, copy.Kind));
        Assert.NotSame(parts.Kept, copy.Kept);
        Assert.Equal(["gun"], copy.Kept);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.NotSame(parts.Samples, copy.Samples);
        Assert.Equal(parts.Samples, copy.Samples);
        Assert.Same(copy.Samples, copy.Alias);
        // A structure holding a list is copied deeply: the copy's list is its own.
        Assert.NotSame(parts.Track.Points, copy.Track.Points);
        Assert.Equal(parts.Track.Points, copy.Track.Points);
        Assert.Equal(7, copy.Track.Width);
        Assert.NotSame(parts.Grid[0], copy.Grid[0]);
        Assert.Equal([4, 5], copy.Grid[0]);
        Assert.Same(parts.Clip, copy.Clip);
        Assert.NotSame(parts.Mesh, copy.Mesh);
        Assert.Equal(parts.Mesh.vertices, copy.Mesh.vertices);

        copy.Samples[0] = 9f;
        copy.Track.Points.Add(Vector3.One);
        Assert.Equal(0f, parts.Samples[0]);
        Assert.Single(parts.Track.Points);
    }

    public enum Kind
    {
        Track,
        Wheel,
    }

    public struct Track
    {
        public int Width;
        public List<Vector3> Points;
    }

    public class Parts : Component
    {
        public readonly List<string> Kept = [];
        public string Label = "tracked";
        public Kind Kind = Kind.Wheel;
        public Vector3 Position = new(1, 2, 3);
        public float[] Samples = new float[4];
        public float[]? Alias;
        public Track Track = new() { Width = 7, Points = [] };
        public List<int[]> Grid = [];
        public AudioClip Clip = AudioClip.Create("hum", 2, 1, 8000, [0.1f, 0.2f]);
        public Mesh Mesh = new() { vertices = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ] };
    }
}
