using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>A zone where the governed plate may not move to local x - 0.5 (its <see cref="plattaflyttas.H"/>).</summary>
public class TriggerH : PlateZone
{
    /// <summary>The plate the zone governs.</summary>
    public SceneObject plattaH = null!;

    protected override void Allow(bool allowed) => Plate(plattaH).H = allowed;
}
