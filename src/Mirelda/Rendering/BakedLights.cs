using System.Numerics;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.App.Rendering;

/// <summary>
/// The lamps whose light is worked out once, into the vertices of the merged static geometry, so
/// that each pixel of a wall loops only over the lights that move (the carried lamp above all).
/// A light is baked while it stands still and stays the same (never one that rides a body); one seen to change (moved, switched,
/// dimmed, recoloured, gone) is never baked again and the geometry is merged anew without it, so
/// its light is drawn per pixel from then on. The sums follow the lit shader's point and spot
/// formulas, in the engine's frame.
/// </summary>
internal sealed class BakedLights
{
    // Edge of the cells the baked lights are filed under, in metres: a corner looks only at the
    // lights of its own cell, not at every lamp of the house.
    private const float CellSize = 4f;

    private readonly List<(Light Light, Snapshot Was)> _baked = [];
    private readonly HashSet<Light> _moving = new(ReferenceEqualityComparer.Instance);

    // Per cell, the baked lights whose reach overlaps it, in the order they were baked (so that a
    // corner's sum adds the same lights in the same order as over the whole list).
    private readonly Dictionary<(int X, int Y, int Z), List<int>> _cells = [];

    // Lights reaching further than this many cells across are not filed but looked at everywhere.
    private const int MostCellsAcross = 32;
    private readonly List<int> _wide = [];
    private static readonly List<int> NoLights = [];

    /// <summary>Lights baked in the last merge.</summary>
    public int Count => _baked.Count;

    /// <summary>Whether <paramref name="light"/>'s light is already in the static geometry.</summary>
    public bool Contains(Light light)
    {
        for (var i = 0; i < _baked.Count; i++)
        {
            if (ReferenceEquals(_baked[i].Light, light))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Picks the lights to bake for a new merge: every live point and spot light that is
    /// not always chosen and has not been seen to change.</summary>
    public void Choose(IReadOnlyList<Light> lights)
    {
        _baked.Clear();
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.IsActiveAndEnabled && light.Intensity > 0f && !light.AlwaysChosen
                && light.Kind != LightKind.Directional && !_moving.Contains(light) && !RidesABody(light))
            {
                _baked.Add((light, Snapshot.Of(light)));
            }
        }

        FileIntoCells();
    }

    private void FileIntoCells()
    {
        _cells.Clear();
        _wide.Clear();
        for (var i = 0; i < _baked.Count; i++)
        {
            var s = _baked[i].Was;
            if (!(s.Range * 2f / CellSize < MostCellsAcross) || !float.IsFinite(s.Position.X + s.Position.Y + s.Position.Z))
            {
                _wide.Add(i);
                continue;
            }

            var reach = new Vector3(s.Range);
            var (lowX, lowY, lowZ) = CellOf(s.Position - reach);
            var (highX, highY, highZ) = CellOf(s.Position + reach);
            for (var x = lowX; x <= highX; x++)
            {
                for (var y = lowY; y <= highY; y++)
                {
                    for (var z = lowZ; z <= highZ; z++)
                    {
                        if (!_cells.TryGetValue((x, y, z), out var list))
                        {
                            list = [];
                            _cells[(x, y, z)] = list;
                        }

                        list.Add(i);
                    }
                }
            }
        }
    }

    private static (int X, int Y, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));

    // A light carried by something with a body of its own (a ghost's glow) moves as soon as its
    // carrier does: baked, it would cost a whole merge again the first frame it moved.
    private static bool RidesABody(Light light)
    {
        for (var t = light.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a baked light has changed since the merge; that light is then kept out of
    /// every later bake, and the caller merges again.</summary>
    public bool AnyChanged()
    {
        var changed = false;
        for (var i = 0; i < _baked.Count; i++)
        {
            var (light, was) = _baked[i];
            if (!light.IsActiveAndEnabled || Snapshot.Of(light) != was)
            {
                _moving.Add(light);
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>Whether any baked light reaches into the sphere at <paramref name="center"/>.</summary>
    public bool Reaches(Vector3 center, float radius)
    {
        for (var i = 0; i < _baked.Count; i++)
        {
            var s = _baked[i].Was;
            var reach = s.Range + radius;
            if (Vector3.DistanceSquared(s.Position, center) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The baked light falling on a surface at <paramref name="p"/> facing <paramref name="n"/>.</summary>
    public Vector3 At(Vector3 p, Vector3 n)
    {
        var sum = Vector3.Zero;
        var near = _cells.TryGetValue(CellOf(p), out var filed) ? filed : NoLights;

        // The cell's lights and the wide ones, together in the order they were baked.
        var (a, b) = (0, 0);
        while (a < near.Count || b < _wide.Count)
        {
            var i = b >= _wide.Count || (a < near.Count && near[a] < _wide[b]) ? near[a++] : _wide[b++];
            sum += From(_baked[i].Was, p, n);
        }

        return sum;
    }

    // One lamp's light on a surface at p facing n, following the lit shader's point and spot formulas.
    private static Vector3 From(in Snapshot s, Vector3 p, Vector3 n)
    {
        var d = s.Position - p;
        var d2 = d.LengthSquared();
        var r2 = s.Range * s.Range;
        if (d2 >= r2)
        {
            return Vector3.Zero;
        }

        var l = d / MathF.Sqrt(MathF.Max(d2, 1e-8f));
        var k = 1f - (d2 / r2);
        var attenuation = k * k;
        if (s.Spot)
        {
            var cone = s.CosHalfAngle;
            attenuation *= SmoothStep(cone, cone + ((1f - cone) * 0.6f), Vector3.Dot(-l, s.Forward));
        }

        var facing = MathF.Max(Vector3.Dot(n, l), 0f);
        return s.Color * (facing * attenuation);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private readonly record struct Snapshot(Vector3 Position, Vector3 Forward, Vector3 Color, float Range, bool Spot, float CosHalfAngle)
    {
        public static Snapshot Of(Light light)
        {
            var c = light.Color * light.Intensity;
            return new Snapshot(
                light.Transform.Position,
                light.Transform.Forward,
                new Vector3(c.X, c.Y, c.Z),
                MathF.Max(0.01f, light.Range),
                light.Kind == LightKind.Spot,
                MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f));
        }
    }
}
