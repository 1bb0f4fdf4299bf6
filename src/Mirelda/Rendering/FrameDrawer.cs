using Mirelda.Engine.Core;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>One whole picture: the 3D pass at the render scale, the screen pass over the window,
/// then the UI at full resolution.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly ScreenPass _screen = new();
    private float _grainSeed;

    public int DrawCalls { get; private set; }

    public void Draw(World world, float renderScale, float gamma)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _screen.Begin(w, h, renderScale);
        _scene.Draw(world, _screen.Width, _screen.Height);
        _screen.End();
        Raylib.ClearBackground(Color.Black);
        _grainSeed = (_grainSeed + 0.6180339f) % 1f;
        _screen.Present(w, h, gamma, _grainSeed);
        DrawCalls = _scene.DrawCalls + 1;
    }

    public void Dispose()
    {
        _screen.Dispose();
        _scene.Dispose();
    }
}
