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
    public void The_house_textures_are_drawn_on_other_cores_as_the_pictures_their_recipes_make()
    {
        // Handed out before they are drawn: each must draw at the size it was handed out with, and
        // keep a recipe's clamping (a door leaf or a canvas must not repeat at its edges).
        var clamped = new[] { HouseTextures.DoorPaint, HouseTextures.LockedDoorPaint, HouseTextures.Rug, HouseTextures.Portraits, HouseTextures.Halo, HouseTextures.NightWindow, HouseTextures.Cobweb };
        HouseTextures.Prepare();
        foreach (var t in HouseTextures.All)
        {
            Assert.Equal(t.Width * t.Height * 4, t.Pixels.Length);
            Assert.Equal(!clamped.Contains(t), t.Repeat);
        }

        Assert.Equal(PortraitTexture.Create().Pixels, HouseTextures.Portraits.Pixels);
        Assert.Equal(NightWindowTexture.Create().Pixels, HouseTextures.NightWindow.Pixels);
        Assert.Equal(DoorPaintTexture.Create("LockedDoorPaint", TextureCanvas.Rgb(92, 40, 34), seed: 85).Pixels, HouseTextures.LockedDoorPaint.Pixels);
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
