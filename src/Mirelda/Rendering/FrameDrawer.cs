using Mirelda.Engine.Core;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>One whole picture: the 3D pass at the render scale, the screen pass over the window,
/// then the UI at full resolution.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private const long TextureSweepFrames = 600;

    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly ScreenPass _screen = new();
    private readonly UiRenderer _ui;
    private float _grainSeed;
    private string? _notice;
    private int _noticeFrames;

    public FrameDrawer(Log log)
    {
        _scene = new SceneRenderer(_textures);
        _ui = new UiRenderer(log);
    }

    /// <summary>Draw calls of the last frame: the 3D pass's, the screen pass, and the UI's batch.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's 3D pass.</summary>
    public long Triangles => _scene.Triangles;

    /// <summary>The 3D pass's size in pixels in the last frame.</summary>
    public (int Width, int Height) SceneSize => (_screen.Width, _screen.Height);

    /// <summary>Shows a short line of the window's own (brightness, say) for a second or two.</summary>
    public void ShowNotice(string text)
    {
        _notice = text;
        _noticeFrames = 90;
    }

    public void Draw(World world, float renderScale, float gamma)
    {
        _textures.BeginFrame();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _screen.Begin(w, h, renderScale);
        _scene.Draw(world, _screen.Width, _screen.Height);
        _screen.End();
        _grainSeed = (_grainSeed + 0.6180339f) % 1f;
        _screen.Present(w, h, gamma, _grainSeed);
        _ui.Draw(world, _textures);
        if (_noticeFrames > 0 && _notice is not null)
        {
            _noticeFrames--;
            _ui.DrawNotice(_notice, w, Math.Min(1f, _noticeFrames / 20f));
        }
        DrawCalls = _scene.DrawCalls + _screen.Passes + 1;
        if (_textures.Frame % TextureSweepFrames == 0)
        {
            _textures.Sweep(TextureSweepFrames);
        }
    }

    /// <summary>The bare draw of the level's geometry (see <see cref="SceneRenderer.DrawBaseline"/>)
    /// at the same render scale, laid over the window as it is: no screen pass, no UI.</summary>
    public void DrawBaseline(World world, float renderScale)
    {
        _textures.BeginFrame();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _screen.Begin(w, h, renderScale);
        _scene.DrawBaseline(world, _screen.Width, _screen.Height);
        _screen.End();
        Raylib.ClearBackground(Color.Black);
        _screen.PresentPlain(w, h);
        DrawCalls = _scene.DrawCalls + 1;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _screen.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }
}
