namespace Vavuzova.Desktop;

/// <summary>A camera as it stands in this frame, for a picture of a given size.</summary>
internal readonly struct Viewpoint
{
    public Viewpoint(Camera camera, Vector2 pixels)
    {
        Eye = camera.Owner.Position;
        Forward = camera.Owner.Forward;
        float zoom = 1 / MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        FocalLength = zoom * pixels.Y / 2;

        // Left-handed, with depth from −1 to 1 as OpenGL wants it.
        float depth = camera.Far - camera.Near;
        var projection = new Matrix4x4
        {
            M11 = zoom * pixels.Y / pixels.X,
            M22 = zoom,
            M33 = (camera.Far + camera.Near) / depth,
            M34 = 1,
            M43 = -2 * camera.Far * camera.Near / depth,
        };
        EyeToClip = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camera.Owner.Rotation)) * projection;
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }

    /// <summary>The pixels that one metre covers at a distance of one metre.</summary>
    public float FocalLength { get; }

    /// <summary>Takes a world point's offset from the eye to clip space.</summary>
    public Matrix4x4 EyeToClip { get; }
}
