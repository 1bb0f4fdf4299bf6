using System.Numerics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The item icons on screen, white shapes on a clear square to tint, drawn once and shared: the
/// crowbar, the iron lump, the handle, the chest key, the special key, the fuel can, and the map
/// button's unfolded sheet that it shows while the map is open.
/// </summary>
internal static class ItemPictures
{
    private const int Size = 128;
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector2 C = new(Size / 2f);

    private static readonly Lazy<Texture> CrowbarPicture = new(() => Draw("crowbar", p => Sdf.Union(
        Sdf.Capsule(p, new(28f, 104f), new(96f, 30f), 6f),
        Sdf.Capsule(p, new(96f, 30f), new(84f, 16f), 6f))));

    private static readonly Lazy<Texture> IronLumpPicture = new(() => Draw("ironlump", p => Sdf.Union(
        Sdf.Circle(p, new(60f, 70f), 34f),
        Sdf.Circle(p, new(84f, 56f), 22f))));

    private static readonly Lazy<Texture> HandlePicture = new(() => Draw("handle", p => Sdf.Union(
        Sdf.Capsule(p, new(24f, 64f), new(84f, 64f), 7f),
        Sdf.Capsule(p, new(84f, 64f), new(110f, 64f), 14f))));

    private static readonly Lazy<Texture> ChestKeyPicture = new(() => Draw("chestkey", p => Sdf.Union(
        Sdf.Outline(Sdf.RoundedBox(p, new(34f, 64f), new(20f, 20f), 3f), 8f),
        Sdf.Union(Sdf.Capsule(p, new(54f, 64f), new(112f, 64f), 5f), Sdf.RoundedBox(p, new(104f, 78f), new(7f, 12f), 1f)))));

    private static readonly Lazy<Texture> SpecialKeyPicture = new(() => Draw("specialkey", p => Sdf.Union(
        Sdf.Subtract(Sdf.Circle(p, new(34f, 64f), 24f), Sdf.Circle(p, new(34f, 64f), 9f)),
        Sdf.Union(Sdf.Capsule(p, new(58f, 64f), new(112f, 64f), 5f),
            Sdf.Union(Sdf.RoundedBox(p, new(104f, 78f), new(6f, 12f), 1f), Sdf.RoundedBox(p, new(90f, 76f), new(4f, 9f), 1f))))));

    private static readonly Lazy<Texture> FuelCanPicture = new(() => Draw("fuelcan", p => Sdf.Union(
        Sdf.RoundedBox(p, new(60f, 72f), new(30f, 38f), 6f),
        Sdf.Union(Sdf.Outline(Sdf.RoundedBox(p, new(52f, 26f), new(16f, 8f), 4f), 6f), Sdf.Capsule(p, new(84f, 36f), new(104f, 18f), 5f)))));

    private static readonly Lazy<Texture> MapOpenPicture = new(() => Draw("mapopen", p => Sdf.Union(
        Sdf.Outline(Sdf.RoundedBox(p, C, new(50f, 36f), 2f), 6f),
        Sdf.Union(Sdf.Capsule(p, new(46f, 30f), new(46f, 98f), 2.5f), Sdf.Capsule(p, new(82f, 30f), new(82f, 98f), 2.5f)))));

    public static Texture Crowbar => CrowbarPicture.Value;

    public static Texture IronLump => IronLumpPicture.Value;

    public static Texture Handle => HandlePicture.Value;

    public static Texture ChestKey => ChestKeyPicture.Value;

    public static Texture SpecialKey => SpecialKeyPicture.Value;

    public static Texture FuelCan => FuelCanPicture.Value;

    /// <summary>The map button's picture while the map is open.</summary>
    public static Texture MapOpen => MapOpenPicture.Value;

    /// <summary>Draws them all now (on the other cores while the house is built, before the
    /// item screen puts them up).</summary>
    public static void Prepare() =>
        Parallel.Invoke(() => _ = Crowbar, () => _ = IronLump, () => _ = Handle, () => _ = ChestKey, () => _ = SpecialKey, () => _ = FuelCan, () => _ = MapOpen);

    private static Texture Draw(string name, Func<Vector2, float> shape) =>
        new SpritePainter("item-" + name, Size, Size).Paint(shape, White).Finish();
}
