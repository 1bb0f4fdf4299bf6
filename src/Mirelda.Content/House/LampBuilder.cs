using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The few weak lamps of the house: a pendant on a chain with a glowing shade, and a warm point
/// light of short reach below it. Cellar lamps are bare and yellower.
/// </summary>
public static class LampBuilder
{
    private const float Drop = 1.0f;

    public static void Build(StoreyContext s, Mirelda.Engine.Core.SceneObject parent)
    {
        var cellar = s.Plan.Name == HousePlans.CellarName;
        foreach (var m in s.Plan.Markers)
        {
            if (m.Role != MarkerRole.Lamp)
            {
                continue;
            }

            var top = s.Plan.CeilingY;
            var at = new Vector3(m.Position.X, top - Drop, m.Position.Z);
            s.Batch.Box(s.Materials.Iron, new Vector3(at.X, top - (Drop / 2f) + 0.2f, at.Z), new Vector3(0.05f, Drop - 0.4f, 0.05f));
            s.Batch.Box(s.Materials.LampGlow, at, new Vector3(0.35f, 0.45f, 0.35f));
            if (!cellar)
            {
                s.Batch.Box(s.Materials.Brass, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.25f, 0.9f));
            }

            var obj = s.World.CreateObject("Lamp", parent);
            obj.Transform.Position = at - new Vector3(0f, 0.3f, 0f);
            var light = obj.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = cellar ? new Vector4(1f, 0.72f, 0.36f, 1f) : new Vector4(1f, 0.74f, 0.48f, 1f);
            light.Intensity = cellar ? 0.9f : 1.0f;
            light.Range = 11f;
        }
    }
}
