namespace Mirelda.Engine.Physics;

/// <summary>One queued trigger or collision event, delivered once the step's contacts are all known.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase);
