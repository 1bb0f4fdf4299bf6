using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's full-screen pictures in the canvas's "Overlays" layer, in draw order: the three
/// damage overlays (the ghost's blood, the claw marks, the spider's bite), cleared at start; the
/// white flash; the black background of the closing pictures, hidden until the end; the end text
/// and the two black covers of game over and of the end (the maker's logo), faded out at start; and
/// on top the black screen of the opening, which the start-up takes away.
/// </summary>
public sealed record StartUpOverlays(
    UiImage BloodScreenMirelda,
    UiImage FadeRivenScreen,
    UiImage FadeSpiderBiteScreen,
    UiImage FadeWhite,
    UiImage EndBackground,
    UiText TheEndText,
    UiImage BlackScreenGameOver,
    UiImage BlackScreenBrask,
    UiImage BlackScreen)
{
    public static StartUpOverlays Build(World world, SceneObject layer)
    {
        // The damage pictures carry their own colours; the health sets their opacity.
        var blood = Picture(world, layer, "BloodScreenMirelda", Vector4.One, OverlayPictures.Blood);
        var claws = Picture(world, layer, "FadeRivenScreen", Vector4.One, OverlayPictures.Claws);
        var bite = Picture(world, layer, "FadeSpiderBiteScreen", Vector4.One, OverlayPictures.Bite);
        var white = Picture(world, layer, "FadeWhite", Vector4.One, null);
        var background = Picture(world, layer, "BlackScreenBild", new Vector4(0f, 0f, 0f, 1f), null);
        background.SceneObject.SetActive(false);
        var endObject = world.CreateObject("TheEndText", layer);
        endObject.AddComponent<UiRect>().Fill();
        var end = endObject.AddComponent<UiText>();
        end.Text = "THE END";
        end.FontSize = 110f;
        end.Color = new Vector4(0.62f, 0.04f, 0.03f, 1f);
        var gameOver = Picture(world, layer, "BlackScreenGameOver", new Vector4(0f, 0f, 0f, 1f), null);
        var brask = Picture(world, layer, "BlackScreenBrask", Vector4.One, MakerLogo.Picture);
        var black = Picture(world, layer, "BlackScreen", new Vector4(0f, 0f, 0f, 1f), null);
        return new StartUpOverlays(blood, claws, bite, white, background, end, gameOver, brask, black);
    }

    private static UiImage Picture(World world, SceneObject layer, string name, Vector4 color, Texture? sprite)
    {
        var obj = world.CreateObject(name, layer);
        obj.AddComponent<UiRect>().Fill();
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;

        // Overlays never take a touch meant for the controls beneath them.
        image.RaycastTarget = false;
        return image;
    }
}
