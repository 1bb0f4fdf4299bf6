using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Tests.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Navigation;

/// <summary>A bake begun while the scene is still being built gives the grid of the finished scene.</summary>
public sealed class BakeAheadTests
{
    // A floor of 20 m x 30 m, a wall with one doorway across it and a stretch of wall beside it.
    private static void Rooms(World w)
    {
        w.Slab(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30));
        w.WallWithDoorways(0f, (6f, 2.4f));
        w.Box("SideWall", new Vector3(-4, 2, 8), new Vector3(0.4f, 4, 6));
    }

    private static void Change(World w, string change)
    {
        var side = w.Objects.FindAll("SideWall")[0];
        switch (change)
        {
            case "an obstacle added":
                w.Box("Crate", new Vector3(4, 0.5f, 6), new Vector3(2, 1, 2));
                break;
            case "a ceiling added":
                w.Box("LowCeiling", new Vector3(-6, 1.5f, -8), new Vector3(4, 0.2f, 4));
                break;
            case "a wall moved":
                side.Transform.Position += new Vector3(2, 0, 0);
                break;
            case "a wall switched off":
                side.SetActive(false);
                break;
            case "a floor added":
                w.Slab(new Vector3(16, -0.5f, 0), new Vector3(12, 1, 10), "Terrace");
                break;
            case "a wider agent":
                w.Navigation.Settings.AgentRadius = 1f;
                break;
        }
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "an obstacle added", true },
        { "a ceiling added", true },
        { "a wall moved", false },
        { "a wall switched off", false },
        { "a floor added", false },
        { "a wider agent", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_grid_is_the_finished_scenes_whether_the_early_work_is_kept_or_not(string change, bool kept)
    {
        NavBakeInput? early = null;
        var ahead = TestWorlds.WithScene(w =>
        {
            Rooms(w);
            w.Navigation.BakeAhead();
            early = NavBakeInput.Collect(w.Physics, w.Navigation.Settings, markBaked: false);
            Change(w, change);
        });
        var fresh = TestWorlds.WithScene(w =>
        {
            Rooms(w);
            Change(w, change);
        });

        var grid = ahead.Navigation.Grid!;
        var expected = fresh.Navigation.Grid!;
        Assert.Equal(expected.SpanCount, grid.SpanCount);
        Assert.Equal((expected.OriginX, expected.OriginZ, expected.Nx, expected.Nz), (grid.OriginX, grid.OriginZ, grid.Nx, grid.Nz));
        Assert.Equal(expected.ColumnStart, grid.ColumnStart);
        Assert.Equal(expected.SpanColumn, grid.SpanColumn);
        Assert.Equal(expected.SpanY, grid.SpanY);
        Assert.Equal(expected.Links, grid.Links);

        // The landmarks worked out on a worker are those worked out in place.
        var inPlace = NavLandmarks.Build(grid);
        Assert.Equal(inPlace.Count, grid.Landmarks!.Count);
        for (var s = 0; s < grid.SpanCount; s += 7)
        {
            Assert.Equal(inPlace.Of(s).ToArray(), grid.Landmarks.Of(s).ToArray());
        }

        // Only the bake that is kept says which colliders are in the grid: a wall switched off
        // after the early copy must still stop agents when it is switched on again.
        var side = ahead.Objects.FindAll("SideWall")[0].GetComponent<BoxCollider>()!;
        Assert.Equal(change != "a wall switched off", side.InNavigationBake);

        var later = NavBakeInput.Collect(ahead.Physics, ahead.Navigation.Settings, markBaked: false);
        Assert.Equal(kept, NavGridBaker.Patch(NavGridBaker.Floor(early!)!, early!, later) is not null);
    }
}
