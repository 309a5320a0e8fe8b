using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;

namespace Game.Battle.Abilities;

/// <summary>
/// The one place where unit actions and effects are made from the class names their configurations give.
/// Only the game's own classes are known: the concrete subclasses of <see cref="UnitAction"/> and
/// <see cref="UnitEffect"/> in the game assembly, found once. Nothing else is ever created by name.
/// </summary>
public static class AbilityRegistry
{
    private static readonly Lazy<Dictionary<string, Type>> s_actions = new(() => Scan(typeof(UnitAction)));
    private static readonly Lazy<Dictionary<string, Type>> s_effects = new(() => Scan(typeof(UnitEffect)));

    public static bool IsRegisteredAction(string? className) => className is not null && s_actions.Value.ContainsKey(className);

    public static bool IsRegisteredEffect(string? className) => className is not null && s_effects.Value.ContainsKey(className);

    public static IEnumerable<string> ActionNames => s_actions.Value.Keys;

    public static IEnumerable<string> EffectNames => s_effects.Value.Keys;

    /// <summary>Attaches a new action of the class the configuration names; an unknown name throws, naming the asset.</summary>
    public static UnitAction CreateAction(SceneObject holder, UnitActionConfig config)
    {
        if (!s_actions.Value.TryGetValue(config.actionType, out var type))
        {
            var kind = IsRegisteredEffect(config.actionType) ? "is an effect class, not an action class" : "is not an action class of the game";
            throw new AbilityConfigException($"{Where(config)}: action '{config.type}' names '{config.actionType}', which {kind}");
        }
        return (UnitAction)holder.AddComponent(type);
    }

    /// <summary>Attaches a new effect of the class the configuration names; an unknown name throws, naming the asset.</summary>
    public static UnitEffect CreateEffect(SceneObject holder, UnitEffectConfig config)
    {
        if (!s_effectsByKind.TryGetValue(config.effectType, out var type))
        {
            var name = config.effectType.ToString();
            if (!s_effects.Value.TryGetValue(name, out type))
                throw new AbilityConfigException($"{Where(config)}: effect '{config.type}' names '{name}', which is not an effect class of the game");
            s_effectsByKind[config.effectType] = type;
        }
        return (UnitEffect)holder.AddComponent(type);
    }

    // The classes by the configurations' kind, filled as kinds are first made: every new unit makes its
    // effects, and naming the kind each time is text made for nothing.
    private static readonly Dictionary<UnitEffectClassType, Type> s_effectsByKind = new();

    /// <summary>
    /// The configuration class an action or effect class works with (an action's own typed configuration, an
    /// effect's generic argument); null for a name the registry does not know.
    /// </summary>
    public static Type? ConfigClassOfAction(string? className) =>
        className is not null && s_actions.Value.TryGetValue(className, out var type) ? configFieldType(type) : null;

    public static Type? ConfigClassOfEffect(string? className)
    {
        if (className is null || !s_effects.Value.TryGetValue(className, out var type)) return null;
        for (var b = type.BaseType; b is not null; b = b.BaseType)
        {
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(UnitEffectGeneric<>)) return b.GetGenericArguments()[0];
        }
        return typeof(UnitEffectConfig);
    }

    // Each action class that takes its own configuration class declares its typed "_config" field.
    private static Type configFieldType(Type type)
    {
        const System.Reflection.BindingFlags declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetField("_config", declared) is { } field) return field.FieldType;
        }
        return typeof(UnitActionConfig);
    }

    private static string Where(DataAsset config) => string.IsNullOrEmpty(config.AssetPath) ? config.Name : config.AssetPath;

    private static Dictionary<string, Type> Scan(Type baseType)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in baseType.Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !baseType.IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            found[type.Name] = type;
        }
        return found;
    }
}
