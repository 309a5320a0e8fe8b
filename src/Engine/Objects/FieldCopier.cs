using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Objects;

/// <summary>
/// The field copy of one class, compiled once: fields whose values are always their own copies (numbers,
/// names, plain structures, shared clips and assets) are copied straight, fields that can only hold scene
/// objects, components or transforms are looked up in the map of copies, and every other field goes through
/// the cloner's copy of a value, in the order of the fields. Reading and writing each field by reflection
/// boxed every number of every component, which made a unit's copy slow.
/// </summary>
internal static class FieldCopier
{
    internal delegate void Copy(object source, object target, Dictionary<object, object> map);

    internal enum FieldCopy
    {
        Straight,
        Mapped,
        Copied,
    }

    /// <summary>Whether the class's fields can be compiled; structures and pointer fields are copied by reflection.</summary>
    internal static bool CanCompile(Type type, FieldInfo[] fields) =>
        !type.IsValueType && !Array.Exists(fields, f => f.FieldType.IsPointer || f.FieldType.IsByRefLike);

    internal static Copy Compile(Type type, FieldInfo[] fields, Func<Type, FieldCopy> howToCopy, MethodInfo copyValue, MethodInfo mapped)
    {
        var method = new DynamicMethod("Copy" + type.Name, typeof(void), [typeof(object), typeof(object), typeof(Dictionary<object, object>)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        // Both objects are cast once: a component has dozens of fields.
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var f in fields)
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            var how = howToCopy(f.FieldType);
            if (how != FieldCopy.Straight)
            {
                if (f.FieldType.IsValueType) il.Emit(OpCodes.Box, f.FieldType);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, how == FieldCopy.Mapped ? mapped : copyValue);
                il.Emit(f.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Copy>();
    }
}
