/*
 * Wires simulated input into a small world and exposes the parts that react to it, so that a test
 * can set input, call Step and read the result. The constructor sets the input source first and
 * then lets Build create the objects and fill the properties. One LookPad serves both the camera
 * script and the desktop controls, and the camera script reaches the sensitivity through its
 * holder object. Input that a test sets has no effect until frames run.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Platform;

/// <summary>
/// The on-screen controls and the look, as the level lays them out but without the house: a canvas
/// with the movement stick at the lower left and the look area over the right part of the screen,
/// the desktop adapters, and a body that yaws with a head that pitches.
/// </summary>
internal sealed class ControlsScene
{
    /// <summary>
    /// In screen pixels with y counted down from the top, as touches are given.
    /// </summary>
    public static readonly Vector2 StickCentre = new(200, 520);
    public const float StickSize = 200f;

    public ControlsScene(float sensitivity = 150f)
    {
        World = TestWorlds.Create();
        Window = new FakeWindow(World);
        Input = new SimulatedInput(Window);
        World.Input.Source = Input;
        World.Build(w => Build(w, sensitivity));
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    public FakeWindow Window { get; }

    public NewJoystickScript Stick { get; private set; } = null!;

    public UiRect Knob { get; private set; } = null!;

    public LookPad Pad { get; private set; } = null!;

    public CameraFollowExample Look { get; private set; } = null!;

    public DesktopControls Desktop { get; private set; } = null!;

    /// <summary>The stick's pad and knob graphics.</summary>
    public UiImage Pad1 { get; private set; } = null!;

    public UiImage KnobImage { get; private set; } = null!;

    public SceneObject Body { get; private set; } = null!;

    public SceneObject Head { get; private set; } = null!;

    public SceneObject PlayerActive { get; private set; } = null!;

    public SceneObject CentreDot { get; private set; } = null!;

    public saveSensitivityData Sensitivity { get; private set; } = null!;

    /// <summary>
    /// In degrees, read from the body because yaw turns the body and pitch only the head.
    /// </summary>
    public float Yaw => Body.Transform.EulerAngles.Y;

    public void Step(int frames = 1) => World.RunFrames(frames);

    private void Build(World w, float sensitivity)
    {
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();

        var look = w.CreateObject("SwipeMovement", canvas);
        // With AnchorMax set to (1, 1) below, the area spans the right 60 percent of the canvas:
        // from x = 512 on a screen 1280 wide, clear of the stick.
        look.AddComponent<UiRect>().Place(new Vector2(0.4f, 0f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var lookRect = look.GetComponent<UiRect>()!;
        lookRect.AnchorMax = Vector2.One;
        // The image gives the pointer something to hit, and the tiny alpha keeps it all but
        // invisible.
        look.AddComponent<UiImage>().Color = new Vector4(1, 1, 1, 0.01f);
        Pad = look.AddComponent<LookPad>();

        var stick = w.CreateObject("Joystick", canvas);
        // The anchor is the lower left corner with y counted up, so the screen's 520 becomes 720 -
        // 520 = 200.
        stick.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(StickCentre.X, 720 - StickCentre.Y), new Vector2(StickSize, StickSize));
        Pad1 = stick.AddComponent<UiImage>();
        var knob = w.CreateObject("Knob", stick);
        Knob = knob.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
        KnobImage = knob.AddComponent<UiImage>();
        Stick = stick.AddComponent<NewJoystickScript>();
        Stick.offset = 2f;

        CentreDot = w.CreateObject("CentreDot", canvas);
        CentreDot.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(6, 6));
        // The dot lies over the look area and must not catch presses meant for it.
        CentreDot.AddComponent<UiImage>().RaycastTarget = false;
        CentreDot.SetActive(false);

        var senses = w.CreateObject("Sensitivity");
        Sensitivity = senses.AddComponent<saveSensitivityData>();
        Sensitivity.sliderValue = sensitivity;

        Body = w.CreateObject("Player");
        Head = w.CreateObject("Head", Body);
        // As a child of the head, which is a child of the body, the camera takes on both pitch and
        // yaw.
        var camera = w.CreateObject("Main Camera", Head);
        PlayerActive = w.CreateObject("PlayerActive");
        Look = camera.AddComponent<CameraFollowExample>();
        Look.RotateJoystick = Pad;
        Look.player = Body;
        Look.playerHead = Head;
        Look.playerActive = PlayerActive;
        Look.senseHolder = senses;

        Desktop = w.CreateObject("DesktopControls").AddComponent<DesktopControls>();
        Desktop.joystick = Stick;
        Desktop.lookPad = Pad;
        Desktop.centreDot = CentreDot;
        Desktop.stickGraphics = [Pad1, KnobImage];
    }
}

/// <summary>Stands in for the window's part of the input: it captures the pointer when asked, as
/// the desktop window does, and reports the mouse's motion.</summary>
internal sealed class FakeWindow(World world) : IInputSource
{
    /// <summary>
    /// Motion for the next sample alone, in pixels; negative y is up the screen.
    /// </summary>
    public Vector2 MouseMotion { get; set; }

    public void Sample(InputFrame frame)
    {
        // Capture follows the request at the next sample, so a test must run a frame before
        // PointerCaptured changes.
        frame.PointerCaptured = world.Input.WantsPointerCapture;
        frame.MouseDelta = MouseMotion;
        // Cleared once handed over; otherwise one movement would turn the view again on each later
        // frame.
        MouseMotion = Vector2.Zero;
    }
}
