namespace Mirelda.Engine.Animation;

/// <summary>A moment of a clip at which a public, parameterless method of that name is called on the
/// behaviours of the player's object (an attack clip's strike calls <c>HitP</c>).</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
