using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>One line of an input script, parsed. Points are on the 1280 x 720 reference screen;
/// <see cref="Seconds"/> is a wait's or a drag's length, or the time a command may take before it
/// fails; <see cref="Within"/> is how close a walk must come to its object. A command with a
/// <see cref="Guard"/> plays only when the guard holds as it comes due, and is passed over otherwise.</summary>
public readonly record struct ScriptCommand(
    ScriptCommandKind Kind,
    int Line,
    Vector2 From = default,
    Vector2 To = default,
    float Seconds = 0f,
    Key Key = Key.None,
    string Name = "",
    float Within = 0f,
    ScriptCondition? Condition = null,
    ScriptCondition? Guard = null);
