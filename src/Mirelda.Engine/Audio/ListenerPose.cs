using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>Where the ears are for one mixed block: position and the direction of the right ear.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right)
{
    public static readonly ListenerPose Origin = new(Vector3.Zero, Vector3.UnitX);
}
