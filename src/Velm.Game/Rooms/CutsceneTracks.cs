using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Rooms;

/// <summary>
/// The kinds of track the cutscenes are authored with. Paths are laid out in the cutscene's own frame (its position,
/// turned its way), so a cutscene placed on the hero moves the hero relative to where it stood.
/// </summary>
public static class CutsceneTracks
{
    /// <summary>A point of a body path: where the body stands in the cutscene's frame, and its scale, at a time of the track.</summary>
    public readonly record struct BodyKey(float Time, Vector3 Position, float Scale = 1f);

    /// <summary>
    /// The body bound to the track follows the keys (straight between them, eased in and out) from the cutscene's
    /// frame. A body that is not a live behaviour is left alone.
    /// </summary>
    public static TimelineTrack BodyPath(string name, float start, Transform frame, params BodyKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a body path needs a key", nameof(keys));
        var duration = keys[^1].Time;
        return new TimelineTrack(name, start, duration, (target, t) =>
        {
            if (target is not Behaviour body || !body.Alive()) return;
            var (position, scale) = Sample(keys, t);
            body.Transform.Position = frame.Position + Vector3.Transform(position, frame.Rotation);
            body.Transform.LocalScale = new Vector3(scale);
        });
    }

    /// <summary>The hero model bound to the track enters a state once, when the playhead reaches the track.</summary>
    public static TimelineTrack HeroClip(string name, float start, float duration, PlayerAnimationStateType state) =>
        Once(name, start, duration, target =>
        {
            if (target is MotionPlayerAnimationController { } model && model.Alive() && model.PlayerRuntime is not { IsDead: true })
                model.TriggerStateType(state);
        });

    /// <summary>
    /// The cutscene's camera slides, in the cutscene's frame, over the track: its offset from the body it follows, or,
    /// following none, its own place under the cutscene.
    /// </summary>
    public static TimelineTrack CameraDolly(string name, float start, float duration, VirtualCamera camera, Transform frame, Vector3 from, Vector3 to) =>
        new(name, start, duration, t =>
        {
            if (!camera.Alive()) return;
            var u = duration <= 0f ? 1f : Smooth(t / duration);
            var local = Vector3.Lerp(from, to, u);
            if (camera.Follow is null) camera.Transform.LocalPosition = local;
            else camera.FollowOffset = Vector3.Transform(local, frame.Rotation);
        });

    /// <summary>The camera brain bound to the track blends into and out of the cutscene's camera over <paramref name="blendSeconds"/> while the track runs.</summary>
    public static TimelineTrack CameraBrainBlend(string name, float start, float duration, float blendSeconds)
    {
        CameraBlend? previous = null;
        CameraBrain? held = null;
        var last = float.MaxValue;
        return new TimelineTrack(name, start, duration, (target, t) =>
        {
            if (target is not CameraBrain brain) return;
            if (t < last)
            {
                previous = brain.DefaultBlend;
                held = brain;
                brain.DefaultBlend = new CameraBlend(Ease.InOutSine, blendSeconds);
            }
            else if (t >= duration && held == brain && previous is { } blend)
            {
                brain.DefaultBlend = blend;
                held = null;
            }
            last = t;
        });
    }

    /// <summary>A track that acts on its bound object once per play, when the playhead first reaches it.</summary>
    public static TimelineTrack Once(string name, float start, float duration, Action<object?> act)
    {
        var last = float.MaxValue;
        return new TimelineTrack(name, start, duration, (target, t) =>
        {
            // A new play starts the track from 0 again, below the time last seen.
            if (t < last) act(target);
            last = t;
        });
    }

    static (Vector3 Position, float Scale) Sample(BodyKey[] keys, float t)
    {
        if (t <= keys[0].Time) return (keys[0].Position, keys[0].Scale);
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var u = b.Time <= a.Time ? 1f : Smooth((t - a.Time) / (b.Time - a.Time));
            return (Vector3.Lerp(a.Position, b.Position, u), a.Scale + (b.Scale - a.Scale) * u);
        }
        return (keys[^1].Position, keys[^1].Scale);
    }

    static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
