namespace Mirelda.Engine.Animation;

/// <summary>
/// Moves a clip's time by one frame under its wrap mode and collects the events crossed on the way.
/// An event fires when playback passes its time: going forward, times in (before, after]; going
/// backward, [after, before); the starting point of a fresh play (or of a new loop cycle) counts as
/// crossed too, so an event at the very start or end fires.
/// </summary>
internal static class ClipClock
{
    // A loop run so fast that it would wrap more often than this in one frame skips the extra cycles'
    // events rather than firing them all.
    private const int MaxCyclesPerFrame = 8;

    /// <summary>Advances <paramref name="state"/> by <paramref name="dt"/>; true when a play-once clip ended.</summary>
    public static bool Advance(AnimationState state, float dt, AnimationPlayer player, List<PendingAnimationEvent> events)
    {
        var delta = state.Speed * dt;
        if (delta == 0f)
        {
            return false;
        }

        var length = state.Length;
        var includeStart = state.AtStart;
        state.AtStart = false;
        var t = Math.Clamp(state.Time, 0f, length);
        var clip = state.Clip;

        if (state.WrapMode != WrapMode.Loop || length <= 0f)
        {
            var next = t + delta;
            if (delta > 0f)
            {
                Collect(clip, t, MathF.Min(next, length), includeStart, forward: true, player, events);
                if (next >= length)
                {
                    state.SetTimeRaw(length);
                    return state.WrapMode == WrapMode.Once;
                }
            }
            else
            {
                Collect(clip, MathF.Max(next, 0f), t, includeStart, forward: false, player, events);
                if (next <= 0f)
                {
                    state.SetTimeRaw(0f);
                    return state.WrapMode == WrapMode.Once;
                }
            }

            state.SetTimeRaw(next);
            return false;
        }

        var remaining = MathF.Abs(delta);
        if (remaining > MaxCyclesPerFrame * length)
        {
            remaining = (MaxCyclesPerFrame * length) + (remaining % length);
        }

        for (var guard = 0; guard < (MaxCyclesPerFrame * 2) + 4; guard++)
        {
            if (delta > 0f)
            {
                var seg = MathF.Min(length - t, remaining);
                Collect(clip, t, t + seg, includeStart, forward: true, player, events);
                t += seg;
                remaining -= seg;
                includeStart = false;
                if (t >= length)
                {
                    t = 0f;
                    includeStart = true;
                }
            }
            else
            {
                var seg = MathF.Min(t, remaining);
                Collect(clip, t - seg, t, includeStart, forward: false, player, events);
                t -= seg;
                remaining -= seg;
                includeStart = false;
                if (t <= 0f)
                {
                    t = length;
                    includeStart = true;
                }
            }

            if (remaining <= 0f)
            {
                break;
            }
        }

        state.SetTimeRaw(t);
        state.AtStart = includeStart;
        return false;
    }

    private static void Collect(AnimationClip clip, float low, float high, bool includeStart, bool forward, AnimationPlayer player, List<PendingAnimationEvent> events)
    {
        var list = clip.Events;
        if (list.Count == 0)
        {
            return;
        }

        if (forward)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var time = list[i].Time;
                if ((time > low || (includeStart && time == low)) && time <= high)
                {
                    events.Add(new PendingAnimationEvent(player, list[i].MethodName));
                }
            }
        }
        else
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var time = list[i].Time;
                if ((time < high || (includeStart && time == high)) && time >= low)
                {
                    events.Add(new PendingAnimationEvent(player, list[i].MethodName));
                }
            }
        }
    }
}
