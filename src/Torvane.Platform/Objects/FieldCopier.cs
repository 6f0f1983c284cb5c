using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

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
        var source = Expression.Parameter(typeof(Component), "source");
        var target = Expression.Parameter(typeof(Component), "target");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var typedSource = Expression.Variable(type, "from");
        var typedTarget = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        foreach (var field in FieldsOf(type))
        {
            Expression value = Expression.Field(typedSource, field);
            if (!field.FieldType.IsValueType)
            {
                // The field's declared type may be an interface or object: whether it holds an array or a list is
                // known only from the value, as before.
                var mapped = Expression.Call(CopyCollectionMethod, Expression.Convert(value, typeof(object)), map);
                value = Expression.Convert(mapped, field.FieldType);
            }
            body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
        }
        var block = Expression.Block([typedSource, typedTarget], body);
        return Expression.Lambda<Action<Component, Component, CloneMap>>(block, source, target, map).Compile();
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
