/*
 * Selects which behaviour handler a contact event calls.
 */
namespace Mirelda.Engine.Physics;

internal enum ContactPhase : byte
{
    Enter,
    Stay,
    /// <summary>
    /// Delivered although the pair's Alive is already cleared.
    /// </summary>
    Leave,
}
