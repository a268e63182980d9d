using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place in the object tree.
/// World values are computed on demand and cached until the transform or an ancestor changes.
/// Subclass it (with a public parameterless constructor) for specialised transforms and create the object with
/// <c>new GameObject(name, typeof(MyTransform))</c>.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private List<Transform>? _children;

    /// <summary>
    /// The cached world pose, made on the first world read: most transforms of a big scene (pivots turned by their
    /// local rotation) are never read in world terms and so never pay for it.
    /// </summary>
    private WorldPose? _world;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Setting the parent keeps the world pose (as <see cref="SetParent"/> with worldPositionStays).</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public int ChildCount => _children?.Count ?? 0;

    public Transform GetChild(int index)
    {
        if (_children == null || (uint)index >= (uint)_children.Count) throw new ArgumentOutOfRangeException(nameof(index));
        return _children[index];
    }

    // ---- Local pose ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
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

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler degrees (pitch x, yaw y, roll z), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    // ---- World pose ----

    public Matrix4x4 LocalToWorldMatrix => Fresh().LocalToWorld;

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)) return inverse;
            // A zero scale has no inverse; undo at least the rotation and translation.
            return Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Fresh().Rotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Conjugate(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The local +z axis in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The local +y axis in world space.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>The local +x axis in world space.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    // ---- Conversions ----

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>Maps a vector from local to world space with rotation and scale but without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    // ---- Motion ----

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Applies Euler degrees (roll, then pitch, then yaw) about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(Rotations.Euler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(Rotations.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns the transform about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        var rotation = Rotation;
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * rotation;
    }

    /// <summary>Turns the forward axis toward a world point, keeping the top toward <paramref name="worldUp"/> (+y when null).</summary>
    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    // ---- Tree ----

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: make it a root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent || GameObject.Destroying) return;
        if (parent != null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot put \"{Name}\" under its own descendant \"{parent.Name}\"");
            return;
        }
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        var scene = GameObject.Scene;
        _parent?.RemoveChild(this);
        _parent = parent;
        if (parent == null) GameObject.OwnScene = scene;
        else (parent._children ??= new List<Transform>()).Add(this);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Conjugate(parent.Rotation) * rotation);
                var parentScale = parent.LossyScale;
                _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            }
        }
        MarkDirty();
        World.PropagateActive(GameObject);
        OnTransformParentChanged();
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Called after the parent changed (for subclasses that lay themselves out against their parent).</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    internal void DetachFromParent()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    private void RemoveChild(Transform child)
    {
        var list = _children!;
        // Search from the end: the child removed is most often one added recently.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != child) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>True when this is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>Index among the parent's children (draw order for UI); roots report 0 and ignore changes.</summary>
    public int SiblingIndex
    {
        get => _parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (_parent == null) return;
            var list = _parent._children!;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>A direct child by name, or a descendant by a path "Child/Grandchild". Inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (t._children![i].Name != part) continue;
                next = t._children[i];
                break;
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        while (ChildCount > 0) _children![^1].SetParent(null);
    }

    public IEnumerator<Transform> GetEnumerator()
    {
        for (int i = 0; i < ChildCount; i++) yield return _children![i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- Cache ----

    /// <summary>World values of a transform; recomputed on read once <see cref="Stale"/>.</summary>
    private sealed class WorldPose
    {
        public Matrix4x4 LocalToWorld;
        public Quaternion Rotation;
        public bool Stale;
    }

    private void MarkDirty()
    {
        // Below a transform whose pose is stale or was never computed every pose is stale already: a child's pose is
        // only computed after its parent's is refreshed, and a transform that changes parent is marked stale.
        if (_world is not { Stale: false } world) return;
        world.Stale = true;
        if (_children == null) return;
        foreach (var c in _children) c.MarkDirty();
    }

    private WorldPose Fresh() => _world is { Stale: false } world ? world : Recompute();

    private WorldPose Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        var parent = _parent?.Fresh();
        var world = _world ??= new WorldPose();
        if (parent == null)
        {
            world.LocalToWorld = local;
            world.Rotation = _localRotation;
        }
        else
        {
            world.LocalToWorld = local * parent.LocalToWorld;
            world.Rotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        world.Stale = false;
        return world;
    }
}
