using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;

namespace Mirelda.Game.Level;

/// <summary>
/// Prepares the level once it has loaded: clears the screen overlays, applies the difficulty chosen
/// in the menu (Easy, then Medium, then Hard; none chosen leaves the scene's own values), restores
/// the stored look sensitivity, and puts NOS and the two spiders on their start points.
/// </summary>
public class WhenScenStarts : Behaviour
{
    public const float DefaultSensitivity = 150f;

    public SceneObject savedValue = null!;
    public SceneObject mirelda = null!;
    public SceneObject playerHealth = null!;
    public SceneObject NOS = null!;
    public SceneObject Spider1 = null!;
    public SceneObject Spider2 = null!;
    public SceneObject NOSPos = null!;
    public SceneObject Spider1Pos = null!;
    public SceneObject Spider2Pos = null!;
    public SceneObject bookFloor = null!;
    // Screen pictures that fade: an image or, for the end text, a text.
    public UiGraphic fadeWhite = null!;
    public UiGraphic theEndText = null!;
    public UiGraphic blackScreenGameOver = null!;
    public UiGraphic blackScreenBrask = null!;
    public UiImage bloodScreenMirelda = null!;
    public UiImage fadeRivenScreen = null!;
    public UiImage fadeSpiderBiteScreen = null!;

    protected override void OnStart()
    {
        fadeWhite.CrossFadeAlpha(0f, 0.5f, false);
        theEndText.CrossFadeAlpha(0f, 0.5f, false);
        blackScreenGameOver.CrossFadeAlpha(0f, 0.5f, false);
        blackScreenBrask.CrossFadeAlpha(0f, 0.5f, false);

        bloodScreenMirelda.Alpha = 0f;
        fadeRivenScreen.Alpha = 0f;
        fadeSpiderBiteScreen.Alpha = 0f;

        ApplyDifficulty();

        var stored = Settings.GetInt(saveSensitivityData.SensitivityKey);
        float sensitivity;
        if (stored != 0)
        {
            Log.Info("Get save");
            sensitivity = stored;
        }
        else
        {
            sensitivity = DefaultSensitivity;
        }

        savedValue.GetComponent<saveSensitivityData>()!.sliderValue = sensitivity;

        NOS.Transform.Position = NOSPos.Transform.Position;
        Spider1.Transform.Position = Spider1Pos.Transform.Position;
        Spider2.Transform.Position = Spider2Pos.Transform.Position;
        NOS.SetActive(true);
        Spider1.SetActive(true);
        Spider2.SetActive(true);
        bookFloor.SetActive(false);
    }

    protected virtual void ApplyDifficulty()
    {
        float damage, shortDist, longDist;
        if (BetweenScenesValues.difficultyEasy)
        {
            (damage, shortDist, longDist) = (10f, 25f, 10f);
        }
        else if (BetweenScenesValues.difficultyMedium)
        {
            (damage, shortDist, longDist) = (25f, 50f, 25f);
        }
        else if (BetweenScenesValues.difficultyHard)
        {
            (damage, shortDist, longDist) = (45f, 110f, 55f);
        }
        else
        {
            return;
        }

        var health = playerHealth.GetComponent<PlayerHealth>()!;
        health.spidersDamage = damage;
        health.NosDamage = damage;
        var ghost = mirelda.GetComponent<NPCMovement>()!;
        ghost.killTimeShortDist = shortDist;
        ghost.killTimeLongDist = longDist;
    }
}
