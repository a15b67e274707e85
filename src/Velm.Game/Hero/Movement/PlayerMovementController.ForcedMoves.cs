using Velm.Game.Hero.Runtime;

namespace Velm.Game.Hero.Movement;

// Moves enemy attacks impose on the hero: a gust that throws it in an arc, a hook that drags it toward its target and a
// vortex that drags it to a point. They run in the animation controller's move slot, so a new scripted move cuts them
// short, and each holds the one swipe-and-tap lock until it ends.
public partial class PlayerMovementController
{
    /// <summary>A pull ends once the hero is this close to touching its target.</summary>
    public const float PullStopContactDistance = 0.2f;

    /// <summary>Throws the hero <paramref name="distance"/> along <paramref name="direction"/> over <paramref name="duration"/>, hopping a third of the distance high halfway.</summary>
    public virtual void WindPushAway(Vector3 direction, float distance, float duration) =>
        StartForcedMove(hero => WindPushAwayRoutine(hero, direction, distance, duration));

    /// <summary>Drags the hero toward its target at <paramref name="distance"/> over <paramref name="duration"/>, stopping once it nearly touches it.</summary>
    public virtual void PullToward(float distance, float duration) =>
        StartForcedMove(hero => PullTowardTargetRoutine(hero, distance, duration));

    /// <summary>Drags the hero in a straight line to <paramref name="destination"/> over <paramref name="duration"/>.</summary>
    public virtual void PullToward(Vector3 destination, float duration) =>
        StartForcedMove(hero => PullToPointRoutine(hero, destination, duration));

    void StartForcedMove(Func<PlayerRuntime, IEnumerator> routine)
    {
        if (_playerAnimatorController is not { } controller) return;
        // Without a hero to move the flight still has to end, or the hero would hang in it.
        if (controller.PlayerRuntime is not { } hero)
        {
            controller.FlyingAnimationComplete();
            return;
        }
        controller.StartMoveCoroutine(routine(hero));
    }

    IEnumerator WindPushAwayRoutine(PlayerRuntime hero, Vector3 direction, float distance, float duration)
    {
        LockedSwipeTap = true;
        if (direction.Length() < 1e-4f) direction = Vector3.UnitZ;
        var u = direction.Flat().Normalized();
        var transform = hero.Transform;
        var height = distance / 3f;
        if (duration <= 0f) transform.Position = (transform.Position + u * distance).WithY(0f);
        else
        {
            var velocity = u * distance / duration;
            var elapsed = 0f;
            while (duration - elapsed > StepEpsilon)
            {
                // The last step is cut to what is left, so the push covers its distance whatever the step length.
                var step = MathF.Min(Time.FixedDeltaTime, duration - elapsed);
                elapsed += step;
                var p = transform.Position;
                transform.Position = new Vector3(p.X + step * velocity.X, height * MathF.Sin(MathF.PI * elapsed / duration), p.Z + step * velocity.Z);
                yield return WaitForFixedUpdate.Instance;
            }
        }
        EndForcedMove(hero);
    }

    IEnumerator PullTowardTargetRoutine(PlayerRuntime hero, float distance, float duration)
    {
        LockedSwipeTap = true;
        var v = hero.Vector3ToTarget;
        if (v.Length() < 1e-4f) v = hero.Transform.Forward;
        var u = v.Normalized().Flat();
        var transform = hero.Transform;
        var velocity = duration > 0f ? u * distance / duration : Vector3.Zero;
        var elapsed = 0f;
        while (duration - elapsed > StepEpsilon && hero.TargetContactDistance > PullStopContactDistance)
        {
            var step = MathF.Min(Time.FixedDeltaTime, duration - elapsed);
            elapsed += step;
            var p = transform.Position;
            transform.Position = new Vector3(p.X + step * velocity.X, 0f, p.Z + step * velocity.Z);
            yield return WaitForFixedUpdate.Instance;
        }
        EndForcedMove(hero);
    }

    IEnumerator PullToPointRoutine(PlayerRuntime hero, Vector3 destination, float duration)
    {
        LockedSwipeTap = true;
        var transform = hero.Transform;
        var origin = transform.Position;
        if (duration <= 0f) transform.Position = destination;
        var elapsed = 0f;
        while (duration - elapsed > StepEpsilon)
        {
            elapsed += Time.FixedDeltaTime;
            transform.Position = Vector3.Lerp(origin, destination, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return WaitForFixedUpdate.Instance;
        }
        EndForcedMove(hero);
    }

    // Down on the floor, then the flight's end, which also stops the move slot and so releases the lock.
    void EndForcedMove(PlayerRuntime hero)
    {
        if (hero.Alive()) hero.Transform.Position = hero.Transform.Position.WithY(0f);
        _playerAnimatorController?.FlyingAnimationComplete();
    }

    // Step sums drift by a few ulps; a move this close to its end is at its end.
    const float StepEpsilon = 1e-5f;
}
