using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A station's action, on its hand icon: every touch on the screen works the station once a
/// frame, wherever it is and whatever its phase, so a held finger works it again every frame.
/// Once the station hides its icon, the frame's remaining touches do nothing.
/// </summary>
public abstract class HandIconAction : Behaviour
{
    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount && SceneObject.ActiveInHierarchy; i++)
        {
            Work();
        }
    }

    /// <summary>Works the station once.</summary>
    protected abstract void Work();

    /// <summary>Shows a banner for its three seconds.</summary>
    protected static void ShowBanner(SceneObject banner)
    {
        banner.SetActive(true);
        banner.GetComponent<Player.TextInactivate>()!.travelDown = true;
    }
}
