using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The two floor puzzles of the south gallery. The pressure plate in the entrance hall drives the
/// sliding door in the gallery's north wall; the iron lump, dropped on it with the button under the
/// lump's icon, holds the door open for good. Behind the door, in the room with the two keys, two
/// stone slabs lie in their grooves: the first covers a key and cannot slide west while the
/// second lies in its way, and the second slides north into a niche; the player's tap handler for
/// the slabs goes on the player. It runs after the items stage.
/// </summary>
public static class PlatesStage
{
    /// <summary>The sliding leaf's width, from the house.</summary>
    private const float SlidingDoorWidth = DoorBuilder.SlidingDoorWidth;

    private static readonly Material PlateIron = ItemModels.Lit("PressurePlateIron", new Vector4(0.24f, 0.23f, 0.22f, 1f), 40f, Vector3.Zero);
    private static readonly Material PlateRim = ItemModels.Lit("PressurePlateRim", new Vector4(0.13f, 0.12f, 0.11f, 1f), 10f, Vector3.Zero);
    private static readonly Material SlabStone = ItemModels.Lit("PlateSlab", new Vector4(0.42f, 0.4f, 0.37f, 1f), 6f, new Vector3(0.02f, 0.02f, 0.02f));
    private static readonly Material Groove = ItemModels.Lit("PlateGroove", new Vector4(0.05f, 0.05f, 0.05f, 1f), 2f, Vector3.Zero);

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (hand, sounds, gameController, screen, player) = (level.PickUp, level.SoundEffects, level.GameController, level.ItemScreen, level.Player);
        _ = hand;
        var root = world.CreateObject("FloorPuzzles");

        // The sliding door, whose leaf the house has made: its own source rumbles while it slides.
        var door = level.Place("SlidingDoor");
        var rumble = door.AddComponent<SoundSource>();
        rumble.Clip = PlateSounds.DoorRumble;
        rumble.Loop = true;
        rumble.Spatial = true;
        door.AddComponent<doorSlide>().slidingDoor = PlateSounds.DoorRumble;

        // The leaf runs into the wall west of the opening and still stands a little way into it
        // when fully open: a post fills that edge of the opening, so that nothing walking through
        // counts on the width the leaf takes.
        var post = world.CreateObject("SlidingDoorPost", root);
        post.Transform.Position = new Vector3(doorSlide.OpenX + (SlidingDoorWidth / 2f) - 0.4f, door.Transform.Position.Y, door.Transform.Position.Z);
        var postBox = post.AddComponent<BoxCollider>();
        postBox.Size = new Vector3(1.2f, 4.6f, 1.9f);
        postBox.Center = new Vector3(0f, 2.3f, 0f);
        ItemModels.Part(world, post, MeshKind.Box, postBox.Center, postBox.Size, PlateRim);

        // The plate: an iron square sunk in the hall's floor in front of the door.
        var plate = world.CreateObject("Tryckplatta", root);
        plate.Transform.Position = level.Place("PressurePlatePlace").Transform.Position;
        ItemModels.Part(world, plate, MeshKind.Box, new Vector3(0f, 0.015f, 0f), new Vector3(2.5f, 0.03f, 2.5f), PlateRim);
        ItemModels.Part(world, plate, MeshKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(2.2f, 0.04f, 2.2f), PlateIron);
        for (var line = -1; line <= 1; line += 2)
        {
            ItemModels.Part(world, plate, MeshKind.Box, new Vector3(line * 0.55f, 0.065f, 0f), new Vector3(0.06f, 0.01f, 2f), PlateRim);
            ItemModels.Part(world, plate, MeshKind.Box, new Vector3(0f, 0.065f, line * 0.55f), new Vector3(2f, 0.01f, 0.06f), PlateRim);
        }

        TriggerVolume.Standing(plate, new Vector3(2.2f, 1.2f, 2.2f));
        var press = plate.AddComponent<tryckplatta>();
        press.slideDoor = door;
        press.soundHolder = door;
        press.standOnPlatta = gameController;
        press.tryckplattaLjud = PlateSounds.PlateDown;
        press.bildVit = IconButtons.WhiteRing;
        press.bildGreen = IconButtons.GreenRing;

        var lump = world.CreateObject("IronLumpOnPlate", plate);
        lump.Transform.LocalPosition = new Vector3(0.3f, 0.06f, -0.2f);
        ItemModels.IronLump(world, lump);
        lump.SetActive(false);

        DropButton(world, screen.IronLump, press, lump, gameController, sounds.SceneObject);
        player.AddComponent<movePlatta>();
        Slabs(level, root);
    }

    // The drop button, under the lump's icon so that it shows only while the lump is carried.
    private static void DropButton(World world, SceneObject lumpIcon, tryckplatta press, SceneObject lump, SceneObject gameController, SceneObject sounds)
    {
        var button = world.CreateObject("DropIronLumpButton", lumpIcon);
        button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(84f, 84f));
        var face = button.AddComponent<UiImage>();
        face.Sprite = Sprites.FilledCircle(128);
        face.Color = new Vector4(0.08f, 0.07f, 0.08f, 0.6f);
        var picture = world.CreateObject("Picture", button);
        picture.AddComponent<UiRect>().Fill(16f);
        var image = picture.AddComponent<UiImage>();
        image.Sprite = ItemPictures.IronLump;
        image.Color = new Vector4(0.88f, 0.85f, 0.78f, 0.9f);
        image.RaycastTarget = false;
        var ringImage = IconButtons.AddRing(world, button);

        var drop = button.AddComponent<ironKlumpDrop>();
        drop.standOnPlattaHolder = gameController;
        drop.startPic = ringImage;
        drop.vitBild = IconButtons.WhiteRing;
        drop.greenBild = IconButtons.GreenRing;
        drop.ironklumpOnPlace = lump;
        drop.ironklumpBild = lumpIcon;
        drop.ironklumpHolder = press.SceneObject;
        drop.soundHolder = sounds;
        button.AddComponent<UiButton>().OnClick.AddListener(drop.dropIronklump);
    }

    // The slabs round the key by the room's east wall: "Platta1" on the key slides west, but only
    // once "Platta2", lying west of it in its zone, has slid north into the niche at the end of its
    // own groove, where its zone stops it.
    private static void Slabs(LevelContext level, SceneObject root)
    {
        var world = level.World;
        var puzzle = world.CreateObject("PlatePuzzle", root);
        puzzle.Transform.Position = level.Place("Key5Place").Transform.Position;
        ItemModels.Part(world, puzzle, MeshKind.Box, new Vector3(-0.5f, 0.005f, 0f), new Vector3(2.1f, 0.01f, 1.1f), Groove);
        ItemModels.Part(world, puzzle, MeshKind.Box, new Vector3(-1f, 0.005f, 0.5f), new Vector3(1.1f, 0.01f, 2.1f), Groove);

        var first = Slab(world, puzzle, "Platta1", Vector3.Zero);
        var second = Slab(world, puzzle, "Platta2", new Vector3(-1f, 0f, 0f));
        second.Ner = true;
        Zone<TriggerH>(world, puzzle, "PlattaZoneH", new Vector3(-1.45f, 0f, 0f)).plattaH = first.SceneObject;
        Zone<TriggerN>(world, puzzle, "PlattaZoneN", new Vector3(-1f, 0f, 1.45f)).plattaN = second.SceneObject;
    }

    private static plattaflyttas Slab(World world, SceneObject puzzle, string name, Vector3 at)
    {
        var slab = world.CreateObject(name, puzzle);
        slab.Tag = movePlatta.PlateTag;
        slab.Transform.LocalPosition = at;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.5f, 1f);
        box.Center = new Vector3(0f, 0.25f, 0f);
        box.NavRole = NavRole.Transient;
        ItemModels.Part(world, slab, MeshKind.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.97f, 0.5f, 0.97f), SlabStone);
        ItemModels.Part(world, slab, MeshKind.Box, new Vector3(0f, 0.505f, 0f), new Vector3(0.5f, 0.01f, 0.06f), Groove);
        ItemModels.Part(world, slab, MeshKind.Box, new Vector3(0f, 0.505f, 0f), new Vector3(0.06f, 0.01f, 0.5f), Groove);
        var move = slab.AddComponent<plattaflyttas>();
        move.flyttaPlatta = PlateSounds.PlateScrape;
        return move;
    }

    private static T Zone<T>(World world, SceneObject puzzle, string name, Vector3 at) where T : PlateZone, new()
    {
        var zone = world.CreateObject(name, puzzle);
        zone.Transform.LocalPosition = at;
        TriggerVolume.Standing(zone, new Vector3(0.3f, 0.6f, 0.3f));
        return zone.AddComponent<T>();
    }
}
