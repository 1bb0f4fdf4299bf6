using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Menu;

namespace Mirelda.Game.Level;

/// <summary>
/// The short ending's text, from the moment its object is shown: a wait of 1 / <see cref="fadeBlackSpeed"/>
/// seconds and 8 s more, the black screen, 1 s later the end text, and 9 s after that the menu.
/// Its object must stay hidden until the ending shows it. Its report says how far it has come:
/// "waiting", "dimmed" (the black screen), "line" (the end text).
/// </summary>
public class startEndScene : Behaviour, IStateReporter
{
    public SceneObject blackScreenEnd = null!;
    public SceneObject theEndText = null!;

    /// <summary>Speed of the opening wait; greater than 0.</summary>
    public float fadeBlackSpeed;

    /// <summary>How far the sequence has come: "waiting", "dimmed", "line".</summary>
    public string Phase { get; private set; } = "waiting";

    protected override void OnStart() => StartRoutine(ending());

    public virtual IEnumerator ending()
    {
        yield return Fade(1f, 0f, 2f);
        yield return Wait.Seconds(8f);
        blackScreenEnd.SetActive(true);
        Phase = "dimmed";
        yield return Wait.Seconds(1f);
        theEndText.SetActive(true);
        Phase = "line";
        yield return Wait.Seconds(9f);
        LoadScene(PlayAds.MenuScene);
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteString("phase", Phase);

    /// <summary>A wait, whatever its name: nothing on screen changes. The levels it is given are not used.</summary>
    public virtual IEnumerator Fade(float startLevel, float endLevel, float duration) => new CountUp(Time, fadeBlackSpeed, 1f);
}
