using System.Text.Json;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The player's second tap handler, on the camera beside the pick-up handler, with its own 7 m
/// ray. It keeps the key flags that the chest lock and the special door read. Of the things it is
/// tapped for, here only the fuel can: taking it marks the can carried for the generator, shows its
/// icon and removes it from the world. Doors and locks come with their own behaviours.
/// </summary>
public class OpenDoor : Behaviour, IStateReporter
{
    /// <summary>Reach of a tap on a door, a lock or the fuel can.</summary>
    public const float Reach = 7f;

    /// <summary>The tag of the fuel can in the world.</summary>
    public const string FuelCanTag = "bensindunk";

    /// <summary>The chest key has been taken (set by the pick-up handler).</summary>
    public bool haveChestKey;

    /// <summary>The special key has been taken (set by the pick-up handler).</summary>
    public bool havespecialKey;

    /// <summary>The generator runs (written and read by the generator).</summary>
    public bool generatorOn;

    /// <summary>The record player has power.</summary>
    public bool skivspelareOn;

    /// <summary>The fuel can is carried; the generator reads it.</summary>
    public bool HaveFuelTank;

    /// <summary>The fuel can's icon, shown while it is carried.</summary>
    public SceneObject bensindunkBild = null!;

    public SoundClip pickUpDunk = null!;

    private Camera _camera = null!;

    protected override void OnStart() => _camera = SceneObject.GetComponent<Camera>()!;

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began)
            {
                continue;
            }

            if (Physics.Raycast(TapRay.Through(_camera, touch.Position), Reach, out RaycastHit hit) && hit.Tag == FuelCanTag)
            {
                HaveFuelTank = true;
                bensindunkBild.SetActive(true);
                Audio.PlayAt(pickUpDunk, Transform.Position);
                hit.SceneObject.Destroy();
            }
        }
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("haveChestKey", haveChestKey);
        writer.WriteBoolean("havespecialKey", havespecialKey);
        writer.WriteBoolean("HaveFuelTank", HaveFuelTank);
        writer.WriteBoolean("generatorOn", generatorOn);
        writer.WriteBoolean("skivspelareOn", skivspelareOn);
    }
}
