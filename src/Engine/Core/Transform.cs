using System.Collections;

namespace Engine;

/// <summary>Position, rotation and scale in a parent-child tree; world values are cached and rebuilt when something above changes.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> children = new();

    private Transform? parent;

    [SerializeField] private Vector3 localPosition;
    [SerializeField] private Quaternion localRotation = Quaternion.Identity;
    [SerializeField] private Vector3 localScale = Vector3.One;

    private Matrix world = Matrix.Identity;

    private Quaternion worldRotation = Quaternion.Identity;

    private bool worldDirty = true;

    private int version;

    /// <summary>The world whose bodies or colliders stand on this object, and how many of them.</summary>
    private PhysicsWorld2D? physicsWorld;
    private int physicsUsers;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Grows each time this transform or one above it changes; the physics layer watches it.</summary>
    internal int Version => version;

    internal List<Transform> Children => children;

    /// <summary>Set while this transform waits in its physics world's list of moved transforms.</summary>
    internal bool PhysicsNoted;

    /// <summary>A body or collider of <paramref name="world"/> joined (+1) or left (-1) this object: its moves are reported to the world.</summary>
    internal void CountPhysicsUser(PhysicsWorld2D world, int change)
    {
        physicsUsers += change;
        physicsWorld = physicsUsers > 0 ? world : null;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return world.Translation;
        }
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, Matrix.Invert(parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales up the tree (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    /// <summary>Local to world, row-vector convention: <c>Vector3.Transform(local, WorldMatrix)</c>.</summary>
    public Matrix WorldMatrix
    {
        get
        {
            RefreshWorld();
            return world;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent is null ? GameObject.Scene.RootIndex(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        HierarchyChanged();
        CanvasDrawPlan.MarkAbove(parent);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || ReferenceEquals(newParent, this))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot make {newParent.Name} the parent of its own ancestor {Name}");
            return;
        }

        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            go.Scene.RemoveRoot(go);
        }

        CanvasDrawPlan.MarkAbove(parent);
        parent = newParent;
        HierarchyChanged();
        CanvasDrawPlan.MarkAbove(this);
        if (newParent is not null)
        {
            newParent.children.Add(this);
            MoveToScene(newParent.GameObject.Scene);
        }
        else
        {
            go.Scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localRotation = newParent is null ? worldRot : Quaternion.Inverse(newParent.Rotation) * worldRot;
            localPosition = newParent is null ? worldPos : Vector3.Transform(worldPos, Matrix.Invert(newParent.WorldMatrix));
        }

        Invalidate();
        OnParentChanged();
        var nowActive = go.ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            Runtime.Current.Lifecycle.HierarchyActiveChanged(go, nowActive);
        }
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t.children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    public void DetachChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null, true);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, Matrix.Invert(WorldMatrix));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Turns the object so its forward (+z) axis faces <paramref name="worldPoint"/>; a point where it stands changes nothing.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var forward = worldPoint - Position;
        if (forward.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(forward);
        }
    }

    public IEnumerator<Transform> GetEnumerator()
    {
        // A copy, so code that reparents or destroys children while looping sees every child once.
        var snapshot = children.ToArray();
        foreach (var child in snapshot)
        {
            yield return child;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Called after the parent changed (a subclass such as a UI rectangle re-reads its parent).</summary>
    protected virtual void OnParentChanged()
    {
    }

    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Takes the place, values and tree position of <paramref name="old"/> (used when an object's transform is swapped for a subclass).</summary>
    internal virtual void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent is not null)
        {
            parent.children[parent.children.IndexOf(old)] = this;
        }

        foreach (var child in old.children)
        {
            child.parent = this;
            children.Add(child);
        }

        old.children.Clear();
        old.parent = null;
        Invalidate();
        HierarchyChanged();
        CanvasDrawPlan.MarkAbove(this);
    }

    /// <summary>Copies the local values (used by Instantiate).</summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Invalidate();
    }

    /// <summary>Appends a child without any of the reparenting work; for trees still being built.</summary>
    internal void AdoptBuiltChild(Transform child)
    {
        child.GameObject.Scene.RemoveRoot(child.GameObject);
        child.parent = this;
        children.Add(child);
        child.MoveToScene(GameObject.Scene);
        child.Invalidate();
        HierarchyChanged();
        CanvasDrawPlan.MarkAbove(this);
    }

    /// <summary>The tree's shape or order changed here: drawing and physics look at the tree again.</summary>
    internal static void HierarchyChanged() => Runtime.CurrentOrNull?.HierarchyChanged();

    internal T? FindInTree<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var own = GameObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.FindInTree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void CollectInTree<T>(List<T> result, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !GameObject.ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in GameObject.ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInTree(result, includeInactive);
        }
    }

    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    private void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    /// <summary>
    /// Sets the local position and rotation as one change, for a body writing its pose. After the step's write-back
    /// (<paramref name="notePhysics"/> false) the world is not told of this transform's own move, as its body and
    /// colliders are in step with it already; the objects below it are told as usual.
    /// </summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, bool notePhysics)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Invalidate(notePhysics);
    }

    private void Invalidate(bool notePhysics = true)
    {
        version++;
        worldDirty = true;
        if (notePhysics && physicsUsers > 0 && !PhysicsNoted)
        {
            physicsWorld!.NoteMoved(this);
        }

        foreach (var child in children)
        {
            child.Invalidate();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        var local = Matrix.CreateScale(localScale) * Matrix.CreateFromQuaternion(localRotation) * Matrix.CreateTranslation(localPosition);
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * parent.WorldMatrix;
            worldRotation = parent.Rotation * localRotation;
        }

        worldDirty = false;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
