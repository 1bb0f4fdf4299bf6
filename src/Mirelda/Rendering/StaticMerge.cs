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

    private readonly MeshPacker _packer = new();
    private readonly Dictionary<EngineMaterial, List<MeshRenderer>> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int, int, int), Cell> _cells = [];

    /// <summary>Packs every live static renderer; returns, per material, the chunks cut by cell and the
    /// same geometry packed whole (for views that see most of it), and how many renderers went in.
    /// With <paramref name="baked"/>, the light of those lamps is worked into every vertex.</summary>
    public (List<StaticMaterialBatch> Batches, int Renderers) Build(IReadOnlyList<MeshRenderer> renderers, BakedLights? baked = null)
    {
        var batches = new List<StaticMaterialBatch>();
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

            list.Add(r);
            merged++;
        }

        foreach (var (material, list) in _groups)
        {
            var batch = new StaticMaterialBatch(material);
            foreach (var r in list)
            {
                SortIntoCells(r);
                _packer.Add(r.Mesh!, r.Transform.LocalToWorld, baked: baked);
            }

            batch.Whole.AddRange(_packer.Finish());

            foreach (var cell in _cells.Values)
            {
                var triangles = CollectionsMarshal.AsSpan(cell.Triangles);
                foreach (var (r, from, count) in cell.Segments)
                {
                    _packer.Add(r.Mesh!, r.Transform.LocalToWorld, triangles.Slice(from, count), baked);
                }

                batch.Cells.AddRange(_packer.Finish());
            }

            _cells.Clear();
            batches.Add(batch);
        }

        _groups.Clear();
        return (batches, merged);
    }

    private void SortIntoCells(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var toWorld = r.Transform.LocalToWorld;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var centre = Vector3.Transform((v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f, toWorld);
            var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Y / CellHeight), (int)MathF.Floor(centre.Z / CellSize));
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = new Cell();
                _cells[key] = cell;
            }

            cell.Add(r, t / 3);
        }
    }

    // The triangles of one material in one cell, as runs of triangle numbers per renderer.
    private sealed class Cell
    {
        public List<int> Triangles { get; } = [];

        public List<(MeshRenderer Renderer, int From, int Count)> Segments { get; } = [];

        public void Add(MeshRenderer r, int triangle)
        {
            if (Segments.Count > 0 && ReferenceEquals(Segments[^1].Renderer, r))
            {
                var last = Segments[^1];
                Segments[^1] = (r, last.From, last.Count + 1);
            }
            else
            {
                Segments.Add((r, Triangles.Count, 1));
            }

            Triangles.Add(triangle);
        }
    }
}
