/*
 * Gives the texture setup that its callers share, leaving the new texture bound so that they can
 * fill it at once.
 */
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

internal static class Textures
{
    /// <summary>Creates and binds an empty texture that is filtered smoothly and does not repeat.</summary>
    public static uint BindNewTexture(
        this GL gl,
        TextureTarget target,
        TextureMinFilter shrinking = TextureMinFilter.Linear
    )
    {
        uint texture = gl.GenTexture();
        gl.BindTexture(target, texture);
        // OpenGL's default here expects mipmaps, and a texture with only its first level would
        // count as incomplete; a caller that passes a mipmap filter must supply the levels.
        gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)shrinking);
        gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return texture;
    }
}
