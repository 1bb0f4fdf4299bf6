using System.Collections;
using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Level;

/// <summary>
/// The level's director for its first and last minutes, all of it in timed routines. The opening:
/// the player wakes behind the black screen, which lifts over 4 s, and walks 17 s after the load.
/// The end game: taking the final book (<see cref="startEndScene"/>) puts the player in the white
/// room for the fight with Mirelda (<see cref="endScene"/>, then the countdown <see cref="text"/>);
/// a death there rewinds the fight (<see cref="tryAgain"/>); the won fight gives the exit key and
/// starts the run to the exit (<see cref="mireldaDead"/>); a death on the run puts every scare back
/// and the player at the start of it (<see cref="tryAgainHeadDead"/>); the exit door plays the
/// closing sequence and returns to the menu through an advert (<see cref="startEndCamera"/>).
/// <para>The player's health hosts the retries and the exit-key sequence, the door handler the
/// closing sequence: each routine runs on the behaviour that starts it.</para>
/// <para>The escape run's set piece (the flying heads, the closing walls, their triggers and the
/// blockers) comes from its own part of the level; the run's retry starts their rewinds here.</para>
/// </summary>
public class EndTrigger : Behaviour, IStateReporter
{
    public const string SelfIlluminatedShader = "Legacy Shaders/Self-Illumin/VertexLit";

    /// <summary>The grey of Mirelda's dress before the fight fades it.</summary>
    public static readonly Vector4 MireldaGrey = new(0.612f, 0.612f, 0.612f, 1f);

    /// <summary>The player's yaw at the start of the run to the exit, as the retry puts him back.</summary>
    public const float RunStartYaw = 23.445f;

    /// <summary>Carries the adverts' return to the menu.</summary>
    public SceneObject gameController = null!;

    /// <summary>The player: health, character mover and controller.</summary>
    public SceneObject player = null!;

    /// <summary>Animation player of the player's body ("PlayerWakeUp", "PlayerDie").</summary>
    public SceneObject playerAnim = null!;

    /// <summary>The book in hand ("dropEndBook", "bookIdle", "LookOnBook").</summary>
    public SceneObject bookMoving = null!;

    /// <summary>The look (drag) control.</summary>
    public SceneObject swipeMovement = null!;

    /// <summary>The fight's two bars; "PlayerHealtbarUT" and "MireldaHealthbarUT" move them off screen.</summary>
    public SceneObject playerHealthBar = null!;
    public SceneObject mireldaHealthBar = null!;

    /// <summary>Where the player stands for the fight, and where the run's retry puts him back.</summary>
    public SceneObject playerPosition = null!;

    /// <summary>Full-screen black overlay.</summary>
    public UiImage blackScreen = null!;

    /// <summary>The black background of the closing pictures.</summary>
    public SceneObject blackScreenBild = null!;

    /// <summary>The end picture and the maker's logo (any screen graphic that cross-fades).</summary>
    public UiGraphic blackScreenTheEnd = null!;
    public UiGraphic blackScreenBrask = null!;

    /// <summary>The frame shown over the end-book camera's flight.</summary>
    public SceneObject endBookCamScreen = null!;

    /// <summary>Full-screen white overlay of the won fight.</summary>
    public UiImage whiteScreen = null!;

    public float fadeSpeed;
    public float fadeSpeed2;
    public float fadeSpeed3;
    public float fadeWhiteSpeed;

    /// <summary>The movement joystick.</summary>
    public SceneObject joystickParent = null!;

    /// <summary>Carries the movement joystick's behaviour.</summary>
    public SceneObject joystickReset = null!;

    /// <summary>The key counter display.</summary>
    public SceneObject keyCounter = null!;

    /// <summary>Carries the player's controller.</summary>
    public SceneObject playerScript = null!;

    /// <summary>Carries the footsteps.</summary>
    public SceneObject playerFootsteps = null!;

    /// <summary>The white room of the fight.</summary>
    public SceneObject whiteWalls = null!;

    /// <summary>Carries the shared one-shot sound player.</summary>
    public SceneObject SoundEffectsHolder = null!;

    /// <summary>The three hunting monsters.</summary>
    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;

    /// <summary>The end book's holder, the book on its pedestal.</summary>
    public SceneObject bokholder = null!;

    /// <summary>The book's lift to the face ("flyttaBok") and its cover ("bookOpen", "bookClose").</summary>
    public SceneObject bookAnim1 = null!;
    public SceneObject bookAnim2 = null!;

    public SceneObject sword = null!;
    public SceneObject swordButton = null!;

    /// <summary>The ghost, with her movement.</summary>
    public SceneObject mirelda = null!;

    /// <summary>Request to start the final fight (set when the end book is taken).</summary>
    public bool startEndScene;

    /// <summary>The face picture whose material opacity is the fight's progress.</summary>
    public SceneObject mireldaPic = null!;

    public MeshRenderer? mireldaBodyRend;

    /// <summary>The ghost's dress, whose material colour fades in the fight.</summary>
    public SceneObject mireldaBody = null!;

    /// <summary>The ghost's eyes.</summary>
    public MeshRenderer mireldaEye = null!;

    public MeshRenderer? mireldaHair;

    /// <summary>The eyes' glowing shader, found at the start; a retry gives it back to them.</summary>
    public Shader? shader1;

    /// <summary>The fight's and the run's message banners; shown here, hidden by themselves.</summary>
    public SceneObject waitForMireldaText = null!;
    public SceneObject KeepEyeOnHealtbar = null!;
    public SceneObject runToExitText = null!;
    public SceneObject pickedUpExitKeyText = null!;
    public SceneObject tryAgainText = null!;

    /// <summary>The book in hand, the dropped book, and the smoke over it at the end.</summary>
    public SceneObject book = null!;
    public SceneObject bookOnFloor = null!;
    public SceneObject bookOnFloorSmoke = null!;

    /// <summary>The exit key on the floor and its icon.</summary>
    public SceneObject exitKeyFloor = null!;
    public SceneObject exitKeyBild = null!;

    /// <summary>The camera's animation ("playerLookDown", "playerShake").</summary>
    public SceneObject playerLookAnim = null!;

    /// <summary>The player's head pivot.</summary>
    public SceneObject playerPos = null!;

    /// <summary>The look behaviour.</summary>
    public CameraFollowExample script = null!;

    /// <summary>Parent of the escape run's scare triggers, shown when the run begins.</summary>
    public SceneObject allEndTriggers = null!;

    /// <summary>The attic door ("VindsDoorOpen").</summary>
    public SceneObject vindsDoor = null!;

    /// <summary>Four inner doors on the way out; <see cref="door4"/> opens to the left.</summary>
    public SceneObject door1 = null!;
    public SceneObject door2 = null!;
    public SceneObject door3 = null!;
    public SceneObject door4 = null!;

    /// <summary>The escape run's scare triggers.</summary>
    public SceneObject trigger1 = null!;
    public SceneObject trigger2 = null!;
    public SceneObject trigger3 = null!;
    public SceneObject trigger4 = null!;
    public SceneObject trigger5 = null!;
    public SceneObject trigger6 = null!;
    public SceneObject trigger7 = null!;
    public SceneObject endWallTrigger = null!;

    /// <summary>The flying heads, and the objects that carry their stop behaviours.</summary>
    public SceneObject head1 = null!;
    public SceneObject head2 = null!;
    public SceneObject head3 = null!;
    public SceneObject head4 = null!;
    public SceneObject head1Rew = null!;
    public SceneObject head2Rew = null!;
    public SceneObject head3Rew = null!;
    public SceneObject head4Rew = null!;

    /// <summary>Carries the noise that a retry of the run fades away.</summary>
    public SceneObject noiseHolder = null!;

    /// <summary>The closing walls, and each wall with its stop behaviour.</summary>
    public SceneObject EndWalls = null!;
    public SceneObject EndWall1 = null!;
    public SceneObject EndWall2 = null!;
    public SceneObject EndWall3 = null!;
    public SceneObject EndWall4 = null!;

    /// <summary>Blockers that the run takes away.</summary>
    public SceneObject safeCollider1 = null!;
    public SceneObject safeCollider2 = null!;
    public SceneObject safeCollider3 = null!;

    /// <summary>The run's head scares.</summary>
    public SceneObject mireldaHeads = null!;

    /// <summary>Carries the earthquake's rumble.</summary>
    public SceneObject earthQuakeSound = null!;

    public SceneObject mapButton = null!;
    public SceneObject optionButton = null!;

    /// <summary>The glow that blinks round the health bar before the fight.</summary>
    public SceneObject healthFrameGlow = null!;

    /// <summary>The heads in the white room.</summary>
    public SceneObject momHeadWhiteRoom1 = null!;
    public SceneObject momHeadWhiteRoom2 = null!;
    public SceneObject momHeadWhiteRoom3 = null!;

    /// <summary>The grandfather clock.</summary>
    public SceneObject farfarsklocka = null!;

    /// <summary>The end-book camera rig, whose flight starts when it is shown.</summary>
    public SceneObject endBookCameraHolder = null!;

    /// <summary>The player's camera, with the three tap handlers; the door handler there is given the exit key.</summary>
    public SceneObject playerCamera = null!;

    public SceneObject? blackScreenEnd;

    /// <summary>End walls hidden for the closing camera.</summary>
    public SceneObject endWalls = null!;

    /// <summary>The iron lump.</summary>
    public SceneObject ironKlump = null!;

    /// <summary>Carries the hunt music's switch.</summary>
    public SceneObject musicHolder = null!;

    /// <summary>A second music source, silenced for the closing camera.</summary>
    public SceneObject musicHolder2 = null!;

    public bool seeHealtbar;
    public SceneObject? playingAdsHolder;

    /// <summary>A fight retry is under way.</summary>
    public bool playerTryingAgain;

    // Where the end game stands, for the state dump: the routines set it as they go.
    private string _phase = "opening";

    protected override void OnStart() => StartRoutine(opening());

    protected override void OnUpdate()
    {
        if (startEndScene)
        {
            startEndScene = false;
            StartRoutine(endScene());
        }
    }

    private PlayerHealth Health => player.GetComponent<PlayerHealth>()!;

    private FPSControllerNEW Controller => playerScript.GetComponent<FPSControllerNEW>()!;

    private FadeHuntMusic HuntMusic => musicHolder.GetComponent<FadeHuntMusic>()!;

    private soundEffects Effects => SoundEffectsHolder.GetComponent<soundEffects>()!;

    private CharacterMover Mover => player.GetComponent<CharacterMover>()!;

    /// <summary>The opening: the player wakes up, the black screen lifts, and after 17 s he walks.</summary>
    public virtual IEnumerator opening()
    {
        shader1 = World.Rendering.FindShader(SelfIlluminatedShader);
        playerAnim.GetComponent<AnimationPlayer>()!.Play("PlayerWakeUp");
        yield return Wait.Seconds(5f);
        blackScreen.CrossFadeAlpha(0f, 4f, false);
        yield return Wait.Seconds(12f);
        player.GetComponent<FPSControllerNEW>()!.Enabled = true;
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        keyCounter.SetActive(true);
        optionButton.SetActive(true);
        _phase = "play";
    }

    /// <summary>The book taken: the lights go out, the player stands in the white room with nothing
    /// but the book, and the countdown to the fight begins.</summary>
    public virtual IEnumerator endScene()
    {
        _phase = "countdown";
        yield return Wait.Seconds(1.2f);
        blackScreen.CrossFadeAlpha(1f, 0.2f, false);
        Effects.lightsOut();
        yield return Wait.Seconds(0.2f);

        Controller.Enabled = false;
        playerFootsteps.GetComponent<Footsteps>()!.stopwalk();
        joystickReset.GetComponent<NewJoystickScript>()!.resetJoystick();
        joystickParent.SetActive(false);
        player.Transform.Position = playerPosition.Transform.Position;
        var health = Health;
        health.NOSHuntingPlayer = false;
        health.spider1HuntingPlayer = false;
        health.spider2HuntingPlayer = false;
        whiteWalls.SetActive(true);
        Hide(NOS, spider1, spider2, bokholder, sword);
        Hide(swordButton, keyCounter, mapButton, optionButton, farfarsklocka);
        health.health = 100f;
        health.Tempohealth = 100f;
        health.Mireldahealth = 0f;
        yield return Wait.Seconds(3.5f);

        blackScreen.CrossFadeAlpha(0f, 1f, false);
        bookAnim1.GetComponent<AnimationPlayer>()!.Play("flyttaBok");
        bookAnim2.GetComponent<AnimationPlayer>()!.Play("bookOpen");
        StartRoutine(text());
    }

    /// <summary>The fight's countdown: the bars and the hints, the glow blinking round the bar, and
    /// Mirelda comes with the kill times of the difficulty.</summary>
    public virtual IEnumerator text()
    {
        playerHealthBar.SetActive(true);
        mireldaHealthBar.SetActive(true);
        waitForMireldaText.SetActive(true);
        yield return Wait.Seconds(3f);
        KeepEyeOnHealtbar.SetActive(true);
        yield return Wait.Seconds(2f);
        for (var blink = 0; blink < 3; blink++)
        {
            healthFrameGlow.SetActive(true);
            yield return Wait.Seconds(0.2f);
            healthFrameGlow.SetActive(false);
            yield return Wait.Seconds(0.2f);
        }

        healthFrameGlow.SetActive(true);
        yield return Wait.Seconds(0.2f);

        healthFrameGlow.SetActive(false);
        mirelda.SetActive(true);
        var health = Health;
        health.tryKillMireldaAgain = false;
        health.deadPlayer = false;
        playerTryingAgain = false;
        var ghost = mirelda.GetComponent<NPCMovement>()!;
        ghost.Teleportaway();
        if (KillTime() is { } seconds)
        {
            ghost.killTimeShortDist = seconds;
            ghost.killTimeLongDist = seconds;
        }

        momHeadWhiteRoom1.SetActive(true);
        health.fightingMirelda = true;
        HuntMusic.fightMirelda();
        HuntMusic.momHunt = true;
        _phase = "fight";
    }

    /// <summary>The ghost's drain in the fight by difficulty, tested Easy, Medium, Hard; none chosen
    /// (the level opened without the menu) keeps her current one.</summary>
    public static float? KillTime()
    {
        if (BetweenScenesValues.difficultyEasy)
        {
            return 25f;
        }

        if (BetweenScenesValues.difficultyMedium)
        {
            return 35f;
        }

        return BetweenScenesValues.difficultyHard ? 45f : null;
    }

    /// <summary>The fight lost (hosted by the player's health): the fight's look is undone at once;
    /// 3 s on the screen goes black, the collapse and the book play back, and 5 s later the player
    /// stands again with full health and the countdown starts over. A second retry started while one
    /// runs only undoes the look.</summary>
    public virtual IEnumerator tryAgain()
    {
        var eye = mireldaEye.Material;
        eye.Shader = shader1 ?? eye.Shader;
        mireldaBody.GetComponent<MeshRenderer>()!.Material.Color = MireldaGrey;
        var picture = mireldaPic.GetComponent<MeshRenderer>()!.Material;
        picture.Color = picture.Color with { W = 0f };
        eye.Color = eye.Color with { W = 1f };
        if (playerTryingAgain)
        {
            yield break;
        }

        playerTryingAgain = true;
        _phase = "retry";
        yield return Wait.Seconds(3f);

        var health = Health;
        health.fadeMusic = true;
        blackScreen.CrossFadeAlpha(1f, 0.5f, false);
        yield return Wait.Seconds(1.5f);

        tryAgainText.SetActive(true);
        mirelda.SetActive(false);
        var body = playerAnim.GetComponent<AnimationPlayer>()!;
        body["PlayerDie"]!.Speed = -1f;
        body.Play("PlayerDie");
        bookAnim2.GetComponent<AnimationPlayer>()!.Play("bookClose");
        var inHand = bookMoving.GetComponent<AnimationPlayer>()!;
        inHand.Play("dropEndBook");
        inHand["dropEndBook"]!.Speed = -1f;
        var lift = bookAnim1.GetComponent<AnimationPlayer>()!;
        lift.Play("flyttaBok");
        lift["flyttaBok"]!.Speed = -1f;
        player.Transform.Position = playerPosition.Transform.Position;
        health.deadPlayer = false;
        health.mireldaDead = false;
        health.mireldaFacePaper = false;
        yield return Wait.Seconds(5f);

        Effects.lightsOut();
        health.almostDead = false;
        health.health = 100f;
        health.Tempohealth = 100f;
        health.Mireldahealth = 0f;
        blackScreen.CrossFadeAlpha(0f, 0.5f, false);
        SetLook(health, true);
        swipeMovement.SetActive(true);
        lift["flyttaBok"]!.Speed = 1f;
        lift.Play("flyttaBok");
        bookAnim2.GetComponent<AnimationPlayer>()!.Play("bookOpen");
        inHand["dropEndBook"]!.Speed = 1f;
        StartRoutine(text());
    }

    /// <summary>The fight won (hosted by the player's health): the white room goes, the player looks
    /// at the book, drops it, takes the exit key, the house shakes and the run to the exit begins.</summary>
    public virtual IEnumerator mireldaDead()
    {
        _phase = "exitKey";
        bokholder.SetActive(true);
        yield return Wait.Seconds(2.5f);

        whiteScreen.CrossFadeAlpha(0f, 1.5f, false);
        Hide(momHeadWhiteRoom1, momHeadWhiteRoom2, momHeadWhiteRoom3, mirelda, whiteWalls);
        Mover.Enabled = false;
        ResetLook();
        player.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        yield return Wait.Seconds(1.5f);

        playerHealthBar.GetComponent<AnimationPlayer>()!.Play("PlayerHealtbarUT");
        mireldaHealthBar.GetComponent<AnimationPlayer>()!.Play("MireldaHealthbarUT");
        ResetLook();
        var health = Health;
        health.playerHaveBook = false;
        var inHand = bookMoving.GetComponent<AnimationPlayer>()!;
        inHand.Play("bookIdle");
        bookAnim2.GetComponent<AnimationPlayer>()!.Play("bookClose");
        yield return Wait.Seconds(1f);

        var lift = bookAnim1.GetComponent<AnimationPlayer>()!;
        lift["flyttaBok"]!.Speed = -1f;
        lift.Play("flyttaBok");
        inHand.Play("LookOnBook");
        yield return Wait.Seconds(5f);

        Effects.dropBook();
        book.SetActive(false);
        bookOnFloor.SetActive(true);
        exitKeyFloor.SetActive(true);
        playerLookAnim.GetComponent<AnimationPlayer>()!.CrossFade("playerLookDown");
        health.playerHaveBook = false;
        health.fightingMirelda = false;
        HuntMusic.momHunt = false;
        yield return Wait.Seconds(5f);

        exitKeyFloor.SetActive(false);
        exitKeyBild.SetActive(true);
        playerCamera.GetComponent<OpenDoor>()!.haveExitKey = true;
        pickedUpExitKeyText.SetActive(true);
        health.playerHaveEntranceKey = true;
        Effects.exitKey();
        yield return Wait.Seconds(3f);

        blackScreen.CrossFadeAlpha(1f, 0.3f, false);
        yield return Wait.Seconds(0.3f);

        blackScreen.CrossFadeAlpha(0f, 0.3f, false);
        earthQuakeSound.SetActive(true);
        earthQuakeSound.GetComponent<fadeNoise>()!.fadingUp = true;
        playerLookAnim.GetComponent<AnimationPlayer>()!.Play("playerShake");
        Controller.Enabled = true;
        SetLook(health, true);
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        Mover.Enabled = true;
        optionButton.SetActive(true);
        allEndTriggers.SetActive(true);
        yield return Wait.Seconds(2f);

        HuntMusic.headHuntStarts();
        HuntMusic.momHunt = true;
        runToExitText.SetActive(true);
        playerTryingAgain = false;
        _phase = "run";
    }

    /// <summary>A death on the run to the exit (hosted by the player's health): 1 s on, behind a black
    /// blink, every scare of the run is put back, the doors on the way shut, and the player stands at
    /// the start of the run with full health, the exit key still in hand.</summary>
    public virtual IEnumerator tryAgainHeadDead()
    {
        yield return Wait.Seconds(1f);

        blackScreen.CrossFadeAlpha(1f, 0.2f, false);
        noiseHolder.GetComponent<fadeNoise>()!.fading = true;
        Hide(momHeadWhiteRoom1, momHeadWhiteRoom2, momHeadWhiteRoom3, mirelda);
        Show(head1, head2, head3, head4);
        var body = playerAnim.GetComponent<AnimationPlayer>()!;
        body.Play("PlayerDie");
        body["PlayerDie"]!.Speed = -1f;
        player.Transform.Position = playerPosition.Transform.Position;
        var turn = player.Transform.EulerAngles;
        player.Transform.EulerAngles = turn with { Y = RunStartYaw };
        script.rotationx = 0f;
        var health = Health;
        health.health = 100f;
        health.Tempohealth = 100f;
        health.deadPlayer = false;
        mireldaHeads.SetActive(false);
        Hide(NOS, spider1, spider2);
        vindsDoor.GetComponent<AnimationPlayer>()!.Play("VindsDoorOpen");
        Show(trigger1, trigger2, trigger3, trigger4);
        Show(trigger5, trigger6, trigger7, endWallTrigger);
        Hide(safeCollider1, safeCollider2, safeCollider3);
        Rewind(head1Rew.GetComponent<stopHead1>()!);
        Rewind(head2Rew.GetComponent<stopHead2>()!);
        Rewind(head3Rew.GetComponent<stopHead3>()!);
        Rewind(head4Rew.GetComponent<stopHead4>()!);
        Rewind(EndWall1.GetComponent<stopWall1>()!);
        Rewind(EndWall2.GetComponent<stopWall2>()!);
        Rewind(EndWall3.GetComponent<stopWall3>()!);
        Rewind(EndWall4.GetComponent<stopWall4>()!);
        EndWalls.SetActive(false);
        Hide(head1, head2, head3, head4);
        ShutDoor(door1.GetComponent<OpenCloseOldDoor>()!, "InnerdoorClose", "doorClosed");
        ShutDoor(door2.GetComponent<OpenCloseOldDoor>()!, "InnerdoorClose", "doorClosed");
        ShutDoor(door3.GetComponent<OpenCloseOldDoor>()!, "InnerdoorClose", "doorClosed");
        ShutDoor(door4.GetComponent<OpenCloseLeftOldDoor>()!, "InnerdoorLeftClose", "doorLeftClosed");
        playerPos.Transform.LocalRotation = Quaternion.Identity;
        playerAnim.Transform.LocalRotation = Quaternion.Identity;
        player.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        blackScreen.CrossFadeAlpha(0f, 0.5f, false);
        Mover.Enabled = true;
        var controller = Controller;
        controller.Enabled = true;
        swipeMovement.SetActive(true);
        joystickParent.SetActive(true);
        controller.forwardSpeed = 8f;
        controller.backwardSpeed = 6f;
        controller.sidestepSpeed = 8f;
        SetLook(health, true);
        yield return Wait.Seconds(2f);

        HuntMusic.headHuntStarts();
        HuntMusic.momHunt = true;
        runToExitText.SetActive(true);
    }

    /// <summary>The exit door opened (hosted by the door handler): the controls go, the end-book
    /// camera flies through the house to the dropped book, the end picture and the maker's logo
    /// follow, an advert is asked for twice and the game returns to the menu, 58 s after the door.</summary>
    public virtual IEnumerator startEndCamera()
    {
        _phase = "closing";
        mireldaHeads.SetActive(false);
        ironKlump.SetActive(false);
        bookOnFloorSmoke.SetActive(true);
        blackScreen.CrossFadeAlpha(1f, 0.3f, false);
        HuntMusic.momHunt = false;
        Controller.Enabled = false;
        playerFootsteps.GetComponent<Footsteps>()!.stopwalk();
        Hide(joystickParent, optionButton, NOS, spider1, spider2);
        Hide(mirelda, endWalls);
        playerCamera.GetComponent<PickUpObject>()!.Enabled = false;
        playerCamera.GetComponent<OpenDoor>()!.Enabled = false;

        // The floor plates' tap handler, on the camera beside the other two or on the player.
        var plates = playerCamera.GetComponent<movePlatta>() ?? player.GetComponent<movePlatta>();
        if (plates is not null)
        {
            plates.Enabled = false;
        }

        SetLook(Health, false);
        keyCounter.SetActive(false);
        yield return Wait.Seconds(5f);

        endBookCamScreen.SetActive(true);
        blackScreen.CrossFadeAlpha(0f, 1f, false);
        HuntMusic.bookMusicStarts();
        HuntMusic.momHunt = true;
        earthQuakeSound.GetComponent<fadeNoise>()!.fading = true;
        playerCamera.GetComponent<Camera>()!.Enabled = false;
        musicHolder2.GetComponent<SoundSource>()!.Enabled = false;
        endBookCameraHolder.SetActive(true);
        yield return Wait.Seconds(23f);

        blackScreen.CrossFadeAlpha(1f, 3f, false);
        yield return Wait.Seconds(3f);

        blackScreenBild.SetActive(true);
        blackScreen.CrossFadeAlpha(0f, 3f, false);
        blackScreenTheEnd.CrossFadeAlpha(1f, 3f, false);
        yield return Wait.Seconds(8f);

        blackScreenTheEnd.CrossFadeAlpha(0f, 3f, false);
        yield return Wait.Seconds(3f);

        blackScreenBrask.CrossFadeAlpha(1f, 3f, false);
        yield return Wait.Seconds(8f);

        blackScreenBrask.CrossFadeAlpha(0f, 3f, false);
        yield return Wait.Seconds(3f);

        AdMediation.Agent.LoadInterstitial();
        yield return Wait.Seconds(5f);

        AdMediation.Agent.LoadInterstitial();
        gameController.GetComponent<PlayAds>()!.toMainMenu();
    }

    // The look straight ahead: no pitch on the camera, the head and the body square to the player.
    private void ResetLook()
    {
        script.rotationx = 0f;
        playerPos.Transform.LocalRotation = Quaternion.Identity;
        playerAnim.Transform.LocalRotation = Quaternion.Identity;
    }

    // A rewind runs here, on the director, like every routine of the run's retry.
    private void Rewind(ClipStopTrigger piece) => StartRoutine(piece.rewind());

    private static void ShutDoor(InnerDoor door, string clip, string tag)
    {
        door.DoorBlocked = false;
        door.SceneObject.GetComponent<AnimationPlayer>()!.Play(clip);
        door.SceneObject.Tag = tag;
    }

    private static void SetLook(PlayerHealth health, bool enabled)
    {
        if (health.playerStopscript is not null)
        {
            health.playerStopscript.Enabled = enabled;
        }
    }

    private static void Hide(SceneObject? a, SceneObject? b, SceneObject? c = null, SceneObject? d = null, SceneObject? e = null)
    {
        a?.SetActive(false);
        b?.SetActive(false);
        c?.SetActive(false);
        d?.SetActive(false);
        e?.SetActive(false);
    }

    private static void Show(SceneObject? a, SceneObject? b, SceneObject? c, SceneObject? d)
    {
        a?.SetActive(true);
        b?.SetActive(true);
        c?.SetActive(true);
        d?.SetActive(true);
    }

    /// <summary>Where the end game stands ("opening", "play", "countdown", "fight", "retry",
    /// "exitKey", "run", "closing") and its two flags.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteString("phase", _phase);
        writer.WriteBoolean("startEndScene", startEndScene);
        writer.WriteBoolean("playerTryingAgain", playerTryingAgain);
    }
}
