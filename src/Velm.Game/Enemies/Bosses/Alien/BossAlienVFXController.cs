/*
 * Spawns and stops the visual effects of the alien's moves, reading positions and the melee range
 * from the alien's runtime. Most effects go through ListSkillEffect as they are made, while the
 * drag's pull is held in _dragPlayerEffect so a later call can stop it. Warnings and the attacks
 * they announce are separate calls, and nothing here waits between them, so the caller keeps the
 * timing. Beams and the melee blast are returned to the caller, who hands them back to the destroy
 * methods to end them.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// The alien's effects: its blinks, the wall's and the beams' warnings along their lines, the beams, the melee laser's
/// ring, charge and blast, the drag's pull, the push and the sky bomb's charging orb.
/// </summary>
public sealed class BossAlienVFXController : EnemyVFXController
{
    /// <summary>
    /// Passed to the ground indicator as its duration; changing it does not move the moment the
    /// wall comes.
    /// </summary>
    public const float WallWarningSeconds = 2.5f;
    public const float WallWarningWidth = 60f;
    public const float LaserWarningSeconds = 2f;
    public const float MeleeLaserWarningSeconds = 4f;

    // The wall's warning line: one unit deep and as wide as the arena.
    readonly LineAttackRangeData _wallLine = new(1f, WallWarningWidth, 0f);

    /// <summary>
    /// Looked up anew on each read and null when there is no alien runtime, which is why the
    /// methods that need the alien test it first.
    /// </summary>
    BossAlienEnemyRuntime? _alienEnemyRuntime => BossParts.Typed<BossAlienEnemyRuntime>(_enemyRuntime, this);

    public BossAlienEnemyRuntime? EnemyRuntime => _alienEnemyRuntime;

    public void CreateTeleportChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossAlienTeleportChargeEffect, StatusVFXContainer, bodyCenterOffset, Transform.Forward));

    public override void CreateTeleportBeginEffect()
    {
        // Set at a world position with no parent given, unlike the charge, which hangs on the
        // status container with a local offset.
        if (_alienEnemyRuntime is { } alien) ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.AlienJellyFishTeleportEffect, alien.BodyCenterPos, Transform.Forward));
    }

    public override void CreateTeleportEndEffect()
    {
        if (_alienEnemyRuntime is { } alien) ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.AlienJellyFishTeleportEffectEnd, alien.BodyCenterPos, Transform.Forward));
    }

    public void CreatePushOffEffect() => ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossAlienPushOffEffect, StatusVFXContainer, Vector3.Zero, Transform.Forward));

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // One pull at a time, whatever the direction index: a second would overwrite the only
        // reference to the first, and DestroyDragPlayerEffect could no longer reach it.
        if (IsActive(_dragPlayerEffect) || _alienEnemyRuntime is not { } alien) return;
        _dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.DraggingEffect, alien.Transform.Position, alien.Transform.Forward);
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _dragPlayerEffect);

    public void CreateWallIndicator(Vector3 startPoint, Vector3 direction)
    {
        // The line is 1 deep along the direction and 60 wide across it, so the direction is the
        // way the wall faces, not the way it stretches.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(_wallLine, direction, WallWarningSeconds, startPoint, 0f, AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(AttachEffect(VisualEffectId.BossAlienWallCharge, StatusVFXContainer, Vector3.Zero, Transform.Forward));
    }

    public void CreateLaserChargeEffect(Vector3 startPoint, Vector3 direction, LineAttackRangeData laserAttackRangeData)
    {
        // The range data must be the same that CreateLaserEffect gets later, or the warned line
        // and the beam differ.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(laserAttackRangeData, direction, LaserWarningSeconds, startPoint, 0f, AttackIndicatorColorType.Normal,
            false));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossAlienLaserCharge, startPoint, direction));
    }

    // Drawn over the beam's own line, so that what burns is what the window shows.
    public DestroyParticle? CreateLaserEffect(Vector3 startPoint, Vector3 direction, LineAttackRangeData laserAttackRangeData) =>
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossAlienLaser, startPoint, direction)?.SetWidthLength(laserAttackRangeData, false));

    public void DestroyLaserEffect(DestroyParticle? laserParticle)
    {
        // The beam may be null, as when no effect manager was there to create it; IsActive has to
        // come first because the call after it assumes a beam.
        if (IsActive(laserParticle)) laserParticle!.StopAndDestoryParticle(false);
    }

    public void CreateMeleeLaserIndicator()
    {
        if (_alienEnemyRuntime is not { } alien) return;
        // The same range data sizes the blast in CreateMeleeLaserEffect, so the ring and the blast
        // agree.
        WarnCircle(alien.MeleeLaserRangeData, MeleeLaserWarningSeconds, alien.Transform);
        // Without a right hand the charge gathers at the controller's own transform.
        var hand = rightHand ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossAlienMeleeLaserCharge, hand, Vector3.Zero, hand.Forward));
    }

    public DestroyParticle? CreateMeleeLaserEffect()
    {
        // Leaving before the sound keeps the explosion silent when there is no alien to blast; the
        // null result can go straight to DestroyMeleeLaserEffect.
        if (_alienEnemyRuntime is not { } alien) return null;
        AudioManager.Instance?.PlayAudioId(AudioId.MageLargeExplosion);
        return ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossAlienMeleeLaserEffect, alien.Transform.Position, alien.Transform.Forward)
            ?.SetRadius(alien.MeleeLaserRangeData));
    }

    public void DestroyMeleeLaserEffect(DestroyParticle? laserParticle) => DestroyLaserEffect(laserParticle);

    /// <summary>The charging orb over the alien: an entity of its own, which outlives the skill that started it.</summary>
    public void CreateSkyBombCharge()
    {
        // No reference is kept, so neither the cleanup nor a destroy method here ends the orb.
        if (_alienEnemyRuntime is { } alien) LevelEntity.SpawnLevelEntity<BossAlienSkyBombCharge>(LevelEntityId.BossAlienSkyBombCharge, alien.Transform.Position);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // A reference left from an earlier use could still test as active and block the next pull
        // in CreateDragPlayerEffect.
        _dragPlayerEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // An effect newly spawned by a method above belongs in these lists too; the ones with
        // counts are the beams, their charges and the line warnings.
        AddCounts(metadata, (VisualEffectId.BossAlienLaserCharge, 14), (VisualEffectId.BossAlienLaser, 14), (VisualEffectId.GroundlineAttackIndicator, 7));
        metadata.WithVisualEffects(VisualEffectId.AlienJellyFishTeleportEffect, VisualEffectId.AlienJellyFishTeleportEffectEnd,
            VisualEffectId.BossAlienWallCharge, VisualEffectId.BossAlienTeleportChargeEffect, VisualEffectId.BossAlienMeleeLaserEffect,
            VisualEffectId.BossAlienMeleeLaserCharge, VisualEffectId.DraggingEffect, VisualEffectId.BossAlienPushOffEffect, VisualEffectId.CircleAttackIndicator);
        metadata.AddLevelEntity(LevelEntityId.BossAlienSkyBombCharge, 1);
        return metadata.WithAudio(AudioId.MageLargeExplosion);
    }
}
