using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Menu;

/// <summary>
/// The options panel's sensitivity slider. When it first shows it makes sure "SensSlideData" holds
/// a value (150 on the first run) and puts the slider at the level's current sensitivity; dragging
/// it (<see cref="DragSlider"/>, bound to the slider's value change) changes the look at once.
/// </summary>
public class SensitivitySlider : Behaviour
{
    public const float DefaultSensitivity = 150f;

    public float hSliderValue;
    public UiSlider slider = null!;

    /// <summary>Carries the <see cref="saveSensitivityData"/>.</summary>
    public SceneObject savedValue = null!;

    protected override void OnStart()
    {
        var stored = Settings.GetInt(saveSensitivityData.SensitivityKey);
        if (stored != 0)
        {
            hSliderValue = stored;
        }
        else
        {
            Settings.SetInt(saveSensitivityData.SensitivityKey, (int)DefaultSensitivity);
            hSliderValue = DefaultSensitivity;
        }

        slider.Value = savedValue.GetComponent<saveSensitivityData>()!.sliderValue;
    }

    public virtual void DragSlider(float value)
    {
        savedValue.GetComponent<saveSensitivityData>()!.sliderValue = value;
        hSliderValue = value;
    }
}
