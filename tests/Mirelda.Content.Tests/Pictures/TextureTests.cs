using Mirelda.Content.Textures;

namespace Mirelda.Content.Tests.Pictures;

public class TextureTests
{
    [Fact]
    public void A_texture_drawn_again_is_the_same_picture_and_the_house_keeps_one_of_each()
    {
        Assert.Equal(WallpaperTexture.Create().Pixels, WallpaperTexture.Create().Pixels);
        Assert.Equal(DoorPaintTexture.Create().Pixels, DoorPaintTexture.Create().Pixels);
        Assert.Same(HouseTextures.Floorboards, HouseTextures.Floorboards);
        Assert.Equal(FloorboardTexture.Create().Pixels, HouseTextures.Floorboards.Pixels);
    }

    [Fact]
    public void Wall_and_floor_textures_tile_without_a_seam()
    {
        // Across the tile's edge, in either direction, the picture changes no more than it does
        // somewhere inside it (stripes and joints make steps of their own).
        foreach (var t in new[] { HouseTextures.Wallpaper, HouseTextures.WallpaperRed, HouseTextures.Floorboards, HouseTextures.CellarStone, HouseTextures.FloorStone, HouseTextures.CellarEarth, HouseTextures.CeilingPlaster, HouseTextures.AtticPlanks })
        {
            double Columns(int a, int b) => Enumerable.Range(0, t.Height).Average(y => (t.GetPixel(a, y) - t.GetPixel(b, y)).Length());
            double Rows(int a, int b) => Enumerable.Range(0, t.Width).Average(x => (t.GetPixel(x, a) - t.GetPixel(x, b)).Length());
            var insideX = Enumerable.Range(1, t.Width - 1).Max(x => Columns(x - 1, x));
            var insideY = Enumerable.Range(1, t.Height - 1).Max(y => Rows(y - 1, y));
            Assert.True(Columns(t.Width - 1, 0) <= (insideX * 1.2) + 0.01, $"{t.Name}: a seam where it repeats across");
            Assert.True(Rows(t.Height - 1, 0) <= (insideY * 1.2) + 0.01, $"{t.Name}: a seam where it repeats up");
        }
    }
}
