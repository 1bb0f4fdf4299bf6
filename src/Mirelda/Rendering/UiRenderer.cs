using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>
/// Draws the screen UI (images, texts, sliders, in the UI system's draw order) and then the
/// immediate-mode GUI, at the window's full resolution, over the 3D picture.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly SpriteTiles _tiles = new();
    private long _frame;

    public UiRenderer(Log log) => _fonts = new FontSet(log);

    // Below this alpha (of 255) a fill changes no pixel by more than the screen pass's grain does:
    // such images are touch areas (the look area covers half the window at 1%), and blending
    // them would cost the software renderer a pass over that much of the window every frame.
    private const byte MinVisibleAlpha = 4;

    /// <summary>Draw calls are not counted one by one here: raylib batches the UI into a few.</summary>
    public void Draw(World world, TextureCache textures)
    {
        _frame++;
        var items = world.Ui.BuildDrawList();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = RaylibColor.From(item.Color);
            if (color.A < MinVisibleAlpha)
            {
                continue;
            }

            if (item.Kind == UiDrawKind.Text && item.Text is { } text)
            {
                _layout.Draw(text, _fonts.For(item.FontPixels, text.Style), text.Text, item.Rect, item.FontPixels, text.Alignment, text.Wrap, color);
            }
            else
            {
                DrawImage(item.Rect, item.Texture, color, item.PreserveAspect, textures);
            }
        }

        var gui = world.Gui.DrawList;
        for (var i = 0; i < gui.Count; i++)
        {
            var g = gui[i];
            var c = g.Style.Color;
            if (g.Pressed)
            {
                c = new Vector4(c.X * 0.7f, c.Y * 0.7f, c.Z * 0.7f, c.W);
            }

            DrawImage(g.Rect, g.Style.Background, RaylibColor.From(c), false, textures);
            if (!string.IsNullOrEmpty(g.Text))
            {
                var pixels = g.Style.FontSize;
                _layout.Draw(g.Text, _fonts.For(pixels, FontStyle.Normal), g.Text, g.Rect, pixels, g.Style.Alignment, false, RaylibColor.From(g.Style.TextColor));
            }
        }

        if (_frame % 300 == 0)
        {
            _layout.Sweep();
        }
    }

    /// <summary>A line centred near the top of the window over a dark band.</summary>
    public void DrawNotice(string text, int windowWidth, float alpha)
    {
        var rect = new PixelRect((windowWidth / 2f) - 180f, 24f, 360f, 44f);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), RaylibColor.From(new Vector4(0f, 0f, 0f, 0.6f * alpha)));
        _layout.Draw(this, _fonts.For(26f, FontStyle.Normal), text, rect, 26f, TextAlignment.MiddleCenter, false, RaylibColor.From(new Vector4(0.95f, 0.9f, 0.8f, alpha)));
    }

    public void Dispose() => _fonts.Dispose();

    private void DrawImage(PixelRect rect, Mirelda.Engine.Rendering.Texture? sprite, Color color, bool preserveAspect, TextureCache textures)
    {
        if (color.A < MinVisibleAlpha || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }

        if (preserveAspect)
        {
            var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            dest = new Rectangle(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
        }

        _tiles.Draw(sprite, textures.Get(sprite), dest, color);
    }
}
