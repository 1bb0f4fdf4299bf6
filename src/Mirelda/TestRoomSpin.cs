using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>Spins the test room's ball and barrel, so moving geometry is drawn every frame.</summary>
public sealed class TestRoomSpin : Behaviour
{
    protected override void OnUpdate()
    {
        var t = (float)Time.Elapsed;
        World.Find("Ball")!.Transform.Position = new Vector3(-2 + MathF.Sin(t), 0.6f, 12);
        World.Find("Barrel")!.Transform.EulerAngles = new Vector3(0, t * 40f, 0);
    }
}
