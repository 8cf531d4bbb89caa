/*
 * Copying takes two passes, because a field may point to an object that comes later in the tree.
 * CloneTree first builds the new objects and shallow component copies, recording each source and
 * its copy in a map. RemapFields then walks the copied components by reflection and swaps
 * references through Remap, which needs that map complete. Only then does Instantiate attach the
 * root to a parent or scene. The map and visited table last for one call, while the field cache is
 * shared by all calls.
 */
using System.Collections;
using System.Reflection;

namespace Tidekeeper.Engine;

/// <summary>
/// Deep copies of scene object trees. Every object, transform and component of the tree is copied; fields that
/// point inside the copied tree are remapped to the copies, fields that point outside (data assets, scene
/// singletons) are kept. Lists and arrays are copied, and so are plain records marked [Serializable], so copies
/// never share mutable state. Method handlers on the tree's components are rebound to the copies.
/// The whole copy is wired before any of its <c>Awake</c>s run.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so reflection is the way to call it on a record of arbitrary
    /// type.
    /// </summary>
    private static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        // A component brings its whole object along: the copy starts at its gameObject, and the
        // map lookup at the end returns the matching component.
        var srcRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("Only scene objects and components can be copied.", nameof(original));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CloneTree(srcRoot, null, map, copies);
        // One table serves all components, so a list held by two of them becomes one new list that
        // both copies hold. Comparing by reference keeps equal but distinct records apart.
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var c in copies) RemapFields(c, map, visited);

        root.isTemplateRoot = false;
        var rt = root.transformField;
        if (parent is not null)
        {
            rt.SetParent(parent, worldPositionStays);
        }
        else
        {
            // While a scene is being built this is the scene under construction, otherwise the
            // active one.
            Runtime.Current.Scenes.CreationScene.AddRoot(root);
            Runtime.Current.Lifecycle.RefreshActivation(root);
        }
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var go = new GameObject(src.name, null, src.transformField is RectTransform, template: true)
        {
            tag = src.tag,
            layer = src.layer,
        };
        go.activeSelfField = src.activeSelfField;
        go.transformField.CopyFrom(src.transformField);
        if (parent is not null)
        {
            go.isTemplateRoot = false;
            go.transformField.AttachTo(parent);
        }
        map[src] = go;
        map[src.transformField] = go.transformField;
        foreach (var c in src.components)
        {
            // The new object already has its own transform, mapped above. Destroyed components get
            // no map entry, so references to them stay unchanged.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)c.ShallowCopy();
            copy.owner = go;
            // These flags describe the source's life so far; clearing them lets the copy begin its
            // own, even when the source has already woken or awaits destruction.
            copy.destroyed = false;
            copy.destroyPending = false;
            copy.dying = false;
            if (copy is Behaviour b)
            {
                b.awoken = false;
                b.started = false;
                b.enableCalled = false;
                b.inLoops = false;
            }
            copy.OnCloned();
            go.components.Add(copy);
            map[c] = copy;
            copies.Add(copy);
        }
        foreach (var child in src.transformField.children) CloneTree(child.gameObject, go.transformField, map, copies);
        return go;
    }

    private static void RemapFields(object target, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value is null) continue;
            var remapped = Remap(value, map, visited);
            // Remap returns the same reference when nothing changed, which saves the write.
            if (!ReferenceEquals(remapped, value)) f.SetValue(target, remapped);
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var copy) ? copy : eo;
            case Delegate d:
                return RemapDelegate(d, map);
        }
        var type = value.GetType();
        // The boxed value goes back untouched, so RemapFields sees the same reference and writes
        // nothing.
        if (type.IsValueType) return value;
        // Each branch below that walks contents stores its copy here before doing so. A record
        // whose field points back to itself therefore finds its copy instead of recursing forever.
        if (visited.TryGetValue(value, out var done)) return done;
        if (value is Array array)
        {
            var clone = (Array)array.Clone();
            visited[value] = clone;
            for (int i = 0; i < clone.Length; i++) clone.SetValue(Remap(clone.GetValue(i), map, visited), i);
            return clone;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The count is passed as capacity; items are then added in order, so indexes match the
            // source.
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            visited[value] = list;
            foreach (var item in (IList)value) list.Add(Remap(item, map, visited));
            return list;
        }
        if (value is ICollection && type.IsGenericType && type.Namespace == "System.Collections.Generic")
        {
            // Dictionaries, sets and queues are copied so two copies never share one.
            var copyOf = Activator.CreateInstance(type, value)!;
            visited[value] = copyOf;
            return copyOf;
        }
        if (IsPlainRecord(type))
        {
            var clone = memberwiseClone.Invoke(value, null)!;
            visited[value] = clone;
            RemapFields(clone, map, visited);
            return clone;
        }
        return value;
    }

    /// <summary>
    /// The attribute must be on the class itself, since inheritance is not searched. Classes that
    /// fail this test and match no earlier case are kept by reference.
    /// </summary>
    private static bool IsPlainRecord(Type type)
        => type.IsClass && Attribute.IsDefined(type, typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// Rebinds handlers one by one and keeps their order. With three handlers, on a copied
    /// component, on an outside object and on a static method, only the first gets a new target.
    /// When none match, the same delegate comes back.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        bool any = false;
        var parts = d.GetInvocationList();
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is EngineObject eo && map.TryGetValue(eo, out var copy))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), copy, parts[i].Method);
                any = true;
            }
        }
        return any ? Delegate.Combine(parts) : d;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        // Runtimes are per thread, so worlds on different threads can reach this static cache at
        // once.
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Climbs the base classes because private fields of a base are not listed for the
            // derived type. Stopping at Component and skipping Behaviour leaves out engine state
            // such as the owner, which CloneTree has already set.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                if (t == typeof(Behaviour)) continue;
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Read-only reference fields are kept because they may need remapping;
                    // read-only value fields are dropped because Remap never changes a value type.
                    if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
                }
            }
            var arr = list.ToArray();
            fieldCache[type] = arr;
            return arr;
        }
    }
}
