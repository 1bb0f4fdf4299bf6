using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.App.Rendering;

/// <summary>
/// Which pieces of the merged static geometry one view draws, near to far: the cell chunks it
/// sees, or, for a material seen in more cells than its whole packing has pieces, the whole pieces
/// (fewer draw calls, which the software renderer pays for each, for views over much of the house).
/// Transparent chunks are handed to the caller's far-to-near list instead.
/// </summary>
internal sealed class StaticSelection
{
    private static readonly Comparison<(int Index, float Distance)> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<int> _seenOpaque = [];
    private int[] _seenCells = [];
    private bool _rooms;

    /// <summary>The opaque pieces to draw, nearest first. An index of zero or more names a cell
    /// chunk; a negative one a whole-packed piece (see <see cref="WholePiece"/>).</summary>
    public List<(int Index, float Distance)> Visible { get; } = [];

    public static (int Batch, int Piece) WholePiece(int index) => (~index >> 8, ~index & 0xFF);

    /// <summary>Chooses what to draw; with an active <paramref name="sight"/>, only chunks in sight,
    /// each on its own (the whole packing holds rooms out of sight).</summary>
    public void Choose(StaticBatches statics, ViewVolume volume, Vector3 eye, List<(MeshRenderer? Renderer, int Chunk, float Distance)> transparent, RoomSight? sight = null)
    {
        _rooms = sight is { Active: true };
        Visible.Clear();
        _seenOpaque.Clear();
        var chunks = statics.Chunks;
        var whole = statics.Whole;
        if (_seenCells.Length < whole.Count)
        {
            _seenCells = new int[whole.Count * 2];
        }

        Array.Clear(_seenCells, 0, whole.Count);
        for (var i = 0; i < chunks.Count; i++)
        {
            var (material, chunk, batch) = chunks[i];
            if (!volume.Sees(chunk.Center, chunk.Radius) || (_rooms && !sight!.Sees(chunk)))
            {
                continue;
            }

            // Only opaque cells count towards drawing a material whole: a transparent one is
            // blended chunk by chunk, far to near, and must not also be drawn solid.
            if (material.Shader.IsTransparent)
            {
                transparent.Add((null, i, Vector3.DistanceSquared(chunk.Center, eye)));
            }
            else
            {
                _seenCells[batch]++;
                _seenOpaque.Add(i);
            }
        }

        foreach (var i in _seenOpaque)
        {
            var (_, chunk, batch) = chunks[i];
            if (!DrawWhole(statics, batch))
            {
                // Distance to the sphere's surface, so a big chunk around the eye comes first.
                Visible.Add((i, MathF.Max(0f, Vector3.Distance(chunk.Center, eye) - chunk.Radius)));
            }
        }

        for (var b = 0; b < whole.Count; b++)
        {
            if (!DrawWhole(statics, b))
            {
                continue;
            }

            for (var k = 0; k < whole[b].Count; k++)
            {
                var chunk = whole[b][k];
                if (volume.Sees(chunk.Center, chunk.Radius))
                {
                    Visible.Add((~((b << 8) | k), MathF.Max(0f, Vector3.Distance(chunk.Center, eye) - chunk.Radius)));
                }
            }
        }

        Visible.Sort(NearFirst);
    }

    private bool DrawWhole(StaticBatches statics, int batch) => !_rooms && _seenCells[batch] > 2 && _seenCells[batch] > statics.Whole[batch].Count;
}
