namespace Mirelda.Content.Tests;

/// <summary>Tests that touch class-wide state (the difficulty flags, the shared ad agent) run one
/// at a time and reset it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "class-wide state";
}
