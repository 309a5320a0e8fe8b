using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// A simple emitter of particles that fly off along its forward axis (spread by a cone angle), fall with
/// gravity, shrink or fade to their end colour, and draw as quads facing the camera. Plays on the scaled
/// clock; play, stop and alive reach its child systems too.
/// </summary>
public partial class ParticleSystem : Component, IDrawable
{
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public float gravityModifier;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once when the system starts (and at each loop).</summary>
    public int burstCount;
    public int maxParticles = 1000;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Point;
    /// <summary>The emitting rectangle of a quad shape, in the object's units.</summary>
    public Vector2 shapeSize = Vector2.One;
    /// <summary>Degrees off the forward axis a particle may start in.</summary>
    public float spreadAngle = 25f;
    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;
    public Material? material;
    public int sortingOrder;

    private readonly List<Particle> _particles = new();
    // Counts the changes of the particles, so that the kept triangles know when they are old.
    private int _particlesVersion;
    private readonly KeptTriangles _kept = new();
    private Inputs _inputs;
    private uint _random = 0x9E3779B9u;
    private float _emitOwed;
    private bool _burstDone;
    private bool _stopHandled = true;

    private static uint s_seed = 1;

    public bool isPlaying { get; private set; }

    public bool isEmitting { get; private set; }

    public bool isStopped => !isPlaying && _particles.Count == 0;

    public int particleCount => _particles.Count;

    /// <summary>Seconds since the system started playing (within the current loop).</summary>
    public float time { get; private set; }

    int IDrawable.Layer => SceneObject.Layer;

    bool IDrawable.Visible => IsActiveAndEnabled && _particles.Count > 0;

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Systems(withChildren))
        {
            ps.isEmitting = false;
            ps.isPlaying = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.ClearParticles();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.ClearParticles();
    }

    /// <summary>True while this system (or, with children, any child system) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren))
        {
            if (ps.isEmitting || ps._particles.Count > 0 || (ps.isPlaying && ps.time < ps.startDelay)) return true;
        }
        return false;
    }

    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < Math.Max(0, maxParticles); i++) Spawn();
    }

    private void ClearParticles()
    {
        _particles.Clear();
        _particlesVersion++;
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];

    private void PlaySelf()
    {
        if (isPlaying) return;
        isPlaying = true;
        isEmitting = true;
        time = 0f;
        _emitOwed = 0f;
        _burstDone = false;
        _stopHandled = false;
    }

    protected override void OnCreate()
    {
        _random ^= s_seed++ * 0x85EBCA6Bu;
    }

    protected override void OnEnable()
    {
        DrawRegistry.Add(this);
        if (playOnAwake) PlaySelf();
    }

    protected override void OnDisable() => DrawRegistry.Remove(this);

    protected override void OnUpdate() => Simulate(Clock.DeltaTime);

    internal static void ResetSeed() => s_seed = 1;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }
}
