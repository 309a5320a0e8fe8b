using System.Numerics;
using Engine.Runtime;

namespace Engine.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// ordered list of children. Y is up and the ground is the plane (x, 0, z); forward is +Z.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world placement, kept until this transform or one above it changes. Whenever a transform's is not
    // known, neither is any of its descendants' (it is only worked out from the parent's, which is worked out
    // first), so forgetting can stop at the first transform down the tree that has already forgotten.
    private bool _worldKnown;
    private bool _inverseKnown;
    private Matrix4x4 _localToWorld;
    // Held apart, made the first time it is asked for: most transforms (the parts of a unit's model, of its
    // panel) never are, and a unit's copy makes dozens of them.
    private Inverse? _worldToLocal;
    private Quaternion _rotation;

    // Whether every object from here up is switched on, kept the same way until one of them is switched or moved.
    private bool _activityKnown;
    private bool _chainActive;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    // The list itself, for engine loops that must not pay for an enumerator per object.
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A root canvas is placed again whenever a rect under it is read, mostly where it already is:
            // forgetting the world placement of the whole interface for that was most of its drawing.
            if (Same(value, _localPosition)) return;
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Same(q, _localRotation)) return;
            _localRotation = q;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Same(value, _localScale)) return;
            _localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>Row-vector matrix taking local points to the parent's space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldKnown) KnowWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_inverseKnown && _worldKnown) return _worldToLocal!.Matrix;
            var inverse = _worldToLocal ??= new Inverse();
            inverse.Matrix = Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
            _inverseKnown = true;
            return inverse.Matrix;
        }
    }

    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
    }

    // The same products, in the same order, as working them out afresh on every question.
    private void KnowWorld()
    {
        if (Parent is null)
        {
            _localToWorld = LocalMatrix;
            _rotation = _localRotation;
        }
        else
        {
            _localToWorld = LocalMatrix * Parent.LocalToWorld;
            _rotation = Quaternion.Concatenate(_localRotation, Parent._rotation);
        }
        _inverseKnown = false;
        _worldKnown = true;
    }

    /// <summary>Whether this object and every one above it is switched on (templates and destroyed objects aside).</summary>
    internal bool ChainActive
    {
        get
        {
            if (_activityKnown) return _chainActive;
            _chainActive = SceneObject.ActiveSelf && (Parent is null || Parent.ChainActive);
            _activityKnown = true;
            return _chainActive;
        }
    }

    /// <summary>Forgets whether this object and everything under it is switched on.</summary>
    internal void ActivityChanged()
    {
        if (!_activityKnown) return;
        _activityKnown = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].ActivityChanged();
    }

    // Hung under another parent (or none): both kept answers depend on the parents.
    private void Rehung()
    {
        Moved();
        ActivityChanged();
    }

    // Bit for bit, so that a value set again (a NaN, a negative zero) keeps what is worked out from it exact.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Forgets the world placement of this transform and everything under it.</summary>
    private void Moved()
    {
        if (!_worldKnown) return;
        _worldKnown = false;
        _inverseKnown = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].Moved();
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (!_worldKnown) KnowWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>
    /// Moves this transform under a new parent (or to its scene's root). With <paramref name="worldPositionStays"/>
    /// the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child");
        }
        if (parent is not null && parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        UI.Layout.LayoutDirt.Touched(Parent);

        if (Parent is not null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        Rehung();
        if (parent is not null)
        {
            parent._children.Add(this);
            MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        UI.Layout.LayoutDirt.Touched(this);
        var isActive = SceneObject.ActiveInHierarchy;
        if (wasActive != isActive) ComponentCalls.HierarchyActivationChanged(SceneObject, isActive);
    }

    // Copies are assembled outside every scene; this links a copied child without any calls.
    internal void SetParentForCopy(Transform parent)
    {
        Parent = parent;
        Rehung();
        parent._children.Add(this);
    }

    internal void MoveToScene(Scenes.Scene? scene)
    {
        SceneObject.Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    internal void DetachFromParentForDestroy()
    {
        UI.Layout.LayoutDirt.Touched(Parent);
        if (Parent is not null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
        Rehung();
    }

    public int GetSiblingIndex()
    {
        if (Parent is not null) return Parent._children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UI.Layout.LayoutDirt.Touched(Parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>A descendant by a '/'-separated path of child names, or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }
}
