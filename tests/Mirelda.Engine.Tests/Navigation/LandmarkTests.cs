using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Navigation;

/// <summary>The landmarks' estimate that knows the way round by the stairs.</summary>
public sealed class LandmarkTests
{
    // A floor with a second one straight above it, 4 m up, joined only by a ramp past the far end.
    private static World Storeys() => TestWorlds.WithScene(w =>
    {
        w.Slab(new Vector3(0, -0.5f, 7), new Vector3(20, 1, 54));
        w.Slab(new Vector3(0, 3.5f, 0), new Vector3(20, 1, 40), "UpperFloor");
        var angle = MathF.Atan2(4f, 12f);
        w.Slab(new Vector3(0, 2f - (0.1f / MathF.Cos(angle)), 26), new Vector3(4, 0.2f, MathF.Sqrt(160f)), "Ramp", new Vector3(angle * 180f / MathF.PI, 0, 0));
    });

    [Fact]
    public void A_path_to_the_floor_above_goes_by_the_ramp_without_searching_the_whole_floor_below()
    {
        var world = Storeys();
        var nav = world.Navigation;
        var corners = new List<Vector3>();

        // From the near end of the lower floor to the point right above it: the walk is the length
        // of both floors to the ramp and back, while a straight-line estimate sees only the climb.
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(0, 0, -15), new Vector3(0, 4, -15), corners));
        Assert.True(corners.Max(c => c.Z) > 18f, $"the path goes by the ramp: {string.Join(" ", corners)}");
        var expanded = nav.PathFinder.Expanded;
        Assert.True(expanded < nav.CellCount / 2, $"{expanded} of {nav.CellCount} cells searched");
    }
}
