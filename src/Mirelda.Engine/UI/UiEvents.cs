using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>Where a throwing UI handler is reported: against its behaviour when it has one, so it
/// is logged once per behaviour and event like any other step.</summary>
internal static class UiEvents
{
    public static void Report(Component source, Component? handler, string eventName, Exception e)
    {
        if (handler is Behaviour b && b.IsAttached)
        {
            b.World.ReportException(b, eventName, e);
            return;
        }

        if (source.IsAttached)
        {
            source.World.Log.Error($"{eventName} handler on '{source.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
