using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The tap that works the lids nothing else moves: cabinet and wardrobe doors, the small doors that
/// follow their own clips, and the two-way door. It plays the clip the lid's tag asks for (the lid's
/// own behaviour does the rest) with a creak or a thud at the lid. The two-way door swings away from
/// the player, whichever side he stands on, with sounds of its own. It sits on the main camera beside
/// the door handler and reaches as far.
/// </summary>
public class LidTap : Behaviour
{
    public SoundClip? openSound;
    public SoundClip? closeSound;
    public SoundClip? twoWayOpenSound;
    public SoundClip? twoWayCloseSound;

    // Tag the lid shows -> the clip a tap plays on it, and whether that opens it.
    private static readonly Dictionary<string, (string Clip, bool Opens)> Moves = new(StringComparer.Ordinal)
    {
        ["OHdoorClosed"] = ("OHdoorOpen", true),
        ["OHdoorOpen"] = ("OHdoorClose", false),
        ["cabinetHdoorClosed"] = ("cabinetHdoorOpen", true),
        ["cabinetHdoorOpen"] = ("cabinetHdoorClose", false),
        ["cabinetVdoorClosed"] = ("cabinetVdoorOpen", true),
        ["cabinetVdoorOpen"] = ("cabinetVdoorClose", false),
        ["gardeHdoorClosed"] = ("garderobHopen", true),
        ["gardeHdoorOpen"] = ("garderobHclose", false),
        ["innerdoorHOpen"] = ("InnerDoorHClose", false),
        ["innerdoorVOpen"] = ("InnerDoorVClose", false),
    };

    private Camera _camera = null!;

    protected override void OnStart() => _camera = SceneObject.GetComponent<Camera>()!;

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began &&
                Physics.Raycast(TapRay.Through(_camera, touch.Position), OpenDoor.Reach, out RaycastHit hit))
            {
                Tapped(hit.SceneObject);
            }
        }
    }

    private void Tapped(SceneObject lid)
    {
        var tag = lid.Tag;
        string clip;
        bool opens;
        var twoWay = tag.StartsWith("innerdoor", StringComparison.Ordinal);
        if (tag is "innerdoorHClosed" or "innerdoorVClosed")
        {
            // Shut either way: it opens away from the player.
            var away = Vector3.Dot(lid.Transform.Position - Transform.Position, lid.Transform.Forward) > 0f;
            (clip, opens) = (away ? "InnerDoorHOpen" : "InnerDoorVOpen", true);
        }
        else if (!Moves.TryGetValue(tag, out var move))
        {
            return;
        }
        else
        {
            (clip, opens) = move;
        }

        if (lid.GetComponent<AnimationPlayer>() is not { } clips || !clips.HasClip(clip))
        {
            return;
        }

        clips.Play(clip);
        var sound = twoWay ? (opens ? twoWayOpenSound : twoWayCloseSound) : (opens ? openSound : closeSound);
        if (sound is not null)
        {
            Audio.PlayAt(sound, lid.Transform.Position);
        }
    }
}
