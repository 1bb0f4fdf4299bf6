using System.Numerics;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>The moving colliders' grid finds every pair whose bounds touch, and each pair once.</summary>
public sealed class MovingGridTests
{
    [Theory]
    [InlineData(1, 400, 400f, 3f, 12f, 0, false)] // sparse over many cells: buckets shared by far cells
    [InlineData(2, 150, 10f, 0.2f, 2f, 0, false)] // a crowd in a few cells
    [InlineData(3, 100, 60f, 1f, 15f, 0, false)] // wide boxes over dozens of cells each
    [InlineData(4, 120, 60f, 0.5f, 4f, 3, false)] // with huge ones, too large to be filed in cells
    [InlineData(5, 150, 24f, 4f, 4f, 0, true)] // faces on the cells' edges, touching face to face
    public void Pairs_whose_bounds_touch_are_found_each_once(int seed, int count, float spread, float minSize, float maxSize, int huge, bool onCellEdges)
    {
        var world = TestWorlds.Create();
        var random = new Random(seed);
        float Next(float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
        var colliders = new List<Collider>();
        for (var i = 0; i < count + huge; i++)
        {
            var at = new Vector3(Next(-spread, spread) * 0.5f, Next(-2f, 2f), Next(-spread, spread) * 0.5f);
            var size = new Vector3(Next(minSize, maxSize), Next(minSize, maxSize), Next(minSize, maxSize));
            if (onCellEdges)
            {
                at = new Vector3(MathF.Round(at.X / 2f) * 2f, MathF.Round(at.Y / 2f) * 2f, MathF.Round(at.Z / 2f) * 2f);
            }

            colliders.Add(world.Box("Box" + i, at, i >= count ? new Vector3(300f) : size));
        }

        var grid = new MovingGrid();
        grid.Fill(colliders);
        var found = new List<IndexPair>();
        grid.TouchingPairs(found);

        var expected = new List<IndexPair>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                ref readonly var a = ref colliders[i].CurrentShape;
                if (a.BoundsOverlap(colliders[j].CurrentShape.Min, colliders[j].CurrentShape.Max))
                {
                    expected.Add(new IndexPair(i, j));
                }
            }
        }

        found.Sort((x, y) => x.First != y.First ? x.First.CompareTo(y.First) : x.Second.CompareTo(y.Second));
        Assert.True(expected.Count > 50, $"the fixture should make pairs, made {expected.Count}");
        Assert.Equal(expected, found);
    }
}
