using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Carries the chosen difficulty from the menu into the level. The flags are class-wide
/// and change only when a difficulty is chosen again; the object itself survives scene loads.</summary>
public class BetweenScenesValues : Behaviour
{
    public static bool difficultyEasy;
    public static bool difficultyMedium;
    public static bool difficultyHard;

    protected override void OnWake() => SceneObject.KeepAcrossLoads();
}
