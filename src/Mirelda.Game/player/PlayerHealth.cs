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
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Player;

/// <summary>
/// The player's health (0..100) and the player's shared state: the hunting flags, the book and
/// exit-key flags and the damage values. Harm comes as a claw hit (<see cref="playerHit"/>), a bite
/// (<see cref="playerHitSpiders"/> or a "spiderAttack" volume), the ghost's gaze
/// (<see cref="HealthDecreaseBlood"/> every frame of contact) and the mom head (a "momHead" volume,
/// certain death). Lost health shows as the red overlay's opacity; a claw or bite also shows its own
/// overlay, which fades as <see cref="Tempohealth"/> comes back. Health returns by itself
/// <see cref="healthBackTid"/> seconds after a hit, at 4 points a second. Carrying the final book,
/// the gaze also hurts Mirelda, and ten seconds of it beat her.
/// <para>At 0 health a death sequence runs (<see cref="playerDead"/>): an ordinary death ends in game
/// over and the way back to the menu; a death on the run to the exit or in the book fight hands over
/// to the director's retries.</para>
/// <para>References the level may leave empty are nullable: the monsters' models and hands, the
/// sword button and the notes, and the ghost's figure and the end book, which other parts of the
/// level bring. A death passes over the monster and control pieces that are missing, so that it
/// always reaches game over; the book fight uses its pieces as they are.</para>
/// </summary>
public class PlayerHealth : Behaviour, IStateReporter
{
    private ReusableRoutine? _seeMirelda;
    private ReusableRoutine? _rivenRecovery;
    private ReusableRoutine? _biteRecovery;

    public const string LookAtName = "LookAt";
    public const string MainCameraName = "Main Camera";
    public const string TransparentShader = "Legacy Shaders/Transparent/VertexLit";

    /// <summary>Health that regeneration adds per second once it runs.</summary>
    public const float RegenerationRate = 4f;

    /// <summary>
    /// How many runs of the ghost's hold on the view can be in flight at once: one starts on each of
    /// up to three calls a frame through the half second of a pull (at 60 frames a second), and the
    /// runs of one pull are still waiting out their release when the next pull starts.
    /// </summary>
    private const int SeeMireldaRuns = 2 * 30 * 3;

    /// <summary>What the forced look turns the view to: "LookAt" on Mirelda, found every frame.</summary>
    public SceneObject? target;

    public SceneObject? mirelda;
    public SceneObject? nos;
    public SceneObject? spider1;
    public SceneObject? spider2;
    public SceneObject? teleportPointNOS;
    public SceneObject? teleportSpider1;
    public SceneObject? teleportSpider2;
    public SceneObject? baby;

    /// <summary>The monsters' hands, hidden at an ordinary death.</summary>
    public SceneObject? MomMonsterHand;
    public SceneObject? spider1MonsterHand;
    public SceneObject? spider2MonsterHand;

    /// <summary>Turn rate factor of the forced look.</summary>
    public float speed = 20f;

    /// <summary>The head the forced look turns with the player.</summary>
    public SceneObject playerHead = null!;

    /// <summary>The game-over cover, the white fade of the won fight, the black of the run's retry.</summary>
    public UiImage blackScreenGameOver = null!;
    public UiImage whiteScreen = null!;
    public UiImage blackScreenFade = null!;

    /// <summary>The claw and bite overlays.</summary>
    public UiImage fadeRivenScreen = null!;
    public UiImage fadeSpiderBiteScreen = null!;

    /// <summary>The red overlay whose opacity shows lost health.</summary>
    public UiImage bloodScreenMirelda = null!;

    /// <summary>The red overlay's picture, and its picture in the book fight.</summary>
    public Texture bloodScreenMireldaOriginal = null!;
    public Texture bloodScreenMireldaEndBook = null!;

    public float healthDecayRate;
    public float healthDecayRateRiven;

    /// <summary>The gaze drain in points a second (the ghost writes it before each drain), and the
    /// speed at which the claw and bite overlays recover.</summary>
    public float healthDecayRateBlood;

    public float initialGreenLength;

    /// <summary>Current health, 0..100; not clamped below 0.</summary>
    public float health = 100f;

    /// <summary>Mirelda's damage in the book fight: 0 unhurt, 0.5 beaten.</summary>
    public float Mireldahealth;

    /// <summary>The health the claw and bite overlays show; 100 is no overlay.</summary>
    public float Tempohealth = 100f;

    public float differentHealtNumbers;
    public float differentHealtNumbersBite;
    public float differentHealtNumbersMirelda;

    /// <summary>Health at level start.</summary>
    public float maxHealth = 100f;

    /// <summary>The two bars of the book fight.</summary>
    public UiSlider healthSlider = null!;
    public UiSlider MireldahealthSlider = null!;

    public bool playerBleed = true;
    public bool BloodScreen;

    /// <summary>Set by a bite or claw hit, cleared 0.2 s after any hit, set again once its overlay has
    /// faded; nothing reads them.</summary>
    public bool playerBite = true;
    public bool playerRiven = true;

    /// <summary>The bite or claw overlay is recovering.</summary>
    public bool playerBitenFade;
    public bool playerRivenFade;

    /// <summary>The player: controller and character mover.</summary>
    public SceneObject player = null!;

    /// <summary>Carries the footsteps.</summary>
    public SceneObject stopWalk = null!;

    /// <summary>The player's body animation ("PlayerDie", "HeadBobAnimation").</summary>
    public SceneObject animationHolder = null!;

    /// <summary>The camera's animation ("PlayerGetHit", "playerShake").</summary>
    public SceneObject playerHitAnim = null!;

    public SceneObject? playerHeadParent;

    /// <summary>The death sequence has started.</summary>
    public bool deadPlayer;

    /// <summary>On-screen controls hidden at death; <see cref="joystickReset"/> carries the stick.</summary>
    public SceneObject joystickParent = null!;
    public SceneObject joystickReset = null!;
    public SceneObject keyCounter = null!;
    public SceneObject MapButton = null!;
    public SceneObject OptionButton = null!;
    public SceneObject? swordButton;
    public SceneObject? allaLappar;

    /// <summary>The claw and bite hit sounds.</summary>
    public SoundClip playerGethit = null!;
    public SoundClip playerGethitSpider = null!;

    /// <summary>The forced look is resting.</summary>
    public bool seeMireldaFreeze;

    /// <summary>The look-drag area.</summary>
    public SceneObject swipeMovement = null!;

    public bool seeMireldaGhost;
    public bool limit;

    /// <summary>Mirelda's animation ("Attack", "Hurt").</summary>
    public SceneObject? mireldaAnim;

    public SceneObject? MusicHolder;

    /// <summary>Carries the hunt music's switch.</summary>
    public SceneObject huntingMusicHolder = null!;

    /// <summary>Carries the gaze sound.</summary>
    public SceneObject screenSoundHolder = null!;

    /// <summary>"Main Camera" and its look, found at start.</summary>
    public SceneObject? playerStop;
    public CameraFollowExample? playerStopscript;

    public float healthDecayRateModifier = 0.2f;

    /// <summary>Set at start to health over the drain rate; never read.</summary>
    public float decayModifier;

    /// <summary>Health as the scene sets it, taken at start: the divisor of every overlay's opacity.</summary>
    public float startingHealth;

    public float height100;
    public SceneObject? blackScreen;
    public SceneObject? gameOverText;

    /// <summary>The game is over.</summary>
    public bool playerIsDead;

    public float fadeSpeed = 1f;
    public SoundClip? momSound;
    public bool tempBlock;
    public bool fadeSound;

    /// <summary>The gaze sound is being faded out.</summary>
    public bool fadeMusic;

    /// <summary>Health has reached 100 since the last harm.</summary>
    public bool healthFull;

    /// <summary>The monsters' animation, set to "idle" at an ordinary death.</summary>
    public SceneObject? momAnimHolder;
    public SceneObject? spider1AnimHolder;
    public SceneObject? spider2AnimHolder;

    public SceneObject? mireldaTrigger;
    public SceneObject? gauntRenderer;
    public SceneObject? gauntSkugga;
    public SceneObject? OneMoreChanceMenu;
    public bool oneMoreChance;
    public bool playerPressNo;
    public bool playerPressNo2;
    public bool FadeAfterNo;
    public bool playerWillHaveNewChance;
    public bool mireldaNotActive;
    public bool babyNotActive;
    public bool gauntNotActive;

    /// <summary>Regeneration is on.</summary>
    public bool playerHealthBack;

    /// <summary>Seconds after a hit before health starts coming back.</summary>
    public float healthBackTid;

    /// <summary>Time since regeneration was switched on.</summary>
    public float healthBackTimer;

    /// <summary>Set by the monsters while they chase the player.</summary>
    public bool NOSHuntingPlayer;
    public bool spider1HuntingPlayer;
    public bool spider2HuntingPlayer;

    /// <summary>Read by the hunt-music rule; nothing sets it.</summary>
    public bool playerWon;

    /// <summary>The player carries the final book.</summary>
    public bool playerHaveBook;

    /// <summary>The player is on the run to the exit.</summary>
    public bool playerHaveEntranceKey;

    /// <summary>The book's particle effect.</summary>
    public SceneObject? particleSys;

    /// <summary>One-frame requests to start or stop the book's effects.</summary>
    public bool particleSysON;
    public bool particleSysOff;

    /// <summary>The book is held up to Mirelda's gaze: the fight runs.</summary>
    public bool mireldaFacePaper;

    /// <summary>The picture whose material opacity measures Mirelda's damage.</summary>
    public SceneObject? mireldaPic;

    public MeshRenderer? mireldaBodyRend;
    public MeshRenderer? mireldaHair;
    public Shader? shader1;
    public SceneObject? LookAtPoint;

    /// <summary>Mirelda's body, whose material colour fades in the fight.</summary>
    public SceneObject? mireldaBody;

    /// <summary>Mirelda's eyes, whose material opacity falls in the fight.</summary>
    public MeshRenderer? mireldaEye;

    /// <summary>The transparent shader the eyes take in the fight, found at start.</summary>
    public Shader? shader2;

    /// <summary>The book in hand ("bookIdle", "BokSkakar", "dropEndBook").</summary>
    public SceneObject? bookMoving;

    /// <summary>Mirelda has been beaten.</summary>
    public bool mireldaDead;

    /// <summary>Carries Mirelda's movement.</summary>
    public SceneObject? Mirelda;

    /// <summary>Once-only latches of the won fight.</summary>
    public bool mireldaEndAnim;
    public bool fadeWhite;

    /// <summary>Carries the director and the way back to the menu.</summary>
    public SceneObject gameController = null!;

    /// <summary>Carries Mirelda's pain and death cries.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>Carries the one-shot effects (the game-over laugh).</summary>
    public SceneObject soundHolder2 = null!;

    /// <summary><see cref="littleMoreText"/> has been shown.</summary>
    public bool almostDead;

    /// <summary>The message that Mirelda is nearly beaten.</summary>
    public SceneObject littleMoreText = null!;

    /// <summary>The game-over laugh has sounded.</summary>
    public bool playEndLaugh;

    /// <summary>The final fight is on.</summary>
    public bool fightingMirelda;

    public SceneObject? showingAdsHolder;

    /// <summary>Read by the footsteps; nothing sets it.</summary>
    public bool deadOnEndRun;

    /// <summary>Damage of one spider bite and of one blow of NOS.</summary>
    public float spidersDamage;
    public float NosDamage;

    /// <summary>The player has died once already in the book fight.</summary>
    public bool tryKillMireldaAgain;

    // Game over's fade and leaving run on the first frame of playerIsDead only.
    private bool _gameOverStarted;

    protected override void OnStart()
    {
        playerStop = Find(MainCameraName);
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();
        startingHealth = health;
        decayModifier = health / healthDecayRateBlood;
        healthSlider.Value = health;
        bloodScreenMirelda.Alpha = 0f;
        fadeRivenScreen.Alpha = 0f;
        fadeSpiderBiteScreen.Alpha = 0f;
        gauntNotActive = true;
        health = maxHealth;
        shader2 = World.Rendering.FindShader(TransparentShader);

        // Made ready now, so that the longest look of the game grows no pool in play.
        _seeMirelda ??= new ReusableRoutine(this, seeMirelda);
        _seeMirelda.Reserve(SeeMireldaRuns);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;

        if (playerHaveBook)
        {
            healthSlider.Value = health;
            MireldahealthSlider.Value = Mireldahealth;
        }
        else
        {
            bloodScreenMirelda.Sprite = bloodScreenMireldaOriginal;
        }

        target = Find(LookAtName);
        HuntMusic();

        if (fadeMusic)
        {
            GazeSound.fadeDown();
            if (screenSoundHolder.GetComponent<SoundSource>()!.Volume <= 0f)
            {
                fadeMusic = false;
            }
        }

        if (playerIsDead && !_gameOverStarted)
        {
            _gameOverStarted = true;
            GameOver();
        }

        if (health >= 100f)
        {
            healthFull = true;
            health = 100f;
            Tempohealth = 100f;
        }
        else if (healthFull)
        {
            Tempohealth = 100f;
        }

        if (health <= 0f)
        {
            if (!deadPlayer)
            {
                StartRoutine(playerDead());
            }
        }
        else
        {
            bloodScreenMirelda.Alpha = 1f - (health / startingHealth);
        }

        if (playerBitenFade && RecoverOverlay(fadeSpiderBiteScreen, dt))
        {
            playerBite = true;
            playerBitenFade = false;
        }

        if (playerRivenFade && RecoverOverlay(fadeRivenScreen, dt))
        {
            playerRiven = true;
            playerRivenFade = false;
        }

        if (playerHealthBack)
        {
            Regenerate(dt);
        }

        if (particleSysON)
        {
            particleSysON = false;
            if (playerHaveBook && !deadPlayer)
            {
                BookEffectsOn();
            }
        }

        if (particleSysOff)
        {
            particleSysOff = false;
            if (playerHaveBook)
            {
                BookEffectsOff();
            }
        }

        if (mireldaFacePaper && !deadPlayer)
        {
            BookFight(dt);
        }

        if (mireldaDead)
        {
            Victory();
        }
    }

    private PlayMusic GazeSound => screenSoundHolder.GetComponent<PlayMusic>()!;

    private AnimationPlayer CameraClips => playerHitAnim.GetComponent<AnimationPlayer>()!;

    // The hunt music follows the three hunting flags, except in the end game.
    private void HuntMusic()
    {
        var hunted = NOSHuntingPlayer || spider1HuntingPlayer || spider2HuntingPlayer;
        var music = huntingMusicHolder.GetComponent<FadeHuntMusic>()!;
        if (!hunted && !playerWon && !fightingMirelda && !playerHaveEntranceKey && !playerHaveBook)
        {
            music.momHunt = false;
        }

        if (hunted && !playerWon && !playerHaveEntranceKey && !playerHaveBook)
        {
            music.momHunt = true;
        }
    }

    // One frame of a claw or bite overlay coming back; true once it has faded and been switched off.
    private bool RecoverOverlay(UiImage overlay, float dt)
    {
        Tempohealth += healthDecayRateBlood * dt;
        overlay.Alpha = 1f - (Tempohealth / startingHealth);
        if (Tempohealth < 100f)
        {
            return false;
        }

        Tempohealth = 100f;
        overlay.Enabled = false;
        return true;
    }

    private void Regenerate(float dt)
    {
        healthBackTimer += dt;
        if (healthBackTimer <= healthBackTid)
        {
            return;
        }

        health += dt * RegenerationRate;
        bloodScreenMirelda.Alpha += dt * -0.04f;
        if (health < 100f)
        {
            return;
        }

        health = 100f;
        Tempohealth = 100f;
        if (bloodScreenMirelda.Alpha == 0f)
        {
            healthBackTimer = 0f;
        }
        else
        {
            bloodScreenMirelda.Alpha -= dt * 0.5f;
            if (bloodScreenMirelda.Alpha > 0f)
            {
                return;
            }

            healthBackTimer = healthBackTid;
        }

        playerHealthBack = false;
        bloodScreenMirelda.Alpha = 0f;
    }

    private void BookEffectsOn()
    {
        var particles = particleSys!.GetComponent<Particles>()!;
        particles.EmissionEnabled = true;
        particles.Play();
        var book = bookMoving!.GetComponent<AnimationPlayer>()!;
        book.CrossFade("bookIdle");
        book.CrossFade("BokSkakar");
        var ghost = mireldaAnim!.GetComponent<AnimationPlayer>()!;
        ghost.CrossFade("Hurt");
        ghost["Hurt"]!.Speed = 1f;
        soundHolder.GetComponent<soundEffects2>()!.mireldaPain();
        CameraClips.CrossFade("playerShake");
    }

    private void BookEffectsOff()
    {
        var particles = particleSys!.GetComponent<Particles>()!;
        particles.Stop();
        particles.EmissionEnabled = false;
        var book = bookMoving!.GetComponent<AnimationPlayer>()!;
        book.CrossFade("BokSkakar");
        book.CrossFade("bookIdle");
        PlayAt(mireldaAnim!, "Attack", 0.5f);
        CameraClips.Stop("playerShake");
    }

    // One frame of the gaze with the book: Mirelda fades and her picture's opacity, her damage, grows
    // by 0.05 a second; 0.4 brings the message, 0.5 beats her.
    private void BookFight(float dt)
    {
        var eye = mireldaEye!.Material;
        eye.Shader = shader2!;
        var body = mireldaBody!.GetComponent<MeshRenderer>()!.Material;
        var fade = dt * 0.1f;
        body.Color -= new Vector4(fade);
        var picture = mireldaPic!.GetComponent<MeshRenderer>()!.Material;
        Mireldahealth = picture.Color.W;
        picture.Color = picture.Color with { W = picture.Color.W + (dt * 0.05f) };
        eye.Color = eye.Color with { W = eye.Color.W - fade };

        var damage = picture.Color.W;
        if (damage >= 0.4f && !almostDead)
        {
            almostDead = true;
            littleMoreText.SetActive(true);
        }

        if (damage >= 0.5f)
        {
            Mirelda!.GetComponent<NPCMovement>()!.youAreDead = true;
            mireldaDead = true;
            mireldaFacePaper = false;
            CameraClips.Stop("playerShake");
        }
    }

    private void Victory()
    {
        if (!mireldaEndAnim && !deadPlayer)
        {
            mireldaEndAnim = true;
            PlayAt(mireldaAnim!, "Hurt", 0.5f);
            fadeMusic = true;
            swipeMovement.SetActive(false);
            soundHolder.GetComponent<soundEffects2>()!.mireldaDie();
        }

        if (!fadeWhite && !mireldaFacePaper && !deadPlayer)
        {
            fadeWhite = true;
            StartRoutine(FadeWhite());
        }
    }

    /// <summary>The won fight's white fade, then the director's exit-key sequence.</summary>
    public virtual IEnumerator FadeWhite()
    {
        whiteScreen.CrossFadeAlpha(1f, 2f, false);
        if (playerStopscript is not null)
        {
            playerStopscript.Enabled = false;
        }

        yield return Wait.Seconds(2f);
        StartRoutine(gameController.GetComponent<EndTrigger>()!.mireldaDead());
        bookMoving?.GetComponent<AnimationPlayer>()!.Stop("BokSkakar");
    }

    /// <summary>A blow of NOS: the hit sound, the camera's jolt and the claw damage.</summary>
    public virtual void playerHit()
    {
        if (playerIsDead)
        {
            return;
        }

        Audio.PlayAt(playerGethit, Transform.Position);
        CameraClips.CrossFade("PlayerGetHit");
        HealthDecreaseRiven();
    }

    /// <summary>A spider's bite: its hit sound, the camera's jolt and the bite damage.</summary>
    public virtual void playerHitSpiders()
    {
        if (playerIsDead)
        {
            return;
        }

        Audio.PlayAt(playerGethitSpider, Transform.Position);
        CameraClips.CrossFade("PlayerGetHit");
        HealthDecreaseBite();
    }

    /// <summary>Takes a claw hit's damage and shows the claw marks, stronger at first than their
    /// recovery shows them.</summary>
    public virtual void HealthDecreaseRiven()
    {
        HitTaken(fadeRivenScreen);
        playerRiven = true;
        Tempohealth -= NosDamage;
        health -= NosDamage;
        fadeRivenScreen.Alpha = 1.3f - (Tempohealth / startingHealth);
        _rivenRecovery ??= new ReusableRoutine(this, HealthIncreaseRiven);
        _rivenRecovery.Start();
    }

    /// <summary>Takes a bite's damage and shows the bite.</summary>
    public virtual void HealthDecreaseBite()
    {
        HitTaken(fadeSpiderBiteScreen);
        playerBite = true;
        Tempohealth -= spidersDamage;
        health -= spidersDamage;
        fadeSpiderBiteScreen.Alpha = 1.3f - (Tempohealth / startingHealth);
        _biteRecovery ??= new ReusableRoutine(this, HealthIncreaseBite);
        _biteRecovery.Start();
    }

    // A hit restarts the wait before health comes back and switches its overlay on.
    private void HitTaken(UiImage overlay)
    {
        healthBackTimer = 0f;
        playerHealthBack = true;
        healthFull = false;
        overlay.Enabled = true;
    }

    /// <summary>The claw marks start fading 0.2 s after the hit. Every hit starts it, so it runs as
    /// a reusable routine that ends each run at <see cref="Wait.NextStart"/>.</summary>
    public virtual IEnumerator HealthIncreaseRiven()
    {
        while (true)
        {
            yield return Wait.Seconds(0.2f);
            if (playerHaveEntranceKey)
            {
                CameraClips.CrossFade("playerShake");
            }

            playerRiven = false;
            playerRivenFade = true;
            playerBite = false;
            yield return Wait.NextStart;
        }
    }

    /// <summary>The bite starts fading 0.2 s after the hit (a reusable routine, as the claw's).</summary>
    public virtual IEnumerator HealthIncreaseBite()
    {
        while (true)
        {
            yield return Wait.Seconds(0.2f);
            if (playerHaveEntranceKey)
            {
                CameraClips.CrossFade("playerShake");
            }

            playerRiven = false;
            playerBite = false;
            playerBitenFade = true;
            yield return Wait.NextStart;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (playerIsDead || deadPlayer)
        {
            return;
        }

        var volume = other.SceneObject;
        if (volume.CompareTag("spiderAttack"))
        {
            Audio.PlayAt(playerGethit, Transform.Position);
            CameraClips.CrossFade("PlayerGetHit");
            HealthDecreaseBite();
        }
        else if (volume.CompareTag("momHead"))
        {
            HealthDecreaseMomHead();
        }
    }

    /// <summary>The mom head: 100 points, and the death sequence at once.</summary>
    public virtual void HealthDecreaseMomHead()
    {
        healthFull = false;
        playerRiven = true;
        health -= 100f;
        Tempohealth -= 100f;
        StartRoutine(playerDead());
    }

    /// <summary>A frame of the ghost's gaze: health drains at <see cref="healthDecayRateBlood"/> while
    /// regeneration runs at once, so the net loss is the drain less 4 a second. With the book the
    /// fight runs.</summary>
    public virtual void HealthDecreaseBlood()
    {
        if (mireldaDead)
        {
            return;
        }

        particleSysON = true;
        if (playerHaveBook)
        {
            mireldaFacePaper = true;
        }
        else
        {
            PlayAt(mireldaAnim!, "Attack", 0.5f);
        }

        playerHealthBack = true;
        healthFull = false;
        healthBackTimer = healthBackTid;
        if (playerHaveBook)
        {
            bloodScreenMirelda.Sprite = bloodScreenMireldaEndBook;
        }

        if (!fadeMusic)
        {
            GazeSound.fadeUp();
        }

        var drain = healthDecayRateBlood * Time.DeltaTime;
        health -= drain;
        Tempohealth -= drain;
    }

    /// <summary>A frame without the gaze: the book's effects stop, the fight pauses, the gaze sound falls.</summary>
    public virtual void HealthIncreaseBlood()
    {
        particleSysOff = true;
        if (playerHaveBook)
        {
            mireldaFacePaper = false;
        }

        if (healthFull)
        {
            return;
        }

        GazeSound.fadeDown();
        if (Tempohealth > 100f)
        {
            Tempohealth = 100f;
        }
    }

    /// <summary>The ghost holds the view: turns the player and his head towards "LookAt" for about half
    /// a second, then lets go for two.</summary>
    public virtual void faceGhost()
    {
        // Without a face to turn to (the look-up found no "LookAt" this frame) the look stays as it is.
        if (seeMireldaFreeze || deadPlayer || target is null)
        {
            return;
        }

        var camera = World.Rendering.MainCamera!;
        var screen = World.Screen;
        var centre = camera.ScreenToWorldPoint(new Vector3(screen.Width / 2, screen.Height / 2, camera.Near));
        var look = Rotation.LookRotation(target.Transform.Position - centre);
        var t = Time.DeltaTime * speed;
        player.Transform.Rotation = Quaternion.Slerp(player.Transform.Rotation, look, t);
        playerHead.Transform.Rotation = Quaternion.Slerp(playerHead.Transform.Rotation, look, t);
        _seeMirelda ??= new ReusableRoutine(this, seeMirelda);
        _seeMirelda.Start();
    }

    /// <summary>The look's hold and release. It starts on every frame the ghost holds the view, so it
    /// runs as a reusable routine: each run ends at <see cref="Wait.NextStart"/> and the next start
    /// takes the parked iterator instead of making a new one.</summary>
    public virtual IEnumerator seeMirelda()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            seeMireldaFreeze = true;
            yield return Wait.Seconds(2f);
            seeMireldaFreeze = false;
            yield return Wait.NextStart;
        }
    }

    /// <summary>Sets the player's bar.</summary>
    public virtual void SetHealth(float value) => healthSlider.Value = value;

    /// <summary>Sets Mirelda's bar.</summary>
    public virtual void SetMireldaHealth(float value) => MireldahealthSlider.Value = value;

    /// <summary>Lowers the global listening volume by the frame time.</summary>
    public virtual void FadeToBlack() => Audio.Volume -= Time.DeltaTime;

    /// <summary>
    /// The death sequence. On the run to the exit: the collapse, a black screen after 1 s and the
    /// director's retry of the run. Anywhere else without the book: the monsters stand, the controls
    /// go, the player collapses and is no longer "Player" to the trigger volumes, and 2 s later the
    /// game is over. In the book fight: the book falls and Mirelda strikes (the first time only), and
    /// the director's retry of the fight starts at once.
    /// </summary>
    public virtual IEnumerator playerDead()
    {
        deadPlayer = true;
        var body = animationHolder.GetComponent<AnimationPlayer>()!;
        var look = playerStopscript;
        if (!playerHaveBook && playerHaveEntranceKey)
        {
            StopThePlayer();
            player.GetComponent<FPSControllerNEW>()!.Enabled = false;
            SetEnabled(look, false);
            joystickReset.GetComponent<NewJoystickScript>()!.resetJoystick();
            joystickParent.SetActive(false);
            OptionButton.SetActive(false);
            swipeMovement.SetActive(false);
            PlayAt(animationHolder, "PlayerDie", 1.2f);
            health = 0f;
            yield return Wait.Seconds(1f);
            blackScreenFade.CrossFadeAlpha(1f, 0.2f, false);
            StartRoutine(gameController.GetComponent<EndTrigger>()!.tryAgainHeadDead());
        }
        else if (!playerHaveBook)
        {
            Idle(momAnimHolder);
            Idle(spider1AnimHolder);
            Idle(spider2AnimHolder);
            MomMonsterHand?.SetActive(false);
            spider1MonsterHand?.SetActive(false);
            spider2MonsterHand?.SetActive(false);
            health = 0f;
            StopThePlayer();
            player.GetComponent<FPSControllerNEW>()!.Enabled = false;
            SetEnabled(look, false);
            joystickParent.SetActive(false);
            keyCounter.SetActive(false);
            swipeMovement.SetActive(false);
            OptionButton.SetActive(false);
            swordButton?.SetActive(false);
            MapButton.SetActive(false);
            allaLappar?.SetActive(false);
            body.Stop("HeadBobAnimation");
            PlayAt(animationHolder, "PlayerDie", 1f);
            player.Tag = Tags.Untagged;
            HealthIncreaseBlood();
            yield return Wait.Seconds(2f);
            playerIsDead = true;
        }
        else
        {
            if (!tryKillMireldaAgain)
            {
                tryKillMireldaAgain = true;
                PlayAt(animationHolder, "PlayerDie", 0.8f);
                var ghost = mireldaAnim!.GetComponent<AnimationPlayer>()!;
                ghost.CrossFade("Attack");
                ghost["Attack"]!.Speed = 0.5f;
                bookMoving!.GetComponent<AnimationPlayer>()!.Play("dropEndBook");
                var particles = particleSys!.GetComponent<Particles>()!;
                particles.Stop();
                particles.EmissionEnabled = false;
                health = 0f;
                swipeMovement.SetActive(false);
                SetEnabled(look, false);
            }

            StartRoutine(gameController.GetComponent<EndTrigger>()!.tryAgain());
        }
    }

    /// <summary>Game over's wait: an advert asked for after 1.8 s and again 7 s later, then the way
    /// back to the menu.</summary>
    public virtual IEnumerator PlayerDead()
    {
        yield return Wait.Seconds(1.8f);
        AdMediation.Agent.LoadInterstitial();
        yield return Wait.Seconds(7f);
        AdMediation.Agent.LoadInterstitial();
        gameController.GetComponent<PlayAds>()!.toMainMenu();
    }

    // Game over, once: the black cover fades in, the wait for the menu starts, the creature laughs.
    private void GameOver()
    {
        blackScreenGameOver.CrossFadeAlpha(1f, 0.5f, false);
        StartRoutine(PlayerDead());
        if (!playEndLaugh)
        {
            playEndLaugh = true;
            soundHolder2.GetComponent<soundEffects>()!.NOSskrattar();
        }
    }

    // The footsteps stop, the walking speeds go to 0 and the capsule no longer collides.
    private void StopThePlayer()
    {
        stopWalk.GetComponent<Footsteps>()!.stopwalk();
        var controller = player.GetComponent<FPSControllerNEW>()!;
        controller.forwardSpeed = 0f;
        controller.backwardSpeed = 0f;
        controller.sidestepSpeed = 0f;
        player.GetComponent<CharacterMover>()!.Enabled = false;
    }

    private static void Idle(SceneObject? monster) => monster?.GetComponent<AnimationPlayer>()?.CrossFade("idle");

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }

    // Sets a clip's speed and plays it (a clip already playing goes on from where it is).
    private static void PlayAt(SceneObject holder, string clip, float clipSpeed)
    {
        var clips = holder.GetComponent<AnimationPlayer>()!;
        clips[clip]!.Speed = clipSpeed;
        clips.Play(clip);
    }

    /// <summary>Health, the hunting flags, the fight and the death state, for the end-of-run dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("health", health);
        writer.WriteNumber("Tempohealth", Tempohealth);
        writer.WriteBoolean("healthFull", healthFull);
        writer.WriteBoolean("playerHealthBack", playerHealthBack);
        writer.WriteBoolean("NOSHuntingPlayer", NOSHuntingPlayer);
        writer.WriteBoolean("spider1HuntingPlayer", spider1HuntingPlayer);
        writer.WriteBoolean("spider2HuntingPlayer", spider2HuntingPlayer);
        writer.WriteBoolean("deadPlayer", deadPlayer);
        writer.WriteBoolean("playerIsDead", playerIsDead);
        writer.WriteBoolean("playerHaveBook", playerHaveBook);
        writer.WriteBoolean("playerHaveEntranceKey", playerHaveEntranceKey);
        writer.WriteNumber("Mireldahealth", Mireldahealth);
        writer.WriteBoolean("mireldaDead", mireldaDead);
    }
}
