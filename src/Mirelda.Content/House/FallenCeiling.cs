using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Content.Textures;

namespace Mirelda.Content.House;

/// <summary>
/// Where a ceiling has come down ("debris" in a plan): the cell's ceiling is open onto a black void
/// of joists, with broken laths hanging from its edge, and the plaster lies on the floor below in a
/// heap of slabs and splinters under a skin of pale dust. It blocks nothing: one walks over it.
/// </summary>
public static class FallenCeiling
{
    public const string MarkerName = "debris";

    private static readonly Lazy<Engine.Rendering.Mesh> Slab = new(() => Engine.Rendering.Mesh.Create(Engine.Rendering.MeshKind.Box));

    /// <summary>Whether the ceiling of a cell has fallen.</summary>
    public static bool IsOpen(FloorPlan plan, int column, int row)
    {
        foreach (var m in plan.Markers)
        {
            if (m.Role == MarkerRole.Furniture && m.Name == MarkerName && m.Column == column && m.Row == row)
            {
                return true;
            }
        }

        return false;
    }

    public static void Build(StoreyContext s, PlanMarker m)
    {
        var plan = s.Plan;
        var (x0, x1) = (plan.WestEdge(m.Column), plan.WestEdge(m.Column + 1));
        var (zs, zn) = (plan.NorthEdge(m.Row + 1), plan.NorthEdge(m.Row));
        var centre = new Vector3((x0 + x1) / 2f, 0f, (zs + zn) / 2f);
        var ceiling = plan.CeilingY;
        const float Void = 1.4f;

        // The hole: a shaft of dark boards up to the floor above, crossed by joists.
        s.Batch.Flat(s.Materials.Iron, x0, zs, x1, zn, ceiling + Void, up: false);
        s.Batch.WallFace(s.Materials.Trim, new Vector3(x0, 0f, zn), new Vector3(x1, 0f, zn), ceiling, ceiling + Void, -Vector3.UnitZ);
        s.Batch.WallFace(s.Materials.Trim, new Vector3(x1, 0f, zs), new Vector3(x0, 0f, zs), ceiling, ceiling + Void, Vector3.UnitZ);
        s.Batch.WallFace(s.Materials.Trim, new Vector3(x0, 0f, zs), new Vector3(x0, 0f, zn), ceiling, ceiling + Void, Vector3.UnitX);
        s.Batch.WallFace(s.Materials.Trim, new Vector3(x1, 0f, zn), new Vector3(x1, 0f, zs), ceiling, ceiling + Void, -Vector3.UnitX);
        foreach (var dx in new[] { -0.6f, 0.6f })
        {
            s.Batch.Box(s.Materials.Trim, centre + new Vector3(dx, ceiling + 0.7f, 0f), new Vector3(0.25f, 0.4f, zn - zs));
        }

        // Laths snapped at the hole's edge, hanging down into the room at all angles.
        for (var i = 0; i < 7; i++)
        {
            var h = ValueNoise.Hash(m.Column, i, 140);
            var along = x0 + 0.2f + (i * (x1 - x0 - 0.4f) / 6f);
            var edge = i % 2 == 0 ? zn - 0.05f : zs + 0.05f;
            var length = 0.5f + (1.1f * h);
            var droop = 0.5f + (0.8f * ValueNoise.Hash(m.Row, i, 141));
            var place = Matrix4x4.CreateScale(0.06f, length, 0.025f) * Matrix4x4.CreateTranslation(0f, -length / 2f, 0f)
                * Matrix4x4.CreateRotationX(i % 2 == 0 ? droop : -droop) * Matrix4x4.CreateTranslation(along, ceiling - 0.02f, edge);
            s.Batch.Mesh(s.Materials.Trim, Slab.Value, place);
        }

        // The heap: slabs of plaster and splinters, most near the middle, under pale dust.
        var floor = plan.FloorY;
        for (var i = 0; i < 16; i++)
        {
            var a = ValueNoise.Hash(i, m.Row, 142) * MathF.Tau;
            var r = 2.2f * MathF.Sqrt(ValueNoise.Hash(i, m.Column, 143));
            var at = centre + new Vector3(MathF.Cos(a) * r, floor, MathF.Sin(a) * r);
            var size = new Vector3(0.3f + (0.7f * ValueNoise.Hash(i, 1, 144)), 0.06f + (0.1f * ValueNoise.Hash(i, 2, 145)), 0.3f + (0.6f * ValueNoise.Hash(i, 3, 146)));
            var tilt = Matrix4x4.CreateRotationX((ValueNoise.Hash(i, 4, 147) - 0.5f) * 0.7f) * Matrix4x4.CreateRotationY(a * 2f);
            var material = i % 4 == 3 ? s.Materials.Trim : s.Materials.Limewash;
            s.Batch.Mesh(material, Slab.Value, Matrix4x4.CreateScale(size) * tilt * Matrix4x4.CreateTranslation(at + new Vector3(0f, size.Y * 0.6f + (r < 0.8f ? 0.12f : 0f), 0f)));
        }

        s.Batch.Blob(s.Materials.Haze, centre with { Y = floor + 0.01f }, 6f, 6f, Shadows.Dust);

        // A named point over the heap, for the views and walks that come to see it.
        s.World.CreateObject("FallenCeiling", s.Parent).Transform.Position = centre with { Y = floor + 0.6f };
        if (s.Look is { } look)
        {
            look.fallenCeilings++;
        }
    }
}
