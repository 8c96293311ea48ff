using System.Numerics;

namespace Mrv.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation (degrees about the view axis, counter-clockwise)
/// and scale relative to the parent, and the derived world placement. Children are kept in sibling order,
/// which is also the drawing order of the UI. World matrices are cached and invalidated down the tree.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = [];
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    public virtual Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            InvalidateWorld();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            InvalidateWorld();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            InvalidateWorld();
        }
    }

    // Most objects are neither rotated nor scaled: their matrix is a translation, without the sine and cosine.
    public Matrix3x2 LocalMatrix =>
        localRotation == 0 && localScale == Vector2.One
            ? Matrix3x2.CreateTranslation(LocalPosition)
            : Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
              Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees: the sum of the local rotations up the tree.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector2 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse)) return Vector2.Zero;
        return Vector2.Transform(world, inverse);
    }

    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root), at the end of the
    /// parent's children. With <paramref name="worldPositionStays"/> the world placement is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child.");

        Vector2 worldPos = Position;
        float worldRot = Rotation;
        Vector2 worldScale = LossyScale;

        GameObject.Engine.Reparent(GameObject, Parent?.GameObject, parent?.GameObject);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        InvalidateWorld();
        OnParentChanged();

        if (worldPositionStays)
        {
            Rotation = worldRot;
            Vector2 parentScale = parent?.LossyScale ?? Vector2.One;
            LocalScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            Position = worldPos;
        }
        GameObject.HierarchyChanged();
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? GameObject.Engine.RootIndex(GameObject);
        set
        {
            if (Parent is null)
            {
                GameObject.Engine.SetRootIndex(GameObject, value);
                return;
            }
            Parent.children.Remove(this);
            Parent.children.Insert(System.Math.Clamp(value, 0, Parent.children.Count), this);
            GameObject.Engine.StructureChanged();
            Parent.OnChildrenOrderChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button/Label").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.GameObject.Name == part && !c.GameObject.IsDestroyed);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Slash-separated names from the root down to this object.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        GameObject.Engine.StructureChanged();
    }

    protected void InvalidateWorld()
    {
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var child in children) child.InvalidateWorld();
        OnPlacementChanged();
    }

    /// <summary>Hook for subclasses whose placement depends on the parent (rect layout).</summary>
    protected virtual void OnParentChanged() { }

    protected virtual void OnPlacementChanged() { }

    protected virtual void OnChildrenOrderChanged() { }
}
