namespace Mirelda.Engine.Input;

public enum ScriptCommandKind
{
    Wait,
    Tap,
    TapUi,
    Drag,
    KeyDown,
    KeyUp,
    KeyPress,
    Stick,
    Look,
    WalkTo,
    LookAt,
    TapObject,
    Expect,
    WaitUntil,
}
