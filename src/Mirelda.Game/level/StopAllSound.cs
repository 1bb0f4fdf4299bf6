using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>Pauses and resumes every sound at once.</summary>
public class StopAllSound : Behaviour
{
    public virtual void stopSounds() => Audio.Paused = true;

    public virtual void startSounds() => Audio.Paused = false;
}
