using Mirelda.Engine.Core;

namespace Mirelda.Game.Platform;

/// <summary>
/// The maker's own full-screen interstitial: a card for its other games over everything else. The
/// close button appears only after <see cref="CloseDelaySeconds"/> of real time (the game is frozen
/// behind it), so a player cannot dismiss it by accident with the touch that ended the level.
/// </summary>
public sealed class HouseInterstitialCard : Behaviour
{
    public const string ObjectName = "HouseInterstitial";

    public const float CloseDelaySeconds = 3f;

    private HouseAdMediation? _agent;

    /// <summary>Real seconds since the card opened.</summary>
    public float ShownSeconds { get; private set; }

    public bool CloseAvailable => ShownSeconds >= CloseDelaySeconds;

    public bool IsClosed { get; private set; }

    internal static HouseInterstitialCard Open(World world, HouseAdMediation agent)
    {
        var obj = world.CreateObject(ObjectName);
        obj.KeepAcrossLoads();
        var card = obj.AddComponent<HouseInterstitialCard>();
        card._agent = agent;
        return card;
    }

    /// <summary>The close button: does nothing until it has appeared.</summary>
    public void Close()
    {
        if (IsClosed || !CloseAvailable)
        {
            return;
        }

        IsClosed = true;
        _agent?.CardClosed(this);
        SceneObject.Destroy();
    }

    /// <summary>The card's link to the maker's other games.</summary>
    public void OpenGames()
    {
        if (IsClosed)
        {
            return;
        }

        World.App.OpenUrl(BuildSettings.MakerStorePage);
        _agent?.CardClicked(this);
    }

    protected override void OnUpdate() => ShownSeconds += Time.UnscaledDeltaTime;
}
