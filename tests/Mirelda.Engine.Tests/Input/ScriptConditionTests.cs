/*
 * Checks that a condition written as text is parsed, evaluated against a JSON dump of a running
 * scene, and explained in words. Each data row gives the text, whether it should hold and the
 * explanation expected; an empty explanation marks text that must not parse. The single test
 * method parses the text, calls Holds on the dump's root, and compares the result, the explanation
 * and the flag for missing values.
 */
using System.Text.Json;
using Mirelda.Engine.Input;

namespace Mirelda.Engine.Tests.Input;

public class ScriptConditionTests
{
    /// <summary>
    /// The state keys pair an object with a behaviour and include awkward cases: a dot inside
    /// Lamp.2, a space inside Door 1, and two spiders sharing AIfollow, whose short name is
    /// therefore ambiguous.
    /// </summary>
    private const string Dump = """
        {
          "scene": { "name": "Scene", "buildIndex": 1 },
          "timeScale": 0.5,
          "objects": [ { "name": "Player", "tag": "Player" }, { "name": "Main Camera", "tag": "MainCamera" } ],
          "state": {
            "Player/FPSControllerNEW": { "x": -33, "z": 55.25, "grounded": true, "mode": "walk" },
            "Lamp.2/LampFlicker": { "on": true },
            "Door 1/DoorLeaf": { "open": false },
            "Spider1/AIfollow": { "hp": 3 },
            "Spider2/AIfollow": { "hp": 0 }
          }
        }
        """;

    /// <summary>
    /// A state path may name the whole key, only the behaviour or only the object. An object absent
    /// from the list counts as inactive, so "inactive NOS" holds. Alternatives split on "or" in
    /// either case, but not inside quotes, and their explanations are joined by a semicolon.
    /// </summary>
    [Theory]
    [InlineData("scene Scene", true, "scene Scene")]
    [InlineData("scene Menu", false, "scene Scene")]
    [InlineData("active Main Camera", true, "'Main Camera' active")]
    [InlineData("inactive Main Camera", false, "'Main Camera' active")]
    [InlineData("inactive NOS", true, "no active object 'NOS'")]
    [InlineData("timescale 0.5", true, "timescale 0.5")]
    [InlineData("timescale 1", false, "timescale 0.5")]
    [InlineData("state.Player/FPSControllerNEW.z > 55", true, "state.Player/FPSControllerNEW.z = 55.25")]
    [InlineData("state Player/FPSControllerNEW.x <= -33", true, "state.Player/FPSControllerNEW.x = -33")]
    [InlineData("state.FPSControllerNEW.x != -33", false, "state.FPSControllerNEW.x = -33")]
    [InlineData("state.Player.grounded = true", true, "state.Player.grounded = true")]
    [InlineData("state.FPSControllerNEW.mode = run", false, "state.FPSControllerNEW.mode = \"walk\"")]
    [InlineData("state.Door 1/DoorLeaf.open = false", false, "")]
    [InlineData("state.Lamp.2/LampFlicker.on = true", true, "state.Lamp.2/LampFlicker.on = true")]
    [InlineData("state.Door", false, "")]
    [InlineData("state.DoorLeaf.open = false", true, "state.DoorLeaf.open = false")]
    [InlineData("state.Player/FPSControllerNEW.health < 100", false, "no value state.Player/FPSControllerNEW.health (Player/FPSControllerNEW has no 'health'; there are: x, z, grounded, mode)")]
    [InlineData("state.AIfollow.hp = 3", false, "no value state.AIfollow.hp ('AIfollow' names 2 behaviours; use the whole key)")]
    [InlineData("state.Spider2/AIfollow.hp < 1", true, "state.Spider2/AIfollow.hp = 0")]
    [InlineData("state.PlayerHealth.health < 100", false, "no value state.PlayerHealth.health (no behaviour reports 'PlayerHealth'; there are: Player/FPSControllerNEW, Lamp.2/LampFlicker, Door 1/DoorLeaf, Spider1/AIfollow, Spider2/AIfollow)")]
    [InlineData("scene Menu or state.Spider2/AIfollow.hp < 1", true, "scene Scene; state.Spider2/AIfollow.hp = 0")]
    [InlineData("state.Spider1/AIfollow.hp < 1 OR timescale 1 or active NOS", false, "state.Spider1/AIfollow.hp = 3; timescale 0.5; no active object 'NOS'")]
    [InlineData("state.FPSControllerNEW.mode = \"walk or run\"", false, "state.FPSControllerNEW.mode = \"walk\"")]
    [InlineData("scene Menu or state.PlayerHealth.health < 100", false, "scene Scene; no value state.PlayerHealth.health (no behaviour reports 'PlayerHealth'; there are: Player/FPSControllerNEW, Lamp.2/LampFlicker, Door 1/DoorLeaf, Spider1/AIfollow, Spider2/AIfollow)")]
    public void A_condition_reads_the_dump_and_says_what_it_found(string text, bool holds, string found)
    {
        // Rows with an empty explanation never reach Holds, so their expected result is unused.
        // Besides the path with a space, "state.Door" belongs here, having neither a field nor a
        // comparison.
        if (found.Length == 0)
        {
            // A path with a space in it is not one word: the line does not parse.
            Assert.ThrowsAny<Exception>(() => ScriptCondition.Parse(text, r => new FormatException(r)));
            return;
        }

        // The second argument turns the parser's reason into an exception, which leaves the
        // exception type to the caller.
        var condition = ScriptCondition.Parse(text, r => new FormatException(r));
        using var dump = JsonDocument.Parse(Dump);

        Assert.Equal(holds, condition.Holds(dump.RootElement, out var what, out var missing));
        Assert.Equal(found, what);
        // Missing means a value could not be looked up, as opposed to one that was compared and
        // failed. One such alternative is enough to set it, while "no active object" does not. The
        // expectation is read from the row's text, so wording in new rows matters.
        Assert.Equal(found.Contains("no value", StringComparison.Ordinal), missing);
    }
}
