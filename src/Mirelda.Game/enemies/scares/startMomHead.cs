/*
 * Activates head once from a routine begun in OnStart, so the five-second wait does not hold up
 * the frames.
 */
using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Shows <see cref="head"/> 5 s after it starts.</summary>
public class startMomHead : Behaviour
{
    public SceneObject head = null!;

    protected override void OnStart() => StartRoutine(ShowLater());

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(5f);
        head.SetActive(true);
    }
}
