using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// The house's surfaces, drawn in code when first needed and kept for the life of the process (a scene
/// reload reuses them, so loading stays quick). The pictures never change once drawn, so worlds may
/// share them.
/// </summary>
public static class HouseTextures
{
    // Walls, floors and ceilings repeat; the single pictures (a door leaf, a rug, a canvas) do not.
    private static readonly Texture WallpaperTex = Later("Wallpaper", 256, () => WallpaperTexture.Create());
    private static readonly Texture WallpaperRedTex = Later("WallpaperRed", 256, () =>
        WallpaperTexture.Create("WallpaperRed", Rgb(88, 46, 42), Rgb(76, 38, 36), Rgb(138, 108, 78), 13));
    private static readonly Texture WallpaperBlueTex = Later("WallpaperBlue", 256, () =>
        WallpaperTexture.Create("WallpaperBlue", Rgb(56, 64, 76), Rgb(48, 55, 66), Rgb(112, 112, 100), 17));
    private static readonly Texture FloorboardsTex = Later("Floorboards", 256, () => FloorboardTexture.Create());
    private static readonly Texture AtticPlanksTex = Later("AtticPlanks", 256, () =>
        FloorboardTexture.Create("AtticPlanks", planks: 5, baseColor: Rgb(112, 96, 76), seed: 30, wear: 0.6f));
    private static readonly Texture DarkWoodTex = Later("DarkWood", 256, () =>
        FloorboardTexture.Create("DarkWood", planks: 3, baseColor: Rgb(58, 38, 26), seed: 35, wear: 0.1f));
    private static readonly Texture CellarStoneTex = Later("CellarStone", 256, () =>
        StoneTexture.Create("CellarStone", Rgb(84, 78, 68), Rgb(40, 37, 33), rows: 9, seed: 40, damp: 0.8f, rough: 1f));
    private static readonly Texture FloorStoneTex = Later("FloorStone", 256, () =>
        StoneTexture.Create("FloorStone", Rgb(112, 106, 98), Rgb(62, 58, 52), rows: 4, seed: 50, damp: 0.12f));
    private static readonly Texture FacadeStoneTex = Later("FacadeStone", 256, () =>
        StoneTexture.Create("FacadeStone", Rgb(100, 100, 108), Rgb(62, 62, 68), rows: 8, seed: 45, damp: 0.7f, rough: 0.6f));
    private static readonly Texture RoofSlateTex = Later("RoofSlate", 256, () =>
        StoneTexture.Create("RoofSlate", Rgb(52, 56, 66), Rgb(28, 30, 36), rows: 12, seed: 47, damp: 0.2f));
    private static readonly Texture CellarEarthTex = Later("CellarEarth", 256, () => EarthTexture.Create());
    private static readonly Texture GardenEarthTex = Later("GardenEarth", 256, () => EarthTexture.Create("GardenEarth", Rgb(58, 62, 46), seed: 65));
    private static readonly Texture DoorPaintTex = Later("DoorPaint", 128, 256, () => DoorPaintTexture.Create(), repeat: false);
    private static readonly Texture LockedDoorPaintTex = Later("LockedDoorPaint", 128, 256, () =>
        DoorPaintTexture.Create("LockedDoorPaint", Rgb(92, 40, 34), seed: 85), repeat: false);
    private static readonly Texture PlasterTex = Later("CeilingPlaster", 256, () => PlasterTexture.Create());
    private static readonly Texture RugTex = Later("Rug", 256, 256, () => RugTexture.Create(), repeat: false);
    private static readonly Texture PortraitsTex = Later("Portraits", PortraitTexture.SheetWidth, PortraitTexture.SheetHeight, PortraitTexture.Create, repeat: false);
    private static readonly Texture HaloTex = Later("Halo", 64, 64, () => HaloTexture.Create(), repeat: false);
    private static readonly Texture NightWindowTex = Later("NightWindow", NightWindowTexture.Width, NightWindowTexture.Height, NightWindowTexture.Create, repeat: false);
    private static readonly Texture KitchenTilesTex = Later("KitchenTiles", 256, () => TileTexture.Create());
    private static readonly Texture CobwebTex = Later("Cobweb", 128, 128, () => CobwebTexture.Create(), repeat: false);
    private static readonly Texture WallpaperTornTex = Later("WallpaperTorn", 256, () =>
        WallpaperTexture.Create("WallpaperTorn", Rgb(84, 70, 46), Rgb(70, 58, 40), Rgb(40, 34, 26), 23, torn: 1f));

    private static readonly Texture[] Every =
    [
        WallpaperTex, WallpaperRedTex, WallpaperBlueTex, FloorboardsTex, AtticPlanksTex, DarkWoodTex, CellarStoneTex,
        FloorStoneTex, FacadeStoneTex, RoofSlateTex, CellarEarthTex, GardenEarthTex, DoorPaintTex, LockedDoorPaintTex, PlasterTex, RugTex, PortraitsTex, HaloTex, NightWindowTex, KitchenTilesTex, WallpaperTornTex, CobwebTex,
    ];

    /// <summary>
    /// Starts drawing every texture not yet drawn, side by side on the thread pool, and returns at
    /// once: the building of the house needs only their sizes, and the first frame drawn reads the
    /// pixels (waiting for any still being drawn). Each picture is a pure function of its recipe,
    /// so the result is the same as drawing them one after another.
    /// </summary>
    public static void Prepare()
    {
        foreach (var texture in Every)
        {
            texture.Prepare();
        }
    }

    /// <summary>Every texture of the house.</summary>
    public static IReadOnlyList<Texture> All => Every;

    private static Texture Later(string name, int size, Func<Texture> draw) => Later(name, size, size, draw);

    private static Texture Later(string name, int width, int height, Func<Texture> draw, bool repeat = true)
    {
        var texture = Texture.WhenNeeded(name, width, height, draw);
        texture.Repeat = repeat;
        return texture;
    }

    /// <summary>Faded green damask for the rooms and galleries.</summary>
    public static Texture Wallpaper => WallpaperTex;

    /// <summary>Faded oxblood paper for some of the smaller rooms.</summary>
    public static Texture WallpaperRed => WallpaperRedTex;

    /// <summary>Grey-blue paper for others.</summary>
    public static Texture WallpaperBlue => WallpaperBlueTex;

    public static Texture Floorboards => FloorboardsTex;

    public static Texture AtticPlanks => AtticPlanksTex;

    /// <summary>Dark wood for frames, stairs and furniture.</summary>
    public static Texture DarkWood => DarkWoodTex;

    public static Texture CellarStone => CellarStoneTex;

    /// <summary>Worn stone flags, the floor of the house's two main storeys (it sounds like stone underfoot).</summary>
    public static Texture FloorStone => FloorStoneTex;

    public static Texture FacadeStone => FacadeStoneTex;

    public static Texture RoofSlate => RoofSlateTex;

    public static Texture CellarEarth => CellarEarthTex;

    public static Texture GardenEarth => GardenEarthTex;

    /// <summary>One whole door leaf in worn grey paint.</summary>
    public static Texture DoorPaint => DoorPaintTex;

    /// <summary>The same leaf in oxblood red, for the doors that need a key.</summary>
    public static Texture LockedDoorPaint => LockedDoorPaintTex;

    public static Texture CeilingPlaster => PlasterTex;

    public static Texture Rug => RugTex;

    /// <summary>The sheet of the family's portraits (see <see cref="PortraitTexture"/>).</summary>
    public static Texture Portraits => PortraitsTex;

    /// <summary>The night outside the windows (see <see cref="NightWindowTexture"/>).</summary>
    public static Texture NightWindow => NightWindowTex;

    /// <summary>Ochre striped paper hanging in strips off the plaster, for the rooms gone to ruin.</summary>
    public static Texture WallpaperTorn => WallpaperTornTex;

    /// <summary>A corner's cobweb (see <see cref="CobwebTexture"/>).</summary>
    public static Texture Cobweb => CobwebTex;

    /// <summary>Old glazed tiles for the kitchen's walls.</summary>
    public static Texture KitchenTiles => KitchenTilesTex;

    /// <summary>A soft round glow for the air round a light.</summary>
    public static Texture Halo => HaloTex;
}
