/*
 * Sets up a world in which a test can play the piano puzzle. PickUpRig supplies the world, the
 * hand that opens the piano and the objects that opening hides; Build adds the judge, the keys,
 * the close button and the reward objects, all bound to those same instances, so what the hand
 * hides the judge or the close button can show again. A test calls Open, presses keys frame by
 * frame, then reads the outcome from Tune, Screen and Named.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Tests.WorldObjects;

/// <summary>
/// The piano as the level has it: the pick-up handler's eye with a piano 3 m ahead that a tap
/// opens, the judge, the five keys and the close button on the pick-up handler's piano screen,
/// bound to the same controls, monsters and buttons the pick-up handler hides, and a lamp, a
/// handle and a camera for the reward.
/// </summary>
internal sealed class PianoRig
{
    public static readonly Vector3 Ahead = PickUpRig.Eye + new Vector3(0f, 0f, 3f);

    /// <summary>What opening the piano hides and leaving it brings back.</summary>
    public static readonly string[] HiddenWhileOpen =
        ["NOS", "spider1", "spider2", "mirelda", "joystick", "joystickRing", "Movement", "allaKnappar", "allaLappar", "mapHolder", "optionButton", "swordHolder", "swordButtonHolder"];

    public static readonly Texture Up = new("KeyUp", 2, 2);
    public static readonly Texture Down = new("KeyDown", 2, 2);

    /// <summary>
    /// The order matters: Build reads Pick.Hand and hands Piano to the judge and the close button,
    /// so both must exist before it runs.
    /// </summary>
    public PianoRig()
    {
        Pick = new PickUpRig();
        Piano = Pick.Item("piano", Ahead);
        Pick.World.Build(Build);
        Pick.World.RunFrames(1);
    }

    public PickUpRig Pick { get; }

    public World World => Pick.World;

    public SceneObject Piano { get; }

    public checkPianoToner Tune { get; private set; } = null!;

    /// <summary>
    /// Key n sits at index n - 1.
    /// </summary>
    public PianoKey[] Keys { get; } = new PianoKey[5];

    public closePiano Close { get; private set; } = null!;

    public SceneObject Screen => Pick.Hand.pianoTexture;

    public SceneObject Lamp => Tune.lampa;

    public SceneObject Handle => Tune.rewardToPlayer;

    public SceneObject Camera => Tune.pianoCamera;

    /// <summary>
    /// The cast holds only while Build puts a pressPianoButton1 at index 0. Tests need the exact
    /// type to read soundOneTime and soundTwoTime.
    /// </summary>
    public pressPianoButton1 Key1 => (pressPianoButton1)Keys[0];

    /// <summary>Taps the piano, which opens its screen.</summary>
    public void Open() => Pick.TapAt(Ahead);

    /// <summary>Presses the keys of one frame (such as "2+3") and runs that frame.</summary>
    public void PressInOneFrame(string keys)
    {
        // "2+3" splits into "2" and "3", and both are pressed before the single RunFrames below,
        // so the judge meets them in the same frame.
        foreach (var key in keys.Split('+'))
        {
            Press(int.Parse(key, System.Globalization.CultureInfo.InvariantCulture));
        }

        World.RunFrames(1);
    }

    /// <summary>
    /// Calls the key's own method directly, with no tap and no frame run. A number outside 1 to 5
    /// throws on the array index.
    /// </summary>
    public void Press(int key)
    {
        switch (Keys[key - 1])
        {
            case pressPianoButton1 k: k.pressTon1(); break;
            case pressPianoButton2 k: k.pressTon2(); break;
            case pressPianoButton3 k: k.pressTon3(); break;
            case pressPianoButton4 k: k.pressTon4(); break;
            case pressPianoButton5 k: k.pressTon5(); break;
        }
    }

    public SceneObject Named(string field) => Pick.Named(field);

    private void Build(World w)
    {
        var hand = Pick.Hand;
        var sounds = w.CreateObject("SoundEffects").AddComponent<soundEffects>();
        // Reflection gives each public SoundClip field a clip named after it, so a new clip field
        // is filled without a change here.
        foreach (var field in typeof(soundEffects).GetFields())
        {
            if (field.FieldType == typeof(SoundClip))
            {
                field.SetValue(sounds, PickUpRig.Clip(field.Name));
            }
        }

        hand.tryAgainText.AddComponent<TextInactivate>();
        // Off-centre on purpose: a test later finds X at 0, which proves that failing moved the
        // banner.
        hand.tryAgainText.Transform.LocalPosition = new Vector3(5f, 0f, 2f);

        Tune = w.CreateObject("PianoCheck").AddComponent<checkPianoToner>();
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = w.CreateObject("PianoButton" + (i + 1), Screen);
            Keys[i] = i switch
            {
                0 => key.AddComponent<pressPianoButton1>(),
                1 => key.AddComponent<pressPianoButton2>(),
                2 => key.AddComponent<pressPianoButton3>(),
                3 => key.AddComponent<pressPianoButton4>(),
                _ => key.AddComponent<pressPianoButton5>(),
            };
            Keys[i].soundHolder = sounds.SceneObject;
            Keys[i].pianoCheck = Tune.SceneObject;
            Keys[i].thisTangent = key.AddComponent<UiImage>();
            Keys[i].tangentNedTryckt = Down;
            Keys[i].tangentEjNedTryckt = Up;
        }

        Tune.pianoTexture = Screen;
        Tune.tryAgainText = hand.tryAgainText;
        Tune.Piano1Button = Keys[0].SceneObject;
        Tune.piano = Piano;
        Tune.joystick = hand.joystick;
        Tune.joystickRing = hand.joystickRing;
        Tune.Movement = hand.Movement;
        Tune.NOS = hand.NOS;
        Tune.spider1 = hand.spider1;
        Tune.spider2 = hand.spider2;
        Tune.mirelda = hand.mirelda;
        Tune.allaKnappar = hand.allaKnappar;
        Tune.allaLappar = hand.allaLappar;
        Tune.mapHolder = hand.mapHolder;
        Tune.swordHolder = hand.swordHolder;
        Tune.optionButton = hand.optionButton;
        Tune.swordButton = hand.swordButton;
        Tune.pianoLapp = w.CreateObject("PianoNoteButton");
        Tune.lampa = Animated(w, "Lamp", "pianoLampa");
        Tune.rewardToPlayer = Animated(w, "Handle", "HandleInLampa");
        // The handle and the camera start hidden, so a test that finds them active knows that the
        // reward sequence turned them on.
        Tune.rewardToPlayer.SetActive(false);
        Tune.pianoCamera = w.CreateObject("PianoCamera");
        Tune.pianoCamera.AddComponent<Camera>();
        Tune.pianoCamera.SetActive(false);

        Close = w.CreateObject("PianoCloseButton", Screen).AddComponent<closePiano>();
        Close.pianoTexture = Screen;
        Close.checkPiano = Tune.SceneObject;
        Close.Piano1Button = Keys[0].SceneObject;
        Close.piano = Piano;
        foreach (var name in HiddenWhileOpen)
        {
            // Copies by field name, so each name in HiddenWhileOpen must be a public field of both
            // closePiano and the hand. A name missing from either gives a null here and fails the
            // construction of the rig.
            typeof(closePiano).GetField(name)!.SetValue(Close, hand.GetType().GetField(name)!.GetValue(hand));
        }
    }

    private static SceneObject Animated(World w, string name, string clip)
    {
        var o = w.CreateObject(name);
        // The keys lie 3 s apart so that the clip is still playing when the reward test looks at
        // it, about 2.1 s after the last key.
        o.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip).PositionKey("", 0f, Vector3.Zero).PositionKey("", 3f, Vector3.UnitY));
        return o;
    }
}
