using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The second spider: the first spider's hunt with its own hunting flag and frozen flag, and a few
/// lines in the log that trace its chase.
/// </summary>
public class AIfollow3 : AIfollow2
{
    protected override void SetHuntingFlag(PlayerHealth health, bool hunting) => health.spider2HuntingPlayer = hunting;

    protected override void MarkFrozen(teleportMonster teleports) => teleports.spider2freezed = true;

    private string? _lastTrace;

    /// <summary>Writes a line only when it differs from the last one: a chase that breaks into bites
    /// and picks up again announces itself once, not on every frame it resumes.</summary>
    protected override void Trace(string line)
    {
        if (!string.Equals(line, _lastTrace, StringComparison.Ordinal))
        {
            _lastTrace = line;
            Log.Info(line);
        }
    }
}
