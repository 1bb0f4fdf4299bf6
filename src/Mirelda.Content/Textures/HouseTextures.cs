using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Textures;

/// <summary>
/// The house's surfaces, drawn in code on first use and kept for the life of the process (a scene
/// reload reuses them, so loading stays quick). The pictures never change once drawn, so worlds may
/// share them.
/// </summary>
public static class HouseTextures
{
    private static readonly Lazy<Texture> WallpaperTex = new(() => WallpaperTexture.Create());
    private static readonly Lazy<Texture> WallpaperRedTex = new(() =>
        WallpaperTexture.Create("WallpaperRed", Rgb(88, 46, 42), Rgb(76, 38, 36), Rgb(138, 108, 78), 13));
    private static readonly Lazy<Texture> WallpaperBlueTex = new(() =>
        WallpaperTexture.Create("WallpaperBlue", Rgb(56, 64, 76), Rgb(48, 55, 66), Rgb(112, 112, 100), 17));
    private static readonly Lazy<Texture> FloorboardsTex = new(() => FloorboardTexture.Create());
    private static readonly Lazy<Texture> AtticPlanksTex = new(() =>
        FloorboardTexture.Create("AtticPlanks", planks: 5, baseColor: Rgb(112, 96, 76), seed: 30, wear: 0.6f));
    private static readonly Lazy<Texture> DarkWoodTex = new(() =>
        FloorboardTexture.Create("DarkWood", planks: 3, baseColor: Rgb(58, 38, 26), seed: 35, wear: 0.1f));
    private static readonly Lazy<Texture> CellarStoneTex = new(() =>
        StoneTexture.Create("CellarStone", Rgb(84, 78, 68), Rgb(40, 37, 33), rows: 9, seed: 40, damp: 0.8f, rough: 1f));
    private static readonly Lazy<Texture> FloorStoneTex = new(() =>
        StoneTexture.Create("FloorStone", Rgb(112, 106, 98), Rgb(62, 58, 52), rows: 4, seed: 50, damp: 0.12f));
    private static readonly Lazy<Texture> FacadeStoneTex = new(() =>
        StoneTexture.Create("FacadeStone", Rgb(100, 100, 108), Rgb(62, 62, 68), rows: 8, seed: 45, damp: 0.7f, rough: 0.6f));
    private static readonly Lazy<Texture> RoofSlateTex = new(() =>
        StoneTexture.Create("RoofSlate", Rgb(52, 56, 66), Rgb(28, 30, 36), rows: 12, seed: 47, damp: 0.2f));
    private static readonly Lazy<Texture> CellarEarthTex = new(() => EarthTexture.Create());
    private static readonly Lazy<Texture> GardenEarthTex = new(() => EarthTexture.Create("GardenEarth", Rgb(58, 62, 46), seed: 65));
    private static readonly Lazy<Texture> DoorPaintTex = new(() => DoorPaintTexture.Create());
    private static readonly Lazy<Texture> LockedDoorPaintTex = new(() => DoorPaintTexture.Create("LockedDoorPaint", Rgb(92, 40, 34), seed: 85));
    private static readonly Lazy<Texture> PlasterTex = new(() => PlasterTexture.Create());
    private static readonly Lazy<Texture> RugTex = new(() => RugTexture.Create());
    private static readonly Lazy<Texture> PortraitsTex = new(PortraitTexture.Create);
    private static readonly Lazy<Texture> HaloTex = new(() => HaloTexture.Create());
    private static readonly Lazy<Texture> NightWindowTex = new(NightWindowTexture.Create);
    private static readonly Lazy<Texture> KitchenTilesTex = new(() => TileTexture.Create());
    private static readonly Lazy<Texture> CobwebTex = new(() => CobwebTexture.Create());
    private static readonly Lazy<Texture> WallpaperTornTex = new(() =>
        WallpaperTexture.Create("WallpaperTorn", Rgb(84, 70, 46), Rgb(70, 58, 40), Rgb(40, 34, 26), 23, torn: 1f));

    /// <summary>
    /// Draws every texture not yet drawn, side by side on the thread pool: each picture is a pure
    /// function of its recipe, so the result is the same as drawing them one after another, only
    /// the first level load is shorter.
    /// </summary>
    public static void Prepare()
    {
        Lazy<Texture>[] all =
        [
            WallpaperTex, WallpaperRedTex, WallpaperBlueTex, FloorboardsTex, AtticPlanksTex, DarkWoodTex, CellarStoneTex,
            FloorStoneTex, FacadeStoneTex, RoofSlateTex, CellarEarthTex, GardenEarthTex, DoorPaintTex, LockedDoorPaintTex, PlasterTex, RugTex, PortraitsTex, HaloTex, NightWindowTex, KitchenTilesTex, WallpaperTornTex, CobwebTex,
        ];
        Parallel.ForEach(all, lazy => _ = lazy.Value);
    }

    /// <summary>Faded green damask for the rooms and galleries.</summary>
    public static Texture Wallpaper => WallpaperTex.Value;

    /// <summary>Faded oxblood paper for some of the smaller rooms.</summary>
    public static Texture WallpaperRed => WallpaperRedTex.Value;

    /// <summary>Grey-blue paper for others.</summary>
    public static Texture WallpaperBlue => WallpaperBlueTex.Value;

    public static Texture Floorboards => FloorboardsTex.Value;

    public static Texture AtticPlanks => AtticPlanksTex.Value;

    /// <summary>Dark wood for frames, stairs and furniture.</summary>
    public static Texture DarkWood => DarkWoodTex.Value;

    public static Texture CellarStone => CellarStoneTex.Value;

    /// <summary>Worn stone flags, the floor of the house's two main storeys (it sounds like stone underfoot).</summary>
    public static Texture FloorStone => FloorStoneTex.Value;

    public static Texture FacadeStone => FacadeStoneTex.Value;

    public static Texture RoofSlate => RoofSlateTex.Value;

    public static Texture CellarEarth => CellarEarthTex.Value;

    public static Texture GardenEarth => GardenEarthTex.Value;

    /// <summary>One whole door leaf in worn grey paint.</summary>
    public static Texture DoorPaint => DoorPaintTex.Value;

    /// <summary>The same leaf in oxblood red, for the doors that need a key.</summary>
    public static Texture LockedDoorPaint => LockedDoorPaintTex.Value;

    public static Texture CeilingPlaster => PlasterTex.Value;

    public static Texture Rug => RugTex.Value;

    /// <summary>The sheet of the family's portraits (see <see cref="PortraitTexture"/>).</summary>
    public static Texture Portraits => PortraitsTex.Value;

    /// <summary>The night outside the windows (see <see cref="NightWindowTexture"/>).</summary>
    public static Texture NightWindow => NightWindowTex.Value;

    /// <summary>Ochre striped paper hanging in strips off the plaster, for the rooms gone to ruin.</summary>
    public static Texture WallpaperTorn => WallpaperTornTex.Value;

    /// <summary>A corner's cobweb (see <see cref="CobwebTexture"/>).</summary>
    public static Texture Cobweb => CobwebTex.Value;

    /// <summary>Old glazed tiles for the kitchen's walls.</summary>
    public static Texture KitchenTiles => KitchenTilesTex.Value;

    /// <summary>A soft round glow for the air round a light.</summary>
    public static Texture Halo => HaloTex.Value;
}
