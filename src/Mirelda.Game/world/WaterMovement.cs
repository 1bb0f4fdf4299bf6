using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Water that drifts: the surface's texture slides diagonally out by 0.05 and back over 10 s of
/// game time, a triangle wave, so it stands still in a pause.
/// </summary>
public class WaterMovement : Behaviour
{
    public MeshRenderer waterSurface = null!;

    /// <summary>Carried by the scene; the pipe's water does not move.</summary>
    public MeshRenderer? pipeWater;

    protected override void OnUpdate()
    {
        var p = Drift(Time.Elapsed);
        waterSurface.Material.MainTextureOffset = new System.Numerics.Vector2(p * 0.05f, p * 0.05f);
    }

    /// <summary>The wave between 0 and 1 at a moment of game time.</summary>
    public static float Drift(double elapsed)
    {
        var t = elapsed * 0.2;
        return (float)(1.0 - Math.Abs((t % 2.0) - 1.0));
    }
}
