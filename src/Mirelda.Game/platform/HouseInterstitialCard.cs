/*
 * Builds an advert card out of UI objects, counts down on screen and reports the player's presses
 * to the ad agent. The agent calls Open while delivering its events and holds the returned card;
 * Open stores the agent and builds the picture, then the frame update runs the clock and swaps the
 * countdown for the close button. Close and OpenGames are wired to the two buttons and tell the
 * agent, which only queues an event, so game handlers hear of a press at a later delivery and not
 * inside the button call.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Game.Platform;

/// <summary>
/// The maker's own full-screen interstitial: a card for its other games over everything else, on a
/// canvas of its own above every other. The close button appears only after
/// <see cref="CloseDelaySeconds"/> of real time (the game is frozen behind it), so a player cannot
/// dismiss it by accident with the touch that ended the level; until then a countdown shows.
/// </summary>
public sealed class HouseInterstitialCard : Behaviour
{
    public const string ObjectName = "HouseInterstitial";

    public const float CloseDelaySeconds = 3f;

    /// <summary>
    /// One tile is built per entry. The layout is made for three; see the spacing in BuildPicture.
    /// </summary>
    private static readonly (string Title, string Line, Vector4 Tint)[] Games =
    [
        ("The Lantern Keeper", "Keep the light burning until dawn.", new Vector4(0.55f, 0.42f, 0.16f, 1f)),
        ("Under the Ice", "Something knocks from below the lake.", new Vector4(0.16f, 0.34f, 0.5f, 1f)),
        ("Nine Bells", "Count them. Never answer the tenth.", new Vector4(0.36f, 0.14f, 0.4f, 1f)),
    ];

    /// <summary>
    /// Indexed by 3 minus the whole seconds left, so the texts and CloseDelaySeconds have to change
    /// together.
    /// </summary>
    private static readonly string[] Countdown = ["You can close this in 3", "You can close this in 2", "You can close this in 1"];

    private HouseAdMediation? _agent;
    private SceneObject? _closeButton;
    private UiText? _countdown;
    /// <summary>
    /// The whole-second count last handled, so that the text is touched only when the number
    /// changes.
    /// </summary>
    private int _shownCount = -1;

    /// <summary>Real seconds since the card opened.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>
    /// Compares the exact time, so at 3.0 seconds it turns true just as the rounded-up count in
    /// OnUpdate reaches 0.
    /// </summary>
    public bool CloseAvailable => ShownSeconds >= CloseDelaySeconds;

    public bool IsClosed { get; private set; }

    internal static HouseInterstitialCard Open(World world, HouseAdMediation agent)
    {
        var obj = world.CreateObject(ObjectName);
        // The agent forgets its card only when Close reports back, and refuses further shows until
        // then. A card lost in a scene load would therefore block later adverts.
        obj.KeepAcrossLoads();
        obj.AddComponent<UiCanvas>().SortOrder = 10_000;
        obj.AddComponent<UiRect>().Fill();
        var card = obj.AddComponent<HouseInterstitialCard>();
        card._agent = agent;
        card.BuildPicture(world, obj);
        return card;
    }

    /// <summary>The close button: does nothing until it has appeared.</summary>
    public void Close()
    {
        if (IsClosed || !CloseAvailable)
        {
            return;
        }

        // Set before the agent is told, so a repeated call returns early and the closing is
        // reported once.
        IsClosed = true;
        _agent?.CardClosed(this);
        SceneObject.Destroy();
    }

    /// <summary>The card's link to the maker's other games.</summary>
    public void OpenGames()
    {
        // Only closing stops the link: it works during the countdown too, and leaves the card
        // open. Each press opens the page and queues another click event.
        if (IsClosed)
        {
            return;
        }

        World.App.OpenUrl(BuildSettings.MakerStorePage);
        _agent?.CardClicked(this);
    }

    protected override void OnUpdate()
    {
        ShownSeconds += Time.UnscaledDeltaTime;
        // Rounding up gives 3 at 0.5 s shown (2.5 left), 2 at 1.2 s (1.8 left) and 0 at 3 s. Later
        // the count goes negative, which the branch for 0 or less also takes.
        var left = (int)MathF.Ceiling(CloseDelaySeconds - ShownSeconds);
        if (left == _shownCount)
        {
            return;
        }

        _shownCount = left;
        if (left <= 0)
        {
            _closeButton?.SetActive(true);
            _countdown?.SceneObject.SetActive(false);
        }
        else if (_countdown is not null)
        {
            // 3 seconds left picks entry 0 and 1 picks entry 2. The clamp keeps the index valid if
            // the delay is made longer: at 5 left, -2 becomes 0 and the first text shows.
            _countdown.Text = Countdown[Math.Clamp(3 - left, 0, Countdown.Length - 1)];
        }
    }

    private void BuildPicture(World world, SceneObject root)
    {
        // The backdrop catches every touch, so nothing of the frozen game beneath can be pressed.
        Image(world, "Backdrop", root, Vector2.Zero, Vector2.Zero, new Vector4(0.01f, 0.01f, 0.015f, 0.96f), fill: true);
        var card = Image(world, "Card", root, Vector2.Zero, new Vector2(1000f, 600f), Vector4.One);
        card.Sprite = Sprites.RoundedPanel(500, 300, 16, 2);

        Label(world, "Heading", card.SceneObject, new Vector2(0f, 240f), new Vector2(900f, 60f), "More nights from Hollow Lantern", 42f, new Vector4(0.9f, 0.86f, 0.78f, 1f));
        for (var i = 0; i < Games.Length; i++)
        {
            var (title, line, tint) = Games[i];
            // Centres of -310, 0 and 310 leave 30 units between tiles 280 wide, and the outer
            // edges at 450 stay within the card's half width of 500. A fourth tile at 620 would
            // fall outside.
            var x = (i - 1) * 310f;
            var tile = Image(world, "Game" + (i + 1), card.SceneObject, new Vector2(x, 30f), new Vector2(280f, 280f), tint);
            tile.Sprite = Sprites.Button(280, 280);
            var icon = Image(world, "Moon", tile.SceneObject, new Vector2(0f, 50f), new Vector2(110f, 110f), new Vector4(0.95f, 0.92f, 0.8f, 0.85f));
            icon.Sprite = Sprites.FilledCircle(128);
            icon.RaycastTarget = false;
            Label(world, "Title", tile.SceneObject, new Vector2(0f, -50f), new Vector2(260f, 40f), title, 26f, new Vector4(0.96f, 0.94f, 0.88f, 1f));
            Label(world, "Line", tile.SceneObject, new Vector2(0f, -100f), new Vector2(250f, 60f), line, 18f, new Vector4(0.82f, 0.8f, 0.76f, 1f));
        }

        var games = Image(world, "GamesButton", card.SceneObject, new Vector2(0f, -225f), new Vector2(320f, 64f), new Vector4(0.55f, 0.1f, 0.08f, 1f));
        games.Sprite = Sprites.Button(320, 64);
        games.SceneObject.AddComponent<UiButton>().OnClick.AddListener(OpenGames);
        Label(world, "Label", games.SceneObject, Vector2.Zero, new Vector2(300f, 60f), "See our games", 28f, new Vector4(0.96f, 0.93f, 0.86f, 1f));

        _countdown = Label(world, "Countdown", root, new Vector2(470f, 330f), new Vector2(320f, 40f), Countdown[0], 20f, new Vector4(0.7f, 0.68f, 0.64f, 1f));
        var close = Image(world, "CloseButton", root, new Vector2(590f, 310f), new Vector2(64f, 64f), new Vector4(0.3f, 0.28f, 0.3f, 1f));
        close.Sprite = Sprites.FilledCircle(128);
        close.SceneObject.AddComponent<UiButton>().OnClick.AddListener(Close);
        Label(world, "Label", close.SceneObject, Vector2.Zero, new Vector2(64f, 64f), "X", 30f, new Vector4(0.95f, 0.93f, 0.9f, 1f));
        _closeButton = close.SceneObject;
        // Hidden only after its parts are built and the field is set; OnUpdate uses that field to
        // show it.
        _closeButton.SetActive(false);
    }

    /// <summary>
    /// With fill set, the rectangle ignores position and size, which is why the backdrop passes
    /// zeros for both.
    /// </summary>
    private static UiImage Image(World world, string name, SceneObject parent, Vector2 position, Vector2 size, Vector4 color, bool fill = false)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        if (fill)
        {
            rect.Fill();
        }
        else
        {
            rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        }

        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private static UiText Label(World world, string name, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize, Vector4 color)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
