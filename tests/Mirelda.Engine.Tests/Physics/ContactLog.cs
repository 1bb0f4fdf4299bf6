/*
 * Keeps the physics events of one object as strings in the order they arrive, for tests to count
 * or compare. Trigger lines carry the other collider's name, while collision lines carry the
 * collision's tag.
 */
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>Records the trigger and collision events its object receives, as "Enter:Other" lines.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = [];

    public bool ThrowOnEnter { get; set; }

    /// <summary>
    /// Matches the whole line, so "Enter:X" does not count "CollisionEnter:X".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before the throw, so a handler that fails still leaves its entry.
        Events.Add("Enter:" + other.Name);
        if (ThrowOnEnter)
        {
            throw new InvalidOperationException("handler fault");
        }
    }

    protected internal override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);

    protected internal override void OnTriggerLeave(Collider other) => Events.Add("Leave:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Events.Add("CollisionEnter:" + collision.Tag);

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay:" + collision.Tag);

    protected internal override void OnCollisionLeave(Collision collision) => Events.Add("CollisionLeave:" + collision.Tag);
}
