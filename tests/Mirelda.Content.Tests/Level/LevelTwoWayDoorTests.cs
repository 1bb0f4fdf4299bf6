/*
 * Checks that the scullery door's position decides whether navigation can pass, for both
 * directions it opens in. The test plays the door's clips directly and asks for the same path from
 * kitchen to scullery three times: shut, open and shut again. Between the requests it also checks
 * the door's tag and where the leaf has swung.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Navigation;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelTwoWayDoorTests
{
    // The scullery lies north of the kitchen; the door's "H" way is into the scullery, "V" into the kitchen.
    [Theory]
    [InlineData("InnerDoorHOpen", "innerdoorHOpen", 1f)]
    [InlineData("InnerDoorVOpen", "innerdoorVOpen", -1f)]
    public void The_scullery_door_keeps_paths_out_while_shut_and_lets_them_through_whichever_way_it_stands_open(string openClip, string openTag, float north)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var door = world.Find("SculleryDoor")!;
        var twoWay = door.GetComponent<OpenCloseDoorV>()!;
        var kitchen = world.Find("Nav8")!.Transform.Position;
        var scullery = world.Find("SculleryPlace")!.Transform.Position;
        var corners = new List<Vector3>();
        Assert.Equal("innerdoorHClosed", door.Tag);
        Assert.Equal(NavPathStatus.Partial, world.Navigation.CalculatePath(kitchen, scullery, corners));
        // A point 1.9 along the leaf's own X axis, in world space; taken again after opening, it
        // shows which way the leaf went.
        var shutEnd = door.Transform.TransformPoint(new Vector3(1.9f, 0f, 0f));

        door.GetComponent<AnimationPlayer>()!.Play(openClip);
        world.RunSeconds(1.2f);

        Assert.True(twoWay.doorOpen);
        Assert.Equal(openTag, door.Tag);
        var openEnd = door.Transform.TransformPoint(new Vector3(1.9f, 0f, 0f));
        // The sign in north lets one comparison serve both ways. For the V clip, an end moving
        // from Z 10 to 8.5 gives -1.5 * -1 = 1.5, which passes.
        Assert.True((openEnd.Z - shutEnd.Z) * north > 1.2f, $"the leaf's end went from {shutEnd} to {openEnd}");
        Assert.Equal(NavPathStatus.Complete, world.Navigation.CalculatePath(kitchen, scullery, corners));

        // Shut again, the doorway is closed to paths once more.
        door.GetComponent<AnimationPlayer>()!.Play(openClip.Replace("Open", "Close", StringComparison.Ordinal));
        world.RunSeconds(1.2f);
        // Clips end in Close but tags in Closed. The tag keeps the way last used, so after the V
        // clips it reads innerdoorVClosed, not the innerdoorHClosed it had at load.
        Assert.Equal(openTag.Replace("Open", "Closed", StringComparison.Ordinal), door.Tag);
        Assert.Equal(NavPathStatus.Partial, world.Navigation.CalculatePath(kitchen, scullery, corners));
        world.AssertNoExceptions();
    }
}
