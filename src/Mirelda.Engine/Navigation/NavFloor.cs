using System.Numerics;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Navigation;

/// <summary>
/// A bake halfway: every candidate span (a column of the grid and a floor height in it, sorted by
/// column and then height) and whether its headroom is free, before the spans are linked and
/// eroded into a <see cref="NavGrid"/>.
/// </summary>
internal sealed class NavFloor
{
    private readonly float _half;
    private readonly float _bandMiddle;
    private readonly float _bandHalf;

    public NavFloor(NavBakeValues settings, float originX, float originZ, int nx, int nz, float cellSize, int[] spanColumns, float[] spanHeights)
    {
        Settings = settings;
        (OriginX, OriginZ, Nx, Nz, CellSize) = (originX, originZ, nx, nz, cellSize);
        SpanColumns = spanColumns;
        SpanHeights = spanHeights;
        Free = new bool[spanColumns.Length];

        // The headroom: the cell's own column from step height up to agent height.
        _half = cellSize * 0.5f;
        var bandLow = MathF.Max(0.01f, settings.StepHeight);
        var bandHigh = MathF.Max(bandLow + 0.05f, settings.AgentHeight);
        _bandMiddle = (bandLow + bandHigh) * 0.5f;
        _bandHalf = (bandHigh - bandLow) * 0.5f;
    }

    public NavBakeValues Settings { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Nx { get; }

    public int Nz { get; }

    public float CellSize { get; }

    public int SpanCount => SpanColumns.Length;

    public int[] SpanColumns { get; }

    public float[] SpanHeights { get; }

    /// <summary>Whether nothing that blocks stands in each span's headroom.</summary>
    public bool[] Free { get; }

    /// <summary>The box a span's headroom must keep clear of every blocker.</summary>
    public ShapeData Probe(int span)
    {
        var column = SpanColumns[span];
        var cx = OriginX + (((column % Nx) + 0.5f) * CellSize);
        var cz = OriginZ + (((column / Nx) + 0.5f) * CellSize);
        return ShapeData.AlignedBox(new Vector3(cx, SpanHeights[span] + _bandMiddle, cz), new Vector3(_half, _bandHalf, _half));
    }

    /// <summary>The same spans with a headroom of their own to change.</summary>
    public NavFloor Copy()
    {
        var copy = new NavFloor(Settings, OriginX, OriginZ, Nx, Nz, CellSize, SpanColumns, SpanHeights);
        Free.CopyTo(copy.Free, 0);
        return copy;
    }
}
