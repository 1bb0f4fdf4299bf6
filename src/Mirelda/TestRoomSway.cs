using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>Turns the test room's camera slowly from side to side, so frames differ.</summary>
public sealed class TestRoomSway : Behaviour
{
    protected override void OnUpdate()
    {
        var t = (float)Time.Elapsed;
        Transform.EulerAngles = new Vector3(8f, MathF.Sin(t * 0.3f) * 25f, 0f);
    }
}
