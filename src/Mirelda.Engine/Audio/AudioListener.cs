using Mirelda.Engine.Core;

namespace Mirelda.Engine.Audio;

/// <summary>
/// The ears of the world, normally on the main camera: 3D sounds are heard from its place and
/// turned to its right. When several are live, the one that came into play last is used. The global
/// volume and pause are on <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioListener : Component
{
    internal override void Attached()
    {
        if (IsActiveAndEnabled)
        {
            World.Audio.AddListener(this);
        }
    }

    internal override void Detached() => World.Audio.RemoveListener(this);

    internal override void LiveChanged(bool live)
    {
        if (live)
        {
            World.Audio.AddListener(this);
        }
        else
        {
            World.Audio.RemoveListener(this);
        }
    }
}
