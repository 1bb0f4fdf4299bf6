using Mirelda.Engine.Core;
using Mirelda.Engine.Input;

namespace Mirelda.TestKit;

/// <summary>Scripted touches and keys for headless tests.</summary>
public static class TestInput
{
    /// <summary>The world's simulated input source, installed on first use.</summary>
    public static SimulatedInput UseSimulatedInput(this World world)
    {
        if (world.Input.Source is SimulatedInput existing)
        {
            return existing;
        }

        var input = new SimulatedInput(world.Input.Source);
        world.Input.Source = input;
        return input;
    }
}
