using System.Collections;

namespace Mirelda.Engine.Core;

/// <summary>
/// A routine that a behaviour starts again and again without allocating: each start reuses an
/// iterator parked by an earlier run, and makes a new one only when every parked one is still
/// running (so overlapping runs work, and the pool grows to the most that ever overlap). The body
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
/// stopped part way (its object deactivated) leaves its iterator behind; a later start makes a new
/// one. A one-off routine needs none of this: <see cref="Behaviour.StartRoutine"/> takes any iterator.
/// </summary>
public sealed class ReusableRoutine
{
    private readonly Behaviour _host;
    private readonly Func<IEnumerator> _makeBody;
    private readonly Stack<IEnumerator> _parked = new();

    public ReusableRoutine(Behaviour host, Func<IEnumerator> makeBody)
    {
        _host = host;
        _makeBody = makeBody;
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
        }

        _host.World.Routines.Reserve(runs);
    }

    /// <summary>Starts a run on the host: it runs at once up to its first wait.</summary>
    public Routine Start() => _host.World.Routines.Start(_host, _parked.Count > 0 ? _parked.Pop() : _makeBody(), this);

    internal void Park(IEnumerator body) => _parked.Push(body);
}
