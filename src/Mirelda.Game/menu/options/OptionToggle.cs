using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Menu;

/// <summary>
/// An on/off button of the options screen bound to one option of 0 and 1: its label says the state,
/// a click turns it round, stores it and puts it into effect at once.
/// </summary>
public class OptionToggle : Behaviour
{
    public OptionRange option;
    public UiButton button = null!;
    public UiText label = null!;
    public ApplyOptions applier = null!;

    protected override void OnActivated() => Show();

    protected override void OnStart() => Show();

    public virtual void Toggle()
    {
        option.Write(Settings, option.IsOn(Settings) ? 0 : 1);
        Show();
        applier.Apply();
    }

    private void Show() => label.Text = option.IsOn(Settings) ? "On" : "Off";
}
