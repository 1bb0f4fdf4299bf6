namespace Mirelda.Engine.Input;

/// <summary>How a condition compares the value it found with the one it names.</summary>
public enum ScriptCompare
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}
