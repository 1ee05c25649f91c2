using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Copies a template object with its children and components, the way a spawner makes actors from a
/// template placed in the scene. Each component's fields are copied; references that point into the
/// template (its objects, their components and transforms) are pointed at the matching parts of the copy,
/// lists and arrays get their own instances, materials are copied so the copy can be re-skinned alone, and
/// everything else (pictures, sounds, outside objects) is shared. Fields marked [NonSerialized] keep the fresh
/// component's value. The copy's components wake only once the whole copy exists, so Awake sees copied values.
/// </summary>
public static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Copies the template under the parent (by default the template's own parent), with its own active state.</summary>
    public static SceneObject Copy(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'.");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"Cannot copy '{template.Name}' under destroyed object '{parent.Name}'.");
        var world = template.World;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy)>();
        world.Lifecycle.BeginDeferring();
        try
        {
            var copy = CopyTree(template, parent ?? template.Parent, map, components);
            foreach (var (source, target) in components) CopyFields(source, target, map);
            return copy;
        }
        finally
        {
            world.Lifecycle.EndDeferring();
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> components)
    {
        var copy = source.World.CreateObject(source.Name, parent);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Tag = source.Tag;
        copy.SortingOrder = source.SortingOrder;
        copy.Visual = source.Visual;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.Size = source.Transform.Size;
        copy.SetActive(source.ActiveSelf);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var target = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            target.Attach(copy);
            target.Enabled = component.Enabled;
            copy.ComponentList.Add(target);
            source.World.Lifecycle.OnComponentAdded(target);
            map[component] = target;
            components.Add((component, target));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(child, copy, map, components);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType())) field.SetValue(target, Map(field.GetValue(source), map));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> is created here, whose constructor stays wherever the list type is used.")]
    private static object? Map(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Material material:
                return new Material(material);
        }
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Map(array.GetValue(i), map), i);
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(Map(item, map));
            return list;
        }
        return value;
    }

    // Fields declared below the engine's base class: the base's own bookkeeping (identity, lifecycle flags) stays fresh.
    // Every class on the way up derives from Component, whose attribute keeps their fields through trimming.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component's DynamicallyAccessedMembers keeps the fields of every class derived from it.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component's DynamicallyAccessedMembers keeps the fields of every class derived from it.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        if (FieldsByType.TryGetValue(type, out var known)) return known;
        var fields = new List<FieldInfo>();
        for (Type? current = type; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) fields.Add(field);
        var found = fields.ToArray();
        FieldsByType.TryAdd(type, found);
        return found;
    }
}
