using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>Keeps its object on another's position every frame, and optionally facing the same way.</summary>
public class FollowTransform : Behaviour
{
    public SceneObject targetTransform = null!;
    public bool faceForward;

    private Transform _own = null!;

    protected override void OnStart() => _own = Transform;

    protected override void OnUpdate()
    {
        var target = targetTransform.Transform;
        _own.Position = target.Position;
        if (faceForward)
        {
            _own.Rotation = Rotation.LookRotation(target.Forward);
        }
    }
}
