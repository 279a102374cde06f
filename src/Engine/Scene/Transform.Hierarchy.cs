/*
 * Keeps each transform's place in the tree: sibling order, changes of parent, and lookups by name.
 * The link is held twice, as the child's Parent and as an entry in the parent's _children, while
 * transforms without a parent are listed by the engine, so every move updates both sides.
 * SetParent reads the world pose, relinks, marks the subtree out of date, then restores the pose
 * if asked.
 */
namespace Interceptor.Engine;

public sealed partial class Transform
{
    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent == null ? SceneObject.Engine.RootIndexOf(SceneObject) : Parent._children.IndexOf(this);
        set
        {
            if (Parent == null)
            {
                SceneObject.Engine.MoveRoot(SceneObject, value);
                return;
            }

            Parent._children.Remove(this);
            // The count is taken after the removal: with three children, a value of 5 is clamped
            // to 2, which puts this one last.
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// A transform counts as a child of itself, since the walk up starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the object under a new parent (null: to the scene's roots). With worldPositionStays the object keeps
    /// its world pose; otherwise it keeps its local values and moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // This also refuses the transform itself as parent. A cycle would keep walks up the
        // parents, such as Root, from ending.
        if (parent != null && parent.IsChildOf(this))
        {
            SceneObject.Engine.Log.Warning($"---- {SceneObject.Name} cannot become a child of its own descendant {parent.SceneObject.Name}");
            return;
        }

        // World values depend on the current parent, so they must be read before the link changes.
        var position = Position;
        var rotation = Rotation;
        var lossy = LossyScale;

        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.Engine.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            SceneObject.Engine.AddRoot(SceneObject);
        }

        // The local values are unchanged but now mean another world pose, so cached matrices here
        // and below are stale.
        MarkDirtyAlways();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // World scale 6 under a parent scaled 2 gives local 3. An axis where the parent is 0
            // takes the world value undivided.
            LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0f ? lossy.X : lossy.X / parentScale.X,
                parentScale.Y == 0f ? lossy.Y : lossy.Y / parentScale.Y,
                parentScale.Z == 0f ? lossy.Z : lossy.Z / parentScale.Z);
        }

        SceneObject.HierarchyChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Wheel"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    // The first match is final: if two children share a name, the second one's
                    // subtree is not tried.
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name, this transform included.</summary>
    public Transform? FindDeep(string name)
    {
        if (SceneObject.Name == name)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var hit = child.FindDeep(name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>
    /// MarkDirty stops at once when the flag is already set; clearing it first makes the change
    /// count grow and the children get visited.
    /// </summary>
    private void MarkDirtyAlways()
    {
        _dirty = false;
        MarkDirty();
    }
}
