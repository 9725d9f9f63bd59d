/*
 * Copies a scene object with its components and children, or a single asset when the original
 * belongs to no scene object. Instantiate works in two passes: CopyTree first builds the whole
 * tree of blank copies, recording each original and its copy in the map and each component pair in
 * a list, then CopyTo fills every pair. Placement follows, and only then does Lifecycle refresh
 * the active state and wake the copy. The working collections are kept per thread and reused.
 */
namespace Platform;

/// <summary>Makes copies of object hierarchies: templates placed in the scene, or live objects duplicated.</summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("The object to copy no longer exists.", nameof(original));
        GameObject? sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (sourceGo == null)
        {
            var asset = original.CloneAsset() ?? throw new ArgumentException($"Objects of kind {original.GetType().Name} cannot be copied.", nameof(original));
            asset.name = original.name + "(Clone)";
            return (T)asset;
        }
        // A destroyed parent counts as no parent, so the copy becomes a root and the template
        // choice below falls to Templates.IsBuilding.
        if (parent is not null && parent.IsDestroyed) parent = null;

        bool template = parent != null ? parent.Go.IsTemplate : Templates.IsBuilding;
        // The map and the lists are kept from copy to copy (a copy made inside another's takes fresh ones).
        var scratch = t_scratch ?? new Scratch();
        // Taken out of the field while in use, so a nested copy finds null and makes its own; if
        // building throws, this scratch is dropped and the next copy starts with a new one.
        t_scratch = null;
        var map = scratch.Map;
        var pairs = scratch.Pairs;
        GameObject root;
        T result;
        Lifecycle.Suspended++;
        try
        {
            root = CopyTree(sourceGo, template, map, pairs);
            root.name = sourceGo.name + "(Clone)";
            // Runs only once the tree is complete: a component on the first child may refer to the
            // second child, whose copy must already be in the map to be remapped.
            foreach (var (from, to) in pairs) from.CopyTo(to, map);

            var src = sourceGo.Tf;
            if (parent != null) root.Tf.SetParent(parent, false);
            if (position.HasValue)
            {
                // Set after parenting, so the pose is not shifted by the parent; a position given
                // without a rotation yields the identity, not the original's rotation.
                root.Tf.SetPositionAndRotation(position.Value, rotation ?? Quaternion.identity);
            }
            else if (parent == null || worldSpace)
            {
                if (src.ParentTf != null || parent != null)
                {
                    root.Tf.SetPositionAndRotation(src.position, src.rotation);
                }
            }
        }
        finally
        {
            Lifecycle.Suspended--;
        }
        try
        {
            try
            {
                result = original is GameObject ? (T)(Object)root : (T)map.Remap((Object)original);
            }
            finally
            {
                // Emptied at once: the map must not keep the originals' objects alive.
                map.Clear();
                pairs.Clear();
            }
            Lifecycle.RefreshActive(root);
            Lifecycle.WakeCopy(root, scratch.Woken);
        }
        finally
        {
            // Back for the next copy only now: a copy made by a callback above takes a scratch of its own.
            t_scratch = scratch;
        }
        return result;
    }

    [ThreadStatic] private static Scratch? t_scratch;

    private sealed class Scratch
    {
        public readonly CloneMap Map = new();
        public readonly List<(Component From, Component To)> Pairs = new(16);
        public readonly List<GameObject> Woken = new(16);
    }

    private static GameObject CopyTree(GameObject src, bool template, CloneMap map, List<(Component, Component)> pairs)
    {
        var components = src.Components;
        // Lists sized to what the original holds, so none grows while the copy is assembled.
        var copy = new GameObject(src.name, template, src.Tf.GetType(), components.Count)
        {
            tag = src.tag,
            layer = src.layer,
            isStatic = src.isStatic,
        };
        copy.SetActiveSelfRaw(src.activeSelf);
        copy.ActiveInHierarchy = false;
        map.Add(src, copy);
        map.Add(src.Tf, copy.Tf);
        pairs.Add((src.Tf, copy.Tf));
        // Starts at 1 because place 0 holds the transform, which the constructor made and the
        // lines above have already paired.
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            // A destroyed component gets no map entry, so Remap returns references to it
            // unchanged.
            if (c.IsDestroyed) continue;
            var cc = ComponentFactory.Create(c.GetType());
            copy.Components.Add(cc);
            cc.Attach(copy);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        var children = src.Tf.Children;
        if (children.Count > 0) copy.Tf.Children.Capacity = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CopyTree(children[i].Go, template, map, pairs);
            childCopy.Tf.SetParent(copy.Tf, false);
        }
        return copy;
    }
}
