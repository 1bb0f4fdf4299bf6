/*
 * Builds a read view and a small reopen button for each note, then hands them to the pick-up
 * handler. Build first gathers the objects that earlier stages left in the level context, so those
 * stages must have run. Its local function Note then runs three times: View makes the hidden
 * panel, ReopenButton makes the hidden button, and a closing and a reading behaviour are given
 * that same pair along with the controls around it. Tune adds the keyboard, the picture and the
 * written-out order to the piano note only. The class keeps no changing state of its own; what it
 * builds lives in the scene.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The three notes of the hint chain on screen: for each, the full-screen read view (the paper in
/// a hand the player can follow, with its close button) and the small button that opens it again,
/// in the note buttons' holder, hidden until the note has been read once. The cellar note sends
/// the player to the cellar wall, the piano note gives the tune as the five keys, the bookshelf
/// note points to the loose book. It binds the pick-up handler's note views and buttons, so it
/// runs after the items stage.
/// </summary>
public static class NotesStage
{
    /// <summary>
    /// The view draws this at size 30 in a box of 430 by 460 units, so check longer wording against
    /// that space. The doubled line breaks leave an empty line between paragraphs.
    /// </summary>
    public const string CellarText =
        "If you read this, you are still alive.\n\n" +
        "She hears the old piano upstairs. I wrote down her tune and pinned it to the wall of the " +
        "east room, down here in the cellar, past the crates.\n\nFind it before she finds you.";

    /// <summary>
    /// Keep this short: with the tune shown, the writing gets a box only 120 units high, and the
    /// keyboard starts just below it.
    /// </summary>
    public const string PianoText = "Her tune. Play the keys from the left, one after another:";

    public const string BookshelfText =
        "The bookshelf upstairs is not what it seems.\n\n" +
        "One book stands out from the rest. Pull it, and the shelf will let you through.";

    private static readonly Vector2 PaperSize = new(540f, 600f);
    /// <summary>
    /// Shared by the writing, the key numbers and the spelt-out tune. The painted tune picture has
    /// its own ink colour in NotePictures, so a change here does not reach it.
    /// </summary>
    private static readonly Vector4 Ink = new(0.2f, 0.12f, 0.08f, 1f);

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var hand = level.PickUp;
        var screen = level.ItemScreen;
        var (panels, controlsLayer, joystick) = (level.PanelsLayer, level.ControlsLayer, level.Controls.JoystickParent);
        // The behaviours are given the map button's parent, not the button itself, so the button
        // must already sit under a holder when this runs.
        var (mapHolder, optionButton, sounds) = (level.MapButton.Transform.Parent!.SceneObject, level.OptionButton, level.SoundEffects.SceneObject);

        (SceneObject View, SceneObject Button) Note(string name, int slot, string text, bool tune)
        {
            var view = View(world, panels, name + "NoteView", text, tune);
            var button = ReopenButton(world, screen.NoteButtons, name + "NoteButton", slot);
            // The name must match the child made in View. The exclamation mark only quiets the
            // compiler, so renaming one side alone fails here at run time, not at build time.
            var close = view.FindChild("Close")!;
            var closing = close.AddComponent<ClosePapperslapp>();
            closing.papperslappSE = view;
            closing.papperslappKnapp = button;
            closing.joystick = joystick;
            closing.mapButton = mapHolder;
            closing.allaKnappar = controlsLayer;
            closing.swordHolder = screen.SwordButtons;
            closing.soundHolder = sounds;
            closing.optionButton = optionButton;
            close.GetComponent<UiButton>()!.OnClick.AddListener(closing.closeLapp);

            // The reading behaviour sits on the reopen button and mirrors the closing one: both
            // hold the same view, button and controls. An object added to one probably belongs in
            // the other, under that behaviour's own field name.
            var reading = button.AddComponent<readPapperslapp>();
            reading.papperslappSE = view;
            reading.papperslappKnapp = button;
            reading.joystick = joystick;
            reading.mapButton = mapHolder;
            reading.allaKnappar = controlsLayer;
            reading.swordKnapp = screen.SwordButtons;
            reading.optionButton = optionButton;
            reading.soundHolder = sounds;
            button.GetComponent<UiButton>()!.OnClick.AddListener(reading.readLapp);
            return (view, button);
        }

        var cellar = Note("Cellar", 0, CellarText, tune: false);
        var piano = Note("Piano", 1, PianoText, tune: true);
        var bookshelf = Note("Bookshelf", 2, BookshelfText, tune: false);
        // Done last, once the three pairs exist. The handler receives the very objects the two
        // behaviours hold, not second copies, so a view or button replaced later must be replaced
        // in all of them.
        hand.cellarLappBild = cellar.View;
        hand.cellarLappKnapp = cellar.Button;
        hand.pianoLappBild = piano.View;
        hand.pianoLappKnapp = piano.Button;
        hand.bookshelfLappBild = bookshelf.View;
        hand.allaLappar = screen.NoteButtons;
    }

    private static SceneObject View(World world, SceneObject panels, string name, string text, bool tune)
    {
        var view = world.CreateObject(name, panels);
        view.AddComponent<UiRect>().Fill();
        // Nearly black and 88 percent opaque, it dims the game behind the paper across the whole
        // panel.
        view.AddComponent<UiImage>().Color = new Vector4(0.01f, 0.01f, 0.01f, 0.88f);

        var paper = world.CreateObject("Paper", view);
        paper.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), PaperSize);
        var sheet = paper.AddComponent<UiImage>();
        sheet.Sprite = Sprites.PaperNote(420, 512);
        sheet.RaycastTarget = false;

        var hand = world.CreateObject("Writing", paper);
        // With the paper at 540 by 600, the writing is 430 wide and 460 high. For the tune it is
        // cut to 120: starting 60 below the top edge it ends at 180, leaving 20 units before the
        // keys at 200.
        hand.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(PaperSize.X - 110f, tune ? 120f : PaperSize.Y - 140f));
        var writing = hand.AddComponent<UiText>();
        writing.Text = text;
        writing.FontSize = 30f;
        writing.Style = FontStyle.Italic;
        writing.Alignment = TextAlignment.UpperLeft;
        writing.Color = Ink;

        if (tune)
        {
            Tune(world, paper);
        }

        var close = world.CreateObject("Close", view);
        close.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(220f, 64f));
        var face = close.AddComponent<UiImage>();
        face.Sprite = Sprites.Button(256, 88);
        face.Color = new Vector4(0.55f, 0.5f, 0.44f, 0.95f);
        close.AddComponent<UiButton>();
        var label = world.CreateObject("Label", close);
        label.AddComponent<UiRect>().Fill();
        var words = label.AddComponent<UiText>();
        words.Text = "Put it away";
        words.FontSize = 26f;
        words.Color = new Vector4(0.1f, 0.08f, 0.07f, 1f);
        // Switched off only after its children are in place. Build still looks up the close button
        // and wires it while the view is hidden.
        view.SetActive(false);
        return view;
    }

    // The tune as the five keys: a keyboard with its keys numbered from the left, and beneath it the
    // six keys to play in turn, each a small keyboard with that key inked in.
    private static void Tune(World world, SceneObject paper)
    {
        var keys = world.CreateObject("Keys", paper);
        // The three blocks are stacked by hand: keys from 200 to 350 below the paper's top,
        // picture from 370 to 520, spelt-out line from 520 to 570, within a paper 600 high. Making
        // one taller means moving those beneath it.
        keys.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(300f, 150f));
        for (var key = 0; key < 5; key++)
        {
            var white = world.CreateObject("PianoKey" + (key + 1), keys);
            // Keys are 56 wide at steps of 60, which leaves a gap of 4. The fifth starts at 240
            // and ends at 296, inside the 300 of its parent.
            white.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(key * 60f, 0f), new Vector2(56f, 120f));
            var image = white.AddComponent<UiImage>();
            image.Color = new Vector4(0.96f, 0.93f, 0.84f, 1f);
            image.RaycastTarget = false;
            var number = world.CreateObject("Number", white);
            number.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(56f, 40f));
            var digit = number.AddComponent<UiText>();
            // Counts from 1, as NotePictures.Tune does, so a number on a key here means the same
            // key as in the picture and the line below.
            digit.Text = (key + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            digit.FontSize = 28f;
            digit.Style = FontStyle.Italic;
            digit.Color = Ink;
        }

        var order = world.CreateObject("Order", paper);
        // Sized by the picture's own constants, 480 by 150, so one unit matches one painted pixel
        // and the drawing keeps its proportions.
        order.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(NotePictures.TuneWidth, NotePictures.TuneHeight));
        var picture = order.AddComponent<UiImage>();
        picture.Sprite = NotePictures.PianoTune;
        picture.RaycastTarget = false;

        var spelt = world.CreateObject("Spelt", paper);
        spelt.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(440f, 50f));
        var line = spelt.AddComponent<UiText>();
        // Typed out by hand, whereas the picture above is drawn from NotePictures.Tune. If the
        // tune changes, change this line too or the note will contradict itself.
        line.Text = "1  -  2  -  3  -  1  -  4  -  5";
        line.FontSize = 30f;
        line.Style = FontStyle.Italic;
        line.Color = Ink;
    }

    private static SceneObject ReopenButton(World world, SceneObject holder, string name, int slot)
    {
        var button = world.CreateObject(name, holder);
        // Slots run downwards in steps of 80: slot 0 at 0, slot 1 at -80, slot 2 at -160. At 72
        // high the buttons stay 8 apart, and two notes given the same slot would overlap.
        button.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -slot * 80f), new Vector2(56f, 72f));
        var image = button.AddComponent<UiImage>();
        image.Sprite = Sprites.PaperNote(96, 128);
        button.AddComponent<UiButton>();
        button.SetActive(false);
        return button;
    }
}
