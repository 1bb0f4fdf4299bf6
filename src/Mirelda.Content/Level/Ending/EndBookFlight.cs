using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Level;

namespace Mirelda.Content.Level.Ending;

/// <summary>
/// The end-book camera: once the exit door is open, a camera drifts back through the house the way
/// the player ran, from the front door through the hall, up the stairs, along the upper floor and
/// up into the attic, and comes down over the book smoking on the floor. The clip's keys are spaced
/// by distance so that it moves evenly, and it plays at half speed; it arrives a few seconds before
/// the screen goes black and creeps on over the book until then.
/// </summary>
internal static class EndBookFlight
{
    /// <summary>Seconds of the clip from the front door to the book; it plays at half speed.</summary>
    private const float Travel = 10.5f;

    /// <summary>The last, slow approach to the book.</summary>
    private const float Linger = 2.5f;

    private const float EyeHeight = 3f;

    /// <summary>Builds the rig, hidden: its camera flies the route through <paramref name="route"/> (points on the floors) to above the book at <paramref name="book"/>.</summary>
    public static SceneObject Build(World world, SceneObject parent, IReadOnlyList<Vector3> route, Vector3 book)
    {
        var rig = world.CreateObject("EndBookCameraHolder", parent);
        var cameraObject = world.CreateObject("EndBookCamera", rig);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.FieldOfView = 55f;
        cameraObject.AddComponent<AudioListener>();

        // A lamp carried with the camera, so the rooms it passes read in the dark.
        var lamp = world.CreateObject("EndBookCameraLight", cameraObject).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = new Vector4(0.75f, 0.8f, 0.95f, 1f);
        lamp.Intensity = 0.7f;
        lamp.Range = 12f;

        var points = new List<Vector3>(route.Count + 2);
        foreach (var p in route)
        {
            points.Add(p + new Vector3(0f, EyeHeight, 0f));
        }

        var last = points[^1];
        var above = book + new Vector3(0f, 2.4f, 0f) + (Vector3.Normalize(new Vector3(last.X - book.X, 0f, last.Z - book.Z)) * 2.6f);
        points.Add(above);

        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        var clip = new AnimationClip(animationSpeed1.Flight, WrapMode.Clamp);
        var t = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0)
            {
                t += Vector3.Distance(points[i - 1], points[i]) / length * Travel;
            }

            // Each point looks on toward the next; the last ones look at the book.
            var next = i + 1 < points.Count ? points[i + 1] : book;
            var look = i >= points.Count - 2 ? book - points[i] : next - points[i];
            clip.PositionKey("", t, points[i], Interpolation.Smooth)
                .RotationKey("", t, Rotation.LookRotation(Level(look, i >= points.Count - 2)), Interpolation.Smooth);
        }

        var close = Vector3.Lerp(above, book + new Vector3(0f, 0.6f, 0f), 0.45f);
        clip.PositionKey("", Travel + Linger, close, Interpolation.Smooth)
            .RotationKey("", Travel + Linger, Rotation.LookRotation(book - close), Interpolation.Smooth);
        cameraObject.AddComponent<AnimationPlayer>().AddClip(clip);
        cameraObject.Transform.Position = points[0];

        rig.AddComponent<animationSpeed1>().CameraAnim = cameraObject;
        rig.SetActive(false);
        return rig;
    }

    /// <summary>The middle of a door's leaf, a point of the route through its doorway.</summary>
    public static Vector3 Doorway(SceneObject leaf)
    {
        var box = leaf.GetComponent<BoxCollider>()!;
        var middle = leaf.Transform.TransformPoint(box.Center);
        return middle with { Y = leaf.Transform.Position.Y };
    }

    // Along the way the camera looks ahead with little pitch, so climbing stairs it does not stare at the steps.
    private static Vector3 Level(Vector3 look, bool atBook)
    {
        if (atBook)
        {
            return look;
        }

        var flat = new Vector3(look.X, 0f, look.Z);
        return flat.LengthSquared() < 0.01f ? look : flat + new Vector3(0f, look.Y * 0.3f, 0f);
    }
}
