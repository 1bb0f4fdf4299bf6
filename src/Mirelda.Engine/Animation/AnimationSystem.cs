using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>
/// Advances every live animation player once a frame (in scaled time, after routines) and then fires
/// the events their clips crossed, in the order they were crossed. Events run after all players are
/// posed, so an event that plays or stops clips, or deactivates objects, cannot disturb the advance.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<AnimationPlayer?> _players = [];
    private readonly List<PendingAnimationEvent> _events = [];
    private bool _advancing;
    private int _holes;

    internal AnimationSystem(World world) => _world = world;

    /// <summary>How many players are live and advanced each frame.</summary>
    public int LivePlayerCount => _players.Count - _holes;

    internal void Register(AnimationPlayer player)
    {
        if (player.SystemIndex >= 0)
        {
            return;
        }

        player.SystemIndex = _players.Count;
        _players.Add(player);
    }

    internal void Unregister(AnimationPlayer player)
    {
        var index = player.SystemIndex;
        if (index < 0)
        {
            return;
        }

        player.SystemIndex = -1;
        _players[index] = null;
        _holes++;
        if (!_advancing)
        {
            Compact();
        }
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        _advancing = true;
        try
        {
            var count = _players.Count;
            for (var i = 0; i < count; i++)
            {
                _players[i]?.Advance(dt, _events);
            }

            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Player.IsActiveAndEnabled)
                {
                    e.Player.FireEvent(e.MethodName);
                }
            }
        }
        finally
        {
            _events.Clear();
            _advancing = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _players.Count; read++)
        {
            var p = _players[read];
            if (p is not null)
            {
                p.SystemIndex = write;
                _players[write++] = p;
            }
        }

        _players.RemoveRange(write, _players.Count - write);
        _holes = 0;
    }
}
