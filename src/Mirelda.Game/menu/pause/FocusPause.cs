using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// The window losing the focus pauses the level. In play it presses the option button, so the
/// player comes back to the options panel; in any other state (the opening, a panel already open,
/// the advert) it holds time and sound while the window is away and gives back what it found when
/// the focus returns.
/// </summary>
public class FocusPause : Behaviour
{
    /// <summary>Carries the <see cref="PressOptionButton"/>.</summary>
    public SceneObject optionButton = null!;

    private bool _holding;
    private float _heldTimeScale;
    private bool _heldAudioPaused;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Hold();
        }
        else
        {
            Release();
        }
    }

    private void Hold()
    {
        if (_holding)
        {
            return;
        }

        var press = optionButton.GetComponent<PressOptionButton>()!;
        if (Time.TimeScale > 0f && optionButton.ActiveInHierarchy && press.IsActiveAndEnabled)
        {
            press.clickOption();
        }

        _holding = true;
        _heldTimeScale = Time.TimeScale;
        _heldAudioPaused = Audio.Paused;
        Time.TimeScale = 0f;
        Audio.Paused = true;
    }

    private void Release()
    {
        if (!_holding)
        {
            return;
        }

        _holding = false;
        Time.TimeScale = _heldTimeScale;
        Audio.Paused = _heldAudioPaused;
    }
}
