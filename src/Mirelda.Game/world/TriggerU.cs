using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>A zone where the governed plate may not move to local z - 0.5 (its <see cref="plattaflyttas.Upp"/>).</summary>
public class TriggerU : PlateZone
{
    /// <summary>The plate the zone governs.</summary>
    public SceneObject plattaU = null!;

    protected override void Allow(bool allowed) => Plate(plattaU).Upp = allowed;
}
