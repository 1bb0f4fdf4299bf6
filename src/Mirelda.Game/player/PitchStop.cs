using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// An optional second pitch limiter for the head: it keeps the head's pitch within 40 degrees up
/// (320..360) and 30 degrees down (0..30), snapping it to the nearer limit's world angles.
/// </summary>
public class PitchStop : Behaviour
{
    public float PitchMax = 300f;
    public float PitchMin = 10f;
    public SceneObject playerHead = null!;
    public SceneObject player = null!;
    public float Pitch = 10f;
    public float y = 10f;
    public float z = 10f;

    protected override void OnStart() => CopyBodyAngles();

    protected override void OnUpdate()
    {
        CopyBodyAngles();
        var pitch = playerHead.Transform.LocalEulerAngles.X;
        if (pitch < 320f && pitch > 80f)
        {
            playerHead.Transform.EulerAngles = new Vector3(320f, y, 0f);
        }

        pitch = playerHead.Transform.LocalEulerAngles.X;
        if (pitch < 80f && pitch > 30f)
        {
            playerHead.Transform.EulerAngles = new Vector3(30f, y, 0f);
        }
    }

    private void CopyBodyAngles()
    {
        var angles = player.Transform.LocalEulerAngles;
        y = angles.Y;
        z = angles.Z;
    }
}
