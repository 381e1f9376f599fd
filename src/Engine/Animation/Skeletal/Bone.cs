using System.Numerics;

namespace Mirevel.Engine.Animation;

/// <summary>A posed bone: its local placement this frame and the world matrix made from it.</summary>
public sealed class Bone
{
    private const float DegToRad = MathF.PI / 180f;

    internal Bone(BoneData data, int index, Bone? parent)
    {
        Data = data;
        Index = index;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public int Index { get; }

    public Bone? Parent { get; }

    public string Name => Data.name;

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>Row-vector matrix from bone space to skeleton space; valid after the skeleton's world update.</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => World.Translation;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * DegToRad) * Matrix3x2.CreateTranslation(X, Y);

    public void SetToSetupPose()
    {
        X = Data.x;
        Y = Data.y;
        Rotation = Data.rotation;
        ScaleX = Data.scaleX;
        ScaleY = Data.scaleY;
    }

    internal void UpdateWorld(Matrix3x2 root) => World = LocalMatrix * (Parent?.World ?? root);

    public override string ToString() => Name;
}
