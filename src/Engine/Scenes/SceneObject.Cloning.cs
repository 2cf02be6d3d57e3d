/*
 * Copies a scene object and its descendants in three passes that share one map from originals to
 * copies. CloneShallow builds the new tree and fills the map, Remap redirects component fields
 * through it, and OnCloned runs last. Scene.Instantiate then uses SetActiveSilently and PlaceAt to
 * hold the copy inactive until its parent and pose are set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Brimvale.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>
    /// Keyed by the component's concrete type. It holds field metadata rather than values, so one
    /// entry serves every clone of that type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// Copies this object and its descendants without hooks or scene membership. Fields of the copied
    /// components that name objects, transforms or components inside the copied hierarchy (directly, in
    /// arrays or in lists) are pointed at the copies; everything else is copied shallowly and fixed up by
    /// <see cref="Component.OnCloned"/>.
    /// </summary>
    internal SceneObject CloneDetached()
    {
        // Keys compare by identity, so two distinct components can't share an entry even if their
        // type overrides Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneShallow(map);
        // Remapping waits for the complete map, because a component on the root may name one on a
        // child that is copied later.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                Remap(c, map);
            }
        }
        // A separate pass, so OnCloned can follow references to other copied components and find
        // their fields already remapped.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.OnCloned();
            }
        }
        return copy;
    }

    private SceneObject CloneShallow(Dictionary<object, object> map)
    {
        var copy = new SceneObject(Name)
        {
            Tag = Tag,
            _layer = _layer,
            ActiveSelf = ActiveSelf,
        };
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        map[this] = copy;
        map[Transform] = copy.Transform;
        foreach (var c in _components)
        {
            // A destroyed component gets no copy and no map entry, so Remap leaves references to
            // it unchanged.
            if (c.IsDestroyed)
            {
                continue;
            }
            var cc = c.CloneRaw();
            cc.Attach(copy);
            copy._components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in Transform.Children)
        {
            var childCopy = child.SceneObject.CloneShallow(map);
            // The recursive call already copied the child's local pose, so parenting must not
            // recompute it from a world pose.
            childCopy.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        var type = component.GetType();
        if (!ReferenceFields.TryGetValue(type, out var fields))
        {
            fields = ReferenceFields.GetOrAdd(type, FindReferenceFields(type));
        }
        foreach (var field in fields)
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component or global::Brimvale.Engine.Scenes.Transform:
                    // A target outside the cloned hierarchy has no entry, so the copy goes on
                    // sharing it with the template.
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(component, mapped);
                    }
                    break;
                // Tests the runtime element type, since a field declared as object may hold any
                // array; an int[] matches no case and stays as it is.
                case Array array when IsSceneReference(array.GetType().GetElementType()!):
                    // Writing into the existing array would alter the template's data. With only
                    // the first item inside the hierarchy, [child, outsider, null] becomes
                    // [child's copy, outsider, null].
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var item = newArray.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }
                    field.SetValue(component, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && IsSceneReference(value.GetType().GetGenericArguments()[0]):
                    var newList = NewListLike(list);
                    foreach (var item in list)
                    {
                        // Nulls and outside items are added unchanged, so indexes and count match
                        // the source list.
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }
                    field.SetValue(component, newList);
                    break;
            }
        }
    }

    // Only List<T> fields are remapped (FindReferenceFields), and List<T>'s parameterless constructor is never
    // trimmed away: the library itself constructs lists that way.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> keeps its parameterless constructor.")]
    private static IList NewListLike(IList list) => (IList)Activator.CreateInstance(list.GetType())!;

    // The walk up the base types loses the annotation, but every type on it below Component is a component
    // type, which keeps its fields by Component's own annotation.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Base types of a component are components; Component keeps their fields.")]
    private static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        var fields = new List<FieldInfo>();
        // Each level is read with DeclaredOnly because reflection on a derived type omits its
        // bases' private fields. Stopping at Component leaves the fields it declares itself out of
        // remapping.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Selection goes by declared type: a direct reference, an array or exactly
                // List<T>. A field declared as an interface is not selected, so it keeps its
                // original reference even when the target was cloned.
                if (IsSceneReference(ft)
                    || (ft.IsArray && IsSceneReference(ft.GetElementType()!))
                    || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(ft.GetGenericArguments()[0])))
                {
                    fields.Add(f);
                }
            }
        }
        return [.. fields];
    }

    /// <summary>
    /// Plain object qualifies because such a field can hold a scene reference at run time; Remap
    /// then decides by the actual value.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(global::Brimvale.Engine.Scenes.Transform) || t == typeof(object);

    /// <summary>
    /// A null part keeps what the clone already has, so passing only a position leaves the
    /// template's local rotation in place.
    /// </summary>
    internal void PlaceAt(Vector3? position, Quaternion? rotation)
    {
        if (rotation is { } r)
        {
            Transform.Rotation = r;
        }
        if (position is { } p)
        {
            Transform.Position = p;
        }
    }

    /// <summary>
    /// Sets the flag without calling OnHierarchyActiveMaybeChanged, which lets Instantiate park the
    /// copy before Add and restore the wanted state later through SetActive.
    /// </summary>
    internal void SetActiveSilently(bool value) => ActiveSelf = value;
}
