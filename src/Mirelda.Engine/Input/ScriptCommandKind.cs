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

    /// <summary>A standing rule: from here on, in every frame its condition holds, the look axes
    /// are held as it says (over a walk's own look); with no condition it ends the rule.</summary>
    Whenever,
}
