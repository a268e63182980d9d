/*
 * Builds a shader pair on demand and sets its uniforms by name. Each setter goes through the
 * Shader property, which builds the program again when Window.Generation has moved on, and through
 * a cache of uniform locations that lasts as long as that program.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>A GLSL 330 program compiled on first use in the current GL context.</summary>
internal sealed class ShaderProgram(string vertexSource, string fragmentSource)
{
    private Shader shader;
    private int generation;
    private readonly Dictionary<string, int> locations = new();

    public Shader Shader
    {
        get
        {
            Window.RequireContext();
            if (generation != Window.Generation)
            {
                shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
                if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("a built-in shader failed to compile");
                // Locations belong to one linked program, so those of the previous one must not
                // outlive it.
                locations.Clear();
                // Recorded only after the validity check, so a failed build is tried again at the
                // next use.
                generation = Window.Generation;
            }
            return shader;
        }
    }

    public int Location(string uniform)
    {
        // Read before the cache, because a rebuild here empties it.
        var s = Shader;
        if (!locations.TryGetValue(uniform, out var loc))
            locations[uniform] = loc = Raylib.GetShaderLocation(s, uniform);
        return loc;
    }

    public void Set(string uniform, float value) =>
        Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector4 value) =>
        Raylib.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec4);

    /// <summary>Sets a matrix given in System.Numerics form.</summary>
    public void Set(string uniform, Matrix4x4 value) =>
        Raylib.SetShaderValueMatrix(Shader, Location(uniform), GlMatrices.ToRaylib(value));
}
