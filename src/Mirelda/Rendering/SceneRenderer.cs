using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Mirelda.Engine.Rendering.Camera;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// Draws one frame of the world's 3D side: what the drawing camera sees, merged static geometry
/// first, then the moving things, then the transparent surfaces from far to near, then particles.
/// Where the scene gives its rooms, only what lies in the rooms in sight is drawn (<see cref="RoomSight"/>).
/// It keeps no game state: GPU copies of meshes and textures only, renewed from their versions.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const long SweepEvery = 600;

    // raylib's attribute location for vertex tangents, where the baked light rides.
    private const int BakedLightAttribute = 4;

    private readonly LitShader _lit = new();
    private readonly StaticShader _static = new();
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly StaticBatches _statics = new();
    // Every light near the view, for moving things; and only the unbaked ones, for the static
    // geometry that carries the rest in its vertices.
    private readonly FrameLights _lights = new();
    private readonly FrameLights _unbaked = new();
    // Of the lights near the view, those that reach the moving thing being drawn, and which ones
    // they are (bits of _lights), so that things in the same light share one upload.
    private readonly FrameLights _reaching = new();
    private int _reachingMask = -1;
    private FrameLights? _lightsSet;
    private readonly ParticleDrawer _particles = new();
    // Transparent surfaces wait for the solids and are then drawn far to near: a moving renderer,
    // or (with a renderer of null) the static chunk at that index whose material turned transparent.
    private readonly List<(MeshRenderer? Renderer, int Chunk, float Distance)> _transparent = [];
    private readonly Comparison<(MeshRenderer? Renderer, int Chunk, float Distance)> _farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly StaticSelection _selection = new();
    private readonly RoomSight _sight = new();
    private Raylib_cs.Material _material;
    private long _frame;
    // The eye, and the width of a pixel of the picture one metre in front of it.
    private Vector3 _eye;
    private float _pixelSpan;
    // The frame's fog (colour and density) and ambient light, for whichever program draws the statics.
    private Vector4 _fog;
    private Vector3 _ambient;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Program;
    }

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to be drawn in the last frame's 3D pass.</summary>
    public long Triangles { get; private set; }

    /// <summary>Merged pieces of static geometry now loaded.</summary>
    public int StaticChunks => _statics.Chunks.Count;

    /// <summary>Draws the world into the current target (<paramref name="width"/> x <paramref name="height"/> pixels).</summary>
    public unsafe void Draw(World world, int width, int height)
    {
        if (!Begin(world, width, height, out var camera, out var view, out var volume))
        {
            return;
        }

        var rendering = world.Rendering;
        var eye = camera.Transform.Position;
        var fogColor = rendering.FogColor;

        _lights.Choose(rendering.Lights, eye, volume);
        _unbaked.Choose(rendering.Lights, eye, volume, _statics.Baked);
        _fog = rendering.FogEnabled ? new Vector4(fogColor.X, fogColor.Y, fogColor.Z, rendering.FogDensity) : Vector4.Zero;
        _ambient = rendering.AmbientLight;
        _lit.SetFrame(_ambient, Mirror.Point(eye), _fog);

        // Things without baked light read zero from the slot that carries it.
        var noLight = Vector4.Zero;
        Rlgl.SetVertexAttributeDefault(BakedLightAttribute, &noLight, (int)ShaderAttributeDataType.Vec4, 4);
        _transparent.Clear();
        _lightsSet = null;
        _reachingMask = -1;
        DrawStatics(volume, eye);
        DrawMoving(rendering, volume, eye);
        DrawTransparent();
        DrawCalls += _particles.Draw(rendering, view, volume, _sight, eye, _textures);
        Raylib.EndMode3D();

        if (_frame % SweepEvery == 0)
        {
            _meshes.Sweep(_frame - SweepEvery);
        }
    }

    /// <summary>
    /// The bare cost of the level's geometry, to measure the full frame against: the same merged
    /// static pieces the full frame would draw from the same camera, through raylib's default
    /// shader (texture times colour), with no lights, fog, moving or transparent things.
    /// </summary>
    public unsafe void DrawBaseline(World world, int width, int height)
    {
        if (!Begin(world, width, height, out var camera, out _, out var volume))
        {
            return;
        }

        _transparent.Clear();
        _selection.Choose(_statics, volume, camera.Transform.Position, _transparent, _sight);
        Rlgl.DrawRenderBatchActive();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Uniforms.Set(locations[(int)ShaderLocationIndex.MapAlbedo], 0);
        DrawVisible(locations[(int)ShaderLocationIndex.ColorDiffuse]);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        _static.Dispose();
        _lit.Dispose();
    }

    // Starts a frame: merges the static geometry again if it changed, clears to the background and
    // enters the camera's 3D mode. False when there is no camera to draw with.
    private bool Begin(World world, int width, int height, out EngineCamera camera, out Camera3D view, out ViewVolume volume)
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        var rendering = world.Rendering;
        if (_statics.Refresh(rendering) && _statics.LastMerge.Renderers > 0)
        {
            world.Log.Info($"Static geometry merged: {_statics.LastMerge.Renderers} renderers into {_statics.Chunks.Count} meshes of {_statics.LastMerge.Vertices} vertices.");
        }

        view = default;
        volume = default;
        camera = rendering.DrawingCamera!;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return false;
        }

        var background = rendering.FogEnabled ? rendering.FogColor : camera.BackgroundColor;
        Raylib.ClearBackground(RaylibColor.From(background with { W = 1f }));

        var t = camera.Transform;
        var eye = t.Position;
        _eye = eye;
        _pixelSpan = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / height;
        view = new Camera3D
        {
            Position = Mirror.Point(eye),
            Target = Mirror.Point(eye + t.Forward),
            Up = Mirror.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        // Past the distance where exponential fog leaves less than a 256th of a surface's colour,
        // nothing shows but fog (which is also the background), so nothing there is drawn.
        var fogEnd = rendering.FogEnabled && rendering.FogDensity > 0f ? MathF.Log(256f) / rendering.FogDensity : float.PositiveInfinity;
        volume = ViewVolume.Of(camera, (float)width / height, fogEnd);
        var halfWidthTan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * width / height;
        _sight.Look(rendering.Rooms, eye, t.Forward, halfWidthTan, MathF.Min(camera.Far, fogEnd));
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.Near), Math.Max(camera.Near + 0.1f, camera.Far));
        Raylib.BeginMode3D(view);
        return true;
    }

    private void DrawStatics(ViewVolume volume, Vector3 eye)
    {
        _selection.Choose(_statics, volume, eye, _transparent, _sight);
        if (_selection.Visible.Count == 0)
        {
            return;
        }

        // Static chunks sit in world space, so one view-projection serves them all: they are drawn
        // straight from their vertex arrays, with material values set only when the material
        // changes. raylib's DrawMesh would set every matrix and map for each of hundreds of chunks,
        // which costs the software renderer more than the drawing of a far-off chunk itself.
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (StaticShader.Serves(_unbaked))
        {
            // The usual case: only the carried lamp is left to light them per pixel. SetFrame binds
            // the program.
            _static.SetFrame(viewProjection, _ambient, Mirror.Point(eye), _fog, _unbaked);
            DrawVisible(-1, _static);
            return;
        }

        Rlgl.EnableShader(_lit.Program.Id);
        UseLights(_unbaked);
        _lit.SetWorldSpace(viewProjection);
        DrawVisible(-1);
    }

    // Draws the chosen static pieces with the program already bound, setting a material's values
    // only when it changes: the lit program's surface values, or (with a colour location, for the
    // default program) its colour alone.
    private unsafe void DrawVisible(int colorLocation, StaticShader? program = null)
    {
        Rlgl.ActiveTextureSlot(0);
        EngineMaterial? current = null;
        foreach (var (index, _) in _selection.Visible)
        {
            var (material, chunk) = index >= 0 ? (_statics.Chunks[index].Material, _statics.Chunks[index].Chunk) : WholePiece(index);
            if (!ReferenceEquals(material, current))
            {
                if (colorLocation >= 0)
                {
                    Uniforms.Set(colorLocation, Vector4.Clamp(material.Color, Vector4.Zero, Vector4.One));
                }
                else if (program is not null)
                {
                    program.SetSurface(material);
                }
                else
                {
                    _lit.SetSurface(material);
                    _lit.SetColor(material.Color);
                }

                Rlgl.EnableTexture(_textures.Get(material.MainTexture).Id);
                current = material;
            }

            if (Rlgl.EnableVertexArray(chunk.Mesh.VaoId))
            {
                Rlgl.DrawVertexArrayElements(0, chunk.Mesh.TriangleCount * 3, null);
                DrawCalls++;
                Triangles += chunk.Mesh.TriangleCount;
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private (EngineMaterial Material, GpuChunk Chunk) WholePiece(int index)
    {
        var (batch, piece) = StaticSelection.WholePiece(index);
        return (_statics.Materials[batch], _statics.Whole[batch][piece]);
    }

    private void DrawMoving(RenderSettings rendering, ViewVolume volume, Vector3 eye)
    {
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static || r.Mesh is null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            var toWorld = r.Transform.LocalToWorld;
            var (center, radius, _) = SphereOf(r, toWorld);
            if (!volume.Sees(center, radius) || !_sight.Sees(center, radius))
            {
                continue;
            }

            if (r.SharedMaterial.Shader.IsTransparent)
            {
                _transparent.Add((r, -1, Vector3.DistanceSquared(center, eye)));
                continue;
            }

            DrawOne(r, toWorld);
        }
    }

    // The sphere around a renderer's mesh in the world, and the mesh's largest scale.
    private static (Vector3 Center, float Radius, float Scale) SphereOf(MeshRenderer r, Matrix4x4 toWorld)
    {
        var bounds = r.Mesh!.Bounds;
        var lossy = r.Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(lossy.X), MathF.Max(MathF.Abs(lossy.Y), MathF.Abs(lossy.Z)));
        return (Vector3.Transform(bounds.Center, toWorld), bounds.Size.Length() * 0.5f * scale, scale);
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(_farFirst);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (var (r, chunkIndex, _) in _transparent)
        {
            if (r is not null)
            {
                DrawOne(r, r.Transform.LocalToWorld);
                continue;
            }

            var (material, chunk, _) = _statics.Chunks[chunkIndex];
            UseLights(_unbaked);
            Prepare(material);
            Raylib.DrawMesh(chunk.Mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
            Triangles += chunk.Mesh.TriangleCount;
        }

        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void DrawOne(MeshRenderer r, Matrix4x4 toWorld)
    {
        // Each pixel loops over every light it is given: a thing gets only those that reach it.
        var (center, radius, scale) = SphereOf(r, toWorld);
        var mask = _lights.Reaching(Mirror.Point(center), radius);
        if (mask != _reachingMask)
        {
            _reaching.Take(_lights, mask);
            _reachingMask = mask;
            _lightsSet = null;
        }

        UseLights(_reaching);
        Prepare(r.SharedMaterial);
        var inverted = toWorld.GetDeterminant() < 0f;
        if (inverted)
        {
            // A mirroring scale turns the mesh inside out; cull the other side for it.
            Rlgl.SetCullFace(0);
        }

        var model = Mirror.ModelMatrix(toWorld);
        // Seen small, a dense mesh is drawn from a coarser copy: its nearest point sets the pixel.
        var near = MathF.Max(Vector3.Distance(center, _eye) - radius, 0f);
        var pixel = scale > 0f ? near * _pixelSpan / scale : 0f;
        foreach (var chunk in _meshes.Get(r.Mesh!, _frame, pixel))
        {
            Raylib.DrawMesh(chunk.Mesh, _material, model);
            DrawCalls++;
            Triangles += chunk.Mesh.TriangleCount;
        }

        if (inverted)
        {
            Rlgl.SetCullFace(1);
        }
    }

    // Sets the light arrays only when they change between static and moving draws.
    private void UseLights(FrameLights lights)
    {
        if (!ReferenceEquals(lights, _lightsSet))
        {
            _lit.SetLights(lights);
            _lightsSet = lights;
        }
    }

    private unsafe void Prepare(EngineMaterial material)
    {
        _lit.SetSurface(material);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
    }
}
