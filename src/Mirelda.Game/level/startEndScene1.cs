using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;

namespace Mirelda.Game.Level;

/// <summary>
/// The short ending's eyes, from the moment its object is shown: 12 s of dark, then NOS's eyes
/// light up and the sound stops, 0.8 s later the black screen, and 9 s after that the menu.
/// Its object must stay hidden until the ending shows it. Its report says how far it has come:
/// "dark", "eyes" (open), "black".
/// </summary>
public class startEndScene1 : Behaviour, IStateReporter
{
    /// <summary>The eyes, with their clips "NosEyes" and "NosEyes2".</summary>
    public SceneObject nosEyes = null!;
    public SceneObject nosEyes2 = null!;

    public SceneObject blackScreen = null!;

    /// <summary>Carries the sound that stops when the eyes open.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>How far the sequence has come: "dark", "eyes", "black".</summary>
    public string Phase { get; private set; } = "dark";

    protected override void OnStart() => StartRoutine(eyes());

    public virtual IEnumerator eyes()
    {
        yield return Wait.Seconds(12f);
        nosEyes.GetComponent<AnimationPlayer>()!.Play("NosEyes");
        nosEyes2.GetComponent<AnimationPlayer>()!.Play("NosEyes2");
        soundHolder.GetComponent<SoundSource>()!.Enabled = false;
        Phase = "eyes";
        yield return Wait.Seconds(0.8f);
        blackScreen.SetActive(true);
        Phase = "black";
        yield return Wait.Seconds(9f);
        LoadScene(PlayAds.MenuScene);
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteString("phase", Phase);
}
