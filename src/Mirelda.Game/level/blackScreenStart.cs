using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Menu;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Level;

/// <summary>Keeps the map and option buttons dead behind the black screen during the opening: after
/// 4 s and a further wait of about 1 / <see cref="fadeTextSpeed"/> s it enables them, shows the swipe
/// area and takes the black screen away.</summary>
public class blackScreenStart : Behaviour
{
    /// <summary>Speed of the closing wait; must be above 0.</summary>
    public float fadeTextSpeed;
    public SceneObject mapButton = null!;
    public SceneObject optionButton = null!;
    public SceneObject swipe = null!;
    public SceneObject blackScreen = null!;

    /// <summary>Kept for the scene's slot; the opening hands the joystick over itself.</summary>
    public SceneObject? joystick;

    protected override void OnStart() => StartRoutine(Opening());

    protected virtual IEnumerator Opening()
    {
        yield return Wait.Seconds(4f);
        yield return Fade(1f, 0f, 2f);
        mapButton.GetComponent<pressMapButton>()!.Enabled = true;
        optionButton.GetComponent<PressOptionButton>()!.Enabled = true;
        swipe.SetActive(true);
        blackScreen.SetActive(false);
    }

    /// <summary>A wait, whatever its name: nothing on screen changes. The levels it is given are not used.</summary>
    public virtual IEnumerator Fade(float startLevel, float endLevel, float duration) => new CountUp(Time, fadeTextSpeed, 1f);
}
