namespace Mirelda.Game.Platform;

/// <summary>Why an advert could not be loaded or shown.</summary>
public readonly record struct AdError(int Code, string Message)
{
    public const int NotInitialised = 1;
    public const int NoFill = 2;
    public const int NotReady = 3;
    public const int ShowFailed = 4;

    public override string ToString() => $"{Code}: {Message}";
}
