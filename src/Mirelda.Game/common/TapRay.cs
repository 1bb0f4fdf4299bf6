using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Game.Common;

/// <summary>
/// The ray of a tap on the world: from the camera's eye through the touched screen point, so that
/// a tap's reach is measured from where the player stands, not from the camera's near plane.
/// </summary>
public static class TapRay
{
    public static Ray Through(Camera camera, System.Numerics.Vector2 screenPoint) =>
        new(camera.Transform.Position, camera.ScreenPointToRay(screenPoint).Direction);
}
