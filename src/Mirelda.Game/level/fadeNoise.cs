using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>A sound that others start and fade: <see cref="fading"/> takes it down at 0.2 a second,
/// <see cref="fadingUp"/> up at 0.5 a second to 0.5; when both are set, fading out wins.</summary>
public class fadeNoise : MusicBehaviour
{
    public bool fading;
    public bool fadingUp;

    /// <summary>Plays the sound from its start at a low level.</summary>
    public virtual void start()
    {
        Source.Volume = 0.2f;
        Source.Play();
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (fading)
        {
            Source.Volume -= 0.2f * dt;
            if (Source.Volume <= 0f)
            {
                fading = false;
            }
        }

        if (fadingUp)
        {
            Source.Volume += 0.5f * dt;
            if (Source.Volume >= 0.5f)
            {
                fadingUp = false;
            }
        }

        if (fading)
        {
            fadingUp = false;
        }
    }
}
