using System.Globalization;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Menu;

/// <summary>
/// A slider of the options screen bound to one option: it shows the stored value whenever the screen
/// opens, and a drag stores the new value and puts it into effect at once through the scene's
/// <see cref="ApplyOptions"/> (the window reads the picture's options by itself). The level binds
/// <see cref="Changed"/> to the slider's value change.
/// </summary>
public class OptionSlider : Behaviour
{
    public OptionRange option;
    public UiSlider slider = null!;

    /// <summary>The number beside the slider, with <see cref="unit"/> after it.</summary>
    public UiText valueText = null!;
    public string unit = "%";
    public ApplyOptions applier = null!;

    protected override void OnActivated() => Show();

    protected override void OnStart() => Show();

    public virtual void Changed(float value)
    {
        option.Write(Settings, (int)MathF.Round(value));
        valueText.Text = Format(option.Read(Settings));
        applier.Apply();
    }

    private void Show()
    {
        var value = option.Read(Settings);
        slider.SetValueWithoutNotify(value);
        valueText.Text = Format(value);
    }

    private string Format(int value) => value.ToString(CultureInfo.InvariantCulture) + unit;
}
