using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A filed collider near a moving one, with what the moving one's step asks of it as it was when
/// filed (see <see cref="ColliderIndex.FiledNear"/>): its bounds, whether it is a trigger, the root
/// it moves with; and the trigger pair the two made when last found touching, so that a touch that
/// goes on is marked without looking the pair up.
/// </summary>
internal struct FiledNeighbour(Collider collider, Vector3 min, Vector3 max, bool isTrigger, Core.Transform root)
{
    public readonly Collider Collider = collider;
    public readonly Vector3 Min = min;
    public readonly Vector3 Max = max;
    public readonly bool IsTrigger = isTrigger;
    public readonly Core.Transform Root = root;
    public ContactPair? Pair;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Touches(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
