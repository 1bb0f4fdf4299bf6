using System.Numerics;

namespace Mirelda.App.Rendering;

/// <summary>
/// The engine's frame is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed. The
/// renderer hands raylib the world mirrored in X, so a player facing +Z sees +X on his right.
/// Mirroring turns every triangle's corner order around, which is why uploads reverse it.
/// </summary>
internal static class Mirror
{
    public static readonly Matrix4x4 Matrix = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as the matrix raylib's DrawMesh takes.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Matrix);
}
