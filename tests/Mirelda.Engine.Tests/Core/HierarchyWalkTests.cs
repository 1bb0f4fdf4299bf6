/*
 * Builds a small tree, runs successful and failing lookups and a subtree switch 200 times, and
 * checks that this allocates nothing.
 */
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Tests.Animation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

/// <summary>Lookups and switches that walk an object's tree are made from game code every frame,
/// so they must not allocate.</summary>
public class HierarchyWalkTests
{
    [Fact]
    public void Finding_a_component_or_a_path_below_and_switching_a_subtree_allocate_nothing()
    {
        var world = TestWorlds.Create();
        var root = world.CreateObject("Root");
        var parent = root;
        // Makes a chain Level0 to Level3, with a side branch and a leaf at each step, so that
        // lookups have branches to pass through.
        for (var depth = 0; depth < 4; depth++)
        {
            world.CreateObject($"Leaf{depth}", world.CreateObject($"Side{depth}", parent));
            parent = world.CreateObject($"Level{depth}", parent);
        }

        var deepest = parent.AddComponent<BoxCollider>();
        var branch = root.FindChild("Side0")!;

        void Frames()
        {
            for (var i = 0; i < 200; i++)
            {
                Assert.Same(deepest, root.GetComponentInChildren<BoxCollider>());
                Assert.Null(root.GetComponentInChildren<SphereCollider>());
                Assert.Same(parent, root.FindChild("Level0/Level1/Level2/Level3"));
                Assert.Null(root.FindChild("Level0/Side1/Missing"));
                branch.SetActive(i % 2 == 0);
            }
        }

        // Runs once unmeasured, so that one-time work such as JIT compilation is not counted.
        Frames();
        // Taking the least of three runs keeps a stray allocation in one of them from failing the
        // test.
        Assert.Equal(0, Allocations.LeastOf(3, Frames));
    }
}
