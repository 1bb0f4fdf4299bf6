/*
 * Prepares an EndTrigger for tests by giving it objects for the references its routines use. Fill
 * first defines small local builders, then works down the director's members, keeping what a
 * fixture has already set, and finally builds the heads, walls and triggers of the escape run.
 * That last part is assigned outright and replaces earlier values, so a fixture that wants its own
 * must set them after the call. Behaviours that would act by themselves are mostly added switched
 * off, leaving the director in charge.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Tests.Level;

/// <summary>
/// Fills every reference of the director that a fixture has not set already with a small stand-in
/// object of the kind the routines use: the clips they play (on their own animation players), the
/// doors of the way out (their behaviours still), the fading sounds, the camera with its tap
/// handlers (still), the white room's heads, the end-book camera rig, the banners and pictures.
/// The escape run's set piece (heads with their stop behaviours, walls, triggers, blockers) is
/// filled too, so that a retry of the run rewinds it.
/// </summary>
internal static class EndGameFixture
{
    /// <summary>
    /// Call it after the fixture has set its own references. The canvas becomes the parent of the
    /// pictures made here, so it has to exist beforehand.
    /// </summary>
    public static void Fill(World w, EndTrigger d, SceneObject canvas)
    {
        // Objects start hidden unless asked otherwise. That suits texts, keys and triggers, which
        // a routine can then be seen to reveal.
        SceneObject O(string name, bool active = false)
        {
            var o = w.CreateObject(name);
            o.SetActive(active);
            return o;
        }

        // Gives the object one-second clips that raise it by one unit, under the names the
        // routines ask for. Clamp holds the last pose, and the object itself stays active so that
        // its clips can play.
        SceneObject Clips(string name, params string[] clips)
        {
            var o = w.CreateObject(name);
            var player = o.AddComponent<AnimationPlayer>();
            foreach (var clip in clips)
            {
                player.AddClip(new AnimationClip(clip, WrapMode.Clamp).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.UnitY));
            }

            return o;
        }

        // The rect is added and stretched before the image. All four callers pass a fade of 0, so
        // the pictures start out invisible.
        UiImage Image(string name, float fade)
        {
            var o = w.CreateObject(name, canvas);
            o.AddComponent<UiRect>().Fill();
            var image = o.AddComponent<UiImage>();
            image.SetFadeAlpha(fade);
            return image;
        }

        // The door's own behaviour is switched off, so that the closing clip plays when the
        // director asks for it and not because the door reacts by itself.
        SceneObject Door<T>(string name, string clip) where T : InnerDoor, new()
        {
            var door = Clips(name, clip);
            door.AddComponent<T>().Enabled = false;
            return door;
        }

        // Unlike the doors, this keeps its fadeNoise behaviour enabled; it is added after the
        // sound source.
        SceneObject Fading(string name)
        {
            var o = O(name, active: true);
            o.AddComponent<SoundSource>();
            o.AddComponent<fadeNoise>();
            return o;
        }

        // Each figure gets a new Material, so fading or tinting one leaves the others as they
        // were.
        MeshRenderer Figure(string name, Vector4 colour)
        {
            var renderer = w.CreateObject(name).AddComponent<MeshRenderer>();
            renderer.Material = new Material(ShaderLibrary.Default) { Color = colour };
            return renderer;
        }

        // With ??= the right side runs only when the member is null, so a reference set by the
        // fixture costs no second object of the same name in the world.
        d.gameController ??= O("GameController", active: true);
        d.bookMoving ??= Clips("BookInHand", "dropEndBook", "bookIdle", "LookOnBook");
        d.playerHealthBar ??= Clips("PlayerHealthBar", "PlayerHealtbarUT");
        d.mireldaHealthBar ??= Clips("MireldaHealthBar", "MireldaHealthbarUT");
        d.playerPosition ??= O("PlayerPosition", active: true);
        d.blackScreen ??= Image("BlackScreen", 0f);
        d.blackScreenBild ??= O("BlackScreenBild");
        d.blackScreenTheEnd ??= Image("TheEnd", 0f);
        d.blackScreenBrask ??= Image("Brask", 0f);
        d.endBookCamScreen ??= O("EndBookCamScreen");
        d.whiteScreen ??= Image("White", 0f);
        d.whiteWalls ??= O("WhiteWalls");
        d.NOS ??= O("NOS", active: true);
        d.spider1 ??= O("Spider1", active: true);
        d.spider2 ??= O("Spider2", active: true);
        d.bokholder ??= O("BookPedestal", active: true);
        d.bookAnim1 ??= Clips("BookLift", "flyttaBok");
        d.bookAnim2 ??= Clips("BookCover", "bookOpen", "bookClose");
        d.sword ??= O("Sword", active: true);
        d.swordButton ??= O("SwordButton", active: true);
        // A block is used because she needs several steps. Her movement is off and points at
        // herself. A Mirelda set by the fixture is taken as she is, with no NPCMovement added.
        if (d.mirelda is null)
        {
            d.mirelda = O("Mirelda", active: true);
            var movement = d.mirelda.AddComponent<NPCMovement>();
            movement.Enabled = false;
            movement.myTransform = d.mirelda;
        }

        // The picture starts at alpha 0, unseen, and the body in the director's own grey. The eye
        // member takes the renderer itself, while the other two take the object that carries it.
        d.mireldaPic ??= Figure("MireldaPic", new Vector4(1f, 1f, 1f, 0f)).SceneObject;
        d.mireldaBody ??= Figure("MireldaBody", EndTrigger.MireldaGrey).SceneObject;
        d.mireldaEye ??= Figure("MireldaEye", Vector4.One);
        d.waitForMireldaText ??= O("WaitForMireldaText");
        d.KeepEyeOnHealtbar ??= O("KeepEyeOnHealtbar");
        d.runToExitText ??= O("RunToExitText");
        d.pickedUpExitKeyText ??= O("PickedUpExitKeyText");
        d.tryAgainText ??= O("TryAgainText");
        d.book ??= O("Book", active: true);
        d.bookOnFloor ??= O("BookOnFloor");
        d.bookOnFloorSmoke ??= O("BookOnFloorSmoke");
        d.exitKeyFloor ??= O("ExitKeyFloor");
        d.exitKeyBild ??= O("ExitKeyIcon");
        d.playerLookAnim ??= Clips("CameraLook", "playerLookDown", "playerShake");
        d.playerPos ??= O("Head", active: true);
        d.vindsDoor ??= Clips("AtticDoor", "VindsDoorOpen");
        d.door1 ??= Door<OpenCloseOldDoor>("Door1", "InnerdoorClose");
        d.door2 ??= Door<OpenCloseOldDoor>("Door2", "InnerdoorClose");
        d.door3 ??= Door<OpenCloseOldDoor>("Door3", "InnerdoorClose");
        // The fourth door is hinged the other way, so it takes another behaviour and another clip
        // name than the first three.
        d.door4 ??= Door<OpenCloseLeftOldDoor>("Door4", "InnerdoorLeftClose");
        d.noiseHolder ??= Fading("Noise");
        d.earthQuakeSound ??= Fading("EarthQuake");
        d.mapButton ??= O("MapButton", active: true);
        d.healthFrameGlow ??= O("HealthFrameGlow");
        d.momHeadWhiteRoom1 ??= O("MomHeadWhiteRoom1");
        d.momHeadWhiteRoom2 ??= O("MomHeadWhiteRoom2");
        d.momHeadWhiteRoom3 ??= O("MomHeadWhiteRoom3");
        d.farfarsklocka ??= O("Klocka", active: true);
        d.endBookCameraHolder ??= O("EndBookCameraHolder");
        d.ironKlump ??= O("IronLump", active: true);
        // The fading behaviour is added but off, so the hunt music keeps its volume until
        // something switches it on.
        if (d.musicHolder is null)
        {
            var hunt = O("HuntMusic", active: true);
            hunt.AddComponent<SoundSource>();
            hunt.AddComponent<FadeHuntMusic>().Enabled = false;
            d.musicHolder = hunt;
        }

        if (d.musicHolder2 is null)
        {
            d.musicHolder2 = O("Music", active: true);
            d.musicHolder2.AddComponent<SoundSource>();
        }

        if (d.playerCamera is null)
        {
            var camera = O("PlayerCamera", active: true);
            camera.AddComponent<Camera>();
            camera.AddComponent<PickUpObject>().Enabled = false;
            camera.AddComponent<OpenDoor>().Enabled = false;
            d.playerCamera = camera;
        }

        // Has to come after the camera block, since it reads playerCamera. A CameraFollowExample
        // already on a fixture's camera is reused; otherwise one is added switched off.
        d.script ??= d.playerCamera.GetComponent<CameraFollowExample>() ?? AddStill<CameraFollowExample>(d.playerCamera);

        // The escape run's set piece.
        (d.head1, d.head1Rew) = Head<stopHead1>(w, "Head1", "MomHeadMov2");
        (d.head2, d.head2Rew) = Head<stopHead2>(w, "Head2", "MomHeadMov3");
        (d.head3, d.head3Rew) = Head<stopHead3>(w, "Head3", "MomHeadMov4");
        (d.head4, d.head4Rew) = Head<stopHead4>(w, "Head4", "MomHeadMov2");
        // The walls start visible, whereas the heads and the numbered triggers start hidden and
        // the safe colliders active. A test that checks a retry can compare against this starting
        // state.
        d.EndWalls = O("EndWalls", active: true);
        d.EndWall1 = Wall<stopWall1>(w, "EndWall1");
        d.EndWall2 = Wall<stopWall2>(w, "EndWall2");
        d.EndWall3 = Wall<stopWall3>(w, "EndWall3");
        d.EndWall4 = Wall<stopWall4>(w, "EndWall4");
        (d.trigger1, d.trigger2, d.trigger3, d.trigger4) = (O("Trigger1"), O("Trigger2"), O("Trigger3"), O("Trigger4"));
        (d.trigger5, d.trigger6, d.trigger7, d.endWallTrigger) = (O("Trigger5"), O("Trigger6"), O("Trigger7"), O("EndWallTrigger"));
        (d.safeCollider1, d.safeCollider2, d.safeCollider3) = (O("Safe1", true), O("Safe2", true), O("Safe3", true));
        d.mireldaHeads = O("MireldaHeads", active: true);
        d.allEndTriggers = O("AllEndTriggers");
        // A different member from EndWalls above, told apart by the case of its first letter
        // alone; both need an object.
        d.endWalls = O("EndWallsForCamera", active: true);
    }

    /// <summary>
    /// Enabled is cleared right after adding, before the world runs another frame.
    /// </summary>
    private static T AddStill<T>(SceneObject o) where T : Behaviour, new()
    {
        var b = o.AddComponent<T>();
        b.Enabled = false;
        return b;
    }

    // A flying head, its stop behaviour on the head itself, as the level carries them.
    private static (SceneObject, SceneObject) Head<T>(World w, string name, string clip) where T : ClipStopTrigger, new()
    {
        // The same object is returned twice, filling both the head and its "Rew" member, because
        // the stop behaviour that rewinds sits on the head. The clip moves it 8 units in 4
        // seconds. Components are added before the head is hidden.
        var head = w.CreateObject(name);
        head.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip, WrapMode.Clamp).PositionKey("", 0f, Vector3.Zero).PositionKey("", 4f, new Vector3(0f, 0f, 8f)));
        head.AddComponent<T>();
        head.SetActive(false);
        return (head, head);
    }

    private static SceneObject Wall<T>(World w, string name) where T : ClipStopTrigger, new()
    {
        // One name serves both the object and its clip, so "EndWall2" must match the clip that
        // stopWall2 halts. The wall slides 4 units along x in 3 seconds.
        var wall = w.CreateObject(name);
        wall.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(name, WrapMode.Clamp).PositionKey("", 0f, Vector3.Zero).PositionKey("", 3f, new Vector3(4f, 0f, 0f)));
        wall.AddComponent<T>();
        return wall;
    }
}
