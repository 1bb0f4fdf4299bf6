/*
 * Builds a level holding everything the start-up component writes to, runs one frame and checks
 * what it left behind: damage and kill times, placed monsters, cleared overlays and the restored
 * sensitivity. Its inputs are the static flags on BetweenScenesValues and the world's stored
 * settings, so a test must set them before calling Build. Build wires all references inside the
 * world's build callback and then runs the frame in which the start-up acts. Because the flags are
 * static, they are cleared after each test.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so another class in it
/// cannot change the static flags in mid-test.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class WhenScenStartsTests : IDisposable
{
    private readonly World _world = TestWorlds.Create();
    /// <summary>
    /// This field and the three below stay null until Build fills them, so a test must call Build
    /// before reading them.
    /// </summary>
    private WhenScenStarts _start = null!;
    private PlayerHealth _health = null!;
    private NPCMovement _ghost = null!;
    private saveSensitivityData _sensitivity = null!;

    /// <summary>
    /// The flags outlive the world; one left set would give the test that expects no difficulty the
    /// numbers of another case.
    /// </summary>
    public void Dispose() =>
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;

    private void Build()
    {
        _world.Build(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            UiImage Overlay(string name)
            {
                var o = w.CreateObject(name, canvas);
                o.AddComponent<UiRect>().Fill();
                var image = o.AddComponent<UiImage>();
                // Tinted and partly opaque, so a check can tell clearing the alpha from
                // overwriting the whole colour.
                image.Color = new Vector4(0.5f, 0.1f, 0.1f, 0.8f);
                return image;
            }

            SceneObject Monster(string name)
            {
                var m = w.CreateObject(name);
                // Asleep at first, so the later ActiveSelf checks prove that the start-up woke it.
                m.SetActive(false);
                return m;
            }

            SceneObject Point(string name, float x)
            {
                var p = w.CreateObject(name);
                // Each point has its own x, so a monster put at the wrong point shows up in the
                // position checks.
                p.Transform.Position = new Vector3(x, 1, 2);
                return p;
            }

            // Only the values the start-up writes matter here: the health model and the ghost stay still.
            _health = w.Spawn<PlayerHealth>("Player");
            _health.Enabled = false;
            (_health.spidersDamage, _health.NosDamage) = (1f, 2f);
            _ghost = w.Spawn<NPCMovement>("Mirelda");
            _ghost.Enabled = false;
            (_ghost.killTimeShortDist, _ghost.killTimeLongDist) = (3f, 4f);
            _sensitivity = w.Spawn<saveSensitivityData>("Sensitivity");
            _start = w.Spawn<WhenScenStarts>("Start");
            _start.savedValue = _sensitivity.SceneObject;
            _start.mirelda = _ghost.SceneObject;
            _start.playerHealth = _health.SceneObject;
            (_start.NOS, _start.Spider1, _start.Spider2) = (Monster("NOS"), Monster("Spider1"), Monster("Spider2"));
            (_start.NOSPos, _start.Spider1Pos, _start.Spider2Pos) = (Point("NOSPos", 10), Point("Spider1Pos", 20), Point("Spider2Pos", 30));
            _start.bookFloor = w.CreateObject("BookFloor");
            (_start.fadeWhite, _start.theEndText, _start.blackScreenGameOver, _start.blackScreenBrask) =
                (Overlay("White"), Overlay("TheEnd"), Overlay("GameOver"), Overlay("Brask"));
            (_start.bloodScreenMirelda, _start.fadeRivenScreen, _start.fadeSpiderBiteScreen) =
                (Overlay("Blood"), Overlay("Riven"), Overlay("Bite"));
        });
        _world.RunFrames(1);
    }

    /// <summary>
    /// The columns are the three flags, the damage expected for both spiders and NOS, then the
    /// short and the long distance kill time. Hard alone, for example, gives damage 45 and times
    /// 110 and 55.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 10f, 25f, 10f)]
    [InlineData(false, true, false, 25f, 50f, 25f)]
    [InlineData(false, false, true, 45f, 110f, 55f)]
    [InlineData(true, false, true, 10f, 25f, 10f)] // the first set flag wins: Easy, then Medium, then Hard
    [InlineData(false, true, true, 25f, 50f, 25f)]
    public void TheDifficultySetsDamageAndKillTimes(bool easy, bool medium, bool hard, float damage, float shortDist, float longDist)
    {
        (BetweenScenesValues.difficultyEasy, BetweenScenesValues.difficultyMedium, BetweenScenesValues.difficultyHard) = (easy, medium, hard);
        Build();
        Assert.Equal((damage, damage), (_health.spidersDamage, _health.NosDamage));
        Assert.Equal((shortDist, longDist), (_ghost.killTimeShortDist, _ghost.killTimeLongDist));
    }

    [Fact]
    public void NoDifficultyKeepsTheScenesValuesAndTheRestStillHappens()
    {
        Build();
        // Build put in 1, 2, 3 and 4, which no difficulty uses, so finding them unchanged means
        // nothing was written over them.
        Assert.Equal((1f, 2f), (_health.spidersDamage, _health.NosDamage));
        Assert.Equal((3f, 4f), (_ghost.killTimeShortDist, _ghost.killTimeLongDist));

        Assert.Equal(new Vector3(10, 1, 2), _start.NOS.Transform.Position);
        Assert.Equal(new Vector3(30, 1, 2), _start.Spider2.Transform.Position);
        Assert.True(_start.NOS.ActiveSelf && _start.Spider1.ActiveSelf && _start.Spider2.ActiveSelf);
        Assert.False(_start.bookFloor.ActiveSelf);

        // Only the alpha drops to 0; the red tint has to survive for later use of the overlay.
        Assert.Equal(new Vector4(0.5f, 0.1f, 0.1f, 0f), _start.bloodScreenMirelda.Color);
        Assert.Equal(0f, _start.fadeSpiderBiteScreen.Alpha);
        // FadeAlpha is checked apart from the colour's alpha: after one frame it is still on its
        // way, so this overlay fades over time and must reach exactly 0 within the next half
        // second.
        Assert.True(_start.fadeWhite.FadeAlpha is > 0f and < 1f);
        _world.RunSeconds(0.5f);
        Assert.Equal(0f, _start.fadeWhite.FadeAlpha);
        Assert.Equal(0f, _start.blackScreenBrask.FadeAlpha);
        _world.AssertNoExceptions();
    }

    /// <summary>
    /// A stored 0 stands for no setting at all and gives 150 without the log line. Other values
    /// come back as they are, even -5, so there is no clamping here.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(0, 150f, false)]
    [InlineData(320, 320f, true)]
    [InlineData(-5, -5f, true)]
    public void TheStoredSensitivityIsRestored(int stored, float expected, bool logged)
    {
        if (stored != 0)
        {
            _world.Settings.SetInt(saveSensitivityData.SensitivityKey, stored);
        }

        Build();
        Assert.Equal(expected, _sensitivity.sliderValue);
        Assert.Equal(logged, _world.Log.Contains("Get save"));
    }
}
