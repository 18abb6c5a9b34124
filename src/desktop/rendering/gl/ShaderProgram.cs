/*
 * Builds a GLSL program from two embedded resources and sets its uniforms by name. The constructor
 * compiles each stage, with its includes pasted in, links them, and throws a
 * DisplayUnavailableException with the driver's log if either step fails. After that a caller
 * calls Use and then the Set overloads, which look up each uniform's location once and remember
 * it.
 */
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>A linked pair of the embedded shaders. Setting a uniform needs the program to be in use.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly GL gl;
    private readonly uint handle;
    private readonly Dictionary<string, int> locations = [];

    public ShaderProgram(GL gl, string vertexFile, string fragmentFile)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexFile);
        Attach(ShaderType.FragmentShader, fragmentFile);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw Rejected($"{vertexFile} with {fragmentFile}", gl.GetProgramInfoLog(handle));
    }

    public void Use() => gl.UseProgram(handle);

    public void Set(string name, int value) => gl.Uniform1(Location(name), value);

    public void Set(string name, float value) => gl.Uniform1(Location(name), value);

    public void Set(string name, Vector2 value) => gl.Uniform2(Location(name), value);

    public void Set(string name, Vector3 value) => gl.Uniform3(Location(name), value);

    public void Set(string name, Color value) => gl.Uniform3(Location(name), value.R, value.G, value.B);

    // Our row-major matrices for row vectors are, unchanged, GLSL's column-major ones for column vectors.
    public void Set(string name, Matrix4x4 value) => gl.UniformMatrix4(Location(name), 1, false, (float*)&value);

    private static DisplayUnavailableException Rejected(string what, string log) =>
        new($"The graphics driver rejected the shader {what}: {log.ReplaceLineEndings(" ")}");

    /// <summary>GLSL has no includes, so a line <c>#include "file"</c> is replaced here.</summary>
    private static string Source(string file)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        IEnumerable<string> lines = reader.ReadToEnd().Split('\n');
        // The name is what stands between the first quotes, and included files are expanded in
        // turn, so they must not include each other in a circle. The directive has to start its
        // line, as an indented one is left as it is.
        return string.Join('\n', lines.Select(line => line.StartsWith("#include") ? Source(line.Split('"')[1]) : line));
    }

    private void Attach(ShaderType type, string file)
    {
        uint shader = gl.CreateShader(type);
        // GLSL wants the version before anything else, so it is added here once and the shader
        // files must not carry their own.
        gl.ShaderSource(shader, "#version 330 core\n" + Source(file));
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw Rejected(file, gl.GetShaderInfoLog(shader));
        gl.AttachShader(handle, shader);
        // Only marks the shader for deletion: it lives on while it is attached to the program.
        gl.DeleteShader(shader);
    }

    private int Location(string name)
    {
        // A name that the linked program does not use gives −1, which is remembered too; OpenGL
        // ignores a value set there.
        if (!locations.TryGetValue(name, out int location))
            locations[name] = location = gl.GetUniformLocation(handle, name);
        return location;
    }
}
