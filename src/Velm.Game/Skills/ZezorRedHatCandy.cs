/*
 * Runs one candy from its burst to its pickup. BeginDrop resets the state and starts the burst,
 * whose path comes from DropSequence; OnDropComplete then arms the wait flag. From there
 * UpdateItem measures the distance to the hero and starts the flight, and OnFlyComplete gives the
 * buff and plays the sound. The wait flag is what keeps these stages in order.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The red-hat candy a kill scatters ahead of the hero: it floats 1 above the ground until she comes within reach,
/// then flies into her and, while the fight is on, lends its attack-speed buff.
/// </summary>
public class ZezorRedHatCandy : ItemDrops
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public const float MinHeight = 3f;
    public const float MaxHeight = 4f;
    public const float FloatHeight = 1f;
    public const float MinDistance = 6f;
    public const float MaxDistance = 10f;
    public const float DropVolume = 1.2f;

    /// <summary>
    /// Measured in 3D, so height counts: floating 1 above the hero's position, the candy is taken
    /// within about 3.87 along the ground.
    /// </summary>
    public float pickUpDistance = 4f;
    public float dropDuration = 1f;

    bool _waitPlayerPickUp;

    public bool IsWaitingForPickUp => _waitPlayerPickUp;

    /// <summary>Always a burst: the candy has no shortcut into the wave's collection.</summary>
    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        // Cleared before the burst, or UpdateItem could start the flight while the candy is still
        // in its arc.
        _waitPlayerPickUp = false;
        _isFlying = false;
        _isDestroyed = false;
        PrepareDrop();
        PlaceAndBurst(position, value, extraFlyRadius);
        // The audio manager plays an id once a frame by default, so candies dropped together share
        // one sound.
        AudioManager?.PlayAudioId(AudioId.CandyDrop, DropVolume);
    }

    protected override TweenSequence DropSequence(float extraFlyRadius)
    {
        var heroes = GameplayerManager.Instance;
        var forward = heroes?.CurrentPlayerForward ?? Vector3.UnitZ;
        // Up to 45 degrees to either side of the hero's facing, in radians.
        var turn = Velm.Engine.Random.Range(-45, 45) * (MathF.PI / 180f);
        var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        var distance = Velm.Engine.Random.Range(MinDistance, MaxDistance);
        var ground = Transform.Position.RemoveY();
        var wanted = ground + direction * distance;
        var landing = EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(wanted, 1f, ground) : wanted;
        var height = Velm.Engine.Random.Range(MinHeight, MaxHeight);
        // With a duration of 1, the candy climbs for 0.5 and sinks for 0.5 while X and Z run the
        // full 1. The fall is inserted at the half, since appending it would start it only after
        // landing.
        var half = dropDuration * 0.5f;
        var t = Transform;
        return Tweens.Sequence()
            .Append(t.DoMoveX(landing.X, dropDuration))
            .Join(t.DoMoveZ(landing.Z, dropDuration))
            .Join(t.DoMoveY(height, half).SetEase(Ease.OutCubic))
            .Insert(half, t.DoMoveY(FloatHeight, half).SetEase(Ease.InCubic));
    }

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        _waitPlayerPickUp = true;
    }

    public override void UpdateItem()
    {
        if (!_waitPlayerPickUp || GameplayerManager.Instance is not { } heroes) return;
        if (Vector3.Distance(Transform.Position, heroes.CurrentPlayerPosition) >= pickUpDistance) return;
        // Cleared first so that the next update doesn't start a second flight.
        _waitPlayerPickUp = false;
        BeginFlyToPlayer();
    }

    // A candy swept up at the wave's end comes too late for a buff.
    protected override void OnFlyComplete()
    {
        // Checked on arrival, not at pickup; the sound and the base completion follow either way.
        if (GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle)
        {
            if (GameplayerManager.Instance?.PlayerRuntime is { } hero) hero.AddStatus(new CandyBuffStatus());
            else Log.Error("ZezorRedHatCandy: no hero to eat the candy");
        }
        AudioManager?.PlayAudioId(AudioId.CandyGet);
        base.OnFlyComplete();
    }

    /// <summary>
    /// PlayAudioId only looks up loaded clips, so both sounds must be listed here to be preloaded.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ZezorCandyBuffEffect).WithAudio(AudioId.CandyGet, AudioId.CandyDrop);
}
