using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Objects;

/// <summary>
/// The field copy of one class, compiled once: fields whose values are their own copies (numbers, names,
/// plain structures) are copied straight, every other field goes through the cloner's copy of a value, in
/// the order of the fields. Reading and writing each field by reflection boxed every number of every
/// component, which made a unit's copy slow.
/// </summary>
internal static class FieldCopier
{
    internal delegate void Copy(object source, object target, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, Copy?> s_compiled = new();

    /// <summary>The compiled copy of the class's fields, or null where it must be copied by reflection.</summary>
    internal static Copy? For(Type type, FieldInfo[] fields, Func<Type, bool> copiesAsIs, MethodInfo copyValue)
    {
        if (s_compiled.TryGetValue(type, out var known)) return known;
        var copy = type.IsValueType || Array.Exists(fields, f => f.FieldType.IsPointer || f.FieldType.IsByRefLike)
            ? null
            : Compile(type, fields, copiesAsIs, copyValue);
        s_compiled[type] = copy;
        return copy;
    }

    private static Copy Compile(Type type, FieldInfo[] fields, Func<Type, bool> copiesAsIs, MethodInfo copyValue)
    {
        var method = new DynamicMethod("Copy" + type.Name, typeof(void), [typeof(object), typeof(object), typeof(Dictionary<object, object>)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in fields)
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            if (!copiesAsIs(f.FieldType))
            {
                if (f.FieldType.IsValueType) il.Emit(OpCodes.Box, f.FieldType);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, copyValue);
                il.Emit(f.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Copy>();
    }
}
