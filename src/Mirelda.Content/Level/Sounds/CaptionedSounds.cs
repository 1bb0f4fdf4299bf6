using Mirelda.Content.Level.Enemies;
using Mirelda.Engine.Audio;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The captions of the sounds that matter for play: what hunts the player (breath, steps, a roar),
/// the doors that move and slam, Mirelda's sting and the laugh at the game over. The player's own
/// doings (a key taken, a page turned) and the music get none.
/// </summary>
public static class CaptionedSounds
{
    public static void Apply()
    {
        Caption(HunterSounds.Get("nos-breath-slow"), "Heavy breathing");
        Caption(HunterSounds.Get("nos-breath-fast"), "Heavy panting");
        Caption(HunterSounds.Get("nos-walk"), "Heavy footsteps");
        Caption(HunterSounds.Get("nos-chase"), "Heavy footsteps, running");
        Caption(HunterSounds.Get("nos-see"), "A roar");
        Caption(HunterSounds.Get("nos-scream"), "A roar");
        Caption(HunterSounds.Get("spider-walk"), "Legs skittering");
        Caption(HunterSounds.Get("spider-chase"), "Legs skittering, fast");
        Caption(HunterSounds.Get("spider-breath-slow"), "Hissing");
        Caption(HunterSounds.Get("spider-breath-fast"), "Hissing, fast");
        Caption(HunterSounds.Get("spider-see"), "A shriek");
        Caption(HunterSounds.Get("spider-scream"), "A shriek");
        Caption(DoorSounds.Get("creak"), "A door creaks");
        Caption(DoorSounds.Get("shut"), "A door shuts");
        Caption(ScareSounds.Get(ScareSounds.DoorSlam), "A door slams");
        Caption(ScareSounds.Get(ScareSounds.ClockCrash), "A crash");
        Caption(ScareSounds.Get(ScareSounds.HeadWail), "A wail");
        Caption(GhostSounds.NearSting, "Mirelda's sting");
        Caption(GhostSounds.FarSting, "Mirelda's sting, far");
        Caption(EffectSounds.Get("nos-laugh"), "Laughter");
    }

    private static void Caption(SoundClip clip, string caption) => clip.Caption = caption;
}
