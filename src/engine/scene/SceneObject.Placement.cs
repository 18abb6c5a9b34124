using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

// Setters only store. World values are worked out when something asks, so a headless round never pays for the
// matrices of limbs that nobody draws.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 pendingEuler;
    private bool hasPendingEuler;

    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private bool worldIsCurrent;

    // Local and world values are the same below ancestors that were never placed, such as the scene's root.
    private bool everPlaced;
    private bool? parentIsWorld;

    // Set when a child has remembered something about this object that a move would make wrong.
    private bool childrenRemember;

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
        get
        {
            if (hasPendingEuler)
            {
                localRotation = Rotations.FromEuler(pendingEuler.X, pendingEuler.Y, pendingEuler.Z);
                hasPendingEuler = false;
            }
            return localRotation;
        }
        set
        {
            localRotation = value;
            hasPendingEuler = false;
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

    public Vector3 Position
    {
        get => ParentIsWorld ? localPosition : WorldMatrix.Translation;
        set => LocalPosition = ParentIsWorld ? value : Parent!.ToLocal(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (ParentIsWorld)
                return LocalRotation;
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = ParentIsWorld ? value : Quaternion.Conjugate(Parent!.Rotation) * value;
    }

    public Vector3 Forward => Axis.Forward.Rotated(Rotation);
    public Vector3 Right => Axis.Right.Rotated(Rotation);

    /// <summary>Takes local points (row vectors) to the world.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return ref worldMatrix;
        }
    }

    /// <summary>
    /// Told when this object's layer or own placement changes, and when an ancestor's does after this object's
    /// world placement was last read.
    /// </summary>
    internal IPlacementWatcher? Watcher { get; set; }

    // Asked on every read and write of a placement; the native compiler would not inline it unasked.
    private bool ParentIsWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => parentIsWorld ?? FindOutWhetherParentIsWorld();
    }

    /// <summary>Sets the local rotation as <see cref="Rotations.FromEuler"/> would, without the cost until it is read.</summary>
    public void SetLocalEuler(float pitch, float yaw = 0, float roll = 0)
    {
        pendingEuler = new Vector3(pitch, yaw, roll);
        hasPendingEuler = true;
        Moved();
    }

    public void LookAt(Vector3 point) => Rotation = Rotations.Facing(point - Position);

    private Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    private bool FindOutWhetherParentIsWorld()
    {
        if (Parent is not null)
            Parent.childrenRemember = true;
        parentIsWorld = Parent is null || (Parent.ParentIsWorld && !Parent.everPlaced);
        return parentIsWorld.Value;
    }

    private void RefreshWorld()
    {
        if (worldIsCurrent)
            return;
        worldRotation = LocalRotation;
        worldMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(worldRotation);
        worldMatrix.Translation = localPosition;
        if (!ParentIsWorld)
        {
            worldMatrix *= Parent!.WorldMatrix;
            worldRotation = Parent.worldRotation * worldRotation;
        }
        worldIsCurrent = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Moved()
    {
        everPlaced = true;
        ForgetWorld();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ForgetWorld()
    {
        worldIsCurrent = false;
        Watcher?.OnPlacementChanged();
        if (childrenRemember)
            MakeChildrenForget();
    }

    private void MakeChildrenForget()
    {
        childrenRemember = false;
        foreach (SceneObject child in Children)
        {
            child.parentIsWorld = null;
            child.ForgetWorld();
        }
    }
}
