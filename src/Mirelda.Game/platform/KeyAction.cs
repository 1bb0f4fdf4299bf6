namespace Mirelda.Game.Platform;

/// <summary>What a desktop player's rebindable keys do (see <see cref="KeyBindings"/>).</summary>
public enum KeyAction
{
    Forward,
    Back,
    Left,
    Right,
    Act,
    Map,
    Options,
    Sword,
}
