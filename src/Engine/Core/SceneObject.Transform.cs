/*
 * Stores an object's placement as local position, rotation and scale, and derives the world matrix
 * from them on demand. Writing a local value marks the object and its subtree dirty; reading
 * LocalToWorld rebuilds the matrix, dirty ancestors first, and caches it. World-space setters
 * convert to the parent's space and write the local values. Code that writes the fields directly
 * has to call MarkDirty itself, as SetWorldMatrix does.
 */
using System.Numerics;

namespace Mirevel.Engine;

public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Moves on with every change of the world placement read since the last one.</summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, 0 to 360; the 2D angle.</summary>
    public float LocalAngle
    {
        get => Angles.ToEuler(localRotation).Z;
        // Replaces the whole rotation, so any tilt about x or y is lost.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>
    /// Row vectors apply the leftmost factor first: with scale 2, a 90 degree turn about z and a
    /// move by (5,0,0), the point (1,0,0) becomes (2,0,0), then (0,2,0), then (5,2,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix from local to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's matrix cleans the ancestors too, so a clean object has no
                // dirty ancestor. MarkDirty relies on this when it stops early.
                localToWorld = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read; a matrix without an inverse, as with a zero scale on one axis,
    /// gives the identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(localRotation * parent.Rotation);
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(value * Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        // For example, a world x of 12 under an unrotated, unscaled parent at x 10 gives a local x
        // of 2.
        if (parent is not null && Matrix4x4.Invert(parent.LocalToWorld, out var parentInverse))
        {
            local = world * parentInverse;
        }
        // If the matrix cannot be split, the old scale and rotation stay and just the translation
        // is taken.
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            localScale = scale;
            localRotation = rotation;
        }
        localPosition = local.Translation;
        MarkDirty();
    }

    // A dirty node's subtree is dirty already; a cache that read the world value cleaned it.
    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        // Counts changes from clean to dirty: two writes with no read between them add 1, and a
        // new object stays at 0 until its matrix has been read and then changed.
        TransformVersion++;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }
}
