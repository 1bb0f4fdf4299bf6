using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>By the broken window: the player walking in brings the forest's sound for 30 s. Every
/// entry starts its own 30 s, and the first to end silences it.</summary>
public class triggerForestSound : PlayerTrigger
{
    public SceneObject soundHolder = null!;

    protected override void OnPlayerEnter()
    {
        soundHolder.SetActive(true);
        StartRoutine(SilenceLater());
    }

    protected virtual IEnumerator SilenceLater()
    {
        yield return Wait.Seconds(30f);
        soundHolder.SetActive(false);
    }
}
