/*
 * Build fills a new root from a template, and Clone copies a live tree; both suspend the lifecycle
 * while the tree is incomplete and activate it only once no suspension is left. Clone works in two
 * passes over one map from source to copy. CopyTree first creates the objects and components and
 * records each pair, then CopyFields copies the component settings, so a reference to any part of
 * the tree finds its counterpart whatever the order. FieldsOf decides which fields count as
 * settings and caches the answer per type for all instantiators.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Makes object trees from templates, and deep copies of live objects. A copy takes the settings of each component and
/// of the records it holds, engine and game types alike: their public fields and the fields marked
/// <see cref="SerializeFieldAttribute"/> (a struct travels whole). Everything else (caches, registrations, state of the
/// moment) starts afresh in the copy, so a new field is copied only when it is declared a setting. References into the
/// copied tree point at the copy; delegates and public <c>NonSerialized</c> fields are not copied.
/// </summary>
internal sealed class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    private readonly Runtime runtime;

    public Instantiator(Runtime runtime) => this.runtime = runtime;

    public GameObject Build(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Suspensions nest: when a template or a component builds another tree inside this one,
        // the inner call resumes its own suspension and leaves activation alone.
        var lifecycle = runtime.Lifecycle;
        lifecycle.Suspend();
        GameObject root;
        try
        {
            root = new GameObject(template.Name);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            try
            {
                // A failing template is logged and not rethrown, so the caller still gets the root
                // with whatever was built before the failure.
                template.BuildInto(root);
            }
            catch (Exception e)
            {
                Debug.LogError($"Building template '{template.Name}' failed");
                Debug.LogException(e);
            }

            // Set after parenting, so a given position or rotation overrides what the parent would
            // have led to.
            Place(root, position, rotation);
        }
        finally
        {
            lifecycle.Resume();
        }

        if (!lifecycle.IsSuspended)
        {
            lifecycle.ActivateTree(root);
        }

        return root;
    }

    /// <summary>
    /// Given a component, this copies the whole tree under its game object and returns the matching
    /// component of the copy, found through the map.
    /// </summary>
    public T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : Object
    {
        if (!Object.IsAlive(original))
        {
            throw new ArgumentException("The object to copy is null or destroyed", nameof(original));
        }

        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}", nameof(original)),
        };

        var lifecycle = runtime.Lifecycle;
        // Keys compare by reference, so two distinct records that count as equal still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        lifecycle.Suspend();
        GameObject copyRoot;
        try
        {
            copyRoot = CopyTree(sourceRoot.Transform, map);
            copyRoot.Name = sourceRoot.Name + "(Clone)";
            // The map is snapshotted because CopyFields adds the records, arrays and lists it
            // meets to it. Transforms are skipped, as CopyTree has already copied their fields.
            foreach (var (source, copy) in map.ToArray())
            {
                if (source is Component sc && copy is Component cc && source is not Transform)
                {
                    CopyFields(sc, cc, map);
                }
            }

            if (parent is not null)
            {
                // An explicit position wins over keeping the world position, so the latter is
                // asked for only when no position is given.
                copyRoot.Transform.SetParent(parent, worldPositionStays && position is null);
            }

            Place(copyRoot, position, rotation);
        }
        finally
        {
            lifecycle.Resume();
        }

        if (!lifecycle.IsSuspended)
        {
            lifecycle.ActivateTree(copyRoot);
        }

        return (T)map[original];
    }

    private static void Place(GameObject root, Vector3? position, Quaternion? rotation)
    {
        if (position.HasValue)
        {
            root.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            root.Transform.Rotation = rotation.Value;
        }
    }

    private GameObject CopyTree(Transform source, Dictionary<object, object> map)
    {
        var sourceGo = source.GameObject;
        // A plain Transform is the default and passes null; a derived transform type is passed on
        // so that the copy gets the same type.
        var copy = new GameObject(sourceGo.Name, source.GetType() == typeof(Transform) ? null : source.GetType())
        {
            Tag = sourceGo.Tag,
            Layer = sourceGo.Layer,
        };
        // The source's own active flag is copied, not its state in the hierarchy, so a child that
        // is off stays off in the copy.
        copy.SetActiveSilently(sourceGo.ActiveSelf);
        map[sourceGo] = copy;
        map[source] = copy.Transform;
        CopyFields(source, copy.Transform, map);
        copy.Transform.CopyLocalFrom(source);

        foreach (var component in sourceGo.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Components are only created and mapped here, with their constructor defaults; their
            // settings wait until the whole tree is in the map.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Attach(copy);
            copy.AppendComponent(clone);
            map[component] = clone;
        }

        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child, map);
            copy.Transform.AdoptBuiltChild(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// The order of the cases matters: engine objects, templates and types are settled by reference
    /// before the general record case could try to duplicate them.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Delegate:
                return null;
            case Object engineObject:
                // A reference inside the copied tree moves to its copy; one to anything outside,
                // such as a shared target, stays on the same object.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Template:
                return value;
            case Type:
                return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        // Two fields that share one record share one copy too, and a cycle ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            // Mapped before its elements are copied, so an element that refers back to the array
            // finds the copy; lists, dictionaries and records do the same.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            // A list of delegates comes out empty, since copying its items would fill it with
            // nulls.
            if (!typeof(Delegate).IsAssignableFrom(element))
            {
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, map));
                }
            }

            return copy;
        }

        if (value is IDictionary dictionary && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry entry in dictionary)
            {
                copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
            }

            return copy;
        }

        // Fields that FieldsOf leaves out, such as readonly ones, keep the values already in the
        // box.
        if (type.IsValueType)
        {
            // The boxed value is already a private copy; remap what it refers to inside the tree.
            CopyFields(value, value, map);
            return value;
        }

        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            // Not a settings record (no way to make a fresh one): share it.
            return value;
        }

        // Fields that are not settings keep what the parameterless constructor gives them.
        var record = Activator.CreateInstance(type)!;
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static, so the lock covers both the lookup and the filling.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Each level is read with DeclaredOnly because reflection does not return a base
            // type's private fields through a derived type; this finds them and lists no field
            // twice. The walk stops at the engine's Object, whose own fields are never copied.
            for (var t = type; t is not null && t != typeof(Object) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false))
                    {
                        continue;
                    }

                    // Structs are values: all of a struct travels. Elsewhere a type copies what an editor would show.
                    var settings = type.IsValueType || f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false);
                    if (settings)
                    {
                        fields.Add(f);
                    }
                }
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
