namespace Mirelda.Engine.Navigation;

/// <summary>
/// A bake begun before the scene is finished: the colliders copied then, and the floor baked from
/// them on a worker. The bake once the scene is built starts from that floor when nothing it
/// read has changed since (<see cref="NavGridBaker.Patch"/>).
/// </summary>
internal sealed class NavBakeAhead
{
    private readonly Lazy<NavFloor?> _floor;

    public NavBakeAhead(NavBakeInput input)
    {
        Input = input;
        _floor = new Lazy<NavFloor?>(() => NavGridBaker.Floor(input), LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.UnsafeQueueUserWorkItem(static ahead => ahead.BakeQuietly(), this, preferLocal: false);
    }

    public NavBakeInput Input { get; }

    /// <summary>The floor, waited for if the worker is still on it (made here if it never began).</summary>
    public NavFloor? Floor => _floor.Value;

    // On a worker a failing bake must not end the process: the same failure is thrown again, and
    // reported, where the load reads the floor.
    private void BakeQuietly()
    {
        try
        {
            _ = _floor.Value;
        }
        catch (Exception)
        {
        }
    }
}
