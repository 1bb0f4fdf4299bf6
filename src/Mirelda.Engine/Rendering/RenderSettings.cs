using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// The world's rendering side: the scene-wide look (fog, ambient light) and the renderers,
/// cameras, lights and particle systems that exist, kept as they come and go so that the window's
/// renderer reads one frame's picture without searching the scene. Particle systems are stepped
/// here, in the world's frame. Fog and ambient return to their defaults when a scene loads, so each
/// scene's builder sets its own.
/// </summary>
public sealed class RenderSettings
{
    private readonly World? _world;
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<Particles> _particles = [];
    private readonly HashSet<string> _warnedShaders = [];
    private int _particleSeeds;
    private RoomGrid? _rooms;

    public RenderSettings()
    {
    }

    public RenderSettings(World world)
    {
        _world = world;
    }

    public bool FogEnabled { get; set; }

    /// <summary>Fog colour, r g b a in 0..1.</summary>
    public Vector4 FogColor { get; set; } = DefaultFogColor;

    /// <summary>Density of exponential fog, per metre.</summary>
    public float FogDensity { get; set; } = DefaultFogDensity;

    /// <summary>Ambient light colour, r g b in 0..1.</summary>
    public Vector3 AmbientLight { get; set; } = DefaultAmbient;

    /// <summary>The rooms of the scene's building, for drawing only the rooms in sight; null draws
    /// all that lies in the picture's direction. Setting it merges the static geometry again.</summary>
    public RoomGrid? Rooms
    {
        get => _rooms;
        set
        {
            if (!ReferenceEquals(value, _rooms))
            {
                _rooms = value;
                StaticGeometryChanged();
            }
        }
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Particles> ParticleSystems => _particles;

    /// <summary>Moves on whenever static geometry appears, goes, or changes mesh, material or liveness:
    /// the renderer merges static geometry again when it sees a new value.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera" on an active object (highest depth first), or null.</summary>
    public Camera? MainCamera => Best(mainOnly: true);

    /// <summary>The camera whose picture fills the window: the live one of highest depth, or null.</summary>
    public Camera? DrawingCamera => Best(mainOnly: false);

    private static readonly Vector4 DefaultFogColor = new(0.02f, 0.02f, 0.03f, 1f);
    private const float DefaultFogDensity = 0.05f;
    private static readonly Vector3 DefaultAmbient = new(0.05f, 0.05f, 0.06f);

    /// <summary>
    /// The shader of that name. A name we do not know is logged once as a warning and drawn as the
    /// default lit shader, so a misspelt name shows as plain lit rather than nothing.
    /// </summary>
    public Shader FindShader(string name)
    {
        var shader = ShaderLibrary.TryFind(name);
        if (shader is not null)
        {
            return shader;
        }

        if (_warnedShaders.Add(name ?? ""))
        {
            _world?.Log.Warning($"Shader '{name}' is unknown; drawing with '{ShaderLibrary.DefaultName}' instead.");
        }

        return ShaderLibrary.Default;
    }

    /// <summary>Puts fog and ambient back to their defaults and forgets the rooms (a scene load does
    /// this before building).</summary>
    public void ResetLook()
    {
        Rooms = null;
        FogEnabled = false;
        FogColor = DefaultFogColor;
        FogDensity = DefaultFogDensity;
        AmbientLight = DefaultAmbient;
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(Particles p) => _particles.Add(p);

    internal void Remove(Particles p) => _particles.Remove(p);

    internal void StaticGeometryChanged() => StaticVersion++;

    internal int NextParticleSeed() => unchecked((++_particleSeeds * 7919) + 17);

    /// <summary>Steps the particle systems of live objects by the frame's scaled time.</summary>
    internal void Advance(float dt)
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (p.IsActiveAndEnabled)
            {
                p.Advance(dt);
            }
        }
    }

    private Camera? Best(bool mainOnly)
    {
        Camera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled || (mainOnly && c.Tag != Tags.MainCamera))
            {
                continue;
            }

            if (best is null || c.Depth >= best.Depth)
            {
                best = c;
            }
        }

        return best;
    }
}
