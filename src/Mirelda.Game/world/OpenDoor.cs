using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The player's second tap handler, on the camera beside the pick-up handler, with its own 7 m ray:
/// everything that opens. A free door gets its clip and sound (the door's own behaviour does the
/// rest); a locked one checks what the player carries and either opens (spending a key where keys
/// are counted) or answers with the locked sound and a banner. Drawers, hatches, the chest lock and
/// the loose book lose their tag once worked, so they answer no more. It also opens the attic door
/// three seconds after the door opener has been worked, and takes the fuel can.
/// </summary>
public class OpenDoor : Behaviour, IStateReporter
{
    /// <summary>Reach of a tap on a door, a lock or the fuel can.</summary>
    public const float Reach = 7f;

    /// <summary>The tag of the fuel can in the world.</summary>
    public const string FuelCanTag = "bensindunk";

    /// <summary>The cellar door opening; also the attic door opening.</summary>
    public SoundClip cellarDoorOpen = null!;

    public SoundClip? cellarDoorClose;
    public SoundClip? cellarDoorUnlock;
    public SoundClip doorLockedLjud = null!;

    /// <summary>An inner door opening; also the broken prison door.</summary>
    public SoundClip doorOpen = null!;

    public SoundClip doorClose = null!;
    public SoundClip exitDoorOpen = null!;

    /// <summary>A locked door opened with a key or the special key.</summary>
    public SoundClip doorUnlockedOpen = null!;

    public SoundClip prisonLucka = null!;
    public SoundClip lodaOpen = null!;
    public SoundClip kistlockOpen = null!;

    /// <summary>Mirelda's scream behind the prison hatch.</summary>
    public SoundClip mireldaLucka = null!;

    // Slots the level keeps that no step reads.
    public SceneObject? joystickMovement;
    public SceneObject? joystickRing;
    public SceneObject? joystick;
    public SceneObject? OptionButton;
    public SceneObject? keyHolder;
    public SceneObject? crowbarHolder;
    public SceneObject? breakWithText;
    public SceneObject? standNos;
    public SceneObject? closeDoor;
    public SceneObject? skiva;
    public SceneObject? skivArm;
    public SceneObject? skivaSound;
    public bool skivanSpelas;

    /// <summary>"Main Camera", found at the start.</summary>
    public SceneObject? playerStop;

    /// <summary>The camera's "CameraFollowExample", found at the start.</summary>
    public Behaviour? playerStopscript;

    /// <summary>The bookshelf that swings aside.</summary>
    public SceneObject bokhylla = null!;

    /// <summary>The generator runs (written and read by the generator).</summary>
    public bool generatorOn;

    /// <summary>The record player has power.</summary>
    public bool skivspelareOn;

    /// <summary>The fuel can is carried; the generator reads it.</summary>
    public bool HaveFuelTank;

    public SceneObject doorIsLockedText = null!;
    public SceneObject keyUsedText = null!;
    public SceneObject needAchestKeyText = null!;
    public SceneObject needExitKeyText = null!;
    public SceneObject needSpecialKeyText = null!;
    public SceneObject SpecialKeyUsedText = null!;
    public SceneObject needMap = null!;

    /// <summary>The attic door.</summary>
    public SceneObject doorOpenerDoor = null!;

    /// <summary>Asked by the door opener: open the attic door.</summary>
    public bool openVindsDoor;

    /// <summary>Carries the key counter.</summary>
    public SceneObject keyCounterHolder = null!;

    /// <summary>The chest key has been taken (set by the pick-up handler).</summary>
    public bool haveChestKey;

    /// <summary>The exit key is carried (set by the ending).</summary>
    public bool haveExitKey;

    /// <summary>The exit key's icon, which the ending shows.</summary>
    public SceneObject? ExitKeyBild;

    public SceneObject chestKeyBild = null!;
    public SceneObject specialKeyBild = null!;
    public SceneObject ChestKeyIsUsed = null!;

    /// <summary>Mirelda's face in the prison door's hatch.</summary>
    public SceneObject mireldaHeadPrisonDoor = null!;

    /// <summary>The special key has been taken (set by the pick-up handler).</summary>
    public bool havespecialKey;

    /// <summary>The bookshelf's hint button, hidden when the book is pulled.</summary>
    public SceneObject bookshelfKnapp = null!;

    /// <summary>Sounds as the bookshelf moves.</summary>
    public SceneObject bokhyllaSound = null!;

    /// <summary>Carries the pick-up handler, for whether the map has been found.</summary>
    public SceneObject kartaHolder = null!;

    /// <summary>Carries the floor and note record and the director of the ending.</summary>
    public SceneObject gameController = null!;

    /// <summary>The broken prison door has been opened.</summary>
    public bool prisonDoorOpen;

    /// <summary>The fuel can's icon, shown while it is carried.</summary>
    public SceneObject bensindunkBild = null!;

    public SoundClip pickUpDunk = null!;

    private Camera _camera = null!;

    protected override void OnStart()
    {
        _camera = SceneObject.GetComponent<Camera>()!;
        playerStop = Find("Main Camera");
        playerStopscript = playerStop?.GetBehaviour("CameraFollowExample");
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began &&
                Physics.Raycast(TapRay.Through(_camera, touch.Position), Reach, out RaycastHit hit))
            {
                Tapped(hit.SceneObject);
            }
        }

        if (openVindsDoor)
        {
            openVindsDoor = false;
            StartRoutine(DoorOpenerDoor());
        }
    }

    private void Tapped(SceneObject hit)
    {
        switch (hit.Tag)
        {
            case "doorClosed":
                Open(hit, doorOpen, "InnerdoorOpen");
                break;
            case "doorOpen":
                Open(hit, doorClose, "InnerdoorClose");
                break;
            case "doorLeftClosed":
                Open(hit, doorOpen, "InnerdoorLeftOpen");
                break;
            case "doorLeftOpen":
                Open(hit, doorClose, "InnerdoorLeftClose");
                break;
            case "cellardoorclosed":
                if (kartaHolder.GetComponent<PickUpObject>()!.haveKarta)
                {
                    Open(hit, cellarDoorOpen, "CellardoorOpen");
                    hit.Tag = Tags.Untagged;
                }
                else
                {
                    needMap.SetActive(true);
                }

                break;
            case "prisondoorbroken":
                Open(hit, doorOpen, "PDopen");
                hit.Tag = Tags.Untagged;
                prisonDoorOpen = true;
                break;
            case "lockedprisondoor":
                Locked(doorIsLockedText);
                break;
            case "prisonlucka":
                if (!prisonDoorOpen)
                {
                    Open(hit, prisonLucka, "PrisonLucka");
                    hit.Tag = Tags.Untagged;
                    mireldaHeadPrisonDoor.SetActive(true);
                    Audio.PlayAt(mireldaLucka, Transform.Position);
                }

                break;
            case "ensamBok":
                Clips(hit).Play("EnsamBok");
                Clips(bokhylla).Play("Bokhylla");
                bookshelfKnapp.SetActive(false);
                bokhyllaSound.SetActive(true);
                gameController.GetComponent<checkMapFloor>()!.haveFirstLapp = false;
                hit.Tag = Tags.Untagged;
                break;
            case "loda":
                Open(hit, lodaOpen, "LodaOpen");
                hit.Tag = Tags.Untagged;
                break;
            case "kistlock":
                if (haveChestKey)
                {
                    chestKeyBild.SetActive(false);
                    Open(hit, kistlockOpen, "KistaOpen");
                    hit.Tag = Tags.Untagged;
                    ChestKeyIsUsed.SetActive(true);
                }
                else
                {
                    Locked(needAchestKeyText);
                }

                break;
            case "doorLockedNoKey":
                Locked(doorIsLockedText);
                break;
            case "doorLocked":
                var counter = keyCounterHolder.GetComponent<CountKeys>()!;
                if (counter.keys >= 1)
                {
                    counter.countDownkeys();
                    Open(hit, doorUnlockedOpen, "InnerdoorOpen");
                    keyUsedText.SetActive(true);
                }
                else
                {
                    Locked(doorIsLockedText);
                }

                break;
            case "doorLockedSpecial":
                if (havespecialKey)
                {
                    Open(hit, doorUnlockedOpen, "InnerdoorOpen");
                    specialKeyBild.SetActive(false);
                    SpecialKeyUsedText.SetActive(true);
                }
                else
                {
                    Locked(needSpecialKeyText);
                }

                break;
            case "exitdoor":
                if (haveExitKey)
                {
                    ExitKeyBild?.SetActive(false);

                    // The closing sequence runs here, on the handler, until the menu.
                    StartRoutine(gameController.GetComponent<Level.EndTrigger>()!.startEndCamera());
                    Audio.PlayAt(exitDoorOpen, Transform.Position);
                    hit.Tag = Tags.Untagged;
                }
                else
                {
                    Locked(needExitKeyText);
                }

                break;
            case FuelCanTag:
                HaveFuelTank = true;
                bensindunkBild.SetActive(true);
                Audio.PlayAt(pickUpDunk, Transform.Position);
                hit.Destroy();
                break;
        }
    }

    /// <summary>Sound at the handler, the clip on the thing tapped; its own behaviour does the rest.</summary>
    private void Open(SceneObject hit, SoundClip sound, string clip)
    {
        Audio.PlayAt(sound, Transform.Position);
        Clips(hit).Play(clip);
    }

    private void Locked(SceneObject banner)
    {
        Audio.PlayAt(doorLockedLjud, Transform.Position);
        banner.SetActive(true);
    }

    private static AnimationPlayer Clips(SceneObject obj) => obj.GetComponent<AnimationPlayer>()!;

    /// <summary>The attic door swings open three seconds after the door opener was worked.</summary>
    public virtual IEnumerator DoorOpenerDoor()
    {
        yield return Wait.Seconds(3f);
        Clips(doorOpenerDoor).Play("VindsDoorOpen");
        Audio.PlayAt(cellarDoorOpen, Transform.Position);
        doorOpenerDoor.Tag = Tags.Untagged;
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("haveChestKey", haveChestKey);
        writer.WriteBoolean("havespecialKey", havespecialKey);
        writer.WriteBoolean("haveExitKey", haveExitKey);
        writer.WriteBoolean("HaveFuelTank", HaveFuelTank);
        writer.WriteBoolean("generatorOn", generatorOn);
        writer.WriteBoolean("skivspelareOn", skivspelareOn);
        writer.WriteBoolean("prisonDoorOpen", prisonDoorOpen);
    }
}
