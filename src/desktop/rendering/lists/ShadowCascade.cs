namespace Vavuzova.Desktop;

/// <summary>The box round the view that one shadow map covers, seen from the sun.</summary>
internal readonly struct ShadowCascade
{
    /// <summary>The half width of each box, nearest first, as a share of the shadow distance.</summary>
    public static readonly float[] Reaches = [0.2f, 0.75f];

    /// <summary>Half the depth of a box: enough for any roof between the sun and what is seen.</summary>
    private const float HalfDepth = 100;

    /// <summary>How far ahead of the eye a box is centred, as a share of its half width.</summary>
    private const float Lead = 0.7f;

    public ShadowCascade(Viewpoint view, Quaternion sun, float halfWidth, int mapSize)
    {
        TexelMetres = 2 * halfWidth / mapSize;
        Quaternion toSun = Quaternion.Conjugate(sun);
        Vector3 centre = (view.Eye + view.Forward * (Lead * halfWidth)).Rotated(toSun);
        // A box that keeps its size and moves by whole texels keeps the edges of shadows from crawling.
        centre = Vector3.Round(centre / TexelMetres) * TexelMetres;
        WorldToClip =
            Matrix4x4.CreateFromQuaternion(toSun)
            * Matrix4x4.CreateTranslation(-centre)
            * Matrix4x4.CreateScale(1 / halfWidth, 1 / halfWidth, 1 / HalfDepth);
    }

    public Matrix4x4 WorldToClip { get; }
    public float TexelMetres { get; }
}
