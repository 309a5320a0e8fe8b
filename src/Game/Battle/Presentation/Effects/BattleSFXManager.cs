using System.Numerics;
using Engine.Diagnostics;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Effects;

/// <summary>
/// The battle scene's one maker of visual effects: templates loaded by name from "Sfx/", one inactive copy of
/// each kept as a cache, instances at a point (gone after <see cref="BattleConfig.SFX_LIVING_TIME"/>), aimed
/// from a start, or attached to a unit until their owner removes them.
/// </summary>
public class BattleSFXManager : Component
{
    public const string Folder = "Sfx/";

    public static BattleSFXManager? instance;

    private readonly Dictionary<string, SceneObject> sfxCache = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        if (IsAlive(instance) && instance != this && !instance.IsDestroyPending) Log.Warning("Double BattleSFXManager on scene!", this);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The template "Sfx/" + name, or none.</summary>
    public static SceneObject? loadSfx(string? name) => name is null ? null : Templates.Load(Folder + name);

    /// <summary>An instance at a world point, removed after the effects' lifetime.</summary>
    public SceneObject? createSfx(SceneObject? template, Vector3 position)
    {
        var copy = instantiate(template);
        if (copy is null) return null;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.Position = position;
        Destroy(copy, BattleConfig.SFX_LIVING_TIME);
        return copy;
    }

    /// <summary>An instance at a transform, turned as it is, aimed at a world point.</summary>
    public SceneObject? createSfx(SceneObject? template, Transform transformFrom, bool isAOE, Vector3 position) =>
        aimed(template, transformFrom.Position, transformFrom.Rotation, position);

    /// <summary>An instance at a start point, aimed at a world point.</summary>
    public SceneObject? createSfx(SceneObject? template, Vector3 start, Vector3 position) =>
        aimed(template, start, Quaternion.Identity, position);

    /// <summary>An instance carried by a transform; the caller removes it.</summary>
    public SceneObject? createSfxAtUnit(SceneObject? template, Transform transformFrom)
    {
        var copy = instantiate(template);
        if (copy is null) return null;
        copy.Transform.SetParent(transformFrom, true);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    private SceneObject? aimed(SceneObject? template, Vector3 start, Quaternion rotation, Vector3 position)
    {
        var copy = instantiate(template);
        if (copy is null) return null;
        copy.Transform.Position = start;
        copy.Transform.Rotation = rotation;
        if (Vector3.DistanceSquared(start, position) > 1e-8f) copy.Transform.LookAt(position);
        Destroy(copy, BattleConfig.SFX_LIVING_TIME);
        return copy;
    }

    /// <summary>A copy of the cached copy of the template, made active; two templates of one name share a cache entry.</summary>
    private SceneObject? instantiate(SceneObject? template)
    {
        if (template is null) return null;
        if (!sfxCache.TryGetValue(template.Name, out var cached) || !IsAlive(cached))
        {
            cached = Instantiate(template, Transform);
            cached.Name = template.Name;
            cached.SetActive(false);
            sfxCache[template.Name] = cached;
        }
        var copy = Instantiate(cached);
        copy.Name = template.Name;
        copy.SetActive(true);
        return copy;
    }
}
