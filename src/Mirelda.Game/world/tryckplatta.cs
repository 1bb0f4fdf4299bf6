using System.Text.Json;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The pressure plate in front of the sliding door. Stepping on it opens the door and stepping
/// off lets it slide shut again, the sliding sound starting each time; once the iron lump lies on
/// it, it holds the door open for good and takes no more notice of the player.
/// </summary>
// The class keeps the design's name, lower case and all.
#pragma warning disable CS8981
public class tryckplatta : PlayerTrigger, IStateReporter
#pragma warning restore CS8981
{
    /// <summary>Carries the <see cref="doorSlide"/> the plate drives.</summary>
    public SceneObject slideDoor = null!;

    /// <summary>The iron lump lies on the plate.</summary>
    public bool ironKlumpOnPlace;

    public Texture? bildVit;
    public Texture? bildGreen;

    /// <summary>Carries <see cref="haveObjects"/>, told whether the player stands on the plate.</summary>
    public SceneObject standOnPlatta = null!;

    /// <summary>The plate's click as it goes down.</summary>
    public SoundClip tryckplattaLjud = null!;

    /// <summary>Carries the <see cref="doorSlide"/> whose sliding sound is started.</summary>
    public SceneObject soundHolder = null!;

    protected override void OnUpdate()
    {
        if (ironKlumpOnPlace)
        {
            slideDoor.GetComponent<doorSlide>()!.plattaTryck = true;
        }
    }

    protected override void OnPlayerEnter()
    {
        if (ironKlumpOnPlace)
        {
            return;
        }

        slideDoor.GetComponent<doorSlide>()!.plattaTryck = true;
        standOnPlatta.GetComponent<haveObjects>()!.playerStandOnPlatta = true;
        Audio.PlayAt(tryckplattaLjud, Transform.Position);
        soundHolder.GetComponent<doorSlide>()!.StartSound();
    }

    protected override void OnPlayerLeave()
    {
        if (ironKlumpOnPlace)
        {
            return;
        }

        slideDoor.GetComponent<doorSlide>()!.plattaTryck = false;
        standOnPlatta.GetComponent<haveObjects>()!.playerStandOnPlatta = false;
        soundHolder.GetComponent<doorSlide>()!.StartSound();
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var door = slideDoor.GetComponent<doorSlide>()!;
        writer.WriteBoolean("ironKlumpOnPlace", ironKlumpOnPlace);
        writer.WriteBoolean("pressed", door.plattaTryck);
        writer.WriteNumber("doorX", MathF.Round(door.Transform.Position.X, 2));
        writer.WriteBoolean("doorOpen", door.maxH);
        writer.WriteBoolean("doorShut", door.maxV);
    }
}
