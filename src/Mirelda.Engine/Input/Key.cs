namespace Mirelda.Engine.Input;

/// <summary>
/// The keys the game and its desktop adapters read. Our own list, so that neither the engine nor the
/// game depends on a window library's key codes; the app maps its codes onto these. On a phone the
/// back key arrives as <see cref="Escape"/>. A gamepad's buttons are keys too: <see cref="PadA"/>
/// (the lower face button), <see cref="PadStart"/> and <see cref="PadBack"/>, which is a back key.
/// </summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Up, Down, Left, Right,
    Escape, Enter, Space, Tab, Backspace,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    PadA, PadStart, PadBack,
}
