using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The player's tap handler for the movable floor plates: a touch that has just begun casts a ray
/// from the main camera through its point, and a plate hit within <see cref="Reach"/> slides.
/// </summary>
public class movePlatta : Behaviour
{
    /// <summary>How far a tap reaches a plate, in metres.</summary>
    public const float Reach = 8f;

    /// <summary>The tag of a movable plate.</summary>
    public const string PlateTag = "platta";

    /// <summary>The camera the rays start at.</summary>
    public const string CameraName = "Main Camera";

    private Camera? _camera;

    protected override void OnStart() => _camera = Find(CameraName)?.GetComponent<Camera>();

    protected override void OnUpdate()
    {
        if (_camera is null)
        {
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began &&
                Physics.Raycast(TapRay.Through(_camera, touch.Position), Reach, out RaycastHit hit) &&
                hit.SceneObject.CompareTag(PlateTag))
            {
                hit.SceneObject.GetComponent<plattaflyttas>()!.MovePlatta();
            }
        }
    }
}
