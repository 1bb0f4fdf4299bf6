using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The class-wide sensitivity of the immediate-mode options slider
/// (<see cref="OptionMenuSlider"/>); its object survives scene loads.</summary>
public class SaveSensitivityData : Behaviour
{
    public static float sliderValue;

    protected override void OnWake() => SceneObject.KeepAcrossLoads();
}
