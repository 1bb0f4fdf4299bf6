using System.Collections;

namespace Mirelda.Engine.Core;

/// <summary>
/// A routine that a behaviour starts again and again without allocating: each start reuses an
/// iterator parked by an earlier run, and makes new ones only when every one made is still
/// running (so overlapping runs work, and the pool grows, doubling, past the most that ever overlap). The body
/// is an endless loop whose last statement is <c>yield return Wait.NextStart;</c>:
/// <code>
/// private readonly ReusableRoutine _flash;
/// public Lamp() => _flash = new ReusableRoutine(this, Flash);
/// private IEnumerator Flash()
/// {
///     while (true)
///     {
///         bulb.SetActive(true);
///         yield return Wait.Seconds(0.1f);
///         bulb.SetActive(false);
///         yield return Wait.NextStart;
///     }
/// }
/// </code>
/// Locals keep their values from the previous run, so the loop sets them at its top. A run that is
/// stopped part way (its object deactivated) leaves its iterator behind, to be made anew. A one-off
/// routine needs none of this: <see cref="Behaviour.StartRoutine"/> takes any iterator.
/// </summary>
public sealed class ReusableRoutine
{
    private readonly Behaviour _host;
    private readonly Func<IEnumerator> _makeBody;
    private const int FirstBatch = 4;
    private readonly Stack<IEnumerator> _parked = new();
    private int _made;

    public ReusableRoutine(Behaviour host, Func<IEnumerator> makeBody)
    {
        _host = host;
        _makeBody = makeBody;

        // The first few iterators are made with the routine (making one runs none of its body), so
        // that not even its first start, late in a game, allocates.
        Restock();
    }

    /// <summary>
    /// Makes room up front for <paramref name="runs"/> runs at once (their iterators and the
    /// scheduler's places for them), for a routine whose most overlapping runs are known: the pool
    /// then never grows during play, however long the longest burst of starts.
    /// </summary>
    public void Reserve(int runs)
    {
        while (_parked.Count < runs)
        {
            _parked.Push(_makeBody());
            _made++;
        }

        _host.World.Routines.Reserve(runs);
    }

    /// <summary>Starts a run on the host: it runs at once up to its first wait.</summary>
    public Routine Start()
    {
        if (_parked.Count == 0)
        {
            Restock();
        }

        return _host.World.Routines.Start(_host, _parked.Pop(), this);
    }

    internal void Park(IEnumerator body) => _parked.Push(body);

    // Every iterator is running (or was stopped part way): as many new ones as were made so far
    // (a few at first), so that a routine whose runs overlap more now and then stops allocating after
    // a handful of new highs instead of at each.
    private void Restock()
    {
        var count = Math.Max(FirstBatch, _made);
        for (var i = 0; i < count; i++)
        {
            _parked.Push(_makeBody());
        }

        _made += count;
    }
}
