using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Maps;

/// <summary>
/// The map screen's pictures, drawn from the house plans: one plan per map floor (floor 1 = cellar,
/// floor 2 = ground floor, floor 3 = upper floor with the attic drawn beneath it as a second
/// plan) and three marker sheets that lie over them: floor 1 with the cellar hint (where the
/// piano note hangs), floor 3 with the bookshelf hint, floor 3 with the piano hint. Markers are
/// transparent but for their red ring, the same size as the plans, so they line up when stacked.
/// </summary>
public sealed class MapPictures
{
    public const int Width = 720;
    public const int Height = 560;
    private const int Margin = 44;

    /// <summary>How far south the attic is drawn below the upper floor on floor 3's sheet, in rows.</summary>
    public const int AtticShift = 18;

    private static readonly Lazy<MapPictures> Embedded = new(() => Draw(HousePlans.Default));

    private MapPictures(Texture floor1, Texture floor2, Texture floor3, Texture floor1Marked, Texture floor3MarkedBookshelf, Texture floor3MarkedPiano)
    {
        Floor1 = floor1;
        Floor2 = floor2;
        Floor3 = floor3;
        Floor1Marked = floor1Marked;
        Floor3MarkedBookshelf = floor3MarkedBookshelf;
        Floor3MarkedPiano = floor3MarkedPiano;
    }

    /// <summary>The pictures of the built-in plans, drawn on first use and kept.</summary>
    public static MapPictures Default => Embedded.Value;

    public Texture Floor1 { get; }

    public Texture Floor2 { get; }

    public Texture Floor3 { get; }

    /// <summary>Over floor 1: the piano note's wall, once the cellar note has been read.</summary>
    public Texture Floor1Marked { get; }

    /// <summary>Over floor 3: the loose book in the bookshelf, once the bookshelf note has been read.</summary>
    public Texture Floor3MarkedBookshelf { get; }

    /// <summary>Over floor 3: the piano, once the piano note has been read.</summary>
    public Texture Floor3MarkedPiano { get; }

    public static MapPictures Draw(HousePlans house)
    {
        var cellarFrame = FrameFor(house.Cellar, null);
        var groundFrame = FrameFor(house.Ground, null);
        var upperFrame = FrameFor(house.Upper, house.Attic);
        var pianoNote = Marker(house.Cellar, "PianoNote");
        var bookshelf = Marker(house.Upper, "Bookshelf");
        var piano = Marker(house.Upper, "Piano");

        // Nobody sees the map before it is found: each sheet is drawn the first time its pixels are
        // read, or on a worker once the level is loaded, and the sheets are independent pictures.
        return new MapPictures(
            Later("MapFloor1", () => Plan(Sheet("MapFloor1", 1), house.Cellar, cellarFrame, 1)),
            Later("MapFloor2", () => Plan(Sheet("MapFloor2", 2), house.Ground, groundFrame, 2)),
            Later("MapFloor3", () =>
            {
                var t = Sheet("MapFloor3", 3);
                MapPainter.DrawPlan(t, house.Upper, upperFrame, 0, MapPainter.Ink, 3);
                MapPainter.DrawPlan(t, house.Attic, upperFrame, AtticShift, MapPainter.Ink * 1.6f, 4);
                t.MarkChanged();
                return t;
            }),
            Later("MapFloor1Marked", () => Marked("MapFloor1Marked", house.Cellar, pianoNote, cellarFrame)),
            Later("MapFloor3MarkedBookshelf", () => Marked("MapFloor3MarkedBookshelf", house.Upper, bookshelf, upperFrame)),
            Later("MapFloor3MarkedPiano", () => Marked("MapFloor3MarkedPiano", house.Upper, piano, upperFrame)));
    }

    /// <summary>Where the cells of <paramref name="plan"/> fall on its sheet; floor 3's sheet also holds
    /// the attic (<paramref name="below"/>), drawn <see cref="AtticShift"/> rows further down.</summary>
    public static MapFrame FrameFor(FloorPlan plan, FloorPlan? below)
    {
        var (c0, r0, c1, r1) = MapFrame.Extent(plan);
        if (below is not null)
        {
            var (d0, s0, d1, s1) = MapFrame.Extent(below, AtticShift);
            (c0, r0, c1, r1) = (Math.Min(c0, d0), Math.Min(r0, s0), Math.Max(c1, d1), Math.Max(r1, s1));
        }

        return MapFrame.Fit(c0, r0, c1, r1, Width, Height, Margin);
    }

    private static Texture Sheet(string name, int floor)
    {
        var t = new Texture(name, Width, Height) { Repeat = false };
        PaperSheet.Paint(t, 200 + floor);
        MapPainter.DrawTitle(t, floor, 300 + floor);
        return t;
    }

    private static Texture Later(string name, Func<Texture> draw)
    {
        var t = Texture.WhenNeeded(name, Width, Height, draw);
        t.Repeat = false;
        return t;
    }

    private static Texture Plan(Texture sheet, FloorPlan plan, MapFrame frame, int seed)
    {
        MapPainter.DrawPlan(sheet, plan, frame, 0, MapPainter.Ink, seed);
        sheet.MarkChanged();
        return sheet;
    }

    private static Texture Marked(string name, FloorPlan plan, PlanMarker marker, MapFrame frame)
    {
        var t = new Texture(name, Width, Height) { Repeat = false };
        PaperSheet.Clear(t);
        MapPainter.DrawMarker(t, plan, marker.Position, frame, 0, marker.Name.Length);
        t.MarkChanged();
        return t;
    }

    // A missing hint point is an error of the plans, found as the level loads, not when the map opens.
    private static PlanMarker Marker(FloorPlan plan, string name) =>
        plan.FindMarker(name) ?? throw new InvalidOperationException($"The map needs the point '{name}' on {plan.File} for its hint marker.");
}
