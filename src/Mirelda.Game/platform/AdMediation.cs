namespace Mirelda.Game.Platform;

/// <summary>The SDK's single shared agent. It is class-wide like the SDK it stands for: it outlives
/// scene loads, and every level's advert step talks to the same one.</summary>
public static class AdMediation
{
    private static IAdMediation _agent = new HouseAdMediation();

    public static IAdMediation Agent
    {
        get => _agent;
        set => _agent = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A fresh local agent serving <paramref name="fill"/>; for start-up and tests.</summary>
    public static HouseAdMediation Reset(AdFill fill = AdFill.House)
    {
        var agent = new HouseAdMediation { Fill = fill };
        _agent = agent;
        return agent;
    }
}
