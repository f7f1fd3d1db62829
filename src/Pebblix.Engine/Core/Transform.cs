using System.Numerics;
using System.Runtime.InteropServices;

namespace Pebblix.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the ordered
/// child list. World values are derived and cached; a change marks the whole subtree stale.
/// World space is 2D-first: x right, y up, z toward the viewer (ignored when drawing).
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    // The inverse of the world matrix, made again the first time it is asked for after the world matrix was.
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _inverseStale = true;
    private Transform? _parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The live child list, in sibling order. Do not modify it while walking it.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The same list for the engine's per-frame walks: indexed without an interface call.</summary>
    internal List<Transform> ChildList => _children;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>The rotation about z in degrees; counter-clockwise, as y is up.</summary>
    public float LocalAngle
    {
        get => LocalEulerAngles.Z;
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) RefreshWorld();
            return _localToWorld;
        }
    }

    private void RefreshWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(LocalPosition);
        _localToWorld = _parent == null ? local : local * _parent.LocalToWorld;
        _dirty = false;
        _inverseStale = true;
    }

    /// <summary>World-to-local matrix: the inverse of <see cref="LocalToWorld"/> (identity when it has none).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_dirty) RefreshWorld();
            if (_inverseStale)
            {
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
                _inverseStale = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_dirty) RefreshWorld();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene root), last among its siblings.
    /// With <paramref name="keepWorld"/> the world position, rotation and scale are kept; otherwise the local ones.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"cannot parent '{SceneObject.Name}' under its own child");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (_parent != null) _parent.RemoveChild(this);
        else SceneObject.World.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else SceneObject.World.AddRoot(SceneObject);
        if (SceneObject.MayRenderBelow) SceneObject.MarkMayRenderBelow();

        OnParentChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMayHaveChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed, before world values are restored; rect layout hooks in here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? SceneObject.World.RootIndexOf(SceneObject);
        set
        {
            if (_parent == null)
            {
                SceneObject.World.MoveRoot(SceneObject, value);
                return;
            }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a path of child names separated by '/', e.g. "Panel/Title"; null if absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range.Start.Value, range.End.Value - range.Start.Value);
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the subtree (excluding this) for a child of that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name) return child;
            var hit = child.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    // A child is listed once: found by reference, without a call to Equals for every child before it (a pool holds
    // hundreds of free clones as children, and every spawn takes one out).
    private void RemoveChild(Transform child)
    {
        var span = CollectionsMarshal.AsSpan(_children);
        for (var i = 0; i < span.Length; i++)
        {
            if (!ReferenceEquals(span[i], child)) continue;
            _children.RemoveAt(i);
            return;
        }
    }

    internal void AttachInitial(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        if (SceneObject.MayRenderBelow) SceneObject.MarkMayRenderBelow();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null)
        {
            _parent.RemoveChild(this);
            _parent = null;
        }
    }

    /// <summary>Marks this subtree's cached world matrices stale.</summary>
    protected internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    internal static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (z, then x, then y): matches CreateFromYawPitchRoll(y, x, z).
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x;
        if (MathF.Abs(sinX) >= 0.99999f) x = MathF.CopySign(MathF.PI / 2f, sinX);
        else x = MathF.Asin(sinX);
        var y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Deg(x), Deg(y), Deg(z));
    }

    private static float Deg(float rad)
    {
        var d = rad * 180f / MathF.PI;
        if (d < 0) d += 360f;
        if (d >= 360f) d -= 360f;
        return MathF.Abs(d) < 1e-4f || MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }

    internal static Quaternion FromEuler(Vector3 degrees)
    {
        const float DegToRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);
    }
}
