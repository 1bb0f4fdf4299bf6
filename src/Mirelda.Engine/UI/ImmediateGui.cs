using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>The immediate-mode GUI that behaviours draw in their GUI step.</summary>
public sealed class ImmediateGui
{
    private readonly World _world;

    internal ImmediateGui(World world) => _world = world;

    /// <summary>Clears last frame's widgets before the GUI step.</summary>
    internal void BeginFrame()
    {
    }
}
