using System.Numerics;
using Mirelda.Content.Level.WorldObjects;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level.Ending;

/// <summary>
/// What the end game puts on screen: the fight's banners, the glow that blinks round the player's
/// bar, the clips that carry both bars up off the screen after the fight, the exit key's icon,
/// and the letterbox over the end-book camera's flight.
/// </summary>
internal sealed record EndingScreen(
    SceneObject WaitForMirelda,
    SceneObject KeepEyeOnBar,
    SceneObject RunToExit,
    SceneObject ExitKeyFound,
    SceneObject TryAgain,
    SceneObject Glow,
    SceneObject ExitKeyIcon,
    SceneObject Letterbox)
{
    public const string WaitForMireldaMessage = "Hold the book up. She is coming for it.";
    public const string KeepEyeOnBarMessage = "Keep your eye on your health. Look away before it runs out.";
    public const string RunToExitMessage = "The house is waking. Run for the front door!";
    public const string ExitKeyMessage = "The exit key was in the book.";
    public const string TryAgainMessage = "She took you. Try again.";

    /// <summary>How far the bars rise to leave the screen, and in how long.</summary>
    private const float BarsRise = 220f;
    private const float BarsTime = 1.2f;

    public static EndingScreen Build(LevelContext level, SceneObject playerBar, SceneObject mireldaBar)
    {
        var world = level.World;
        var (icons, banners, overlays) = (level.IconsLayer, level.BannersLayer, level.OverlaysLayer);
        OffScreen(playerBar, "PlayerHealtbarUT");
        OffScreen(mireldaBar, "MireldaHealthbarUT");

        // The glow sits round the player's bar, just under it in the same place.
        var glow = world.CreateObject("HealthFrameGlow", icons);
        glow.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(452f, 50f));
        var frame = glow.AddComponent<UiImage>();
        frame.Sprite = Sprites.RoundedPanel(452, 50, 14, 5);
        frame.Color = new Vector4(1f, 0.35f, 0.2f, 0.95f);
        frame.RaycastTarget = false;
        glow.SetActive(false);

        // The exit key's icon, on the row of the others, after the fuel can.
        var key = world.CreateObject("ExitKeyIcon", icons);
        key.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f + (6 * 72f), -96f), new Vector2(64f, 64f));
        var keyBack = key.AddComponent<UiImage>();
        keyBack.Sprite = Sprites.FilledCircle(128);
        keyBack.Color = new Vector4(0.06f, 0.05f, 0.05f, 0.55f);
        keyBack.RaycastTarget = false;
        var keyPicture = world.CreateObject("Picture", key);
        keyPicture.AddComponent<UiRect>().Fill(8f);
        var keyImage = keyPicture.AddComponent<UiImage>();
        keyImage.Sprite = ItemPictures.ChestKey;
        keyImage.Color = new Vector4(1f, 0.85f, 0.45f, 1f);
        keyImage.RaycastTarget = false;
        key.SetActive(false);

        // Two black bars over the top and the bottom of the picture, as in a film.
        var letterbox = world.CreateObject("EndBookCamScreen", overlays);
        letterbox.AddComponent<UiRect>().Fill();
        Bar(world, letterbox, "Top", 1f);
        Bar(world, letterbox, "Bottom", 0f);
        letterbox.SetActive(false);

        return new EndingScreen(
            Low(ItemScreen.Banner(world, banners, "WaitForMireldaText", WaitForMireldaMessage)),
            Low(ItemScreen.Banner(world, banners, "KeepEyeOnHealtbarText", KeepEyeOnBarMessage)),
            ItemScreen.Banner(world, banners, "RunToExitText", RunToExitMessage),
            ItemScreen.Banner(world, banners, "PickedUpExitKeyText", ExitKeyMessage),
            Low(ItemScreen.Banner(world, banners, "FightTryAgainText", TryAgainMessage)),
            glow,
            key,
            letterbox);
    }

    // The fight's banners pass under the two bars rather than over them.
    private static SceneObject Low(SceneObject banner)
    {
        banner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -300f);
        return banner;
    }

    private static void OffScreen(SceneObject bar, string clip)
    {
        var rest = bar.Transform.LocalPosition;
        bar.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(clip, WrapMode.Clamp)
            .PositionKey("", 0f, rest)
            .PositionKey("", BarsTime, rest + new Vector3(0f, BarsRise, 0f), Interpolation.Smooth));
    }

    private static void Bar(World world, SceneObject parent, string name, float anchorY)
    {
        var bar = world.CreateObject(name, parent);
        var rect = bar.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0f, anchorY), new Vector2(1f, anchorY));
        (rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(0.5f, anchorY), Vector2.Zero, new Vector2(0f, 90f));
        var image = bar.AddComponent<UiImage>();
        image.Color = new Vector4(0f, 0f, 0f, 1f);
        image.RaycastTarget = false;
    }
}
