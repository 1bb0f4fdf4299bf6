using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>
/// The order of trigger events when many overlaps begin and end in the same step: the game's
/// triggers and its seeded runs depend on it, so it must not depend on how the moving colliders
/// are filed.
/// </summary>
public sealed class ContactOrderTests
{
    /// <summary>Writes every trigger event its object gets into a log shared by all.</summary>
    private sealed class SharedLog : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}+{other.Name}");

        protected internal override void OnTriggerLeave(Collider other) => Log.Add($"{Name}-{other.Name}");
    }

    [Fact]
    public void Overlaps_that_begin_and_end_together_are_reported_in_the_same_order_every_time()
    {
        var world = TestWorlds.Create();
        var log = new List<string>();
        var crate = world.Box("Crate", new Vector3(0f, 1f, 6f), new Vector3(1f, 1f, 1f));
        crate.SceneObject.AddComponent<SharedLog>().Log = log;

        // Far apart at first; a huge one covers too many cells to be filed in them.
        var names = new[] { "A", "B", "C", "D", "E", "F", "G", "H", "Huge" };
        var volumes = new List<Transform>();
        for (var i = 0; i < names.Length; i++)
        {
            var obj = world.CreateObject(names[i]);
            obj.Transform.Position = new Vector3(200f + (i * 60f), 1f, 0f);
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = names[i] == "Huge" ? 15f : 0.6f;
            sphere.IsTrigger = true;
            obj.AddComponent<SharedLog>().Log = log;
            volumes.Add(obj.Transform);
        }

        // At rest long enough to be filed as static again; then F moves a few frames before the others,
        // so that the moving ones are listed in another order than they were made.
        world.RunSeconds(2f);
        volumes[5].Position += Vector3.UnitY;
        world.RunFrames(3);

        // All at once: a cluster across the edge of two cells, a pair in another cell, one on the
        // crate, one alone, and the huge one over all but the lone one.
        Vector3[] cluster =
        [
            new(3.7f, 1f, 0f), new(4.3f, 1f, 0f), new(4.0f, 1f, 0.9f), new(3.5f, 1f, -0.8f),
            new(8.1f, 1f, 0f), new(8.9f, 1f, 0f), new(0f, 1f, 6.5f), new(20f, 1f, 20f), new(0f, 1f, 0f),
        ];
        for (var i = 0; i < volumes.Count; i++)
        {
            volumes[i].Position = cluster[i];
        }

        world.RunFrames(2);
        log.Add("|");

        // And all apart again together.
        for (var i = 0; i < volumes.Count; i++)
        {
            volumes[i].Position = new Vector3(-200f - (i * 60f), 1f, 0f);
        }

        world.RunFrames(2);

        // New pairs in the order of the moving list (F first), each with the later-made ones it
        // meets, those it meets among the moving before those among the filed; each pair's first
        // side is told first. Leaves follow the same order.
        Assert.Equal(
            "F+Huge Huge+F A+B B+A A+C C+A A+D D+A A+Huge Huge+A B+C C+B B+D D+B B+Huge Huge+B C+Huge Huge+C D+Huge Huge+D E+F F+E E+Huge Huge+E G+Huge Huge+G G+Crate Crate+G Huge+Crate Crate+Huge | F-Huge Huge-F A-B B-A A-C C-A A-D D-A A-Huge Huge-A B-C C-B B-D D-B B-Huge Huge-B C-Huge Huge-C D-Huge Huge-D E-F F-E E-Huge Huge-E G-Huge Huge-G G-Crate Crate-G Huge-Crate Crate-Huge",
            string.Join(" ", log));
        world.AssertNoExceptions();
    }
}
