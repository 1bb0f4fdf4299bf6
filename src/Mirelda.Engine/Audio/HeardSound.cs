using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>
/// A captioned sound that the listener hears this moment (see <see cref="AudioSystem.CollectHeard"/>):
/// its caption, where it comes from (null for a sound heard the same everywhere) and how loud it
/// reaches the listener, 0..1, before the player's volume options.
/// </summary>
public readonly record struct HeardSound(string Caption, Vector3? Position, float Level);
