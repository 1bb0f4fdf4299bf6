/*
 * Tests how a timed banner, a door held by two planks and a book counter change state as frames
 * pass. Each test builds a small world, wires its component by hand in the scene callback, then
 * sets flags or calls a method and advances the world before reading the result. The plank and
 * book tests keep running afterwards to show that an effect which has happened does not happen
 * again.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class ItemStateTests
{
    [Fact]
    public void A_banner_shown_twice_within_three_seconds_hides_three_seconds_after_the_first_and_rests_again()
    {
        TextInactivate banner = null!;
        var world = TestWorlds.WithScene(w =>
        {
            banner = w.CreateObject("Banner").AddComponent<TextInactivate>();
            banner.SceneObject.SetActive(false);
        });

        banner.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(0f, 120f, 0f), banner.Transform.LocalPosition);
        world.RunSeconds(1.5f);
        // Falling at 45 units a second from 120, the banner has come down 67.5 in 1.5 s and stands
        // at 52.5, give or take half a unit.
        Assert.Equal(120f - (1.5f * 45f), banner.Transform.LocalPosition.Y, 0.5f);

        // The banner is still up, so this second showing must not restart its countdown: 1.5 s
        // have gone, 1.4 s more make 2.9 and leave it up, and another 0.2 s make 3.1 and hide it.
        banner.SceneObject.SetActive(true);
        banner.travelDown = true;
        world.RunSeconds(1.4f);
        Assert.True(banner.SceneObject.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 120f, 0f), banner.Transform.LocalPosition);
        Assert.Equal(3f, banner.timer);

        // Shown again later, it has its full three seconds.
        banner.SceneObject.SetActive(true);
        world.RunSeconds(2.9f);
        Assert.True(banner.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Breaking_the_second_plank_in_either_order_releases_the_door_once(bool firstPlankFirst)
    {
        haveObjects planks = null!;
        var world = TestWorlds.WithScene(w =>
        {
            planks = w.CreateObject("GameController").AddComponent<haveObjects>();
            planks.plankaDoorHolder = w.CreateObject("PlankDoor");
            planks.plankaDoorHolder.Tag = "Untagged";
            planks.crowbarBild = w.CreateObject("CrowbarIcon");
        });

        if (firstPlankFirst)
        {
            planks.brakedPlanka1 = true;
        }
        else
        {
            planks.brakedPlanka2 = true;
        }

        // One broken plank must not be enough, so several frames pass with a single flag set
        // before the tag and the icon are checked.
        world.RunFrames(3);
        Assert.Equal("Untagged", planks.plankaDoorHolder.Tag);
        Assert.True(planks.crowbarBild.ActiveSelf);

        planks.brakedPlanka1 = planks.brakedPlanka2 = true;
        world.RunFrames(1);
        Assert.Equal("doorClosed", planks.plankaDoorHolder.Tag);
        Assert.False(planks.crowbarBild.ActiveSelf);

        // The door goes on as any door; the planks do not release it a second time.
        planks.plankaDoorHolder.Tag = "doorOpen";
        // Tag and icon now hold values that a second release would overwrite, so a repeat would
        // show up below.
        planks.crowbarBild.SetActive(true);
        world.RunFrames(3);
        Assert.Equal("doorOpen", planks.plankaDoorHolder.Tag);
        Assert.True(planks.crowbarBild.ActiveSelf);
    }

    [Fact]
    public void Eight_books_show_the_all_books_banner_once()
    {
        CountBooks books = null!;
        var world = TestWorlds.WithScene(w =>
        {
            books = w.CreateObject("Books").AddComponent<CountBooks>();
            books.allaBooksSkylt = w.CreateObject("AllBooks");
            books.allaBooksSkylt.AddComponent<TextInactivate>();
            books.allaBooksSkylt.SetActive(false);
        });

        for (var i = 0; i < 7; i++)
        {
            books.countUpBooks();
        }

        world.RunFrames(2);
        Assert.False(books.allaBooksSkylt.ActiveSelf);
        books.countUpBooks();
        world.RunFrames(1);
        Assert.True(books.allaBooksSkylt.ActiveSelf);

        // This outlasts the banner's three seconds, so its own TextInactivate hides it; the frames
        // after that show that the counter does not bring it back, although findAllBooks is still
        // true.
        world.RunSeconds(3.2f);
        Assert.False(books.allaBooksSkylt.ActiveSelf);
        world.RunFrames(3);
        Assert.False(books.allaBooksSkylt.ActiveSelf);
        Assert.True(books.findAllBooks);
    }
}
