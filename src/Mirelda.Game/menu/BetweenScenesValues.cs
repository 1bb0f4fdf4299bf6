using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Carries the chosen difficulty from the menu into the level. The flags are class-wide
/// and change only when a difficulty is chosen again; the object itself survives scene loads. The
/// menu builds one each time it loads, so a later one gives way to the one already carried over
/// rather than piling up one more object per game.</summary>
public class BetweenScenesValues : Behaviour
{
    public static bool difficultyEasy;
    public static bool difficultyMedium;
    public static bool difficultyHard;

    protected override void OnWake()
    {
        var behaviours = World.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is BetweenScenesValues older && older != this && older.Stage != LifeStage.Created
                && older.SceneObject.KeptAcrossLoads && !older.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy();
                return;
            }
        }

        SceneObject.KeepAcrossLoads();
    }
}
