using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Player;

/// <summary>
/// Looking around: every frame it reads the look pad's axes and yaws the player's body and pitches
/// his head, at the look sensitivity the options store (read afresh every frame, so a change on the
/// slider takes effect at once). Pitch stays within -80..80 degrees, positive looking up; while
/// <see cref="playerActive"/> is inactive the head holds its pitch and only the body turns. With the
/// default sensitivity of 150 a full axis turns the body 750 degrees a second.
/// </summary>
public class CameraFollowExample : Behaviour
{
    private const float AxisFactor = 5f;
    private const float PitchLimit = 80f;

    public LookPad? RotateJoystick;
    public float PitchSpeed = 10f;
    public float YawSpeed = 10f;
    public SceneObject player = null!;
    public SceneObject playerHead = null!;
    public float Pitch;
    public float yaw;
    public float rotationx;
    public SceneObject _transformCache = null!;
    public SceneObject? _parentTransformCache;
    public Vector3 clampedRotation;
    public bool touching;
    public bool test;
    public SceneObject playerActive = null!;
    public SceneObject senseHolder = null!;
    public saveSensitivityData SensData = null!;

    protected override void OnStart()
    {
        SensData = senseHolder.GetComponent<saveSensitivityData>()!;
        PitchSpeed = SensData.sliderValue * 0.5f;
        YawSpeed = SensData.sliderValue;
        _transformCache = SceneObject;
        _parentTransformCache = Transform.Parent?.SceneObject;
    }

    protected override void OnUpdate()
    {
        // The previous frame's yaw speed sets this frame's pitch speed: a new sensitivity reaches
        // the vertical look one frame after the horizontal.
        PitchSpeed = playerActive.ActiveInHierarchy ? YawSpeed * 0.5f : 0f;
        SensData = senseHolder.GetComponent<saveSensitivityData>()!;
        YawSpeed = SensData.sliderValue;
        if (RotateJoystick is null)
        {
            return;
        }

        var h = RotateJoystick.GetAxis(LookPad.Horizontal);
        var v = RotateJoystick.GetAxis(LookPad.Vertical);
        var dt = Time.DeltaTime;
        rotationx += dt * (v * PitchSpeed * AxisFactor);
        player.Transform.Rotate(Vector3.UnitY, dt * (h * YawSpeed * AxisFactor), Space.Self);
        rotationx = Math.Clamp(rotationx, -PitchLimit, PitchLimit);
        var roll = playerHead.Transform.LocalEulerAngles.Y;
        playerHead.Transform.LocalEulerAngles = new Vector3(-rotationx, 0f, roll);
    }
}
