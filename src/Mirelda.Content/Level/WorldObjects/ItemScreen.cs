using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// What the items show on screen: the row of item icons under the key counter ("ItemIcons"), each
/// hidden until its item is taken; the message banners that slide down from the top for three
/// seconds; the sword's button in its holder; the note buttons' holder; the piano's close-up
/// screen, which the piano fills. The stages of the items, the notes and the map bind to these.
/// </summary>
public sealed class ItemScreen
{
    private static readonly Vector4 IconTint = new(0.92f, 0.86f, 0.7f, 0.92f);

    private ItemScreen(SceneObject icons)
    {
        Icons = icons;
    }

    /// <summary>The row of item icons ("ItemIcons"), always shown; the icons in it show as their items are taken.</summary>
    public SceneObject Icons { get; }

    public SceneObject Crowbar { get; private init; } = null!;

    public SceneObject IronLump { get; private init; } = null!;

    public SceneObject Handle { get; private init; } = null!;

    public SceneObject ChestKey { get; private init; } = null!;

    public SceneObject SpecialKey { get; private init; } = null!;

    public SceneObject FuelCan { get; private init; } = null!;

    public SceneObject ChestKeyFound { get; private init; } = null!;

    public SceneObject SpecialKeyFound { get; private init; } = null!;

    public SceneObject IronLumpFound { get; private init; } = null!;

    public SceneObject HandleFound { get; private init; } = null!;

    /// <summary>The piano's try-again banner.</summary>
    public SceneObject TryAgain { get; private init; } = null!;

    public SceneObject AllBooks { get; private init; } = null!;

    public SceneObject MapReminder { get; private init; } = null!;

    public SceneObject GetOut { get; private init; } = null!;

    /// <summary>The holder of the sword's button ("SwordButtons"), always shown.</summary>
    public SceneObject SwordButtons { get; private init; } = null!;

    /// <summary>The sword's attack button ("SwordButton"), shown once the sword is taken.</summary>
    public SceneObject SwordButton { get; private init; } = null!;

    /// <summary>The holder of the note buttons ("NoteButtons"), always shown.</summary>
    public SceneObject NoteButtons { get; private init; } = null!;

    /// <summary>The piano's close-up ("PianoScreen"), hidden.</summary>
    public SceneObject PianoScreen { get; private init; } = null!;

    public static ItemScreen Build(LevelContext level)
    {
        var world = level.World;
        var (icons, banners, controls, panels) = (level.IconsLayer, level.BannersLayer, level.ControlsLayer, level.PanelsLayer);

        var row = world.CreateObject("ItemIcons", icons);
        row.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -96f), new Vector2(480f, 64f));
        var swordButtons = world.CreateObject("SwordButtons", controls);
        var swordButton = IconButtons.Build(world, swordButtons, "SwordButton", SpriteIcon.Sword, new Vector2(-40f, -130f));
        swordButton.SetActive(false);
        var noteButtons = world.CreateObject("NoteButtons", controls);
        noteButtons.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -176f), new Vector2(64f, 240f));

        var piano = world.CreateObject("PianoScreen", panels);
        piano.AddComponent<UiRect>().Fill();
        piano.AddComponent<UiImage>().Color = new Vector4(0.02f, 0.015f, 0.01f, 0.94f);
        piano.SetActive(false);

        return new ItemScreen(row)
        {
            Crowbar = Icon(world, row, "CrowbarIcon", 0, ItemPictures.Crowbar),
            IronLump = Icon(world, row, "IronLumpIcon", 1, ItemPictures.IronLump),
            Handle = Icon(world, row, "HandleIcon", 2, ItemPictures.Handle),
            ChestKey = Icon(world, row, "ChestKeyIcon", 3, ItemPictures.ChestKey),
            SpecialKey = Icon(world, row, "SpecialKeyIcon", 4, ItemPictures.SpecialKey),
            FuelCan = Icon(world, row, "FuelCanIcon", 5, ItemPictures.FuelCan),
            ChestKeyFound = Banner(world, banners, "ChestKeyFoundText", "A heavy iron key. Somewhere a chest is waiting for it."),
            SpecialKeyFound = Banner(world, banners, "SpecialKeyFoundText", "A strange golden key. It must open a door of its own."),
            IronLumpFound = Banner(world, banners, "IronLumpFoundText", "A lump of iron, heavy enough to hold something down."),
            HandleFound = Banner(world, banners, "HandleFoundText", "A lever handle. It must fit something upstairs."),
            TryAgain = Banner(world, banners, "TryAgainText", "That was not the tune. Try again."),
            AllBooks = Banner(world, banners, "AllBooksText", "You have found every book."),
            MapReminder = Banner(world, banners, "MapReminderText", "You will be lost down there without a map of the house."),
            GetOut = Banner(world, banners, "GetOutText", "Get out of this house. The front door needs its key."),
            SwordButtons = swordButtons,
            SwordButton = swordButton,
            NoteButtons = noteButtons,
            PianoScreen = piano,
        };
    }

    private static SceneObject Icon(World world, SceneObject row, string name, int slot, Texture picture)
    {
        var icon = world.CreateObject(name, row);
        icon.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(slot * 72f, 0f), new Vector2(64f, 64f));
        var back = icon.AddComponent<UiImage>();
        back.Sprite = Sprites.FilledCircle(128);
        back.Color = new Vector4(0.06f, 0.05f, 0.05f, 0.55f);
        back.RaycastTarget = false;
        var symbol = world.CreateObject("Picture", icon);
        symbol.AddComponent<UiRect>().Fill(8f);
        var image = symbol.AddComponent<UiImage>();
        image.Sprite = picture;
        image.Color = IconTint;
        image.RaycastTarget = false;
        icon.SetActive(false);
        return icon;
    }

    // A banner rests 120 units above its place and sinks 135 over its three seconds, so it is
    // placed to stay on screen all the way down.
    internal static SceneObject Banner(World world, SceneObject layer, string name, string text)
    {
        var banner = world.CreateObject(name, layer);
        banner.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(760f, 64f));
        var back = banner.AddComponent<UiImage>();
        back.Sprite = Sprites.RoundedPanel(384, 64, 14, 2);
        back.RaycastTarget = false;
        var label = world.CreateObject("Text", banner);
        label.AddComponent<UiRect>().Fill(10f);
        var words = label.AddComponent<UiText>();
        words.Text = text;
        words.FontSize = 26f;
        words.Color = new Vector4(0.93f, 0.88f, 0.78f, 1f);
        banner.AddComponent<TextInactivate>();
        banner.SetActive(false);
        return banner;
    }
}
