using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>A compiled shader with typed uniform setters; the program must be enabled (<see cref="Use"/>) before setting values.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;

    /// <summary>Compiles the sources; throws with the program name when the driver rejects them.</summary>
    public ShaderProgram(string name, string vertex, string fragment)
    {
        _shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile (GLSL 330 needed)");
    }

    /// <summary>The GL program id.</summary>
    public uint Id => _shader.Id;

    /// <summary>The location of a uniform (−1 when the compiler dropped it).</summary>
    public int Location(string uniform) => RL.GetShaderLocation(_shader, uniform);

    /// <summary>Makes this the current program.</summary>
    public void Use() => Rlgl.EnableShader(_shader.Id);

    public static void Set(int location, Matrix4x4 value)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, GlMatrices.ToRaylib(value));
    }

    public static void Set(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int location, Vector3[] values, int count)
    {
        if (location < 0 || count <= 0) return;
        fixed (Vector3* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec3, count);
    }

    public static void Set(int location, Vector4[] values, int count)
    {
        if (location < 0 || count <= 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <inheritdoc />
    public void Dispose() => RL.UnloadShader(_shader);
}
