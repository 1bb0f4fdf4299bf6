using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// Places the boxes of one piece of furniture in a frame tied to the wall it stands against:
/// <c>across</c> runs along the wall, <c>out</c> is the distance from the wall's face into the room,
/// <c>up</c> the height above the floor. Pieces are written once in that frame and stand right by
/// any wall.
/// </summary>
public sealed class FurniturePiece(StoreyContext s, Vector3 wallFace, Vector3 toWall)
{
    private readonly Vector3 _across = new(MathF.Abs(toWall.Z), 0f, MathF.Abs(toWall.X));

    /// <summary>The world point of a frame point.</summary>
    public Vector3 At(float across, float up, float outward) => wallFace + (_across * across) - (toWall * outward) + (Vector3.UnitY * (s.Plan.FloorY + up));

    /// <summary>A box of the piece, centred at the frame point, sized along the wall, up, and out from it.</summary>
    public void Box(Material material, float across, float up, float outward, float width, float height, float depth, Vector4? color = null)
    {
        var size = (_across * width) + (Vector3.UnitY * height) + (Abs(toWall) * depth);
        if (color is { } c)
        {
            s.Batch.Box(material, At(across, up, outward), size, c);
        }
        else
        {
            s.Batch.Box(material, At(across, up, outward), size);
        }
    }

    /// <summary>A mesh of the piece (a primitive), centred at the frame point and scaled along the wall, up, and out.</summary>
    public void Shape(Material material, Mesh mesh, float across, float up, float outward, float width, float height, float depth)
    {
        var scale = (_across * width) + (Vector3.UnitY * height) + (Abs(toWall) * depth);
        s.Batch.Mesh(material, mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(At(across, up, outward)));
    }

    /// <summary>
    /// A flat picture on the piece facing into the room, centred at the frame point, showing the part
    /// <paramref name="uv"/> (u0, v0, u1, v1) of its material's texture the right way round for one
    /// who looks at the wall (or mirrored).
    /// </summary>
    public void Picture(Material material, float across, float up, float outward, float width, float height, Vector4 uv, bool mirrored = false, Vector4? color = null)
    {
        var right = Vector3.Cross(toWall, Vector3.UnitY) * (width / 2f);
        var top = Vector3.UnitY * (height / 2f);
        var c = At(across, up, outward);
        var (u0, u1) = mirrored ? (uv.Z, uv.X) : (uv.X, uv.Z);
        s.Batch.For(material, 4).AddQuad(c - right + top, c + right + top, c + right - top, c - right - top, -toWall, new Vector2(u0, uv.Y), new Vector2(u1, uv.W), color ?? Vector4.One);
    }

    /// <summary>A collider over a part of the piece, for bodies and the navigation bake; a part that
    /// stands on the floor also gets its soft shadow there.</summary>
    public void Solid(string name, float across, float up, float outward, float width, float height, float depth)
    {
        var size = (_across * width) + (Vector3.UnitY * height) + (Abs(toWall) * depth);
        s.Solid(name, Tags.Untagged, At(across, up, outward), size, NavRole.Obstacle);
        if (up - (height / 2f) < 0.05f)
        {
            s.ShadowUnder(At(across, 0f, outward), size.X, size.Z);
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
