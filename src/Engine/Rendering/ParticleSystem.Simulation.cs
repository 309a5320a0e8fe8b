/*
 * Steps the particles through time and draws the live ones as camera-facing quads. OnUpdate drives
 * Simulate, which emits through Emit and Spawn, then ages and moves the particles, and runs the
 * stop action once play has ended and none are left. Positions are in world space, so moving the
 * emitter leaves particles in flight alone. Changes to the particles raise _particlesVersion, one
 * of the inputs Collect hands to Replay before building quads anew.
 */
using System.Numerics;

namespace Engine.Rendering;

public partial class ParticleSystem
{
    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emits, ages, moves and removes particles.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || float.IsNaN(dt)) return;
        _particlesVersion++;
        if (isPlaying)
        {
            time += dt;
            if (time >= startDelay && isEmitting)
            {
                if (!_burstDone)
                {
                    _burstDone = true;
                    Emit(burstCount);
                }
                // Fractions carry over: at rate 10 and a step of 0.25 s, 2.5 are owed, 2 are asked
                // for and 0.5 waits.
                _emitOwed += MathF.Max(0f, rateOverTime) * dt;
                var n = (int)_emitOwed;
                _emitOwed -= n;
                Emit(n);
            }
            if (time >= startDelay + duration)
            {
                if (loop)
                {
                    // Keeps the overshoot and skips the delay on later loops: with delay 1 and
                    // duration 2, time 3.1 becomes 1.1.
                    time -= duration;
                    _burstDone = false;
                }
                else
                {
                    isEmitting = false;
                    isPlaying = false;
                }
            }
        }
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            // Particle is a struct, so the changed copy must be written back.
            _particles[i] = p;
        }
        if (!isPlaying && _particles.Count == 0 && !_stopHandled) FinishStopped();
    }

    private void FinishStopped()
    {
        // Only PlaySelf clears this, so the action runs once per play.
        _stopHandled = true;
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(SceneObject);
                break;
        }
    }

    private void Spawn()
    {
        var origin = Vector3.Zero;
        if (shapeType == ParticleSystemShapeType.Quad)
        {
            origin = new Vector3((Next() - 0.5f) * shapeSize.X, (Next() - 0.5f) * shapeSize.Y, 0f);
        }
        // A direction within the spread cone around the forward axis.
        var spread = Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f;
        // The square root keeps directions from crowding the axis: a draw of 0.25 gives half the
        // spread.
        var tilt = spread * MathF.Sqrt(Next());
        var turn = Next() * MathF.Tau;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Sin(tilt) * MathF.Sin(turn), MathF.Cos(tilt));
        _particlesVersion++;
        // The floor under Lifetime keeps Age / Lifetime in Collect from dividing by zero.
        _particles.Add(new Particle
        {
            Position = Transform.TransformPoint(origin),
            Velocity = Transform.TransformDirection(local) * startSpeed,
            Lifetime = MathF.Max(1e-3f, startLifetime),
        });
    }

    /// <summary>Uniform in 0..1 from the system's own sequence, so particles never move the game's random draws.</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        // The top 24 bits over 2^24 fit a float exactly and stay below 1.
        return (_random >> 8) / 16777216f;
    }

    /// <summary>
    /// A new setting that alters the quads must be added here, or a change to it would not count as
    /// a changed input.
    /// </summary>
    private readonly record struct Inputs(int Particles, float StartSize, float EndSize, Color StartColor, Color EndColor, Material.Look Look);

    void IDrawable.Collect(CameraView view, TriangleList list)
    {
        var look = Material.Look.Of(material);
        var inputs = new Inputs(_particlesVersion, startSize, endSize, startColor, endColor, look);
        if (_kept.Replay(list, ref _inputs, inputs))
        {
            list.NextDrawable();
            return;
        }
        var tint = look.Present ? look.Surface : Color.White;
        var image = look.Image;
        var queue = look.Present ? look.Queue : 3000;
        foreach (var p in _particles)
        {
            var k = p.Age / p.Lifetime;
            var size = startSize + (endSize - startSize) * k;
            var centre = Vector3.Transform(p.Position, view.WorldToCamera);
            QuadBuilder.Facing(list, centre, size * 0.5f, size * 0.5f, Color.Lerp(startColor, endColor, k) * tint, image, queue);
        }
        _kept.Keep(list);
        list.NextDrawable();
    }
}
