using System.Numerics;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>
/// Sets values of the program that is bound now. raylib's SetShaderValue binds the program again
/// for every value, and on the software renderer each such bind between draws cost far more than
/// the drawing of a small chunk: setting a material's five values that way made the static pass
/// twice the bare draw's cost. The caller binds the program once (Rlgl.EnableShader) and sets what
/// it needs. A location of -1 (a value the program does not use) is skipped, as raylib does.
/// </summary>
internal static unsafe class Uniforms
{
    public static void Set(int location, int value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public static void Set(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public static void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    public static void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public static void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>The first <paramref name="count"/> of <paramref name="values"/> into an array uniform.</summary>
    public static void Set(int location, Vector4[] values, int count)
    {
        if (location >= 0 && count > 0)
        {
            fixed (Vector4* first = values)
            {
                Rlgl.SetUniform(location, first, (int)ShaderUniformDataType.Vec4, count);
            }
        }
    }
}
