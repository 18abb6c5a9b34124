namespace Vavuzova.Engine;

/// <summary>A perspective view along its object's forward axis that fills the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; init; } = 0.1f;
    public float Far { get; init; } = 1000;

    /// <summary>The mask of the layers this camera draws.</summary>
    public int Layers { get; init; } = ~0;

    /// <summary>Null clears only the depth and keeps the picture below, as an overlay does.</summary>
    public Color? Background { get; init; }

    public bool DrawsShadows { get; init; } = true;
    public bool PostProcessing { get; init; }

    /// <summary>Smooths edges in the finished picture, on top of any multisampling.</summary>
    public bool FastAntiAliasing { get; init; }

    /// <summary>Cameras drawn over this one's picture, in order.</summary>
    public List<Camera> Overlays { get; } = [];

    /// <summary>The point's screen position in pixels from the bottom left; z is its distance ahead, negative behind.</summary>
    public Vector3 ToScreen(Vector3 worldPoint)
    {
        Vector3 seen = (worldPoint - Owner.Position).Rotated(Quaternion.Conjugate(Owner.Rotation));
        if (seen.Z == 0)
            return Vector3.Zero;
        return new Vector3(ScreenCentre + seen.AsVector2() * (FocalLength / seen.Z), seen.Z);
    }

    /// <summary>The unit direction from the camera through a screen position.</summary>
    public Vector3 DirectionThrough(Vector2 screenPoint) =>
        new Vector3(screenPoint - ScreenCentre, FocalLength).Unit().Rotated(Owner.Rotation);

    private Vector2 ScreenCentre => Runtime.Host.Screen.Size / 2;

    /// <summary>The distance, in pixels, at which the screen would exactly fill the view.</summary>
    private float FocalLength => ScreenCentre.Y / PortableMath.Tan(float.DegreesToRadians(FieldOfView) / 2);
}
