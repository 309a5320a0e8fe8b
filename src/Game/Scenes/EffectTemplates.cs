using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Game.Battle.Presentation.Sounds;
using Game.Battle.Presentation.Views;

namespace Game.Scenes;

/// <summary>
/// The look of the battle's effects: particle bursts for muzzles, impacts, deaths and captures, glowing
/// markers for the effects that sit on units, and the projectile, a bright slug that bursts on arrival.
/// </summary>
public static class EffectTemplates
{
    public static SceneObject Burst(string name, Color from, Color to, int count, float speed, float life, float size)
    {
        var template = SceneObject.CreateTemplate(name);
        var ps = template.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.1f;
        ps.rateOverTime = 0;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startLifetime = life;
        ps.startSize = size;
        ps.endSize = size * 0.3f;
        ps.startColor = from;
        ps.endColor = to;
        ps.spreadAngle = 180f;
        ps.shapeType = ParticleSystemShapeType.Point;
        ps.maxParticles = count;
        return template;
    }

    /// <summary>Gives an effect the sound it makes as it appears, on a source of its own.</summary>
    public static SceneObject WithSound(SceneObject template, string clipPath)
    {
        var source = template.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var sounds = template.AddComponent<EffectSounds>();
        sounds.effectSound = SoundList.FromPaths(clipPath);
        sounds.effectSound.pitchMin = 0.9f;
        sounds.effectSound.pitchMax = 1.1f;
        sounds.effectSound.volumeMin = 0.7f;
        return template;
    }

    /// <summary>A steady glow over a unit while an effect lasts.</summary>
    public static SceneObject Aura(string name, Color color)
    {
        var template = SceneObject.CreateTemplate(name);
        var ps = template.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 12;
        ps.startSpeed = 1.2f;
        ps.startLifetime = 0.8f;
        ps.startSize = 0.35f;
        ps.endSize = 0.05f;
        ps.startColor = color;
        ps.endColor = color with { A = 0 };
        ps.spreadAngle = 20f;
        ps.shapeType = ParticleSystemShapeType.Quad;
        ps.shapeSize = new Vector2(2.5f, 2.5f);
        ps.maxParticles = 40;
        return template;
    }

    public static SceneObject Projectile(SceneObject impact)
    {
        var template = SceneObject.CreateTemplate("Bullet");
        var bullet = template.AddComponent<Bullet>();
        bullet.destroySfx = impact;
        template.AddComponent<MeshFilter>().sharedMesh = ModelParts.Box(new Vector3(0.7f, 0.7f, 1.8f));
        template.AddComponent<MeshRenderer>().sharedMaterial = ModelParts.Solid(new Color(1f, 0.85f, 0.3f));
        var trail = template.AddComponent<ParticleSystem>();
        trail.rateOverTime = 40;
        trail.startSpeed = 0.2f;
        trail.startLifetime = 0.35f;
        trail.startSize = 0.8f;
        trail.endSize = 0.05f;
        trail.startColor = new Color(1f, 0.7f, 0.3f, 0.9f);
        trail.endColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        trail.maxParticles = 30;
        return template;
    }
}
