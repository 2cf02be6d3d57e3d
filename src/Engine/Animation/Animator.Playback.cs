/*
 * Moves an animator's playback forward and writes the resulting pose to scene objects. Step,
 * reached through Advance, moves the clocks, raises clip events, ends a finished fade, applies the
 * pose and only then looks for a transition. A transition that passes goes through Fire to
 * StartTransition, which CrossFade also uses and which fills _current or _next. ApplyPose samples
 * the clips of those two, mixes them during a fade, and hands the tracks to Write, which caches
 * the targets Bind finds. Step needs _current.State to be set; Advance checks that first.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Null is a valid entry: it records a track whose target was not found. OnCloned drops the
    /// table, since a clone must bind to its own objects.
    /// </summary>
    private Dictionary<AnimationTrack, object?>? _bindings;
    private Dictionary<string, (AnimationTrack Track, Vector4 Value, float Weight)>? _blend;

    private void Step(float dt)
    {
        // The times before the step are kept because events and looping exit times are found by
        // what lies between the old and new time.
        var prevCurrent = _current.Time;
        _current.Time += dt * SpeedOf(_current.State!);
        var prevNext = 0f;
        if (_inTransition)
        {
            prevNext = _next.Time;
            _next.Time += dt * SpeedOf(_next.State!);
            _fadeElapsed += dt;
        }
        RaiseEvents(_current.State!, prevCurrent, _current.Time);
        if (_inTransition)
        {
            RaiseEvents(_next.State!, prevNext, _next.Time);
            if (_fadeElapsed >= _fadeDuration)
            {
                // The destination keeps the time it gained during the fade, so its clip carries on
                // instead of starting again.
                _current = _next;
                _next = default;
                _inTransition = false;
            }
        }
        // Pose first, so a state left at once still shows its last frame (a window's fully open scale).
        ApplyPose(_inTransition && _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 0f);
        // Nothing is tested during a fade, so a trigger set meanwhile is not spent before the fade
        // ends.
        if (!_inTransition)
        {
            TryTransitions(prevCurrent);
        }
    }

    /// <summary>
    /// Fires at most one transition per call; the first that passes wins, so list order is
    /// priority.
    /// </summary>
    private void TryTransitions(float previousTime)
    {
        var state = _current.State!;
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a condition that stays true would restart the destination state
            // again and again.
            if (!t.CanTransitionToSelf && t.Destination == state.Name)
            {
                continue;
            }
            if (Passes(t, state, previousTime))
            {
                Fire(t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Passes(t, state, previousTime))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, AnimatorState source, float previousTime)
    {
        // With no conditions the loop below would find nothing to fail, and a bare transition
        // would pass on every test.
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }
        if (t.HasExitTime)
        {
            var before = previousTime / source.Length;
            var now = _current.Time / source.Length;
            // A looping state reaches its exit time only in the step that crosses it. With length
            // 2 and ExitTime 0.75, going from 1.4 to 1.6 seconds gives shares 0.7 and 0.8, and the
            // floors go from -1 to 0. If the conditions fail in that step, the next chance is a
            // pass later. A state that does not loop stays past its exit time, so its conditions
            // may come true afterwards.
            var reached = source.Loop
                ? MathF.Floor(before - t.ExitTime) < MathF.Floor(now - t.ExitTime)
                : now >= t.ExitTime;
            if (!reached)
            {
                return false;
            }
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!_controller!.Parameters.TryGetValue(c.Parameter, out var p))
            {
                return false;
            }
            var v = _values.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v > 0.5f,
                AnimatorConditionMode.IfNot => v <= 0.5f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Round(v) == MathF.Round(c.Threshold),
                AnimatorConditionMode.NotEqual => MathF.Round(v) != MathF.Round(c.Threshold),
                _ => false,
            };
            // A trigger can only be tested with If; any other mode blocks the transition whatever
            // the value.
            if (!ok || (p.Type == AnimatorParameterType.Trigger && c.Mode != AnimatorConditionMode.If))
            {
                return false;
            }
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        // A trigger is spent by the transition that used it.
        foreach (var c in t.Conditions)
        {
            if (_controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                _values[c.Parameter] = 0f;
            }
        }
        if (!_controller!.States.TryGetValue(t.Destination, out var destination))
        {
            Log.WriteOnce(LogLevel.Warning, "Animation", $"dest:{_controller.Name}:{t.Destination}", $"Controller '{_controller.Name}' has a transition to unknown state '{t.Destination}'.");
            return;
        }
        // Offset is a share of the length, so 0.5 of a 2 second state starts it at 1 second.
        StartTransition(destination, t.Duration, t.Offset * destination.Length);
    }

    private void StartTransition(AnimatorState destination, float duration, float startTime)
    {
        _fresh = false;
        // A running fade is cut short by making its destination the current state, so the new fade
        // leaves from there.
        if (_inTransition)
        {
            _current = _next;
            _inTransition = false;
        }
        // With nothing to fade from, or no fade time, the switch is immediate and the pose is
        // written here rather than in the next step.
        if (_current.State is null || duration <= 0f)
        {
            _current = new StatePlayback(destination, startTime);
            _next = default;
            _inTransition = false;
            ApplyPose(0f);
            return;
        }
        _next = new StatePlayback(destination, startTime);
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        _inTransition = true;
    }

    /// <summary>
    /// The window excludes from and includes to, so back-to-back steps do not raise an event twice.
    /// Time 0 is let in when from is 0, or an event at the very start would be lost. A step that
    /// stands still or runs backwards raises nothing.
    /// </summary>
    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        var length = state.Length;
        if (!state.Loop)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                if ((e.Time > from || (from == 0 && e.Time == 0)) && e.Time <= to && e.Time <= length)
                {
                    Raise(e);
                }
            }
            return;
        }
        // Walk each pass the step covered, so a long step on a short loop raises every event it passed.
        var passStart = MathF.Floor(from / length) * length;
        // With length 1, a step from 0.8 to 2.6 and an event at 0.5, the passes start at 0, 1 and
        // 2 and the event is raised for 1.5 and 2.5. The guard caps the walk at 64 passes.
        for (var guard = 0; passStart <= to && guard < 64; guard++, passStart += length)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                var at = passStart + e.Time;
                if ((at > from || (from == 0 && at == 0)) && at <= to)
                {
                    Raise(e);
                }
            }
        }
    }

    private void Raise(AnimationEvent e)
    {
        EventRaised?.Invoke(this, e);
        if (!IsAttached)
        {
            return;
        }
        foreach (var c in SceneObject.Components)
        {
            if (c is IAnimationEventReceiver receiver && !c.IsDestroyed)
            {
                // Caught per receiver, so one that throws does not keep the event from the rest.
                try
                {
                    receiver.OnAnimationEvent(this, e);
                }
                catch (Exception ex)
                {
                    Log.Error("Animation", $"Event '{e.Name}' on '{SceneObject.Name}' threw: {ex}");
                }
            }
        }
    }

    /// <summary>
    /// The fade argument is the share of the next state, from 0 to 1. A state without a clip has
    /// nothing to mix, so during a fade the other state's clip is written at full strength.
    /// </summary>
    private void ApplyPose(float fade)
    {
        if (!IsAttached || _current.State is null)
        {
            return;
        }
        var from = _current.State.Clip;
        var to = _inTransition ? _next.State?.Clip : null;
        if (from is null && to is null)
        {
            return;
        }
        if (to is null || fade <= 0f)
        {
            if (from is not null)
            {
                ApplyClip(from, ClipTime(_current));
            }
            return;
        }
        if (from is null || fade >= 1f)
        {
            ApplyClip(to, ClipTime(_next));
            return;
        }
        _blend ??= new Dictionary<string, (AnimationTrack, Vector4, float)>(StringComparer.Ordinal);
        // The table is reused between calls; entries left from an earlier fade would otherwise be
        // written again.
        _blend.Clear();
        var tFrom = ClipTime(_current);
        foreach (var track in from.Tracks)
        {
            _blend[track.Key] = (track, track.Evaluate(tFrom), 1f - fade);
        }
        var tTo = ClipTime(_next);
        foreach (var track in to.Tracks)
        {
            var v = track.Evaluate(tTo);
            // A key found in both clips becomes one mixed write, so the two clips do not overwrite
            // each other.
            if (_blend.TryGetValue(track.Key, out var existing))
            {
                _blend[track.Key] = (track, Mix(existing.Value, v, fade), 1f);
            }
            else
            {
                _blend[track.Key] = (track, v, fade);
            }
        }
        foreach (var (track, value, _) in _blend.Values)
        {
            Write(track, value);
        }
    }

    private float ClipTime(StatePlayback p)
    {
        var s = p.State!;
        var length = s.Length;
        // A looping state of length 2 at time 5 wraps to 1; with a clip of length 1 that is
        // sampled at 0.5. Without looping, the clamp holds the last pose.
        var t = s.Loop ? p.Time - MathF.Floor(p.Time / length) * length : Math.Clamp(p.Time, 0f, length);
        // The clip may be shorter or longer than the state's length; play it across the state.
        var clipLength = s.Clip?.Length ?? length;
        return clipLength == length ? t : t / length * clipLength;
    }

    private void ApplyClip(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            Write(tracks[i], tracks[i].Evaluate(time));
        }
    }

    private void Write(AnimationTrack track, Vector4 value)
    {
        _bindings ??= [];
        // A destroyed target is looked up again, but a cached null is not, so a failed search is
        // not repeated on every write.
        if (!_bindings.TryGetValue(track, out var target) || target is Component { IsDestroyed: true } || target is SceneObject { IsDestroyed: true })
        {
            target = Bind(track);
            _bindings[track] = target;
        }
        if (target is null)
        {
            return;
        }
        try
        {
            track.Apply(target, value);
        }
        catch (Exception e)
        {
            Log.Error("Animation", $"Track '{track.Path}.{track.Property}' on '{SceneObject.Name}' threw: {e}");
        }
    }

    private object? Bind(AnimationTrack track)
    {
        // An empty path means the animator's own object; other paths are searched from its
        // transform.
        var t = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
        var target = t is null ? null : track.Resolve(t.SceneObject);
        if (target is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Animation", $"bind:{SceneObject.InstanceId}:{track.Key}",
                $"Animator on '{SceneObject.Name}' found nothing to animate at '{track.Path}' for '{track.Property}'.");
        }
        return target;
    }

    private static Vector4 Mix(Vector4 a, Vector4 b, float t)
    {
        var r = Vector4.Lerp(a, b, t);
        for (var i = 0; i < 4; i++)
        {
            // Lerp gives NaN if either side is NaN, so the component is taken from the other side.
            // Mixing (1, NaN) with (3, 5) at 0.5 gives (2, 5) in those two components; NaN on both
            // sides stays NaN.
            if (float.IsNaN(a[i]))
            {
                r[i] = b[i];
            }
            else if (float.IsNaN(b[i]))
            {
                r[i] = a[i];
            }
        }
        return r;
    }
}
