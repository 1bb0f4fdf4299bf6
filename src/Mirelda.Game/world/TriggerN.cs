using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>A zone where the governed plate may not move to local z + 0.5 (its <see cref="plattaflyttas.Ner"/>).</summary>
public class TriggerN : PlateZone
{
    /// <summary>The plate the zone governs.</summary>
    public SceneObject plattaN = null!;

    protected override void Allow(bool allowed) => Plate(plattaN).Ner = allowed;
}
