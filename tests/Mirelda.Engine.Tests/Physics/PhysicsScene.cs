/*
 * Extension methods that each create one named object, place it and return its collider or mover
 * for further set-up. Floor goes through Box, so both share its rules.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: boxes, floors and walls placed in a world.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Size is the full edge length, centred on the object: a size of 1 reaches 0.5 each way. A
    /// null euler leaves the new object's rotation as it is.
    /// </summary>
    public static BoxCollider Box(this World world, string name, Vector3 center, Vector3 size, string tag = Tags.Untagged, bool trigger = false, Vector3? euler = null)
    {
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = center;
        if (euler is { } e)
        {
            obj.Transform.EulerAngles = e;
        }

        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(this World world, float top = 0f, float half = 20f, string name = "Floor", string tag = "Terrain") =>
        world.Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(half * 2f, 1f, half * 2f), tag);

    public static CharacterMover Mover(this World world, Vector3 feet, string name = "Player", float radius = 0.5f, float height = 2f)
    {
        var obj = world.CreateObject(name);
        obj.Tag = "Player";
        obj.Transform.Position = feet;
        var mover = obj.AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        // Raising the capsule by half its height makes the object's position the feet, which tests
        // compare with floor heights.
        mover.Center = new Vector3(0f, height * 0.5f, 0f);
        return mover;
    }
}
