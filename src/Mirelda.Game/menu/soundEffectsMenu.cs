using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The menu's button click, and the menu's promise that whatever the level left behind
/// (a frozen game, paused or silenced sound), the menu starts with normal time and sound.</summary>
public class soundEffectsMenu : Behaviour
{
    public SoundClip knappLjud = null!;

    private SoundSource? _source;

    /// <summary>Plays the click of the <see cref="soundEffectsMenu"/> on <paramref name="ljudHolder"/>.</summary>
    public static void ClickOn(SceneObject ljudHolder) => ljudHolder.GetComponent<soundEffectsMenu>()!.buttonClick();

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Audio.Paused = false;
        Audio.Volume = 1f;
    }

    /// <summary>Plays the click once; clicks in quick succession overlap.</summary>
    public virtual void buttonClick() => (_source ??= SceneObject.GetComponent<SoundSource>()!).PlayOneShot(knappLjud);
}
