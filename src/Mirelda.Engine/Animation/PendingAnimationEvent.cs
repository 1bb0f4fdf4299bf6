namespace Mirelda.Engine.Animation;

/// <summary>An event crossed during this frame's advance, fired once every player has been posed.</summary>
internal readonly record struct PendingAnimationEvent(AnimationPlayer Player, string MethodName);
