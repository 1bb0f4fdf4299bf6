namespace Mirelda.Game.Platform;

/// <summary>Which advert an event is about: the network that served it and the advert's own id.</summary>
public readonly record struct AdInfo(string Network, string AdId)
{
    public static AdInfo None => new("", "");
}
