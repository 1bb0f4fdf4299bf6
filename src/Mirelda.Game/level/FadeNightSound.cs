using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>
/// The night outside: it rises slowly to 0.4 from the start, rises to 0.4 in rooms with windows
/// (<see cref="soundHigh"/>) and sinks to 0.15 in the cellar (<see cref="soundLow"/>). A sinking that
/// is under way wins: a rise asked for meanwhile lasts one frame. The start's rise ends at 0.4 exactly.
/// </summary>
public class FadeNightSound : MusicBehaviour
{
    /// <summary>Kept for the scene's slots; the clip is the source's own.</summary>
    public SoundClip? nightSound;
    public float volume;
    public bool fading;
    public bool soundLow;
    public bool soundHigh;
    public bool gameStart;

    protected override void OnStart() => gameStart = true;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (soundHigh)
        {
            if (Source.Volume < 0.4f)
            {
                Source.Volume += 0.4f * dt;
            }

            if (Source.Volume > 0.4f)
            {
                soundHigh = false;
                Source.Volume = 0.4f;
            }
        }

        if (soundLow && Source.Volume <= 0.4f)
        {
            Source.Volume -= 0.4f * dt;
            if (Source.Volume < 0.15f)
            {
                soundLow = false;
                Source.Volume = 0.15f;
            }
        }

        if (soundLow)
        {
            soundHigh = false;
        }
        else if (soundHigh)
        {
            soundLow = false;
        }

        if (gameStart)
        {
            Source.Volume += 0.05f * dt;
            if (Source.Volume >= 0.4f)
            {
                gameStart = false;

                // Held at 0.4 exactly: left a hair above it, the cellar's sinking (which starts only
                // at 0.4 or less) would never begin, and its flag would block every later rise.
                Source.Volume = 0.4f;
            }
        }
    }

    public virtual void fadeUp() => soundHigh = true;

    public virtual void fadeDown() => soundLow = true;

    public virtual void stopAudio() => Source.Stop();
}
