using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Menu;

namespace Mirelda.Game.Level;

/// <summary>
/// The short ending's text, from the moment its object is shown: a wait of 1 / <see cref="fadeBlackSpeed"/>
/// seconds and 8 s more, the black screen, 1 s later the end text, and 9 s after that the menu.
/// Its object must stay hidden until the ending shows it.
/// </summary>
public class startEndScene : Behaviour
{
    public SceneObject blackScreenEnd = null!;
    public SceneObject theEndText = null!;

    /// <summary>Speed of the opening wait; greater than 0.</summary>
    public float fadeBlackSpeed;

    protected override void OnStart() => StartRoutine(ending());

    public virtual IEnumerator ending()
    {
        yield return Fade(1f, 0f, 2f);
        yield return Wait.Seconds(8f);
        blackScreenEnd.SetActive(true);
        yield return Wait.Seconds(1f);
        theEndText.SetActive(true);
        yield return Wait.Seconds(9f);
        LoadScene(PlayAds.MenuScene);
    }

    /// <summary>A wait, whatever its name: nothing on screen changes. The levels it is given are not used.</summary>
    public virtual IEnumerator Fade(float startLevel, float endLevel, float duration) => new CountUp(Time, fadeBlackSpeed, 1f);
}
