using System.Numerics;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>
/// The 3D picture is drawn into a texture of the render-scale size, then laid over the whole window
/// through the screen shader (edge smoothing, vignette, grain, brightness). The UI is drawn afterwards at the
/// window's full resolution. Below full scale the whole finish is made on the small picture, into a
/// second texture of its size, which is then stretched over the window: the edges are smoothed
/// before the stretch can turn each stair-step of a thin trim into a dot, and the window's every
/// pixel costs one plain read instead of the finish's many (smoothing at the window's size cost
/// the software renderer a large share of the frame).
/// </summary>
internal sealed class ScreenPass : IDisposable
{
    /// <summary>At this scale of the window or more the edges are smoothed in the pass that lays the
    /// picture over the window; below it, on the small picture first.</summary>
    public const float SmoothingScale = 0.999f;

    private readonly Finish _curvedSmoothed = new(ShaderSources.ScreenFragmentSmoothed);
    private readonly Finish _neutralSmoothed = new(ShaderSources.ScreenFragmentNeutralSmoothed);
    private readonly Raylib_cs.Shader _stretch = Raylib.LoadShaderFromMemory(null, ShaderSources.StretchFragment);
    private float _scale = 1f;
    private RenderTexture2D _target;
    private RenderTexture2D _finished;
    private bool _hasTarget;
    private bool _hasFinished;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Draw calls the last <see cref="Present"/> made: one, or two when the picture is
    /// finished at its own size and then stretched.</summary>
    public int Passes => _scale >= SmoothingScale ? 1 : 2;

    /// <summary>Starts drawing the 3D pass at <paramref name="scale"/> of the window's size.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        _scale = scale;
        var w = Math.Max(16, (int)MathF.Round(windowWidth * scale));
        var h = Math.Max(16, (int)MathF.Round(windowHeight * scale));
        if (!_hasTarget || w != _target.Texture.Width || h != _target.Texture.Height)
        {
            if (_hasTarget)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }

        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Lays the 3D picture over the whole window with the genre's finish and the player's
    /// brightness, covering whatever the window held (it need not be cleared first).</summary>
    public void Present(int windowWidth, int windowHeight, float gamma, float seed)
    {
        gamma = Math.Clamp(gamma, 0.3f, 3f);
        var neutral = MathF.Abs(gamma - 1f) < 1e-3f;
        var finish = neutral ? _neutralSmoothed : _curvedSmoothed;
        finish.Set(gamma, seed, new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height));
        if (_scale >= SmoothingScale)
        {
            Raylib.BeginShaderMode(finish.Shader);
            DrawOpaque(_target, windowWidth, windowHeight);
            Raylib.EndShaderMode();
            return;
        }

        // Below full scale the whole finish is made at the picture's own size, and only stretched
        // over the window: the window's pixels then cost one plain read each.
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        if (!_hasFinished || _finished.Texture.Width != w || _finished.Texture.Height != h)
        {
            UnloadFinished();
            _finished = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_finished.Texture, TextureFilter.Bilinear);
            _hasFinished = true;
        }

        Raylib.BeginTextureMode(_finished);
        Raylib.BeginShaderMode(finish.Shader);
        DrawOpaque(_target, w, h);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_stretch);
        DrawOpaque(_finished, windowWidth, windowHeight);
        Raylib.EndShaderMode();
    }

    /// <summary>Lays the 3D picture over the window as it is.</summary>
    public void PresentPlain(int windowWidth, int windowHeight) => Draw(_target, windowWidth, windowHeight);

    // Render textures are stored bottom-up: a negative source height turns them the right way, into
    // the window as into another render texture.
    private static void Draw(RenderTexture2D picture, int width, int height)
    {
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    // The finish writes every pixel opaque, so blending it over what lies beneath would give the
    // very same colours: drawn without blending, the software renderer does not read the target
    // back for each of the window's pixels. The window is not cleared first for the same reason.
    private static void DrawOpaque(RenderTexture2D picture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Draw(picture, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void UnloadFinished()
    {
        if (_hasFinished)
        {
            Raylib.UnloadRenderTexture(_finished);
            _hasFinished = false;
        }
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        UnloadFinished();
        _curvedSmoothed.Dispose();
        _neutralSmoothed.Dispose();
        Raylib.UnloadShader(_stretch);
    }

    // One program of the screen pass with the places of its values.
    private sealed class Finish : IDisposable
    {
        private readonly int _gamma;
        private readonly int _grain;
        private readonly int _vignette;
        private readonly int _seed;
        private readonly int _texel;

        public Finish(string source)
        {
            Shader = Raylib.LoadShaderFromMemory(null, source);
            _gamma = Raylib.GetShaderLocation(Shader, "gamma");
            _grain = Raylib.GetShaderLocation(Shader, "grain");
            _vignette = Raylib.GetShaderLocation(Shader, "vignette");
            _seed = Raylib.GetShaderLocation(Shader, "seed");
            _texel = Raylib.GetShaderLocation(Shader, "texel");
        }

        public Raylib_cs.Shader Shader { get; }

        public void Set(float gamma, float seed, Vector2 texel)
        {
            Rlgl.EnableShader(Shader.Id);
            Uniforms.Set(_texel, texel);
            Uniforms.Set(_gamma, gamma);
            Uniforms.Set(_grain, 0.12f);
            Uniforms.Set(_vignette, 0.55f);
            Uniforms.Set(_seed, seed);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
