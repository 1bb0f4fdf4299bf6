using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Closes the help panel with a touch anywhere and shows the title's buttons again. Each
/// touch clicks once. Touches that were down when the panel opened, and touches on a button, are
/// not its to take.</summary>
public class pressBackButtonHelpmenu : Behaviour
{
    public SceneObject HelpMenu = null!;
    public SceneObject MenuButtons = null!;
    public SceneObject ljudHolder = null!;

    private readonly OpeningTouches _opening = new();

    protected override void OnActivated() => _opening.Remember(Input);

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (_opening.WasDownAtOpening(touch) || MenuTouches.IsOnButton(World, touch))
            {
                continue;
            }

            soundEffectsMenu.ClickOn(ljudHolder);
            HelpMenu.SetActive(false);
            MenuButtons.SetActive(true);
        }
    }
}
