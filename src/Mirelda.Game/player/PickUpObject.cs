using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Player;

/// <summary>
/// The player's tap on the world, on the camera. Every touch that begins this frame, wherever it
/// falls (on a button or the stick too), casts a 6 m ray from the camera through the touch, and
/// the tag of what it hits says what happens: an item is taken (its icon shown, its flag set, its
/// sound played, the item removed), a note is read (the game stands still until the note's close
/// button), the piano opens, the wooden boxes slide aside. Several touches in one frame are each
/// handled. Doors and locks answer the other tap handler.
/// </summary>
public class PickUpObject : Behaviour, IStateReporter
{
    /// <summary>How far a tap reaches into the world.</summary>
    public const float Reach = 6f;

    public SoundClip pickUpCrowbar = null!;
    public SoundClip pickUpKey = null!;
    public SoundClip pickUpSword = null!;
    public SoundClip pickUpHandle = null!;
    public SoundClip pickUpBook = null!;

    /// <summary>The map's sound, which the notes share.</summary>
    public SoundClip pickUpKarta = null!;

    /// <summary>The boxes sliding aside.</summary>
    public SoundClip woodboxes = null!;
    public SoundClip pickupTegelsten = null!;
    public SoundClip pickupIronKlump = null!;

    /// <summary>The brick, carried in the hand once taken.</summary>
    public SceneObject tegelsten = null!;

    /// <summary>The hand the brick is held in.</summary>
    public SceneObject tegelstenHolder = null!;

    /// <summary>Shown with the brick: striking the prison door depends on it.</summary>
    public SceneObject hitRay = null!;

    /// <summary>The prison door, which loses its tag when the brick is taken.</summary>
    public SceneObject prisonDoor = null!;

    public SceneObject swordInHand = null!;
    public SceneObject swordButton = null!;

    /// <summary>The crowbar has been taken; the planks read it.</summary>
    public bool haveCrowbar;

    /// <summary>Shown with the crowbar: breaking the planks depends on it.</summary>
    public SceneObject breakPlankaRay = null!;

    /// <summary>Carries <see cref="haveObjects"/>.</summary>
    public SceneObject handleHolder = null!;

    public SceneObject handleBild = null!;
    public SceneObject ironklumpBild = null!;
    public SceneObject crowbarBild = null!;
    public SceneObject kartaBild = null!;
    public SceneObject chestKeyBild = null!;
    public SceneObject specialKeyBild = null!;

    /// <summary>Carries <see cref="CountKeys"/>.</summary>
    public SceneObject keyCounterHolder = null!;

    /// <summary>The piano's close-up screen.</summary>
    public SceneObject pianoTexture = null!;

    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject Movement = null!;

    /// <summary>The piano's try-again banner, hidden when the piano opens.</summary>
    public SceneObject tryAgainText = null!;

    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;
    public SceneObject mirelda = null!;

    /// <summary>Carry the <see cref="OpenDoor"/> whose key flags are set.</summary>
    public SceneObject chestKeyHolder = null!;
    public SceneObject specialKeyHolder = null!;

    public SceneObject pickedUpChestKeyText = null!;
    public SceneObject pickedUpspecialKeyText = null!;
    public SceneObject pickedUpIronText = null!;
    public SceneObject foundHandleText = null!;

    /// <summary>Not used.</summary>
    public SceneObject? endRoomTrigger;

    /// <summary>The book in the hand after the final book is taken.</summary>
    public SceneObject endBook = null!;

    /// <summary>Carries <see cref="PlayerHealth"/>.</summary>
    public SceneObject endBookHolder = null!;

    /// <summary>Carries <see cref="EndTrigger"/> and <see cref="checkMapFloor"/>.</summary>
    public SceneObject endSceneHolder = null!;

    /// <summary>Carries the ghost's movement.</summary>
    public SceneObject mireldaStartTeleport = null!;

    public SceneObject pianoLappBild = null!;
    public SceneObject bookshelfLappBild = null!;
    public SceneObject cellarLappBild = null!;

    /// <summary>Not used: the piano note's button is shown by its read screen.</summary>
    public SceneObject? pianoLappKnapp;

    /// <summary>The cellar note's button, hidden when the piano note is read.</summary>
    public SceneObject cellarLappKnapp = null!;

    /// <summary>The map has been taken; the cellar door reads it.</summary>
    public bool haveKarta;

    /// <summary>The map button.</summary>
    public SceneObject mapHolder = null!;

    /// <summary>The loose book in the bookshelf, shown by the bookshelf note.</summary>
    public SceneObject ensamBokBokhylla = null!;

    /// <summary>The piano, tappable once the piano note is read.</summary>
    public SceneObject pianoTag = null!;

    public SceneObject allaKnappar = null!;
    public SceneObject allaLappar = null!;

    /// <summary>The second wooden box, which slides with the first.</summary>
    public SceneObject woodbox2 = null!;

    /// <summary>The piano note on the cellar wall, shown by the cellar note.</summary>
    public SceneObject pianoLappWall = null!;

    public SceneObject swordHolder = null!;
    public SceneObject swordButtonHolder = null!;

    /// <summary>The cage scare, armed when the special key is taken.</summary>
    public SceneObject momBurTrigger = null!;

    public SceneObject optionButton = null!;

    /// <summary>Carries <see cref="FadeHuntMusic"/>.</summary>
    public SceneObject musicHolder = null!;

    private Camera _camera = null!;

    // The notes read in the world, for the state dump.
    private bool _readCellarNote;
    private bool _readPianoNote;
    private bool _readBookshelfNote;

    protected override void OnStart() => _camera = SceneObject.GetComponent<Camera>()!;

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began
                && Physics.Raycast(TapRay.Through(_camera, touch.Position), Reach, out RaycastHit hit))
            {
                Tapped(hit.SceneObject, hit.Collider);
            }
        }
    }

    /// <summary>Acts on a tapped object by its tag; an object with any other tag is left alone.</summary>
    protected virtual void Tapped(SceneObject hit, Collider collider)
    {
        switch (hit.Tag)
        {
            case "tegelsten":
                Sound(pickupTegelsten);
                tegelsten.Transform.SetParent(tegelstenHolder.Transform, keepWorldPose: false);
                tegelsten.Transform.LocalPosition = Vector3.Zero;
                tegelsten.Transform.LocalRotation = Quaternion.Identity;
                tegelsten.Tag = Tags.Untagged;
                prisonDoor.Tag = Tags.Untagged;
                hitRay.SetActive(true);
                break;
            case "crowbar":
                haveCrowbar = true;
                breakPlankaRay.SetActive(true);
                crowbarBild.SetActive(true);
                Sound(pickUpCrowbar);
                hit.Destroy();
                break;
            case "swordonwall":
                swordInHand.SetActive(true);
                swordButton.SetActive(true);
                Sound(pickUpSword);
                hit.Destroy();
                break;
            case "ironklump":
                ironklumpBild.SetActive(true);
                handleHolder.GetComponent<haveObjects>()!.ironKlumpOK = true;
                pickedUpIronText.SetActive(true);
                Sound(pickupIronKlump);
                hit.Destroy();
                break;
            case "handle":
                handleHolder.GetComponent<haveObjects>()!.handleOK = true;
                handleBild.SetActive(true);
                foundHandleText.SetActive(true);
                Sound(pickUpHandle);
                hit.Destroy();
                break;
            case "key":
                keyCounterHolder.GetComponent<CountKeys>()!.countUpkeys();
                Sound(pickUpKey);
                hit.Destroy();
                break;
            case "chestkey":
                chestKeyBild.SetActive(true);
                chestKeyHolder.GetComponent<OpenDoor>()!.haveChestKey = true;
                pickedUpChestKeyText.SetActive(true);
                Sound(pickUpKey);
                hit.Destroy();
                break;
            case "endbook":
                TakeEndBook(hit);
                break;
            case "piano":
                OpenPiano(hit);
                break;
            case "karta":
                kartaBild.SetActive(true);
                haveKarta = true;
                Sound(pickUpKarta);
                hit.Destroy();
                break;
            case "pianoLappWall":
                pianoLappBild.SetActive(true);
                Hide(joystick, joystickRing, mapHolder, cellarLappKnapp);
                Hide(allaKnappar, swordButtonHolder, optionButton);
                pianoTag.Tag = "piano";
                var hints = Hints;
                hints.havethirdLapp = true;
                hints.havesecondLapp = false;
                _readPianoNote = true;
                EndNote(hit);
                break;
            case "bookshelfLappLoda":
                bookshelfLappBild.SetActive(true);
                Hide(joystick, joystickRing, mapHolder);
                ensamBokBokhylla.SetActive(true);
                Hide(allaKnappar, swordButtonHolder, optionButton);
                Hints.haveFirstLapp = true;
                _readBookshelfNote = true;
                EndNote(hit);
                break;
            case "cellarLappBed":
                cellarLappBild.SetActive(true);
                Hide(joystick, joystickRing, mapHolder, allaKnappar);
                Hide(swordButtonHolder, optionButton);
                pianoLappWall.SetActive(true);
                Hints.havesecondLapp = true;
                _readCellarNote = true;
                EndNote(hit);
                break;
            case "specialkey":
                specialKeyBild.SetActive(true);
                momBurTrigger.SetActive(true);
                specialKeyHolder.GetComponent<OpenDoor>()!.havespecialKey = true;
                pickedUpspecialKeyText.SetActive(true);
                Sound(pickUpKey);
                hit.Destroy();
                break;
            case "woodbox":
                hit.GetComponent<AnimationPlayer>()!.Play("woodBoxAnim1");
                woodbox2.GetComponent<AnimationPlayer>()!.Play("woodBoxAnim2");
                hit.Tag = Tags.Untagged;
                collider.Enabled = false;
                Sound(woodboxes);
                break;
        }
    }

    /// <summary>What the player carries and which notes he has read, for the end-of-run state dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("haveKarta", haveKarta);
        writer.WriteBoolean("haveCrowbar", haveCrowbar);
        writer.WriteBoolean("haveSword", swordInHand.ActiveSelf);
        writer.WriteBoolean("haveBrick", tegelsten.Transform.Parent == tegelstenHolder.Transform);
        writer.WriteBoolean("haveEndBook", endBook.ActiveSelf);
        writer.WriteStartArray("notesRead");
        if (_readCellarNote)
        {
            writer.WriteStringValue("cellar");
        }

        if (_readPianoNote)
        {
            writer.WriteStringValue("piano");
        }

        if (_readBookshelfNote)
        {
            writer.WriteStringValue("bookshelf");
        }

        writer.WriteEndArray();
    }

    private checkMapFloor Hints => endSceneHolder.GetComponent<checkMapFloor>()!;

    // Taking the final book starts the end game: the hunt music stops, the ghost is sent away to
    // come back for the fight, the book is shown in the hand, the pause button goes and the
    // director begins the fight.
    private void TakeEndBook(SceneObject book)
    {
        endBookHolder.GetComponent<PlayerHealth>()!.playerHaveBook = true;
        musicHolder.GetComponent<FadeHuntMusic>()!.momHunt = false;
        var ghost = mireldaStartTeleport.GetComponent<NPCMovement>()!;
        ghost.playerHaveBook = true;
        ghost.startTeleportTimer = true;
        ghost.Teleportaway();
        endBook.SetActive(true);
        optionButton.SetActive(false);
        endSceneHolder.GetComponent<EndTrigger>()!.startEndScene = true;
        Sound(pickUpBook);
        book.Destroy();
    }

    // The piano's close-up takes the screen: the controls, every button and note, the map button
    // and the monsters go until the piano screen is closed.
    private void OpenPiano(SceneObject piano)
    {
        pianoTexture.SetActive(true);
        Hide(joystick, joystickRing, Movement, swordHolder);
        piano.Tag = Tags.Untagged;
        Hints.havethirdLapp = false;
        Hide(tryAgainText, NOS, spider1, spider2);
        Hide(mirelda, allaKnappar, allaLappar, mapHolder);
        Hide(optionButton, swordButtonHolder);
    }

    // A note read in the world stands the game still until the note's close button.
    private void EndNote(SceneObject note)
    {
        Sound(pickUpKarta);
        Time.TimeScale = 0f;
        note.Destroy();
    }

    private void Sound(SoundClip clip) => Audio.PlayAt(clip, Transform.Position);

    private static void Hide(SceneObject a, SceneObject b, SceneObject? c = null, SceneObject? d = null)
    {
        a.SetActive(false);
        b.SetActive(false);
        c?.SetActive(false);
        d?.SetActive(false);
    }
}
