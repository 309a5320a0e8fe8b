/*
 * Checks lines, sprites and particle systems, by sampling rendered pixels for their looks and by
 * stepping the host's clock for particle lifetimes. Time moves through Step and StepSeconds, so
 * the lifetime tests depend on the sum of the steps taken so far. Each test builds its own scene
 * on a host that Dispose takes down.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using SkiaSharp;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

public class EffectsRenderingTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_line_draws_its_strip_between_its_points_in_its_colours()
    {
        Camera(new Vector3(0, 0, -10));
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-6, 0, 0));
        line.SetPosition(1, new Vector3(6, 0, 0));
        line.startWidth = line.endWidth = 0.5f;
        line.startColor = line.endColor = Color.Green;
        using var s = Render();
        AssertColor(SKColors.Lime, s.GetPixel(5, Size / 2));
        AssertColor(SKColors.Lime, s.GetPixel(Size - 5, Size / 2));
        AssertColor(SKColors.Black, s.GetPixel(Size / 2, Size / 2 - 8));
        // A colour gradient runs along the length.
        line.endColor = Color.Red;
        using var g = Render();
        var left = g.GetPixel(2, Size / 2);
        var right = g.GetPixel(Size - 2, Size / 2);
        // Bounds rather than exact colours, since two pixels in from the edge the gradient may
        // already have moved off its end colour.
        Assert.True(left.Green > 200 && left.Red < 60, $"left end {left}");
        Assert.True(right.Red > 200 && right.Green < 60, $"right end {right}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_billboard_sprite_faces_the_camera_where_a_flat_sprite_turned_edge_on_vanishes(bool billboard)
    {
        Camera(new Vector3(0, 0, -10));
        var obj = new SceneObject("sprite");
        // A quarter turn about Y shows the camera only the flat sprite's edge, which covers no
        // pixels.
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // No picture lies at this path, so the sprite draws as a plain area in its colour.
        sprite.sprite = new Sprite("no/such/picture");
        sprite.color = Color.Red;
        sprite.billboard = billboard;
        var centre = Draw(s => s.GetPixel(Size / 2, Size / 2));
        AssertColor(billboard ? SKColors.Red : SKColors.Black, centre);
    }

    [Fact]
    public void A_burst_lives_out_its_particles_and_then_removes_its_object()
    {
        var obj = new SceneObject("sparks");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.1f;
        // With no steady rate, the 12 particles can only come from the burst.
        ps.rateOverTime = 0f;
        ps.burstCount = 12;
        ps.startLifetime = 0.5f;
        ps.stopAction = ParticleSystemStopAction.Destroy;
        _host.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.IsAlive());
        // Past the 0.1 s of emission but within the 0.5 s lifetime: emitting has ended while the
        // particles live on.
        _host.StepSeconds(0.3f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.IsAlive());
        // About 0.7 s in all, beyond the lifetime, so the last particles are gone and the stop
        // action destroys the object.
        _host.StepSeconds(0.4f);
        Assert.False(ps.IsAlive());
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void Stopping_with_children_stops_every_emitter_below_and_alive_counts_the_children()
    {
        var parent = new SceneObject("fx").AddComponent<ParticleSystem>();
        // The parent emits nothing itself, so after Stop only the child's particles can keep it
        // alive.
        parent.rateOverTime = 0f;
        parent.startLifetime = 0.1f;
        var child = parent.SceneObject.CreateChild("smoke").AddComponent<ParticleSystem>();
        child.rateOverTime = 60f;
        child.startLifetime = 1f;
        _host.StepSeconds(0.2f);
        Assert.True(child.particleCount > 0);
        parent.Stop();
        Assert.False(child.isEmitting);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());
        // Longer than the child's 1 s lifetime, so even its newest particle has died.
        _host.StepSeconds(1.1f);
        Assert.False(parent.IsAlive());
        parent.Play();
        Assert.True(child.isPlaying);
    }

    [Fact]
    public void Particles_draw_as_quads_facing_the_camera_in_their_colour()
    {
        Camera(new Vector3(0, 0, -10));
        var ps = new SceneObject("glow").AddComponent<ParticleSystem>();
        ps.startSpeed = 0f;
        // Equal start and end values keep size and colour the same at whatever age the particle is
        // drawn.
        ps.startSize = ps.endSize = 3f;
        ps.startColor = ps.endColor = Color.Blue;
        ps.burstCount = 1;
        ps.rateOverTime = 0f;
        _host.Step();
        AssertColor(SKColors.Blue, Draw(s => s.GetPixel(Size / 2, Size / 2)));
    }
}
