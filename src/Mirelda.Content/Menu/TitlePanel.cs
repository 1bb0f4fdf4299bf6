/*
 * Builds the title's objects under the given parent and gathers them in a Built record, because
 * part of the wiring can only be done by the caller. Build places the texts, the prompt and three
 * hidden buttons, then gives the prompt's fadeText the references it works with. MenuCanvas
 * afterwards sets the prompt's difficultyMenu and binds the help button, since those panels are
 * made after the title.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>The title ("Menu"): the name in dried blood, a line of warning, the breathing play prompt
/// that a touch anywhere answers, and the help, more-games and quit buttons that appear once the
/// title is ready.</summary>
internal static class TitlePanel
{
    /// <summary>
    /// Panel is also what the difficulty panel is built against, so it has to exist before the
    /// prompt can be given that panel.
    /// </summary>
    public sealed record Built(SceneObject Panel, SceneObject PromptObject, fadeText Prompt, SceneObject HelpButton);

    public static Built Build(World world, SceneObject parent, SceneObject sound)
    {
        var panel = MenuUi.Group(world, "Menu", parent);
        MenuUi.ShadowedText(world, "Title", panel, MenuUi.Top, new Vector2(0f, -70f), new Vector2(1000f, 170f), "MIRELDA", 150f, MenuLook.Blood, 6f);
        MenuUi.Text(world, "Warning", panel, MenuUi.Top, new Vector2(0f, -235f), new Vector2(1000f, 40f),
            "Do not turn your back on her.  Do not hold her gaze.", 26f, MenuLook.Ash, style: FontStyle.Italic);

        var promptObject = world.CreateObject("PlayButton", panel);
        promptObject.AddComponent<UiRect>().Place(MenuUi.Centre, MenuUi.Centre, new Vector2(0f, -150f), new Vector2(700f, 60f));
        var label = promptObject.AddComponent<UiText>();
        // The wording is chosen once, while building, from whether there is a mouse; it does not
        // follow a later change.
        label.Text = MenuUi.Anywhere(world, "to enter the manor");
        label.FontSize = 34f;
        label.Color = MenuLook.Bone;
        Breathe(promptObject);

        // Buttons 220 wide at steps of 250 leave gaps of 30. Help gets no listener here, as its
        // page does not exist yet.
        var help = MenuUi.Button(world, "HelpButton", panel, MenuUi.Bottom, new Vector2(-250f, 90f), new Vector2(220f, 56f), "How to play");
        var more = MenuUi.Button(world, "MoreGamesButton", panel, MenuUi.Bottom, new Vector2(0f, 90f), new Vector2(220f, 56f), "More games");
        var quit = MenuUi.Button(world, "QuitButton", panel, MenuUi.Bottom, new Vector2(250f, 90f), new Vector2(220f, 56f), "Quit");
        more.OnClick.AddListener(more.SceneObject.AddComponent<MoreGamesLink>().clickMoreGames);
        quit.OnClick.AddListener(quit.SceneObject.AddComponent<QuitApp>().clickQuit);
        // Inactive from the start; fadeText receives the same three objects below.
        foreach (var b in new[] { help, more, quit })
        {
            b.SceneObject.SetActive(false);
        }

        var prompt = promptObject.AddComponent<fadeText>();
        // By the rule given at TitleSpeed, 0.5 / 0.6 makes the title ready after about 0.8
        // seconds.
        prompt.fadeTextSpeed = MenuCanvas.TitleSpeed;
        prompt.ljudHolder = sound;
        prompt.Menu = panel;
        prompt.helpButton = help.SceneObject;
        prompt.quitButton = quit.SceneObject;
        prompt.moreGamesButton = more.SceneObject;
        return new Built(panel, promptObject, prompt, help.SceneObject);
    }

    /// <summary>The prompt swells and settles like slow breath; <see cref="AnimationSpeed"/> sets the pace.</summary>
    private static void Breathe(SceneObject prompt)
    {
        // The first and last keys are equal, so the loop closes without a jump. At its peak,
        // halfway through, the 700 wide prompt measures 742.
        var clip = new AnimationClip("PromptBreath", WrapMode.Loop)
            .ScaleKey("", 0f, Vector3.One, Interpolation.Smooth)
            .ScaleKey("", 1.5f, new Vector3(1.06f, 1.06f, 1f), Interpolation.Smooth)
            .ScaleKey("", 3f, Vector3.One, Interpolation.Smooth);
        var player = prompt.AddComponent<AnimationPlayer>();
        player.DefaultClip = clip;
        player.PlayOnStart = true;
        var pace = prompt.AddComponent<AnimationSpeed>();
        pace.animationTarget = player;
        // At 0.7 of normal pace the three-second clip takes about 4.3 seconds a breath.
        pace.speed = 0.7f;
    }
}
