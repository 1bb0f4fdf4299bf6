using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The materials of one build of the house. Made afresh per scene (a behaviour may recolour a
/// renderer's material), over the shared textures drawn in code.
/// </summary>
public sealed class HouseMaterials
{
    public HouseMaterials()
    {
    }

    static HouseMaterials() => HouseTextures.Prepare();

    public Material Wallpaper { get; } = Textured("Wallpaper", HouseTextures.Wallpaper, 0.25f);

    public Material WallpaperRed { get; } = Textured("WallpaperRed", HouseTextures.WallpaperRed, 0.25f);

    public Material WallpaperBlue { get; } = Textured("WallpaperBlue", HouseTextures.WallpaperBlue, 0.25f);

    /// <summary>Paper coming off the walls of a room where the ceiling has fallen in.</summary>
    public Material WallpaperTorn { get; } = Textured("WallpaperTorn", HouseTextures.WallpaperTorn, 0.25f);

    /// <summary>Dusty grey web in the corners, lit as the room is.</summary>
    public Material Cobweb { get; } = new(ShaderLibrary.TryFind("Mirelda/TransparentLit"), "Cobweb")
    {
        MainTexture = HouseTextures.Cobweb,
        Color = new Vector4(0.85f, 0.84f, 0.8f, 0.8f),
    };


    public Material Floorboards { get; } = Textured("Floorboards", HouseTextures.Floorboards, 0.25f);

    public Material FloorStone { get; } = Textured("FloorStone", HouseTextures.FloorStone, 0.25f);

    public Material Plaster { get; } = Textured("CeilingPlaster", HouseTextures.CeilingPlaster, 1f / 6f);

    /// <summary>Glazed tiles on the kitchen's walls up to the height of a shoulder.</summary>
    public Material KitchenTiles { get; } = Textured("KitchenTiles", HouseTextures.KitchenTiles, 0.25f);

    /// <summary>Limewashed plaster on a wall above its tiles.</summary>
    public Material Limewash { get; } = Textured("Limewash", HouseTextures.CeilingPlaster, 1f / 6f, new Vector4(0.66f, 0.64f, 0.58f, 1f));

    public Material CellarStone { get; } = Textured("CellarStone", HouseTextures.CellarStone, 0.25f);

    public Material CellarEarth { get; } = Textured("CellarEarth", HouseTextures.CellarEarth, 1f / 6f);

    public Material AtticPlanks { get; } = Textured("AtticPlanks", HouseTextures.AtticPlanks, 0.2f);

    public Material AtticBoards { get; } = Textured("AtticBoards", HouseTextures.DarkWood, 0.15f, new Vector4(0.8f, 0.75f, 0.7f, 1f));

    public Material Facade { get; } = Textured("FacadeStone", HouseTextures.FacadeStone, 0.2f);

    public Material Roof { get; } = Textured("RoofSlate", HouseTextures.RoofSlate, 0.25f);

    /// <summary>Dark wood of door frames, skirting, window frames, stairs and furniture.</summary>
    public Material Trim { get; } = Textured("DarkWood", HouseTextures.DarkWood, 0.5f);

    public Material Ground { get; } = Textured("GardenEarth", HouseTextures.GardenEarth, 0.1f);

    public Material Glass { get; } = new(ShaderLibrary.TryFind("Mirelda/TransparentLit"), "WindowGlass")
    {
        Color = new Vector4(0.32f, 0.42f, 0.58f, 0.35f),
        Emission = new Vector3(0.02f, 0.03f, 0.06f),
    };

    /// <summary>The night seen through a window from inside: sky, moon and forest, never lit by the rooms' lamps.</summary>
    public Material NightWindow { get; } = new(ShaderLibrary.TryFind("Mirelda/Unlit"), "NightWindow") { MainTexture = HouseTextures.NightWindow };

    /// <summary>A lit window seen from outside (the menu's view): warm light behind old glass.</summary>
    public Material LitWindow { get; } = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "LitWindow")
    {
        Color = new Vector4(0.9f, 0.62f, 0.3f, 1f),
        Emission = new Vector3(0.7f, 0.45f, 0.18f),
    };

    public Material DoorPaint { get; } = Leaf("DoorPaint", HouseTextures.DoorPaint);

    public Material LockedDoorPaint { get; } = Leaf("LockedDoorPaint", HouseTextures.LockedDoorPaint);

    public Material Iron { get; } = new(ShaderLibrary.Default, "Iron") { Color = new Vector4(0.16f, 0.16f, 0.17f, 1f), Shininess = 60f };

    public Material Brass { get; } = new(ShaderLibrary.Default, "Brass") { Color = new Vector4(0.55f, 0.42f, 0.2f, 1f), Shininess = 40f };

    public Material Rug { get; } = Leaf("Rug", HouseTextures.Rug);

    /// <summary>The portraits' canvases: each quad shows one sitter of the sheet.</summary>
    public Material Portraits { get; } = Leaf("Portraits", HouseTextures.Portraits);


    /// <summary>A lamp's glowing glass: drawn bright whatever the light.</summary>
    public Material LampGlow { get; } = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "LampGlow")
    {
        Color = new Vector4(1f, 0.78f, 0.45f, 1f),
        Emission = new Vector3(0.9f, 0.65f, 0.35f),
    };

    /// <summary>
    /// Soft round light and shade in one blended, unlit material whose colour each piece carries in
    /// its vertices, so that all of it draws together: the shadow under furniture, the warm halo
    /// round a bulb, the dust over rubble.
    /// </summary>
    public Material Haze { get; } = Shadows.GlowMaterial("Haze", Vector4.One);

    /// <summary>A lamp's fabric shade, lit through from the bulb inside.</summary>
    public Material LampShade { get; } = new(ShaderLibrary.TryFind("Mirelda/SelfIlluminated"), "LampShade")
    {
        Color = new Vector4(0.85f, 0.56f, 0.3f, 1f),
    };

    /// <summary>Plain paint whose colour comes from the geometry (book spines, canvases, upholstery).</summary>
    public Material Paint { get; } = new(ShaderLibrary.Default, "Paint");

    public Material Linen { get; } = new(ShaderLibrary.Default, "Linen") { Color = new Vector4(0.62f, 0.6f, 0.56f, 1f) };

    public Material Bark { get; } = new(ShaderLibrary.Default, "Bark") { Color = new Vector4(0.16f, 0.14f, 0.12f, 1f) };


    /// <summary>The wall, floor and ceiling materials of a storey, by its plan's name.</summary>
    public (Material Wall, Material Floor, Material Ceiling) StoreyStyle(string plan) => plan switch
    {
        "cellar" => (CellarStone, CellarEarth, CellarStone),
        "attic" => (AtticPlanks, AtticPlanks, AtticBoards),
        // The ground and upper floors are laid with stone flags: their floors are "HouseFloor",
        // whose steps sound of stone.
        _ => (Wallpaper, FloorStone, Plaster),
    };

    private static Material Textured(string name, Texture texture, float perMetre, Vector4? color = null) =>
        new(ShaderLibrary.Default, name)
        {
            MainTexture = texture,
            Color = color ?? Vector4.One,

            // The builder writes texture coordinates in metres; the scale turns them into repeats.
            MainTextureScale = new Vector2(perMetre, perMetre),
        };

    private static Material Leaf(string name, Texture texture) => new(ShaderLibrary.Default, name) { MainTexture = texture };
}
