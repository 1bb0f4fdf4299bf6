/*
 * Checks the random placing of the second key, the crowbar and the fuel can. For two seeds it
 * loads the level, reads from the game controller which place was drawn in the three groups, and
 * compares that with the places that are active. NearOpenGround then searches the navigation grid
 * around the item in a place, drawn or not, so that an unlucky draw cannot leave the item out of
 * reach.
 */
using Mirelda.Engine.Core;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelRandomPlacesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_group_shows_the_one_place_it_drew_and_every_place_can_be_walked_up_to(int seed)
    {
        var world = TestWorlds.Create(seed: seed, scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var controller = world.Objects.FindAll("GameController")[0];
        var keys = controller.GetComponent<RandomKeyPlace>()!;
        var crowbars = controller.GetComponent<RandomKofotPlace>()!;
        var cans = controller.GetComponent<RandomDunkPlace>()!;

        foreach (var (places, drawn, item) in new[]
        {
            (new[] { keys.keyPlace1, keys.keyPlace2, keys.keyPlace3 }, keys.number, "Key2"),
            (new[] { crowbars.kofotPlace1, crowbars.kofotPlace2, crowbars.kofotPlace3 }, crowbars.number, "Crowbar"),
            (new[] { cans.dunkPlace1, cans.dunkPlace2, cans.dunkPlace3, cans.dunkPlace4 }, cans.number, "FuelCan"),
        })
        {
            // The same object wired into two fields would make a draw ambiguous.
            Assert.Equal(places.Length, places.Distinct().Count());
            for (var i = 0; i < places.Length; i++)
            {
                // The drawn number counts from 1 and the index from 0: a draw of 2 leaves only
                // places[1] active.
                Assert.Equal(i + 1 == drawn, places[i].ActiveSelf);
                var thing = places[i].FindChild(item)!;

                // Open ground within a few steps, so that the player can come near enough to take it.
                Assert.True(NearOpenGround(world, thing.Transform.Position), $"{places[i].Name}: no walkable ground within 2.5 m");
            }

            // The one drawn is the one the game finds by the thing's name.
            Assert.Same(places[drawn - 1].FindChild(item), world.Find(item));
        }

        world.AssertNoExceptions();
    }

    private static bool NearOpenGround(World world, System.Numerics.Vector3 at)
    {
        // Five rings, 0.5 to 2.5 m out, are tried at the item's own height. Steps of 0.5 are exact
        // in a float, so the last ring is not lost to rounding.
        for (var r = 0.5f; r <= 2.5f; r += 0.5f)
        {
            for (var a = 0; a < 16; a++)
            {
                // Sixteen directions, 22.5 degrees apart; a = 4 gives a quarter turn.
                var angle = a * MathF.PI / 8f;
                if (world.Navigation.IsOnGrid(at + new System.Numerics.Vector3(r * MathF.Cos(angle), 0f, r * MathF.Sin(angle)), 0.8f))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
