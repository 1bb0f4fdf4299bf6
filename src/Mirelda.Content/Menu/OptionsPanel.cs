/*
 * Lays out the options card in code and ties its controls to the components that answer them; it
 * reads option ranges and key captions but stores no setting itself. Build makes the shade and
 * card, then calls Slider, Toggle and KeyRow for the rows, and each of these pairs a control with
 * a component that gets its references before its event is bound. One ApplyOptions is shared by
 * the sliders and toggles, and one message line by the key rows. Opener has to run after Build,
 * because it needs the OptionsScreen that Build returns.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.Content.Menu;

/// <summary>
/// The options screen ("OptionsScreen"), the same in the menu and in the pause: a card of three
/// columns over a shade that catches every touch. The picture (field of view, brightness, render
/// scale and whether it follows the frame times, full screen, head bob, camera shake), the sound
/// (master, music and effects volume, captions) with the inverted look, and the keys, each a button
/// that waits for the new key. A line under them says what became of a key; Done stores the
/// settings and goes back.
/// </summary>
internal static class OptionsPanel
{
    /// <summary>
    /// Distance between the centres of slider and toggle rows; the tallest control in them is 42,
    /// which leaves 10 clear.
    /// </summary>
    private const float RowHeight = 52f;
    /// <summary>
    /// Height of row 0 above the card's centre, shared by the three columns so that their first
    /// rows line up.
    /// </summary>
    private const float TopRow = 170f;
    /// <summary>
    /// Width of a heading's box. Rows don't use it: their offsets are separate numbers that must be
    /// changed along with it.
    /// </summary>
    private const float ColumnWidth = 380f;

    /// <summary>Builds the hidden screen under <paramref name="parent"/>; it covers <paramref name="covered"/> while open.</summary>
    public static OptionsScreen Build(World world, SceneObject parent, SceneObject covered, ApplyOptions applier, fadeText? titlePrompt, SceneObject? sound)
    {
        var screen = MenuUi.Group(world, "OptionsScreen", parent);
        // The shade must stay a raycast target, unlike the moon and the vignette, or touches would
        // reach what lies behind the screen.
        screen.AddComponent<UiImage>().Color = new Vector4(0f, 0f, 0f, 0.6f);
        var card = MenuUi.Card(world, "Card", screen, Vector2.Zero, new Vector2(1220f, 670f)).SceneObject;
        MenuUi.ShadowedText(world, "Heading", card, MenuUi.Top, new Vector2(0f, -42f), new Vector2(800f, 60f), "Options", 44f, MenuLook.Blood, 3f);

        // Column centres, measured from the card's centre. Headings 380 wide at a spacing of 405
        // leave gaps of 25, and the outer edges at 595 stay inside the card's half width of 610.
        // The parameter already holds the name "sound", hence "sound2".
        const float picture = -405f, sound2 = 0f, keys = 405f;
        Column(world, card, "Picture", picture);
        // Counts the rows down the column. The last call in a column does not advance it, so a row
        // added after that one needs "row++" there first, or the two would overlap.
        var row = 0;
        Slider(world, card, "FieldOfView", "Field of view", GameOptions.FieldOfView, "°", picture, row++, applier);
        Slider(world, card, "Brightness", "Brightness", GameOptions.Brightness, "%", picture, row++, applier);
        Slider(world, card, "RenderScale", "Render scale", GameOptions.RenderScale, "%", picture, row++, applier);
        Toggle(world, card, "AutoRenderScale", "Follow frame rate", GameOptions.AutoRenderScale, picture, row++, applier);
        Toggle(world, card, "Fullscreen", "Full screen", GameOptions.Fullscreen, picture, row++, applier);
        Slider(world, card, "HeadBob", "Head bob", GameOptions.HeadBob, "%", picture, row++, applier);
        Slider(world, card, "CameraShake", "Camera shake", GameOptions.CameraShake, "%", picture, row, applier);

        Column(world, card, "Sound and look", sound2);
        row = 0;
        Slider(world, card, "MasterVolume", "Master volume", GameOptions.MasterVolume, "%", sound2, row++, applier);
        Slider(world, card, "MusicVolume", "Music", GameOptions.MusicVolume, "%", sound2, row++, applier);
        Slider(world, card, "EffectsVolume", "Effects", GameOptions.EffectsVolume, "%", sound2, row++, applier);
        Toggle(world, card, "Captions", "Captions", GameOptions.Captions, sound2, row++, applier);
        Toggle(world, card, "InvertLookY", "Invert mouse look", GameOptions.InvertLookY, sound2, row, applier);

        Column(world, card, "Keys", keys);
        var message = MenuUi.Text(world, "KeyMessage", card, MenuUi.Bottom, new Vector2(0f, 96f), new Vector2(1100f, 32f),
            "Click a key's button, then press the new key.", 20f, MenuLook.Ash, style: FontStyle.Italic);
        // The index is cast straight to KeyAction, so the enum's values must run from 0 to Count -
        // 1 without gaps; their order is also the order down the column.
        var rows = new KeyBindingButton[KeyBindings.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = KeyRow(world, card, (KeyAction)i, keys, i, message);
        }

        // A second pass, because a row can be given the others only once they all exist. The row
        // itself is left out, so with n keys each gets n - 1.
        foreach (var binding in rows)
        {
            binding.others = [.. rows.Where(r => r != binding)];
        }

        var done = MenuUi.Button(world, "OptionsDoneButton", card, MenuUi.Bottom, new Vector2(0f, 44f), new Vector2(240f, 58f), "Done");
        // The host sits on the screen object itself, which lets Opener find the object to show
        // from the host alone. The prompt and the sound may be null, for a place that has no title
        // or no click sound.
        var host = screen.AddComponent<OptionsScreen>();
        host.covered = covered;
        host.titlePrompt = titlePrompt;
        host.ljudHolder = sound;
        done.OnClick.AddListener(host.close);
        // Hidden last, once the rows are built and wired; the caller gets the host of an inactive
        // object.
        screen.SetActive(false);
        return host;
    }

    /// <summary>A button that opens <paramref name="screen"/> over what it covers.</summary>
    public static UiButton Opener(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        OptionsScreen screen, SceneObject? sound, bool quiet, float fontSize)
    {
        // The opener lives outside the screen, under the caller's parent, so it can be clicked
        // while the screen is inactive.
        var button = MenuUi.Button(world, name, parent, anchor, position, size, "Options", quiet, fontSize);
        var open = button.SceneObject.AddComponent<OpenOptionsScreen>();
        open.optionsScreen = screen.SceneObject;
        open.ljudHolder = sound;
        button.OnClick.AddListener(open.open);
        return button;
    }

    /// <summary>
    /// The object's name is the heading without spaces: "Sound and look" gives
    /// "SoundandlookHeading". The 52 puts it one row above row 0, at y 222, but does not follow
    /// RowHeight.
    /// </summary>
    private static void Column(World world, SceneObject card, string heading, float x) =>
        MenuUi.Text(world, heading.Replace(" ", "") + "Heading", card, MenuUi.Centre, new Vector2(x, TopRow + 52f), new Vector2(ColumnWidth, 40f),
            heading, 28f, MenuLook.Blood, style: FontStyle.Bold);

    /// <summary>
    /// The box reaches from x - 190 to x, so left-aligned captions start on one line: at -595 in
    /// the picture column.
    /// </summary>
    private static void Label(World world, SceneObject card, string name, string text, float x, float y) =>
        MenuUi.Text(world, name + "Label", card, MenuUi.Centre, new Vector2(x - 95f, y), new Vector2(190f, 40f), text, 21f, MenuLook.Bone, TextAlignment.MiddleLeft);

    private static void Slider(World world, SceneObject card, string name, string text, OptionRange option, string unit, float x, int row, ApplyOptions applier)
    {
        // Row 0 is at y 170, row 3 at 170 - 156 = 14, and row 6, the lowest in the picture column,
        // at -142.
        var y = TopRow - (row * RowHeight);
        Label(world, card, name, text, x, y);
        // Starts empty; the OptionSlider below holds the reference through which it can be filled.
        var value = MenuUi.Text(world, name + "Value", card, MenuUi.Centre, new Vector2(x + 160f, y), new Vector2(64f, 40f), "", 20f, MenuLook.Bone, TextAlignment.MiddleRight, FontStyle.Bold);
        var bar = world.CreateObject(name + "Slider", card);
        bar.AddComponent<UiRect>().Place(MenuUi.Centre, MenuUi.Centre, new Vector2(x + 52f, y), new Vector2(140f, 30f));
        var slider = bar.AddComponent<UiSlider>();
        // The sprites are drawn 140 wide to match the bar's rect above; change both together.
        slider.TrackSprite = Sprites.Button(140, 16);
        slider.FillSprite = Sprites.Button(140, 16);
        slider.HandleSprite = Sprites.FilledCircle(48);
        slider.TrackColor = new Vector4(0.2f, 0.17f, 0.17f, 0.95f);
        slider.FillColor = MenuLook.Blood;
        slider.HandleColor = MenuLook.Bone;
        // Only the range is set here, not the slider's value.
        slider.MinValue = option.Min;
        slider.MaxValue = option.Max;
        slider.WholeNumbers = true;
        var follow = bar.AddComponent<OptionSlider>();
        follow.option = option;
        follow.slider = slider;
        follow.valueText = value;
        follow.unit = unit;
        follow.applier = applier;
        // Bound last, so a change raised while the range is being set cannot reach a follower that
        // still lacks its references.
        slider.OnValueChanged.AddListener(follow.Changed);
    }

    private static void Toggle(World world, SceneObject card, string name, string text, OptionRange option, float x, int row, ApplyOptions applier)
    {
        var y = TopRow - (row * RowHeight);
        Label(world, card, name, text, x, y);
        // Spans x + 75 to x + 185, the same right edge as the key buttons. The caption is blank
        // until something writes to the label handed over below.
        var button = MenuUi.Button(world, name + "Toggle", card, MenuUi.Centre, new Vector2(x + 130f, y), new Vector2(110f, 42f), "", quiet: true, fontSize: 20f);
        var toggle = button.SceneObject.AddComponent<OptionToggle>();
        toggle.option = option;
        toggle.button = button;
        // Relies on MenuUi.Button naming its caption object "Label"; renaming it there breaks this
        // lookup and the one in KeyRow.
        toggle.label = button.SceneObject.FindChild("Label")!.GetComponent<UiText>()!;
        toggle.applier = applier;
        button.OnClick.AddListener(toggle.Toggle);
    }

    private static KeyBindingButton KeyRow(World world, SceneObject card, KeyAction action, float x, int row, UiText message)
    {
        // Keys are packed closer than the other rows, 44 apart for buttons 38 high, so only row 0
        // lines up with the other columns: row 6 is at -94 here, not -142.
        var y = TopRow - (row * 44f);
        // Object names come from the enum member, while the player reads KeyBindings.Label;
        // renaming a member changes the names of both objects.
        var name = "Key" + action;
        MenuUi.Text(world, name + "Label", card, MenuUi.Centre, new Vector2(x - 95f, y), new Vector2(190f, 38f), KeyBindings.Label(action), 21f, MenuLook.Bone, TextAlignment.MiddleLeft);
        var button = MenuUi.Button(world, name + "Button", card, MenuUi.Centre, new Vector2(x + 110f, y), new Vector2(150f, 38f), "", quiet: true, fontSize: 20f);
        var binding = button.SceneObject.AddComponent<KeyBindingButton>();
        binding.action = action;
        binding.label = button.SceneObject.FindChild("Label")!.GetComponent<UiText>()!;
        binding.message = message;
        button.OnClick.AddListener(binding.click);
        return binding;
    }
}
