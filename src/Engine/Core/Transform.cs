using System.Numerics;

namespace Engine.Core;

/// <summary>Position, rotation (degrees about z) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    // The local matrix as of a version: drawing and world positions ask for it many times a frame,
    // and each time anew it would take a sine and a cosine.
    private Matrix4x4 _localMatrix;
    private int _localMatrixVersion = -1;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, for the engine's walks each frame (no interface calls).</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>Bumped on every change, so that physics can tell when game code moved a body by hand.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Version++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMatrixVersion != Version)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixVersion = Version;
            }
            return _localMatrix;
        }
    }

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation in degrees (sum of the rotations up the hierarchy).</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>As a new transform stands, for an object made again; the version only grows.</summary>
    internal void ResetForReuse()
    {
        _localPosition = Vector3.Zero;
        _localRotation = 0f;
        _localScale = Vector3.One;
        Version++;
        // The version alone would already refuse the old matrix; forgetting it keeps the object as a new one is.
        _localMatrix = default;
        _localMatrixVersion = -1;
    }

    internal void SetParent(Transform? parent)
    {
        Owner.Scene.StructureVersion++;
        Owner.Scene.ActivityVersion++;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Version++;
    }
}
