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

    protected override void Trace(string line) => Log.Info(line);
}
