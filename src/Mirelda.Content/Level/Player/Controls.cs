using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// The on-screen controls of the level, in the canvas's "Controls" layer: the look area over the
/// right part of the screen (first, so every button and the stick lie above it), the movement stick
/// at the lower left with the ring that marks a full push, the centre dot of the captured mouse,
/// and the desktop adapters. The look area and the stick start hidden: the opening shows them.
/// </summary>
public sealed class Controls
{
    /// <summary>The stick's background: a press anywhere on it drives the stick.</summary>
    public const float StickSize = 180f;

    /// <summary>The look area starts at this fraction of the screen's width.</summary>
    public const float LookAreaLeft = 0.33f;

    private Controls(SceneObject lookArea, LookPad lookPad, SceneObject joystickParent, SceneObject joystickRing, NewJoystickScript joystick, SceneObject centreDot)
    {
        LookArea = lookArea;
        LookPad = lookPad;
        JoystickParent = joystickParent;
        JoystickRing = joystickRing;
        Joystick = joystick;
        CentreDot = centreDot;
    }

    public SceneObject LookArea { get; }

    public LookPad LookPad { get; }

    public SceneObject JoystickParent { get; }

    /// <summary>The ring around the stick that marks a full push.</summary>
    public SceneObject JoystickRing { get; }

    public NewJoystickScript Joystick { get; }

    public SceneObject CentreDot { get; }

    public static Controls Build(World world, SceneObject controlsLayer)
    {
        // Drawn all but invisible: the screen UI hands presses only to graphics that show at all.
        var lookArea = world.CreateObject("SwipeMovement", controlsLayer);
        lookArea.Transform.SetAsFirstSibling();
        var lookRect = lookArea.AddComponent<UiRect>();
        lookRect.AnchorMin = new Vector2(LookAreaLeft, 0f);
        lookRect.AnchorMax = Vector2.One;
        lookRect.SizeDelta = Vector2.Zero;
        lookArea.AddComponent<UiImage>().Color = new Vector4(1f, 1f, 1f, 2f / 255f);
        var lookPad = lookArea.AddComponent<LookPad>();
        lookArea.SetActive(false);

        var joystickParent = world.CreateObject("JoystickParent", controlsLayer);
        joystickParent.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(200f, 200f), new Vector2(StickSize * 2f, StickSize * 2f));
        var ring = world.CreateObject("JoystickRing", joystickParent);
        ring.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(StickSize * 2f, StickSize * 2f));
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Sprite = Sprites.Ring(256, 0.025f);
        ringImage.Color = new Vector4(0.85f, 0.82f, 0.75f, 0.22f);
        ringImage.RaycastTarget = false;

        var background = world.CreateObject("Joystick", joystickParent);
        background.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(StickSize, StickSize));
        var backgroundImage = background.AddComponent<UiImage>();
        backgroundImage.Sprite = Sprites.FilledCircle(256);
        backgroundImage.Color = new Vector4(0.08f, 0.08f, 0.1f, 0.35f);
        var knob = world.CreateObject("JoystickKnob", background);
        knob.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Sprite = Sprites.FilledCircle(128);
        knobImage.Color = new Vector4(0.9f, 0.88f, 0.82f, 0.55f);
        var joystick = background.AddComponent<NewJoystickScript>();
        joystick.bgImage = backgroundImage;
        joystick.joystickImage = knobImage;

        // With an offset of 1 the knob stays under the finger up to the ring, where the push is full.
        joystick.offset = 1f;
        joystickParent.SetActive(false);

        var centreDot = world.CreateObject("CentreDot", controlsLayer);
        centreDot.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(6f, 6f));
        var dotImage = centreDot.AddComponent<UiImage>();
        dotImage.Sprite = Sprites.FilledCircle(32);
        dotImage.Color = new Vector4(1f, 1f, 1f, 0.75f);
        dotImage.RaycastTarget = false;
        centreDot.SetActive(false);

        var desktop = world.CreateObject("DesktopControls").AddComponent<DesktopControls>();
        desktop.joystick = joystick;
        desktop.lookPad = lookPad;
        desktop.centreDot = centreDot;
        desktop.stickGraphics = [ringImage, backgroundImage, knobImage];
        return new Controls(lookArea, lookPad, joystickParent, ring, joystick, centreDot);
    }
}
