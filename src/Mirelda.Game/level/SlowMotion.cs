using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>Runs its scene at 0.4 of normal speed.</summary>
public class SlowMotion : Behaviour
{
    protected override void OnStart() => Time.TimeScale = 0.4f;
}
