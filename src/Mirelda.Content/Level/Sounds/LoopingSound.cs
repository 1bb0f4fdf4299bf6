using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Content.Level.Sounds;

/// <summary>A looping sound on an object of its own: the music, the ambience, the menu's wind.</summary>
internal static class LoopingSound
{
    public static SoundSource Create(World world, SceneObject? parent, string name, SoundClip clip, float volume, bool playOnStart)
    {
        var source = world.CreateObject(name, parent).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnStart = playOnStart;
        return source;
    }
}
