/*
 * Spawns the ice dragon's particles and its wind sound, reading sizes and aim from the dragon's
 * runtime at the moment of each call. Effects handed to ListSkillEffect go with the running skill,
 * while the shield and the pull are held in fields of their own. Those two fields also act as
 * guards: a create call does nothing while its effect is still active, and the matching destroy
 * call ends it. The laser methods share TowardMark and the runtime's marked position, so the mark
 * has to be set before they are called.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Game.Enemies.Bosses.IceDragon;

/// <summary>
/// The ice dragon's effects: its bite and tail, the freezing circle, the shield (kept past the skill that raised it
/// and ended only by its own lowering), the summoned wind, the pull to the centre and the laser on the mark.
/// </summary>
public sealed class BossIceDragonEnemyVFXController : BaseBossDragonEnemyVFXController
{
    /// <summary>
    /// Shared by the raised shield and its explosion, so both cover the same area.
    /// </summary>
    public const float ShieldRadius = 2.625f;

    public Transform? mouthTransform;
    public Transform? tailTransform;
    /// <summary>
    /// Both the start of the laser's beams and the point TowardMark measures from; the two must
    /// stay the same or the beam misses the mark. When null, the dragon's own transform serves for
    /// both.
    /// </summary>
    public Transform? laserShooterTransform;

    /// <summary>The pull to the centre while it lasts; no part of the skill's list.</summary>
    public DestroyParticle? dragPlayerEffect;

    /// <summary>The raised shield's look; it outlives the skill.</summary>
    public DestroyParticle? shieldEffect;

    public BossIceDragonEnemyRuntime? EnemyRuntime => BossParts.Typed<BossIceDragonEnemyRuntime>(_enemyRuntime, this);

    // The ice dragon bites: its claw swipe's charge gathers in the mouth.
    protected override SwipeLooks Swipes { get; } = new(VisualEffectId.BossIceDragonBiteChargeEffect, VisualEffectId.BossIceDragonBiteEffect,
        VisualEffectId.BossIceDragonTailChargeEffect, VisualEffectId.BossIceDragonTailAttackEffect);

    /// <summary>
    /// The second place is null because the bite gathers at one point only.
    /// </summary>
    protected override (Transform? First, Transform? Second) ClawChargeAt => (mouthTransform ?? Transform, null);

    protected override Transform? TailChargeAt => tailTransform ?? Transform;

    protected override BaseBossDragonEnemyRuntime? Species => EnemyRuntime;

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonCircleChargeEffect, Transform.Position, Transform.Forward)
            ?.SetRadius(dragon.circleAttackRangeData));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Runs before the burst is created and listed, so the burst is not among what it clears.
        CleanUp();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonCircleAttackEffect, Transform.Position, Transform.Forward)
            ?.SetRadius(dragon.circleAttackRangeData));
    }

    public void CreateShieldChargeEffect()
    {
        // A second shield would overwrite the only reference to the first, which
        // DestroyShieldEffect could then no longer reach.
        if (IsActive(shieldEffect)) return;
        shieldEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceDragonShieldEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(ShieldRadius);
    }

    public void DestroyShieldEffect()
    {
        // With no active shield there is no explosion either, so lowering twice bursts once.
        if (!IsActive(shieldEffect)) return;
        shieldEffect!.INTERALStopParticleInstant();
        shieldEffect = null;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonShieldExplodeEffect, Transform.Position, Transform.Forward)?.SetRadius(ShieldRadius);
    }

    public void CreateSummonWindEffect() => AudioManager?.PlayAudioId(AudioId.BossIceDragonSummonWind, 1f);

    /// <summary>
    /// Neither argument is used: whatever the index or speed, there is one pull, placed at the
    /// world origin, towards which the hero is drawn.
    /// </summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(dragPlayerEffect)) return;
        dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceDragonPullToCenterEffect, Vector3.Zero, Vector3.UnitZ);
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref dragPlayerEffect);

    public void CreateLaserChargeEffect()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.BossIceDragonLaserChargeEffect, mouthTransform ?? Transform, Vector3.Zero, Transform.Forward));
        // Aimed once, at the mark as it stands now. Without a dragon it is still requested, with a
        // zero direction.
        ListSkillEffect(AttachEffect(VisualEffectId.BossIceDragonLaserIndicatorEffect, laserShooterTransform ?? Transform, Vector3.Zero, TowardMark()));
    }

    public void CreateLaserShootAndChargeExplodeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossIceDragonLaserShootEffect, laserShooterTransform ?? Transform, Vector3.Zero, TowardMark()));
        // Gathers one unit above the mark, whereas the later explosion sits on the mark itself.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonLaserExplodeChargeEffect, dragon.MarkedPosition + Vector3.UnitY,
            Transform.Forward));
    }

    public void CreateLaserExplodeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonLaserExplodeEffect, dragon.MarkedPosition, Transform.Forward)
            ?.SetRadius(dragon.laserAttackRangeData));
    }

    // From the laser's point to the mark; none when they meet.
    Vector3 TowardMark()
    {
        if (EnemyRuntime is not { } dragon) return Vector3.Zero;
        var to = dragon.MarkedPosition - (laserShooterTransform ?? Transform).Position;
        // Normalizing a zero vector would give NaN, hence the threshold. Height counts: from (0,
        // 3, 0) to a mark at (4, 0, 0) the difference is (4, -3, 0), its length 5, and the result
        // (0.8, -0.6, 0).
        return to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
    }

    // The pull is no part of the skill's list: let go while it still plays, nothing would ever end it.
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only the pull is stopped here; shieldEffect is left alone so that the shield can outlast
        // the skill.
        StopHeld(ref dragPlayerEffect);
    }

    /// <summary>
    /// Names the effects and the sound used above, added to the base's own; an id newly used in
    /// this class belongs here too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossIceDragonBiteChargeEffect, VisualEffectId.BossIceDragonBiteEffect,
                VisualEffectId.BossIceDragonTailChargeEffect, VisualEffectId.BossIceDragonTailAttackEffect, VisualEffectId.BossIceDragonCircleChargeEffect,
                VisualEffectId.BossIceDragonCircleAttackEffect, VisualEffectId.BossIceDragonShieldEffect, VisualEffectId.BossIceDragonShieldExplodeEffect,
                VisualEffectId.BossIceDragonPullToCenterEffect, VisualEffectId.BossIceDragonLaserChargeEffect, VisualEffectId.BossIceDragonLaserIndicatorEffect,
                VisualEffectId.BossIceDragonLaserShootEffect, VisualEffectId.BossIceDragonLaserExplodeChargeEffect, VisualEffectId.BossIceDragonLaserExplodeEffect)
            .WithAudio(AudioId.BossIceDragonSummonWind);
}
