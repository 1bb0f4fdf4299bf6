using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The few weak lamps of the house: a pendant on a chain from a brass rose, a fabric shade lit
/// through by the glowing bulb inside it, a soft warm halo in the air round the bulb, and a warm
/// point light of short reach below it. Cellar lamps are bare bulbs on a flex, and yellower.
/// </summary>
public static class LampBuilder
{
    private const float Drop = 1.0f;

    // Under a roof there is height to spare: the lamps hang higher, clear of the player's view.
    private const float RoofLift = 0.9f;
    // A bulb is a hand's width across: a coarse sphere rounds it as well as a fine one would.
    private static readonly Lazy<Mesh> Bulb = new(() => Mesh.Sphere(rings: 8, segments: 12));

    public static void Build(StoreyContext s, Mirelda.Engine.Core.SceneObject parent)
    {
        var cellar = s.Plan.Name == HousePlans.CellarName;
        foreach (var m in s.Plan.Markers)
        {
            if (m.Role != MarkerRole.Lamp)
            {
                continue;
            }

            // Under the roof a lamp hangs from the boards above it, however high they are.
            var top = s.Above is null ? PitchedCeiling.Of(s.Plan, s.Top).HeightAt(m.Position.X, m.Position.Z) : s.Plan.CeilingY;
            var at = new Vector3(m.Position.X, s.Plan.CeilingY - Drop + (s.Above is null ? RoofLift : 0f), m.Position.Z);
            var bulb = cellar ? at : at + new Vector3(0f, 0.1f, 0f);
            var hang = top - bulb.Y - 0.15f;
            s.Batch.Box(s.Materials.Iron, new Vector3(at.X, top - (hang / 2f), at.Z), new Vector3(0.05f, hang, 0.05f));
            s.Batch.Mesh(s.Materials.LampGlow, Bulb.Value, Matrix4x4.CreateScale(0.3f, 0.36f, 0.3f) * Matrix4x4.CreateTranslation(bulb));
            if (!cellar)
            {
                s.Batch.Box(s.Materials.Brass, new Vector3(at.X, top - 0.05f, at.Z), new Vector3(0.6f, 0.1f, 0.6f));
                s.Batch.Box(s.Materials.Brass, bulb + new Vector3(0f, 0.26f, 0f), new Vector3(0.16f, 0.2f, 0.16f));
                s.Batch.Shade(s.Materials.LampShade, bulb + new Vector3(0f, 0.45f, 0f), 0.3f, 0.7f, 0.65f);
            }

            s.Batch.Halo(s.Materials.Haze, bulb - new Vector3(0f, cellar ? 0.1f : 0.45f, 0f), cellar ? 1.5f : 2.4f, Shadows.LampLight);

            if (s.Look is { } look)
            {
                look.lamps++;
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
