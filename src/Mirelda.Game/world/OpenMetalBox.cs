using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>Sits on the code-lock box; the box is worked through its code screen instead.</summary>
public class OpenMetalBox : Behaviour
{
}
