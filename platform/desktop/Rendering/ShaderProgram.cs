/*
 * Loads a vertex and fragment shader pair from embedded resources and sets its uniforms by name.
 * The constructor either yields a program raylib reports as valid or throws; after that each Set
 * overload finds its location through the cache in Location and passes the value to raylib. It
 * needs an open window's GL context from construction to Dispose.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>A compiled GLSL program from the embedded shader sources, with cached uniform locations.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string vertexResource, string fragmentResource)
    {
        Shader = Raylib.LoadShaderFromMemory(ReadSource(vertexResource), ReadSource(fragmentResource));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"Shader {vertexResource} + {fragmentResource} did not compile; see the raylib log above.");
        }
    }

    public Shader Shader { get; }

    public int Location(string uniform)
    {
        // A name the program lacks gives -1, which is cached too, so it is looked up only once and
        // setting it has no effect.
        if (!_locations.TryGetValue(uniform, out int location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = location;
        }

        return location;
    }

    public void Set(string uniform, float value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec4);

    /// <summary>Sets a matrix given in engine (row-vector) layout.</summary>
    public void Set(string uniform, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Location(uniform), RlConvert.ToRaylib(value));

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Takes the name without the "Shaders/" prefix; a missing resource throws here, before
    /// anything reaches the shader compiler.
    /// </summary>
    private static string ReadSource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"Missing embedded shader source {name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
