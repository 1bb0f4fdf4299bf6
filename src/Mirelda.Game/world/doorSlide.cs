using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The sliding door in front of the pressure plate. While the plate is pressed it slides west
/// along x toward <see cref="OpenX"/> at <see cref="Speed"/> units a second, otherwise back east to
/// <see cref="ShutX"/>; it stops where it first passes an end (so by at most one frame's step) and
/// stops its sliding sound once on each arrival.
/// </summary>
public class doorSlide : Behaviour
{
    /// <summary>Where the door stands shut.</summary>
    public const float ShutX = 20.60735f;

    /// <summary>Where the door stands fully open.</summary>
    public const float OpenX = 16.31f;

    /// <summary>Units a second.</summary>
    public const float Speed = 3f;

    /// <summary>The plate is pressed.</summary>
    public bool plattaTryck;

    /// <summary>The door is fully open.</summary>
    public bool maxH;

    /// <summary>The door is fully shut.</summary>
    public bool maxV;

    /// <summary>Kept for the level; the door's own sound source plays.</summary>
    public SoundClip? slidingDoor;

    /// <summary>The sliding sound has been stopped at an end.</summary>
    public bool stopsound;

    /// <summary>The sliding sound has been started.</summary>
    public bool startsound;

    protected override void OnStart()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = ShutX };
    }

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        var x = p.X;
        if (plattaTryck && !maxH)
        {
            x -= Speed * Time.DeltaTime;
        }

        if (!plattaTryck && !maxV)
        {
            x += Speed * Time.DeltaTime;
        }

        if (x != p.X)
        {
            Transform.Position = p with { X = x };
        }

        if (x <= OpenX)
        {
            maxH = true;
            StopSound();
        }
        else if (x < ShutX)
        {
            stopsound = false;
            maxH = false;
        }

        if (x >= ShutX)
        {
            maxV = true;
            StopSound();
        }
        else if (x > OpenX)
        {
            stopsound = false;
            maxV = false;
        }
    }

    /// <summary>Starts the sliding sound on the door's own source.</summary>
    public virtual void StartSound()
    {
        SceneObject.GetComponent<SoundSource>()!.Play();
        startsound = true;
    }

    /// <summary>Stops the sliding sound, once for each arrival at an end.</summary>
    public virtual void StopSound()
    {
        if (!stopsound)
        {
            stopsound = true;
            SceneObject.GetComponent<SoundSource>()!.Stop();
        }
    }
}
