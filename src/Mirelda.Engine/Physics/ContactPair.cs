namespace Mirelda.Engine.Physics;

/// <summary>Two colliders in touch: a trigger overlap or a body's collision, tracked across steps.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        if (!isTrigger)
        {
            ForA = new Collision(b);
            ForB = new Collision(a);
        }
    }

    public Collider A { get; private set; }

    public Collider B { get; private set; }

    public bool IsTrigger { get; }

    /// <summary>The last physics step in which the two were found touching.</summary>
    public int SeenStep { get; set; }

    /// <summary>Found this step for the first time (an enter event is due).</summary>
    public bool Fresh { get; set; } = true;

    /// <summary>Still tracked; cleared when dropped, so queued events for it are not delivered.</summary>
    public bool Alive { get; set; } = true;

    /// <summary>What A's side is told (the other is B); null for trigger pairs.</summary>
    public Collision? ForA { get; }

    public Collision? ForB { get; }

    /// <summary>A pair not yet in use: <see cref="Reuse"/> gives it its colliders.</summary>
    public static ContactPair Spare(bool isTrigger = true) => new(null!, null!, isTrigger) { Alive = false };

    /// <summary>Makes a retired pair the new pair of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public ContactPair Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        ForA?.Reuse(b);
        ForB?.Reuse(a);
        SeenStep = 0;
        Fresh = true;
        Alive = true;
        return this;
    }

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
