using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Position, rotation and scale of one object, relative to its parent. Axes are right-handed:
/// +X right, +Y up and -Z forward, so <see cref="Forward"/> is where a camera on the object looks.
/// Angles in the public operations are degrees; distances are world units.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    /// <summary>Where this transform stands among its siblings (or the scene's top objects): a later one has a larger number.</summary>
    internal long SiblingOrder { get; set; }

    /// <summary>
    /// How many placements the scene's watcher keeps at or below this transform (colliders physics placed
    /// from it). Only a move of a transform with some is reported, so moving anything else costs nothing.
    /// </summary>
    internal int Watched { get; set; }

    /// <summary>The object's placement in its parent's space (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // The product of the three, built directly: each row of the rotation scaled by its axis's scale.
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            var (x, y, z) = (localScale.X, localScale.Y, localScale.Z);
            return new Matrix4x4(
                m.M11 * x, m.M12 * x, m.M13 * x, 0f,
                m.M21 * y, m.M22 * y, m.M23 * y, 0f,
                m.M31 * z, m.M32 * z, m.M33 * z, 0f,
                localPosition.X, localPosition.Y, localPosition.Z, 1f);
        }
    }

    /// <summary>The object's placement in world space.</summary>
    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Inverse(Parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the local scales up the hierarchy (exact while parents are not sheared).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The rotation of Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(ToRadians(degrees.Y), ToRadians(degrees.X), ToRadians(degrees.Z));

    /// <summary>
    /// The rotation whose forward axis points along <paramref name="forward"/> and whose up axis lies
    /// as close to <paramref name="up"/> as it can. A zero direction gives the identity rotation; a
    /// direction parallel to the up hint picks another hint.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(f, up);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(f, MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        }

        right = Vector3.Normalize(right);
        var realUp = Vector3.Cross(right, f);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            realUp.X, realUp.Y, realUp.Z, 0f,
            -f.X, -f.Y, -f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = LookRotation(worldPoint - Position, up);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Orbits the object about the axis through <paramref name="point"/>, turning it with the orbit.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), ToRadians(degrees));
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (or to the top level when null). With
    /// <paramref name="keepWorldPlacement"/> its world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Path}' cannot become a child of its own descendant");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldParent = Parent;
        Parent?.children.Remove(this);
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SiblingOrder = GameObject.Scene.NextSiblingOrder();
        }

        GameObject.Scene.StructureChanged();
        GameObject.Scene.Watcher?.Reparented(this, oldParent);
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : scale / parent.LossyScale;
        }

        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Makes room for <paramref name="count"/> children more than the transform holds, so that parenting them later builds nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    /// <summary>Finds a descendant by a path of names separated by '/', relative to this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (!path.IsEmpty)
        {
            var slash = path.IndexOf('/');
            var name = slash < 0 ? path : path[..slash];
            path = slash < 0 ? [] : path[(slash + 1)..];
            current = current.Child(name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    internal Transform? Child(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.GameObject.Name))
            {
                return child;
            }
        }

        return null;
    }

    internal void DetachForDestroy() => Parent?.children.Remove(this);

    /// <summary>
    /// Hangs a part of a spawned copy that comes back under <paramref name="parent"/>, or at the top of the
    /// scene, with no children yet: the copy's other parts follow, each hung back under its own parent.
    /// </summary>
    internal void Reattach(Transform? parent)
    {
        children.Clear();
        var oldParent = Parent;
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
            SiblingOrder = GameObject.Scene.NextSiblingOrder();
        }

        GameObject.Scene.StructureChanged();
        GameObject.Scene.Watcher?.Reparented(this, oldParent);
    }

    private void Moved()
    {
        if (Watched > 0)
        {
            GameObject.Scene.Watcher?.Moved(this);
        }
    }

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
