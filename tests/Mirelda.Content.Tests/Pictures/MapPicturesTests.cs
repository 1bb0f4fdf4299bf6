/*
 * Checks the drawn house maps pixel by pixel: three opaque floor plans and three clear sheets that
 * each carry one mark. Sheets and plans must share one size because a pixel on a sheet is read as
 * the same pixel on its plan. The tests find the ink on a sheet, look under its centre on the
 * plain floor, and count dark pixels to tell a drawn plan from blank paper.
 */
using System.Numerics;
using Mirelda.Content.Maps;
using Mirelda.Content.Plans;

namespace Mirelda.Content.Tests.Pictures;

public class MapPicturesTests
{
    private static readonly MapPictures Maps = MapPictures.Default;

    [Fact]
    public void Every_map_picture_is_one_size_so_the_markers_lie_on_their_plans()
    {
        var all = new[] { Maps.Floor1, Maps.Floor2, Maps.Floor3, Maps.Floor1Marked, Maps.Floor3MarkedBookshelf, Maps.Floor3MarkedPiano };
        Assert.All(all, t => Assert.Equal((720, 560), (t.Width, t.Height)));
        Assert.Equal(6, all.Select(t => t.Name).Distinct().Count());

        // The plain plans are opaque paper; the marker sheets are clear but for their marks.
        Assert.All(new[] { Maps.Floor1, Maps.Floor2, Maps.Floor3 }, t => Assert.Equal(1f, t.GetPixel(5, 5).W));
        Assert.All(new[] { Maps.Floor1Marked, Maps.Floor3MarkedBookshelf, Maps.Floor3MarkedPiano }, t => Assert.Equal(0f, t.GetPixel(5, 5).W));
    }

    [Theory]
    [InlineData(nameof(MapPictures.Floor1Marked), "PianoNote")]
    [InlineData(nameof(MapPictures.Floor3MarkedBookshelf), "Bookshelf")]
    [InlineData(nameof(MapPictures.Floor3MarkedPiano), "Piano")]
    public void Each_marker_sheet_marks_its_hint_and_nothing_else(string sheet, string marker)
    {
        // Looked up by name, so the sheet must be a public property of MapPictures.
        var texture = (Engine.Rendering.Texture)typeof(MapPictures).GetProperty(sheet)!.GetValue(Maps)!;
        var inked = new List<Vector2>();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y).W > 0.5f)
                {
                    inked.Add(new Vector2(x, y));
                }
            }
        }

        Assert.NotEmpty(inked);
        var centre = inked.Aggregate(Vector2.Zero, (a, b) => a + b) / inked.Count;
        // The farthest inked pixel from the average position. One compact mark stays within 40
        // pixels, while two marks 200 pixels apart would put the centre between them and the
        // spread at 100 or more.
        var spread = inked.Max(p => Vector2.Distance(p, centre));
        Assert.InRange(spread, 5f, 40f);

        // Where that hint lies on the plain plan: a room cell, so the ring sits on a room, not in the margin.
        var plain = sheet == nameof(MapPictures.Floor1Marked) ? Maps.Floor1 : Maps.Floor3;
        var under = plain.GetPixel((int)centre.X, (int)centre.Y);
        Assert.True(under.X < 0.85f, $"{marker}: the marker sits on blank paper");
        Assert.NotNull(HousePlans.Default.FindMarker(marker));
    }

    [Fact]
    public void The_ground_floor_plan_is_inked_where_its_walls_are()
    {
        // Count dark ink: a plan has plenty; a blank sheet of the same paper has none.
        static int Dark(Engine.Rendering.Texture t) =>
            Enumerable.Range(0, t.Width * t.Height).Count(i => t.Pixels[i * 4] < 90);
        var blank = new Engine.Rendering.Texture("blank", MapPictures.Width, MapPictures.Height);
        // The blank sheet is painted with the paper's own texture, so the second count shows that
        // its grain alone is not taken for ink.
        PaperSheet.Paint(blank, 9);
        Assert.True(Dark(Maps.Floor2) > 5000, $"only {Dark(Maps.Floor2)} dark pixels on the ground floor plan");
        Assert.True(Dark(blank) < 200);
    }
}
