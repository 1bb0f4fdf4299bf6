using Mirelda.Content.Textures;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Tests.Pictures;

public class OverlayPicturesTests
{
    private static Texture Picture(string name) => name switch
    {
        "blood" => OverlayPictures.Blood,
        "book" => OverlayPictures.BloodEndBook,
        "claws" => OverlayPictures.Claws,
        _ => OverlayPictures.Bite,
    };

    // Coverage at points given in 0..1 of the screen: the lost-health pictures leave the middle of
    // the view clear and close in from the edges; the claws rake across the middle; the bite's ring
    // surrounds a clear centre.
    [Theory]
    [InlineData("blood", 0.5f, 0.5f, 0f, 0.05f)]
    [InlineData("blood", 0.02f, 0.95f, 0.9f, 1f)]
    [InlineData("book", 0.5f, 0.5f, 0f, 0.05f)]
    [InlineData("book", 0.98f, 0.04f, 0.9f, 1f)]
    [InlineData("claws", 0.529f, 0.508f, 0.9f, 1f)]
    [InlineData("bite", 0.5f, 0.47f, 0f, 0.3f)]
    public void The_damage_pictures_cover_what_they_should(string name, float u, float v, float least, float most)
    {
        var picture = Picture(name);
        var alpha = picture.GetPixel((int)(u * (picture.Width - 1)), (int)(v * (picture.Height - 1))).W;
        Assert.InRange(alpha, least, most);
    }

    [Theory]
    [InlineData("blood")]
    [InlineData("claws")]
    [InlineData("book")]
    public void Wounds_are_red_not_a_flat_tint(string name)
    {
        // Across the covered pixels the colour varies (dark cores, fresh rims) and red leads.
        var picture = Picture(name);
        var reds = new List<float>();
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var p = picture.GetPixel(x, y);
                if (p.W > 0.8f)
                {
                    Assert.True(p.X >= p.Y && p.X >= p.Z * 0.9f, $"{name}: a covered pixel that is not reddish at ({x}, {y})");
                    reds.Add(p.X);
                }
            }
        }

        Assert.True(reds.Max() - reds.Min() > 0.3f, $"{name}: one flat colour");
    }
}
