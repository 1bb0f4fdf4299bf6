using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.App.Rendering;

/// <summary>
/// The lights a frame draws with: the carried light first, then the ones nearest the eye (by how
/// far the eye is outside their reach) whose reach touches the picture, as shader arrays in raylib's mirrored frame. Per-pixel cost
/// grows with every light, so the list stays short and the far ones drop out.
/// </summary>
internal sealed class FrameLights
{
    private readonly Light?[] _picked = new Light?[ShaderSources.MaxLights];
    private readonly float[] _scores = new float[ShaderSources.MaxLights];

    public Vector4[] Positions { get; } = new Vector4[ShaderSources.MaxLights];

    public Vector4[] Colors { get; } = new Vector4[ShaderSources.MaxLights];

    public Vector4[] Directions { get; } = new Vector4[ShaderSources.MaxLights];

    public int Count { get; private set; }

    /// <summary>Chooses from <paramref name="lights"/>, leaving out those already in <paramref name="baked"/>.</summary>
    public void Choose(IReadOnlyList<Light> lights, Vector3 eye, ViewVolume volume, BakedLights? baked = null)
    {
        Count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f || (baked is not null && baked.Contains(light)))
            {
                continue;
            }

            var always = light.AlwaysChosen || light.Kind == LightKind.Directional;
            var position = light.Transform.Position;

            // A light whose reach lies wholly outside the picture lights nothing that is drawn.
            if (!always && !volume.Sees(position, light.Range))
            {
                continue;
            }

            Insert(light, always ? float.MinValue : Vector3.Distance(position, eye) - light.Range);
        }

        for (var i = 0; i < Count; i++)
        {
            var light = _picked[i]!;
            var t = light.Transform;
            var position = Mirror.Point(t.Position);
            var forward = Mirror.Point(t.Forward);
            var kind = light.Kind switch { LightKind.Spot => 1f, LightKind.Directional => 2f, _ => 0f };
            var c = light.Color * light.Intensity;
            Positions[i] = new Vector4(position, MathF.Max(0.01f, light.Range));
            Colors[i] = new Vector4(c.X, c.Y, c.Z, kind);
            Directions[i] = new Vector4(forward, MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f));
        }
    }

    /// <summary>Which of the chosen lights reach into the sphere at <paramref name="center"/> (in
    /// raylib's mirrored frame), as bits by index: directional lights always, point and spot lights
    /// when their range touches it. The others add exactly nothing to a pixel of it.</summary>
    public int Reaching(Vector3 center, float radius)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            var reach = p.W + radius;
            if (Colors[i].W > 1.5f || Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), center) < reach * reach)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>Becomes the lights of <paramref name="from"/> picked by <paramref name="mask"/>, in their order.</summary>
    public void Take(FrameLights from, int mask)
    {
        Count = 0;
        for (var i = 0; i < from.Count; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                Positions[Count] = from.Positions[i];
                Colors[Count] = from.Colors[i];
                Directions[Count] = from.Directions[i];
                Count++;
            }
        }
    }

    // Keeps the best few in order by score, without sorting the whole list.
    private void Insert(Light light, float score)
    {
        var at = Count;
        while (at > 0 && _scores[at - 1] > score)
        {
            at--;
        }

        if (at >= _picked.Length)
        {
            return;
        }

        var last = Math.Min(Count, _picked.Length - 1);
        for (var i = last; i > at; i--)
        {
            _picked[i] = _picked[i - 1];
            _scores[i] = _scores[i - 1];
        }

        _picked[at] = light;
        _scores[at] = score;
        Count = Math.Min(Count + 1, _picked.Length);
    }
}
