/*
 * Duplicates an object tree in two passes. The first pass builds the new objects and shallow
 * component copies while recording each original and its copy in a map; the second rewrites the
 * copied fields through that map. The map must be complete before any field is rewritten, because
 * a component may refer to one that comes later in the tree. Only then are the copies handed to
 * the lifecycle, and the surrounding batch holds back their hooks until it ends.
 */
using System.Collections;
using System.Reflection;
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Copies an object tree. Every component is copied field by field; references that point into the
/// copied tree (objects, components, transforms, callbacks on them) are redirected to the copies, lists
/// and arrays get lists of their own, callback lists keep their content-wired entries only, events start
/// without subscribers, and everything else (assets, values) is shared as it is.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly Dictionary<Type, (FieldInfo Field, bool IsEvent)[]> s_fields = new();
    /// <summary>
    /// Filled by CopyTree and read while fields are remapped. Keys compare by identity, so a type
    /// that overrides Equals cannot be mistaken for another object.
    /// </summary>
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Copies <paramref name="original"/> under <paramref name="parent"/> inside a creation batch, so every
    /// copied component is complete before any of them wakes.
    /// </summary>
    public static GameObject Copy(GameObject original, Transform? parent)
    {
        using (original.World.BeginBatch())
            return new ObjectCloner().Clone(original, parent);
    }

    private GameObject Clone(GameObject original, Transform? parent)
    {
        var pairs = new List<(Component from, Component to)>();
        var root = CopyTree(original, parent, pairs);
        root.Name = original.Name + " (Clone)";
        foreach (var (from, to) in pairs) RemapFields(from, to);
        // Registration follows the order of the pairs, parents before children, and that is the
        // order in which the batch later wakes them.
        foreach (var (_, to) in pairs) to.GameObject.World.Lifecycle.OnComponentAdded(to);
        return root;
    }

    private GameObject CopyTree(GameObject original, Transform? parent, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateLike(original, parent);
        copy.Tag = original.Tag;
        copy.Transform.CopyPlacementFrom(original.Transform);
        // No component is attached yet, so this runs no disable hooks; it only makes the later
        // wake skip this subtree.
        if (!original.ActiveSelf) copy.SetActive(false);
        m_map[original] = copy;
        m_map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            if (component.IsDestroyed) continue;
            var twin = (Component)CloneShallow(component);
            twin.ResetForCopy(copy);
            copy.AttachComponent(twin);
            m_map[component] = twin;
            pairs.Add((component, twin));
        }
        foreach (var child in original.Transform.Children) CopyTree(child.GameObject, copy.Transform, pairs);
        return copy;
    }

    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection to copy a component of any type
    /// without running a constructor.
    /// </summary>
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object CloneShallow(object obj) => s_memberwiseClone.Invoke(obj, null)!;

    /// <summary>
    /// The copy starts with the same field values as the original, so only values that CopyValue
    /// replaced are written back. A boxed number comes back as the same box and is skipped.
    /// </summary>
    private void RemapFields(Component from, Component to)
    {
        foreach (var (field, isEvent) in FieldsOf(from.GetType()))
        {
            // The original's subscribers are its own; the copy's components subscribe when they wake.
            if (isEvent)
            {
                field.SetValue(to, null);
                continue;
            }
            var value = field.GetValue(from);
            if (value == null) continue;
            var copied = CopyValue(value);
            if (!ReferenceEquals(copied, value)) field.SetValue(to, copied);
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Elements of value types are already copied by Clone, so references inside such
                // structs still point at the original tree.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i)), i);
                return arrayCopy;
            case IList list
                when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item));
                return listCopy;
            default:
                // An object outside the map is shared, and its own fields are not searched for
                // references into the tree.
                if (m_map.TryGetValue(value, out var mapped)) return mapped;
                if (value is ICopyableCallbackList callbacks) return callbacks.CopyWired(RemapDelegate);
                return value;
        }
    }

    /// <summary>
    /// Rebinds a handler to the copied target. With handlers on a copied component and on an asset,
    /// the first moves to the twin and the second stays, in the same order. Static handlers have no
    /// target and are kept.
    /// </summary>
    private Delegate RemapDelegate(Delegate d)
    {
        var invocation = d.GetInvocationList();
        if (invocation.Length > 1)
        {
            Delegate? combined = null;
            foreach (var part in invocation) combined = Delegate.Combine(combined, RemapDelegate(part));
            return combined!;
        }
        if (d.Target != null && m_map.TryGetValue(d.Target, out var target))
            return Delegate.CreateDelegate(d.GetType(), target, d.Method);
        return d;
    }

    private static (FieldInfo Field, bool IsEvent)[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var fields = new List<(FieldInfo, bool)>();
            // Reflection on a derived type omits private fields of its bases, so each level is
            // read separately. The walk stops before Component, whose own state is left to
            // ResetForCopy.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    fields.Add((f, EventFields.IsEventStorage(f)));
            var result = fields.ToArray();
            s_fields[type] = result;
            return result;
        }
    }
}
