using System.Collections.Concurrent;
using System.Reflection;

namespace Gomoku.Platform;

/// <summary>
/// The field fix-ups every copied node gets, whatever its type: node references that point into the
/// copied subtree are pointed at their copies, and event handlers are dropped.
/// </summary>
internal static class NodeCopier
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo[] NodeFields, FieldInfo[] EventFields)> fieldsByType = new();

    public static void FixUp(Node copy, IReadOnlyDictionary<Node, Node> copies)
    {
        var (nodeFields, eventFields) = fieldsByType.GetOrAdd(copy.GetType(), FindFields);
        foreach (var field in nodeFields)
        {
            if (field.GetValue(copy) is Node referenced && copies.TryGetValue(referenced, out var replacement))
            {
                field.SetValue(copy, replacement);
            }
        }
        foreach (var field in eventFields)
        {
            field.SetValue(copy, null);
        }
    }

    private static (FieldInfo[], FieldInfo[]) FindFields(Type type)
    {
        var nodeFields = new List<FieldInfo>();
        var eventFields = new List<FieldInfo>();
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (typeof(Node).IsAssignableFrom(field.FieldType))
                {
                    nodeFields.Add(field);
                }
            }
            foreach (var e in t.GetEvents(Declared))
            {
                // A field-like event keeps its handlers in a field of the same name.
                if (t.GetField(e.Name, Declared) is { } backing && typeof(Delegate).IsAssignableFrom(backing.FieldType))
                {
                    eventFields.Add(backing);
                }
            }
        }
        return (nodeFields.ToArray(), eventFields.ToArray());
    }
}
