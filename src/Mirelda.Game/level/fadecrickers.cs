using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

// The scene data names the class in lower case; the name is kept.
#pragma warning disable CS8981
/// <summary>Crickets: silent for the first 7 s, then rising at 0.2 a second to full level.</summary>
public class fadecrickers : MusicBehaviour
#pragma warning restore CS8981
{
    /// <summary>Kept for the scene's slot; the level is the source's own.</summary>
    public float volume;
    public bool startFade;

    protected override void OnStart() => StartRoutine(BeginLater());

    protected override void OnUpdate()
    {
        if (startFade)
        {
            Source.Volume += 0.2f * Time.DeltaTime;
        }
    }

    protected virtual IEnumerator BeginLater()
    {
        yield return Wait.Seconds(7f);
        startFade = true;
    }
}
