using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Torvane.Platform.Objects;

/// <summary>Copies a component's settings field by field: public fields and fields marked as settings.</summary>
/// <remarks>Each component type gets one compiled copy, made on its first clone: reading and writing the fields
/// through reflection boxed every number and flag, and the cars copied at each reload carry hundreds of them.
/// Values are copied as they are, references into the cloned tree follow the copy, and arrays and lists are
/// copied with their items mapped the same way.</remarks>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneMap>> Copiers = new();

    private static readonly MethodInfo CopyCollectionMethod = typeof(FieldCopier).GetMethod(nameof(CopyCollection), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static void Copy(Component source, Component target, CloneMap map) =>
        Copiers.GetOrAdd(source.GetType(), static t => Compile(t))(source, target, map);

    private static Action<Component, Component, CloneMap> Compile(Type type)
    {
        // A dynamic method rather than an expression tree: the first stadium's load compiles a dozen of them, and
        // the expression compiler's own start-up alone cost tens of milliseconds there.
        var method = new DynamicMethod("CopySettings_" + type.Name, null, [typeof(Component), typeof(Component), typeof(CloneMap)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in FieldsOf(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            if (!field.FieldType.IsValueType)
            {
                // The field's declared type may be an interface or object: whether it holds an array or a list is
                // known only from the value, as before.
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyCollectionMethod);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, CloneMap>>();
    }

    /// <summary>A reference field's value for the copy: arrays and lists copied with their items mapped, anything
    /// else mapped onto its copy in the cloned tree (or kept when it is outside it).</summary>
    private static object? CopyCollection(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case Array array:
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(map.MapObject(copy.GetValue(i)), i);
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                // Indexed: a foreach over the list as IList boxes its enumerator.
                for (var i = 0; i < list.Count; i++) listCopy.Add(map.MapObject(list[i]));
                return listCopy;
            default:
                return map.MapObject(value);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        var result = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsPublic || f.IsDefined(typeof(SettingAttribute), inherit: false)) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
