namespace Mirelda.Engine.Input;

/// <summary>What an <c>expect</c> or <c>wait-until</c> condition reads from the run's state.</summary>
public enum ScriptConditionKind
{
    /// <summary><c>scene NAME</c>: the scene loaded now.</summary>
    Scene,

    /// <summary><c>active NAME</c>: an active object of that name exists.</summary>
    Active,

    /// <summary><c>inactive NAME</c>: no active object of that name exists.</summary>
    Inactive,

    /// <summary><c>timescale VALUE</c>: the world's time scale.</summary>
    TimeScale,

    /// <summary><c>state PATH OP VALUE</c>: a value a behaviour reports.</summary>
    State,
}
