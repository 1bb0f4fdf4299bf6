using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Content.House;

/// <summary>
/// The plans' named points as scene objects: "PlayerSpawn" and the waypoints "Nav1" ... "Nav19"
/// by their own names (behaviours look them up); trigger places as objects of the marker's name
/// with a trigger volume across the passage (the stage that owns a trigger adds its behaviour);
/// item places as empty objects named "<i>Name</i>Place" under "Places", where later stages put
/// their pieces.
/// </summary>
public static class PlaceBuilder
{
    public const float TriggerWidth = 4.4f;
    public const float TriggerHeight = 4.4f;

    public static void Build(StoreyContext s, SceneObject waypoints, SceneObject triggers, SceneObject places)
    {
        foreach (var m in s.Plan.Markers)
        {
            switch (m.Role)
            {
                case MarkerRole.Spawn:
                    s.World.CreateObject(m.Name).Transform.Position = m.Position;
                    break;
                case MarkerRole.Waypoint:
                    s.World.CreateObject(m.Name, waypoints).Transform.Position = m.Position;
                    break;
                case MarkerRole.Trigger:
                    var trigger = s.World.CreateObject(m.Name, triggers);
                    trigger.Transform.Position = m.Position;
                    TriggerVolume.Standing(trigger, new Vector3(TriggerWidth, TriggerHeight, TriggerWidth));
                    break;
                case MarkerRole.Item:
                    s.World.CreateObject(m.Name + "Place", places).Transform.Position = m.Position;
                    break;
            }
        }
    }
}
