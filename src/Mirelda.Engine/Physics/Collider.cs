using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>A shape on a scene object: solid (blocks movers and rays) or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
