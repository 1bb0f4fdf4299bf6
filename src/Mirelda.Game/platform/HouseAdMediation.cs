using Mirelda.Engine.Core;

namespace Mirelda.Game.Platform;

/// <summary>
/// The local ad mediation: no network. A load takes <see cref="LoadSeconds"/> of real time (held
/// while the application is paused) and then, as <see cref="Fill"/> says, reports ready with the
/// maker's own full-screen card for its other games, reports no fill, or reports ready for an advert
/// whose show then fails. Showing builds a <see cref="HouseInterstitialCard"/> in the world that
/// delivers events; its close button appears after a few seconds. Every answer is queued and raised
/// from <see cref="DeliverEvents"/> only, in the frame loop. Times are real seconds because the game
/// freezes its own time while an advert is on screen.
/// </summary>
public sealed class HouseAdMediation : IAdMediation
{
    private readonly List<PendingEvent> _pending = [];

    // The agent owns no log: what it has to say goes to the world that delivers its events next.
    private readonly List<(LogLevel Level, string Text)> _notes = [];
    private SlotState _slot;
    private float _loadLeft;
    private bool _showRequested;
    private bool _paused;
    private int _served;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClicked;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError, AdInfo>? InterstitialShowFailed;

    public event Action? InterstitialClosed;

    public AdFill Fill { get; set; } = AdFill.House;

    /// <summary>How long a load takes, in real seconds.</summary>
    public float LoadSeconds { get; set; } = 1f;

    public string? AppKey { get; private set; }

    public bool IsInitialised => AppKey is not null;

    public bool? Consent { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>The card on screen, or null.</summary>
    public HouseInterstitialCard? Card { get; private set; }

    /// <summary>How many events wait for the next delivery.</summary>
    public int PendingEvents => _pending.Count;

    /// <summary>True for 8 lowercase hexadecimal characters.</summary>
    public static bool IsValidAppKey(string? key)
    {
        if (key is not { Length: 8 })
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }

    public void Initialise(string appKey)
    {
        if (IsInitialised)
        {
            return;
        }

        if (!IsValidAppKey(appKey))
        {
            // Adverts stay off: every load will report that the agent is not initialised.
            Note(LogLevel.Warning, $"Ad mediation: application key '{appKey}' is not 8 lowercase hexadecimal characters; adverts are off.");
            return;
        }

        AppKey = appKey;
        Note(LogLevel.Info, $"Ad mediation initialised with key {appKey} ({Fill.ToString().ToLowerInvariant()} fill).");
    }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        Note(LogLevel.Info, $"Ad mediation consent: {(consent ? "given" : "refused")}.");
    }

    public void ApplicationPaused(bool paused) => _paused = paused;

    public void LoadInterstitial()
    {
        if (!IsInitialised)
        {
            _pending.Add(PendingEvent.LoadFailed(new AdError(AdError.NotInitialised, "the ad mediation is not initialised")));
            return;
        }

        switch (_slot)
        {
            case SlotState.Loading:
                return;
            case SlotState.Ready:
                _pending.Add(PendingEvent.Of(EventKind.Ready));
                return;
            default:
                _slot = SlotState.Loading;
                _loadLeft = LoadSeconds;
                return;
        }
    }

    public bool IsInterstitialReady() => _slot == SlotState.Ready;

    public void ShowInterstitial()
    {
        if (_slot != SlotState.Ready || Card is not null || _showRequested)
        {
            _pending.Add(PendingEvent.ShowFailed(new AdError(AdError.NotReady, "no interstitial is ready"), AdInfo.None));
            return;
        }

        _slot = SlotState.Empty;
        var info = new AdInfo("house", $"house-{++_served}");
        if (Fill == AdFill.Fail)
        {
            _pending.Add(PendingEvent.ShowFailed(new AdError(AdError.ShowFailed, "the interstitial could not be shown"), info));
            return;
        }

        _showRequested = true;
    }

    public void DeliverEvents(World world, float realSeconds)
    {
        FlushNotes(world);
        AdvanceLoad(realSeconds);
        if (_showRequested)
        {
            _showRequested = false;
            Card = HouseInterstitialCard.Open(world, this);
            _pending.Add(PendingEvent.Of(EventKind.Opened));
            _pending.Add(PendingEvent.Of(EventKind.ShowSucceeded));
        }

        // Handlers may ask for more (a load, a show); what they queue waits for the next frame.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            Raise(world, _pending[i]);
        }

        _pending.RemoveRange(0, count);
    }

    /// <summary>The card's close button was pressed.</summary>
    internal void CardClosed(HouseInterstitialCard card)
    {
        if (Card == card)
        {
            Card = null;
            _pending.Add(PendingEvent.Of(EventKind.Closed));
        }
    }

    /// <summary>The player pressed the card's link to the maker's games.</summary>
    internal void CardClicked(HouseInterstitialCard card)
    {
        if (Card == card)
        {
            _pending.Add(PendingEvent.Of(EventKind.Clicked));
        }
    }

    private void AdvanceLoad(float realSeconds)
    {
        if (_slot != SlotState.Loading || _paused)
        {
            return;
        }

        _loadLeft -= realSeconds;
        if (_loadLeft > 0f)
        {
            return;
        }

        if (Fill == AdFill.None)
        {
            _slot = SlotState.Empty;
            _pending.Add(PendingEvent.LoadFailed(new AdError(AdError.NoFill, "no advert is available")));
        }
        else
        {
            _slot = SlotState.Ready;
            _pending.Add(PendingEvent.Of(EventKind.Ready));
        }
    }

    private void Raise(World world, PendingEvent e)
    {
        world.Log.Debug($"Ad mediation event: {e.Kind}{(e.Error.Code != 0 ? $" ({e.Error})" : "")}.");
        Delegate? handlers = e.Kind switch
        {
            EventKind.Ready => InterstitialReady,
            EventKind.LoadFailed => InterstitialLoadFailed,
            EventKind.Opened => InterstitialOpened,
            EventKind.Clicked => InterstitialClicked,
            EventKind.ShowSucceeded => InterstitialShowSucceeded,
            EventKind.ShowFailed => InterstitialShowFailed,
            EventKind.Closed => InterstitialClosed,
            _ => null,
        };
        if (handlers is null)
        {
            return;
        }

        // One failing handler must not keep the others (another level's, the menu's) from hearing it.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                switch (handler)
                {
                    case Action a: a(); break;
                    case Action<AdError> f: f(e.Error); break;
                    case Action<AdError, AdInfo> s: s(e.Error, e.Info); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"Ad event {e.Kind} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private void Note(LogLevel level, string text) => _notes.Add((level, text));

    private void FlushNotes(World world)
    {
        foreach (var (level, text) in _notes)
        {
            world.Log.Write(level, text);
        }

        _notes.Clear();
    }

    private enum SlotState
    {
        Empty,
        Loading,
        Ready,
    }

    private enum EventKind
    {
        Ready,
        LoadFailed,
        Opened,
        Clicked,
        ShowSucceeded,
        ShowFailed,
        Closed,
    }

    private readonly record struct PendingEvent(EventKind Kind, AdError Error, AdInfo Info)
    {
        public static PendingEvent Of(EventKind kind) => new(kind, default, AdInfo.None);

        public static PendingEvent LoadFailed(AdError error) => new(EventKind.LoadFailed, error, AdInfo.None);

        public static PendingEvent ShowFailed(AdError error, AdInfo info) => new(EventKind.ShowFailed, error, info);
    }
}
