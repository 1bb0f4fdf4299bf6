using System.Runtime.InteropServices;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>
/// The trigger overlaps and body collisions of a world, step by step: pairs found touching are
/// marked each step; at the end of the step new pairs enter, old ones stay, and pairs no longer
/// touching leave. A pair whose collider stops being live is dropped without a leave event.
/// Events are queued first and delivered after, so a handler that switches things off cannot
/// disturb the bookkeeping of the same step. Pairs that end are kept and reused once no queued
/// event can name them any more, and new ones are made in batches that double, so walking in and
/// out of trigger volumes and bodies knocking together allocate nothing once the pool has grown.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly Dictionary<long, ContactPair> _pairs = new(64);
    private readonly List<ContactPair> _scratch = new(32);
    private readonly List<ContactEvent> _events = new(32);
    private readonly List<ContactPair> _retired = new(32);
    private readonly Stack<ContactPair> _spareTriggerPairs = new(32);
    private readonly Stack<ContactPair> _spareCollisionPairs = new(32);
    private readonly List<long> _queuedOrder = new(32);
    private int _triggerPairsMade;
    private int _collisionPairsMade;
    private readonly List<(Collider A, Collider B)> _queued = new(32);

    public ContactTracker(World world)
    {
        _world = world;

        // A few spare trigger pairs from the start, so the first volumes walked into cost nothing either.
        Restock(_spareTriggerPairs, isTrigger: true);
    }

    public int StepNumber { get; private set; }

    public int Count => _pairs.Count;

    public void BeginStep() => StepNumber++;

    /// <summary>Marks the two as touching in this step; returns the pair (new or known).</summary>
    public ContactPair Touch(Collider a, Collider b, bool isTrigger)
    {
        var key = ContactPair.KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair) || pair.IsTrigger != isTrigger)
        {
            if (pair is not null)
            {
                pair.Alive = false;
            }

            var spares = isTrigger ? _spareTriggerPairs : _spareCollisionPairs;
            if (spares.Count == 0)
            {
                Restock(spares, isTrigger);
            }

            pair = spares.Pop().Reuse(a, b);
            _pairs[key] = pair;
        }

        pair.SeenStep = StepNumber;
        return pair;
    }

    /// <summary>
    /// Marks two colliders overlapping in this step as a trigger pair: at once when the pair is
    /// already tracked, else queued until <see cref="TouchQueued"/> takes the new pairs in the
    /// rising order of <paramref name="order"/> (see <see cref="Order"/>). A new pair's place among
    /// the tracked ones sets when its events come, so the pairs can be found in any order.
    /// Returns the pair if it was already tracked.
    /// </summary>
    public ContactPair? TouchInOrder(Collider a, Collider b, long order)
    {
        if (_pairs.TryGetValue(ContactPair.KeyOf(a, b), out var pair) && pair.IsTrigger)
        {
            pair.SeenStep = StepNumber;
            return pair;
        }

        _queuedOrder.Add(order);
        _queued.Add((a, b));
        return null;
    }

    /// <summary>
    /// Marks <paramref name="pair"/> touching in this step if it is still the tracked trigger pair of
    /// <paramref name="a"/> and <paramref name="b"/> (a live pair is the one tracked for its two; a
    /// pair that ended may have been handed to two others since).
    /// </summary>
    public bool TouchAgain(ContactPair? pair, Collider a, Collider b)
    {
        if (pair is null || !pair.Alive || !pair.IsTrigger ||
            !((pair.A == a && pair.B == b) || (pair.A == b && pair.B == a)))
        {
            return false;
        }

        pair.SeenStep = StepNumber;
        return true;
    }

    /// <summary>Tracks the pairs <see cref="TouchInOrder"/> queued, in their order.</summary>
    public void TouchQueued()
    {
        if (_queued.Count > 1)
        {
            CollectionsMarshal.AsSpan(_queuedOrder).Sort(CollectionsMarshal.AsSpan(_queued));
        }

        for (var i = 0; i < _queued.Count; i++)
        {
            Touch(_queued[i].A, _queued[i].B, isTrigger: true);
        }

        _queuedOrder.Clear();
        _queued.Clear();
    }

    /// <summary>An order for <see cref="TouchInOrder"/>: by <paramref name="first"/>, then
    /// <paramref name="group"/> (0 or 1), then <paramref name="second"/> (all from 0).</summary>
    public static long Order(int first, int group, int second) => ((long)first << 32) | ((long)group << 31) | (uint)second;

    public bool IsTouching(Collider a, Collider b) =>
        a.Id >= 0 && b.Id >= 0 && _pairs.TryGetValue(ContactPair.KeyOf(a, b), out var p) && p.Alive && !p.Fresh;

    /// <summary>Forgets every pair of <paramref name="c"/> silently (it was disabled, deactivated or removed).</summary>
    public void DropAll(Collider c)
    {
        if (_pairs.Count == 0 || c.Id < 0)
        {
            return;
        }

        _scratch.Clear();
        foreach (var pair in _pairs.Values)
        {
            if (pair.A == c || pair.B == c)
            {
                _scratch.Add(pair);
            }
        }

        foreach (var pair in _scratch)
        {
            pair.Alive = false;
            _pairs.Remove(ContactPair.KeyOf(pair.A, pair.B));
            _retired.Add(pair);
        }

        _scratch.Clear();
    }

    /// <summary>Settles this step's pairs into enter/stay/leave events and delivers them.</summary>
    public void FinishStep()
    {
        _events.Clear();
        _scratch.Clear();
        foreach (var pair in _pairs.Values)
        {
            if (pair.SeenStep != StepNumber && pair.IsTrigger && Live(pair.A) && Live(pair.B) &&
                ShapeMath.Overlaps(pair.A.CurrentShape, pair.B.CurrentShape))
            {
                // Two colliders at rest that still overlap (neither moved, so discovery skipped them).
                pair.SeenStep = StepNumber;
            }

            if (pair.SeenStep == StepNumber)
            {
                _events.Add(new ContactEvent(pair, pair.Fresh ? ContactPhase.Enter : ContactPhase.Stay));
                pair.Fresh = false;
            }
            else
            {
                _scratch.Add(pair);
            }
        }

        foreach (var pair in _scratch)
        {
            _pairs.Remove(ContactPair.KeyOf(pair.A, pair.B));
            pair.Alive = false;
            _retired.Add(pair);
            if (Live(pair.A) && Live(pair.B))
            {
                _events.Add(new ContactEvent(pair, ContactPhase.Leave));
            }
        }

        _scratch.Clear();
        for (var i = 0; i < _events.Count; i++)
        {
            Deliver(_events[i]);
        }

        _events.Clear();

        // No event names a retired pair now: it may be handed out again.
        foreach (var pair in _retired)
        {
            (pair.IsTrigger ? _spareTriggerPairs : _spareCollisionPairs).Push(pair);
        }

        _retired.Clear();
    }

    // Out of spare pairs of a kind: as many new ones as were made of it so far (16 at first), so
    // that the number ever made doubles each time and a world whose contacts grow now and then stops
    // allocating once it holds twice its most.
    private void Restock(Stack<ContactPair> spares, bool isTrigger)
    {
        ref var made = ref isTrigger ? ref _triggerPairsMade : ref _collisionPairsMade;
        var count = Math.Max(16, made);
        for (var i = 0; i < count; i++)
        {
            spares.Push(ContactPair.Spare(isTrigger));
        }

        made += count;
    }

    private static bool Live(Collider c) => c.LiveIndex >= 0;

    private void Deliver(ContactEvent e)
    {
        var pair = e.Pair;
        if ((e.Phase != ContactPhase.Leave && !pair.Alive) || !Live(pair.A) || !Live(pair.B))
        {
            return;
        }

        DeliverSide(pair.A, pair.B, pair.ForA, e.Phase, pair.IsTrigger);
        if (e.Phase == ContactPhase.Leave || (pair.Alive && Live(pair.A) && Live(pair.B)))
        {
            DeliverSide(pair.B, pair.A, pair.ForB, e.Phase, pair.IsTrigger);
        }
    }

    private void DeliverSide(Collider self, Collider other, Collision? collision, ContactPhase phase, bool isTrigger)
    {
        var obj = self.SceneObject;
        DeliverTo(obj, other, collision, phase, isTrigger);
        var bodyObject = self.AttachedRigidBody?.SceneObject;
        if (bodyObject is not null && bodyObject != obj)
        {
            DeliverTo(bodyObject, other, collision, phase, isTrigger);
        }
    }

    private void DeliverTo(SceneObject obj, Collider other, Collision? collision, ContactPhase phase, bool isTrigger)
    {
        if (!obj.HasBehaviours)
        {
            return;
        }

        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !World.ReceivesEvents(b))
            {
                continue;
            }

            try
            {
                if (isTrigger)
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter: b.OnTriggerEnter(other); break;
                        case ContactPhase.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerLeave(other); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter: b.OnCollisionEnter(collision!); break;
                        case ContactPhase.Stay: b.OnCollisionStay(collision!); break;
                        default: b.OnCollisionLeave(collision!); break;
                    }
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(b, StepName(isTrigger, phase), ex);
            }
        }
    }

    private static string StepName(bool isTrigger, ContactPhase phase) => (isTrigger, phase) switch
    {
        (true, ContactPhase.Enter) => "OnTriggerEnter",
        (true, ContactPhase.Stay) => "OnTriggerStay",
        (true, _) => "OnTriggerLeave",
        (false, ContactPhase.Enter) => "OnCollisionEnter",
        (false, ContactPhase.Stay) => "OnCollisionStay",
        _ => "OnCollisionLeave",
    };
}
