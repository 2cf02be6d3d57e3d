using System.Numerics;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world pose derived
/// lazily. Every change stamps this transform and its descendants with a new <see cref="ChangeStamp"/>
/// so systems that mirror transforms (physics, rendering) can tell what moved since they last looked.
/// Main thread only.
/// </summary>
public sealed class Transform
{
    private static long _stampSource;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        ChangeStamp = Interlocked.Increment(ref _stampSource);
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The root of this hierarchy.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Raised to a new, globally increasing value whenever the world pose of this transform may have changed.</summary>
    public long ChangeStamp { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (pitch x, yaw y, roll z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Matrix from local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>Matrix from world space to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>Local +Z in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Local +X in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local +Y in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the root). With
    /// <paramref name="keepWorldPose"/> the world pose stays where it was; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            if (!ReferenceEquals(parent.SceneObject.Scene, SceneObject.Scene))
            {
                SceneObject.MoveToScene(parent.SceneObject.Scene);
            }
        }

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            Rotation = worldRotation;
            Position = worldPosition;
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (draw order for interface elements).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        MarkDirty();
    }

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>World direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation *= MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up ?? Vector3.UnitY);
        }
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        var stamp = Interlocked.Increment(ref _stampSource);
        MarkDirty(stamp);
    }

    private void MarkDirty(long stamp)
    {
        _worldDirty = true;
        ChangeStamp = stamp;
        foreach (var child in _children)
        {
            child.MarkDirty(stamp);
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
