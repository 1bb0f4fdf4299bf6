using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level;

/// <summary>The round icon buttons at the top right of the screen (the map, the options, the sword)
/// and on its right edge (the hand that lets the player out of a hiding place or works the door
/// opener), and the rings that show whether an action button is ready (green) or waiting (grey).</summary>
internal static class IconButtons
{
    private static readonly Lazy<Texture> GreenRingTexture = new(() => Ring("GreenRing", new Vector4(0.3f, 0.85f, 0.35f, 0.9f)));
    private static readonly Lazy<Texture> GreyRingTexture = new(() => Ring("GreyRing", new Vector4(0.5f, 0.5f, 0.5f, 0.7f)));
    private static readonly Lazy<Texture> WhiteRingTexture = new(() => Ring("WhiteRing", new Vector4(0.92f, 0.9f, 0.86f, 0.85f)));

    /// <summary>The ring of a button that can be pressed now.</summary>
    public static Texture GreenRing => GreenRingTexture.Value;

    /// <summary>The ring of a button that cannot be pressed yet.</summary>
    public static Texture GreyRing => GreyRingTexture.Value;

    /// <summary>The ring of a button pressed where it could do nothing (the iron lump's, off the plate).</summary>
    public static Texture WhiteRing => WhiteRingTexture.Value;

    /// <summary>A round button carrying a behaviour that starts disabled: the opening wakes it.</summary>
    public static SceneObject Build<T>(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 position) where T : Behaviour, new()
    {
        var button = Build(world, layer, name, icon, position);
        button.AddComponent<T>().Enabled = false;
        return button;
    }

    /// <summary>A round button with its icon ("Icon"), for a behaviour that a later stage binds.</summary>
    public static SceneObject Build(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 position) =>
        Round(world, layer, name, icon, new Vector2(1f, 1f), position, 92f, 18f, 0.55f, 0.85f);

    /// <summary>A larger round button with the hand on the right edge, <paramref name="offsetY"/> from
    /// its middle, for what the player does where he stands (leaving a hiding place, working the door
    /// opener). Hidden until he can.</summary>
    public static SceneObject Hand(World world, SceneObject layer, string name, float offsetY, float size)
    {
        var button = Round(world, layer, name, SpriteIcon.Hand, new Vector2(1f, 0.5f), new Vector2(-120f, offsetY), size, size / 5f, 0.6f, 0.9f);
        button.SetActive(false);
        return button;
    }

    private static SceneObject Round(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 anchor, Vector2 position, float size, float inset, float faceAlpha, float iconAlpha)
    {
        var button = world.CreateObject(name, layer);
        button.AddComponent<UiRect>().Place(anchor, anchor, position, new Vector2(size, size));
        var face = button.AddComponent<UiImage>();
        face.Sprite = Sprites.FilledCircle(128);
        face.Color = new Vector4(0.08f, 0.07f, 0.08f, faceAlpha);
        button.AddComponent<UiButton>();
        var symbol = world.CreateObject("Icon", button);
        symbol.AddComponent<UiRect>().Fill(inset);
        var picture = symbol.AddComponent<UiImage>();
        picture.Sprite = Sprites.Icon(icon);
        picture.Color = new Vector4(0.88f, 0.85f, 0.78f, iconAlpha);
        picture.RaycastTarget = false;
        return button;
    }

    /// <summary>A ring image laid over a button ("Ring"), which shows its state and takes no touches.</summary>
    public static UiImage AddRing(World world, SceneObject button)
    {
        var ring = world.CreateObject("Ring", button);
        ring.AddComponent<UiRect>().Fill(-8f);
        var image = ring.AddComponent<UiImage>();
        image.RaycastTarget = false;
        return image;
    }

    private static Texture Ring(string name, Vector4 colour)
    {
        const int size = 128;
        var c = new Vector2(size * 0.5f);
        return new SpritePainter(name, size, size).Paint(p => Sdf.Outline(Sdf.Circle(p, c, 55f), 12f), colour).Finish();
    }
}
