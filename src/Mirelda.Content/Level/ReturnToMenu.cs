using System.Numerics;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's way back to the menu: <see cref="PlayAds"/> on the game controller, and the black
/// cover it shows while it waits for the advert. The cover lies over every other overlay but under
/// the panels, so a quit question asked on the way out still shows; it catches touches, so nothing
/// of the level beneath it can be pressed.
/// </summary>
public static class ReturnToMenu
{
    public static void Build(LevelContext level)
    {
        var (world, gameController, overlays) = (level.World, level.GameController, level.OverlaysLayer);

        var cover = world.CreateObject("AdBlackScreen", overlays);
        cover.AddComponent<UiRect>().Fill();
        cover.AddComponent<UiImage>().Color = new Vector4(0f, 0f, 0f, 1f);
        cover.SetActive(false);

        var ads = gameController.AddComponent<PlayAds>();
        ads.blackScreen = cover;
        level.PlayAds = ads;
    }
}
