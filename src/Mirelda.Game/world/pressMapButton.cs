using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The map button. Pressed, it unfolds the map over the whole screen and stands the game still:
/// the stick, the pause button, the key counter, the item icons, the sword button, the note buttons
/// and the piano's tap collider go, the footsteps stop and the fog lifts so that the sheet reads
/// clearly. Pressed again it folds the map away, brings every one of them back and lets the game
/// run at normal speed. The button starts disabled; the level's opening enables it.
/// </summary>
public class pressMapButton : Behaviour
{
    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundEffectsHolder = null!;

    /// <summary>Not used.</summary>
    public SceneObject? mapCamera;

    /// <summary>The full-screen map.</summary>
    public SceneObject map = null!;

    /// <summary>The map is open.</summary>
    public bool mapActive;

    /// <summary>The button's picture: <see cref="mapUpvikt"/> while the map is open, <see cref="mapHopvikt"/> otherwise.</summary>
    public UiImage mapStart = null!;

    public Texture mapUpvikt = null!;
    public Texture mapHopvikt = null!;

    public SceneObject joystick = null!;
    public SceneObject optionButton = null!;
    public SceneObject keyHolder = null!;
    public SceneObject allaBilder = null!;
    public SceneObject swordButton = null!;
    public SceneObject allaPapperslappar = null!;
    public SceneObject pianoCollider = null!;

    /// <summary>Carries <see cref="Footsteps"/>.</summary>
    public SceneObject footstepHolder = null!;

    /// <summary>Bound to the map button.</summary>
    public virtual void clickMapButton()
    {
        if (!mapActive)
        {
            mapActive = true;
            map.SetActive(true);
            mapStart.Sprite = mapUpvikt;
            SetShown(false);
            footstepHolder.GetComponent<Footsteps>()!.stopwalk();
            soundEffectsHolder.GetComponent<soundEffects>()!.mapOpen();
            World.Rendering.FogEnabled = false;
            Time.TimeScale = 0f;
        }
        else
        {
            mapActive = false;
            map.SetActive(false);
            mapStart.Sprite = mapHopvikt;
            SetShown(true);
            World.Rendering.FogEnabled = true;
            Time.TimeScale = 1f;
            soundEffectsHolder.GetComponent<soundEffects>()!.mapClose();
        }
    }

    private void SetShown(bool shown)
    {
        joystick.SetActive(shown);
        allaPapperslappar.SetActive(shown);
        allaBilder.SetActive(shown);
        keyHolder.SetActive(shown);
        optionButton.SetActive(shown);
        swordButton.SetActive(shown);
        pianoCollider.SetActive(shown);
    }
}
