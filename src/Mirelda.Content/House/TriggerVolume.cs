using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Content.House;

/// <summary>
/// The box the level's trigger behaviours listen on: it stands on its object's position (the floor)
/// and rises from there, so that a volume never reaches into the storey below, and it is nothing to
/// the navigation.
/// </summary>
internal static class TriggerVolume
{
    public static BoxCollider Standing(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.NavRole = NavRole.Ignored;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        return box;
    }
}
