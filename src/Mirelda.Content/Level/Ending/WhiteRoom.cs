using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level.Ending;

/// <summary>
/// The white room of the final fight: a bare box of glowing white around the player's place and
/// Mirelda's teleport box in the attic, no door and no shadow, so that her grey figure is the one
/// thing in it to look at; and three pale heads that push out of its walls. The walls have no
/// colliders: the player stands still for the fight, and her sight lines and the look pass through.
/// </summary>
internal static class WhiteRoom
{
    /// <summary>The room's size across x and z, and its height: it takes in her teleport box and
    /// stays clear of the attic's table and crates and of the stairwell, and its ceiling hides the
    /// roof's beams.</summary>
    private static readonly Vector3 Size = new(11.3f, 4.3f, 10f);

    /// <summary>Its middle, from the player's place: west, over her teleport box.</summary>
    private static readonly Vector3 Offset = new(-2.85f, 0f, 0f);

    private static readonly Material White = new(null, "WhiteRoom")
    {
        Color = new Vector4(0.95f, 0.95f, 0.96f, 1f),
        Emission = new Vector3(0.85f, 0.85f, 0.88f),
    };

    private static readonly Material Face = new(null, "WhiteRoomFace")
    {
        Color = new Vector4(0.86f, 0.84f, 0.82f, 1f),
        Emission = new Vector3(0.5f, 0.48f, 0.47f),
    };

    private static readonly Material Hollow = new(null, "WhiteRoomHollow") { Color = new Vector4(0.02f, 0.01f, 0.01f, 1f) };

    private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);

    /// <summary>Builds the room round <paramref name="place"/> (on the floor), hidden.</summary>
    public static SceneObject Build(World world, SceneObject parent, Vector3 place)
    {
        var room = world.CreateObject("WhiteWalls", parent);
        room.Transform.Position = place + Offset;
        var b = new MeshBuilder();
        var (x, y, z) = (Size.X / 2f, Size.Y, Size.Z / 2f);
        b.AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(Size.X, 0.02f, Size.Z));
        b.AddBox(new Vector3(0f, y, 0f), new Vector3(Size.X, 0.02f, Size.Z));
        b.AddBox(new Vector3(-x, y / 2f, 0f), new Vector3(0.02f, y, Size.Z));
        b.AddBox(new Vector3(x, y / 2f, 0f), new Vector3(0.02f, y, Size.Z));
        b.AddBox(new Vector3(0f, y / 2f, -z), new Vector3(Size.X, y, 0.02f));
        b.AddBox(new Vector3(0f, y / 2f, z), new Vector3(Size.X, y, 0.02f));
        var renderer = room.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("WhiteWalls");
        renderer.SharedMaterial = White;
        room.SetActive(false);
        return room;
    }

    /// <summary>The three heads in the room's walls (north, west and east), each hidden until shown.</summary>
    public static SceneObject[] Heads(World world, SceneObject room)
    {
        var (x, z) = (Size.X / 2f, Size.Z / 2f);
        return
        [
            Head(world, room, "MomHeadWhiteRoom1", new Vector3(2f, 3.2f, z - 0.3f), 180f),
            Head(world, room, "MomHeadWhiteRoom2", new Vector3(-x + 0.3f, 2.8f, 1f), 90f),
            Head(world, room, "MomHeadWhiteRoom3", new Vector3(x - 0.3f, 3f, -2f), -90f),
        ];
    }

    // A face pressing out of the white: long, its sockets and mouth black holes.
    private static SceneObject Head(World world, SceneObject room, string name, Vector3 at, float yaw)
    {
        var head = world.CreateObject(name, room);
        head.Transform.LocalPosition = at;
        head.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var face = new MeshBuilder();
        face.AddMesh(Sphere, Matrix4x4.CreateScale(0.9f, 1.3f, 0.55f));
        var skin = head.AddComponent<MeshRenderer>();
        skin.Mesh = face.Build(name);
        skin.SharedMaterial = Face;
        var hollows = new MeshBuilder();
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.24f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(-0.22f, 0.2f, 0.25f));
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.24f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(0.22f, 0.2f, 0.25f));
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.28f, 0.46f, 0.1f) * Matrix4x4.CreateTranslation(0f, -0.38f, 0.24f));
        var holes = world.CreateObject("Hollows", head).AddComponent<MeshRenderer>();
        holes.Mesh = hollows.Build(name + "Hollows");
        holes.SharedMaterial = Hollow;
        head.SetActive(false);
        return head;
    }
}
