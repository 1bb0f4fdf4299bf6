using System.Numerics;
using System.Runtime.InteropServices;
using Mirelda.Engine.Rendering;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// Level geometry merged by material and place, in memory (<see cref="StaticBatches"/> uploads
/// it): the triangles of every live static renderer are carried into the world, sorted into the cells of a coarse grid (a few rooms wide, two storeys high) by
/// their centres, and each cell's triangles of one material are packed into as few chunks as 16-bit
/// indices allow. Compact chunks let the ones out of the picture be skipped and the rest be drawn
/// near to far, so the software renderer shades fewer hidden pixels; builders that hand over a
/// whole floor as one mesh get the same benefit.
/// </summary>
internal sealed class StaticMerge
{
    /// <summary>Width and depth of a grid cell in metres: a few rooms of the manor. Smaller cells cull
    /// more closely but cost a draw call each, and a view of the whole house from outside draws them all.</summary>
    public const float CellSize = 32f;

    /// <summary>Height of a grid cell: two storeys.</summary>
    public const float CellHeight = 12f;

    // How far off its front a triangle's centre is looked up in the rooms, in metres.
    private const float FrontNudge = 0.1f;

    /// <summary>Width and depth of the pieces a room's geometry is cut into: long galleries and rooms
    /// joined by open doorways make big rooms, and only the parts of them in sight are drawn.</summary>
    public const float RoomCellSize = 16f;

    // Keys heights outside every storey apart from storey numbers.
    private const int NoStorey = 1 << 20;

    private readonly Dictionary<EngineMaterial, List<(MeshRenderer Renderer, Matrix4x4 ToWorld)>> _groups = new(ReferenceEqualityComparer.Instance);

    /// <summary>Packs every live static renderer; returns, per material, the chunks cut by cell and the
    /// same geometry packed whole (for views that see most of it), and how many renderers went in.
    /// With <paramref name="baked"/>, the light of those lamps is worked into every vertex.
    /// With <paramref name="rooms"/>, a room's triangles are kept together, apart from other rooms,
    /// and what is no room's is cut by storey as well as by cell.</summary>
    public (List<StaticMaterialBatch> Batches, int Renderers) Build(IReadOnlyList<MeshRenderer> renderers, BakedLights? baked = null, RoomGrid? rooms = null)
    {
        var merged = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || r.Mesh is null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            if (!_groups.TryGetValue(r.SharedMaterial, out var list))
            {
                list = [];
                _groups[r.SharedMaterial] = list;
            }

            // Read here, on this thread: a transform works its matrix out when first asked.
            list.Add((r, r.Transform.LocalToWorld));
            merged++;
        }

        // Each material packs on its own core (baking light into every corner is most of a merge's
        // time); the batches keep the order of the materials.
        var groups = new List<(EngineMaterial Material, List<(MeshRenderer, Matrix4x4)> List)>(_groups.Count);
        foreach (var (material, list) in _groups)
        {
            groups.Add((material, list));
        }

        var batches = new StaticMaterialBatch[groups.Count];
        Parallel.For(0, groups.Count, g => batches[g] = Pack(groups[g].Material, groups[g].List, baked, rooms));
        _groups.Clear();
        return ([.. batches], merged);
    }

    private static StaticMaterialBatch Pack(EngineMaterial material, List<(MeshRenderer, Matrix4x4)> renderers, BakedLights? baked, RoomGrid? rooms)
    {
        var packer = new MeshPacker();
        var cells = new Dictionary<(int, int, int, int), Cell>();
        var batch = new StaticMaterialBatch(material);
        foreach (var (r, toWorld) in renderers)
        {
            SortIntoCells(r, toWorld, rooms, cells);
            packer.Add(r.Mesh!, toWorld, baked: baked);
        }

        batch.Whole.AddRange(packer.Finish());
        foreach (var cell in cells.Values)
        {
            var triangles = CollectionsMarshal.AsSpan(cell.Triangles);
            foreach (var (r, toWorld, from, count) in cell.Segments)
            {
                packer.Add(r.Mesh!, toWorld, triangles.Slice(from, count), baked);
            }

            foreach (var chunk in packer.Finish())
            {
                batch.Cells.Add(chunk with { Storey = cell.Storey });
            }
        }

        return batch;
    }

    private static void SortIntoCells(MeshRenderer r, Matrix4x4 toWorld, RoomGrid? rooms, Dictionary<(int, int, int, int), Cell> cells)
    {
        var mesh = r.Mesh!;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var normals = mesh.Normals;
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = Vector3.Transform(v[idx[t]], toWorld);
            var b = Vector3.Transform(v[idx[t + 1]], toWorld);
            var c = Vector3.Transform(v[idx[t + 2]], toWorld);
            var n = Vector3.TransformNormal(normals[idx[t]] + normals[idx[t + 1]] + normals[idx[t + 2]], normalMatrix);
            var (key, storey) = KeyOf(a, b, c, n, rooms);
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new Cell(storey);
                cells[key] = cell;
            }

            cell.Add(r, toWorld, t / 3);
        }
    }

    // A triangle goes by its centre, moved a little off its front: a wall's face then belongs to the
    // room it faces, a ceiling to the storey under it. Room triangles are keyed by room and a finer
    // grid cell; the rest by grid cell and, where there are rooms, by storey instead of by height.
    private static ((int, int, int, int) Key, int Storey) KeyOf(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, RoomGrid? rooms)
    {
        var centre = (a + b + c) / 3f;
        var length = normal.Length();
        var front = length > 1e-9f ? centre + (normal / length * FrontNudge) : centre;
        var column = (int)MathF.Floor(centre.X / CellSize);
        var across = (int)MathF.Floor(centre.Z / CellSize);
        if (rooms is null)
        {
            return ((-1, column, (int)MathF.Floor(centre.Y / CellHeight), across), -1);
        }

        var storey = rooms.StoreyAt(front.Y);
        if (storey < 0)
        {
            return ((-1, column, NoStorey + (int)MathF.Floor(centre.Y / CellHeight), across), -1);
        }

        var grid = rooms.Storeys[storey];
        var (gc, gr) = grid.CellOf(front);
        var room = grid.KindAt(gc, gr) == SightCell.Room ? grid.RoomAt(gc, gr) : -1;
        return room >= 0
            ? ((room, (int)MathF.Floor(centre.X / RoomCellSize), storey, (int)MathF.Floor(centre.Z / RoomCellSize)), storey)
            : ((-1, column, storey, across), storey);
    }

    // The triangles of one material in one cell, as runs of triangle numbers per renderer.
    private sealed class Cell(int storey)
    {
        public int Storey { get; } = storey;

        public List<int> Triangles { get; } = [];

        public List<(MeshRenderer Renderer, Matrix4x4 ToWorld, int From, int Count)> Segments { get; } = [];

        public void Add(MeshRenderer r, Matrix4x4 toWorld, int triangle)
        {
            if (Segments.Count > 0 && ReferenceEquals(Segments[^1].Renderer, r))
            {
                var last = Segments[^1];
                Segments[^1] = (r, toWorld, last.From, last.Count + 1);
            }
            else
            {
                Segments.Add((r, toWorld, Triangles.Count, 1));
            }

            Triangles.Add(triangle);
        }
    }
}
