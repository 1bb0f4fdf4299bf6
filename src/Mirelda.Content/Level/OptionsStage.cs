using System.Numerics;
using Mirelda.Content.Level.Player;
using Mirelda.Content.Menu;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level;

/// <summary>
/// The player's options in the level: "GameOptions" applies them to the mixer, the player camera's
/// field of view, the head bob and the camera's shake; the options screen opens from the pause's
/// card ("MoreOptionsButton") and covers it; and the captions' box sits low at the bottom of the
/// screen, clear of the stick and of what the player looks at. It runs after the health stage, which gives the camera its shake.
/// </summary>
public static class OptionsStage
{
    public static void Build(LevelContext level)
    {
        var world = level.World;
        var (options, card) = (level.OptionMenu, level.OptionMenuCard);
        var (player, banners) = (level.Player, level.BannersLayer);
        _ = level.Health;

        var body = player.FindChild("Head/HeadBob/" + PlayerRig.BodyPose)!;
        var camera = body.FindChild("Main Camera")!;
        var applier = world.CreateObject("GameOptions").AddComponent<ApplyOptions>();
        applier.playerCamera = camera.GetComponent<Camera>()!;
        applier.headBob = player.FindChild("Head/HeadBob")!.GetComponent<AnimationPlayer>()!;
        applier.cameraClips = camera.GetComponent<AnimationPlayer>()!;

        var screen = OptionsPanel.Build(world, options, card, applier, titlePrompt: null, sound: null);
        OptionsPanel.Opener(world, "MoreOptionsButton", card, MenuUi.Centre, new Vector2(0f, -102f), new Vector2(300f, 56f), screen, sound: null, quiet: true, fontSize: 24f);

        Sounds.CaptionedSounds.Apply();
        var box = MenuUi.Image(world, "CaptionBox", banners, MenuUi.Bottom, new Vector2(0f, 16f), new Vector2(540f, 100f), Vector4.One);
        box.Sprite = Engine.UI.Sprites.Sprites.RoundedPanel(540, 100, 14, 2);
        box.RaycastTarget = false;
        var lines = MenuUi.Text(world, "CaptionLines", box.SceneObject, MenuUi.Centre, Vector2.Zero, new Vector2(520f, 92f), "", 23f, MenuLook.Bone);
        lines.RaycastTarget = false;
        var captions = world.CreateObject("Captions").AddComponent<SoundCaptions>();
        captions.box = box.SceneObject;
        captions.lines = lines;
        box.SceneObject.SetActive(false);
    }
}
