using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>Draws all signs and ribbons in one call.</summary>
internal sealed class UnlitPass
{
    private const float Anisotropy = 8;

    private readonly GL gl;
    private readonly uint atlas;
    private readonly uint vertexArray;
    private readonly AttributeBuffer<UnlitQuads.Vertex> vertices;

    public UnlitPass(GL gl, GlyphAtlas glyphs)
    {
        this.gl = gl;
        Program = new ShaderProgram(gl, "unlit.vert", "unlit.frag");
        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        vertices = new(gl, firstLocation: 0, perInstance: false, 3, 2, 4);

        atlas = gl.BindNewTexture(TextureTarget.Texture2D, TextureMinFilter.LinearMipmapLinear);
        gl.TexImage2D<byte>(
            TextureTarget.Texture2D,
            0,
            InternalFormat.R8,
            GlyphAtlas.Width,
            GlyphAtlas.Height,
            0,
            PixelFormat.Red,
            PixelType.UnsignedByte,
            glyphs.Coverage
        );
        gl.GenerateMipmap(TextureTarget.Texture2D);
        if (gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic"))
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxAnisotropy, Anisotropy);
    }

    public ShaderProgram Program { get; }

    /// <summary>Expects <see cref="Program"/> to be in use.</summary>
    public void Draw(UnlitQuads quads)
    {
        vertices.Fill(quads.Vertices);
        if (vertices.Count == 0)
            return;
        gl.BindTexture(TextureTarget.Texture2D, atlas);
        gl.BindVertexArray(vertexArray);
        gl.Disable(EnableCap.CullFace);
        gl.DrawArrays(PrimitiveType.Triangles, 0, vertices.Count);
        gl.Enable(EnableCap.CullFace);
    }
}
