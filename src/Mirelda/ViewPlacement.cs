using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.App;

/// <summary>
/// <c>--view</c>: stands the player at a named scene object (or, with no player, puts the main
/// camera there at eye height) and turns it to <see cref="Facing"/>, for looking at a room or taking
/// its screenshot. It places again for the first few frames, and moves "PlayerSpawn" along, so the
/// controller's start step (which puts the player on the spawn) keeps the view.
/// </summary>
public sealed class ViewPlacement : Behaviour
{
    private const int Frames = 3;
    private const float EyeHeight = 3.2f;
    private int _placed;

    public string Target = "";
    public float Facing;

    protected override void OnLateUpdate()
    {
        if (_placed++ >= Frames)
        {
            Enabled = false;
            return;
        }

        if (!StandAt(World, Target, Facing) && _placed == 1)
        {
            Log.Warning($"--view: no active object named '{Target}'; the view stays where the scene put it.");
        }
    }

    /// <summary>Stands the player (or, with none, the main camera at eye height) at the active object
    /// named <paramref name="target"/>, looking <paramref name="facing"/> degrees from north toward
    /// east; false when there is no such object.</summary>
    public static bool StandAt(World world, string target, float facing)
    {
        var found = world.Find(target);
        if (found is null)
        {
            return false;
        }

        var at = found.Transform.Position;

        // The controller puts the player on the spawn when it first starts (after the opening), so
        // the spawn moves too: the view then stays where it was asked for.
        if (world.Find("PlayerSpawn") is { } spawn && spawn != found)
        {
            spawn.Transform.Position = at;
        }

        var player = world.Find("Player");
        if (player is not null)
        {
            if (player.GetComponent<CharacterMover>() is { } mover)
            {
                mover.Warp(at);
            }
            else
            {
                player.Transform.Position = at;
            }

            player.Transform.EulerAngles = new Vector3(0f, facing, 0f);
            return true;
        }

        if (world.Rendering.MainCamera is { } camera)
        {
            camera.Transform.Position = at + new Vector3(0f, EyeHeight, 0f);
            camera.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        }

        return true;
    }
}
