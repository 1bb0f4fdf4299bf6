using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.Menu;

/// <summary>
/// A sensitivity slider drawn by the immediate-mode GUI, in place of <see cref="SensitivitySlider"/>:
/// from 10 to 600 across the right middle of the screen. Every frame it sets the look's speeds on
/// "Main Camera" and keeps the class-wide <see cref="SaveSensitivityData.sliderValue"/> in step.
/// </summary>
public class OptionMenuSlider : Behaviour
{
    public const string CameraName = "Main Camera";
    public const float MinValue = 10f;
    public const float MaxValue = 600f;
    public const float DefaultValue = 150f;

    public float hSliderValue;

    /// <summary>The bar's style and its thumb's.</summary>
    public GuiStyle style = null!;
    public GuiStyle style1 = null!;

    /// <summary>Not read.</summary>
    public PixelRect defaultRect;
    public SceneObject? scriptC;
    public SceneObject? savedValue;

    protected override void OnStart()
    {
        var shared = SaveSensitivityData.sliderValue;
        hSliderValue = shared >= MinValue ? shared : DefaultValue;
    }

    protected override void OnUpdate()
    {
        var look = Find(CameraName)!.GetComponent<CameraFollowExample>()!;
        look.YawSpeed = hSliderValue;
        look.PitchSpeed = hSliderValue * 0.5f;
        SaveSensitivityData.sliderValue = hSliderValue;
    }

    protected override void OnGui()
    {
        Gui.Skin.HorizontalSlider = style;
        Gui.Skin.HorizontalSliderThumb = style1;
        var halfWidth = World.Screen.Width / 2;
        var halfHeight = World.Screen.Height / 2;
        var rect = new PixelRect(halfWidth * 0.69f, halfHeight, halfWidth * 0.60732985f, halfHeight * 0.10240964f);
        hSliderValue = Gui.HorizontalSlider(rect, hSliderValue, MinValue, MaxValue);
    }
}
