using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelda.Engine.Physics;

/// <summary>A filed collider near a moving one, with its bounds as filed (see <see cref="ColliderIndex.FiledNear"/>).</summary>
internal readonly record struct FiledNeighbour(Collider Collider, Vector3 Min, Vector3 Max)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
