using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.Input;

/// <summary>
/// What an input script plays as: the body that <c>walk-to</c> steers, the view that <c>look-at</c>
/// turns and <c>tap-object</c> taps through, and the run's state that <c>expect</c> and
/// <c>wait-until</c> read. The game says which of its objects these are; the script only moves
/// them through the same sticks a player's thumbs would.
/// </summary>
public interface IScriptSubject
{
    /// <summary>The body that walks (its position is its feet, its forward is where the left
    /// stick's y walks), or null when there is none now.</summary>
    SceneObject? Walker { get; }

    /// <summary>The camera whose picture the player sees, or null when there is none now.</summary>
    Camera? View { get; }

    /// <summary>The run's state now, as the state dump writes it.</summary>
    JsonDocument ReadState();
}
