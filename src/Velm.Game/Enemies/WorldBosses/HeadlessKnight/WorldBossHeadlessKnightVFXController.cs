/*
 * Plays the knight's effects and sounds, mostly in pairs of a charge call that warns and a later
 * call that shows the blow. Warning shapes and the landing's size are read from the knight's own
 * range data, so they follow changes made there. Effects that need stopping by hand, such as the
 * burning sword and the stab, are also held in fields. The knight's runtime in turn uses this
 * controller for its blade and hand anchors and to hide the drawn head.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The Headless Knight's effects and sounds: the burning sword, the kick, the stab's line and thrust, the slash's cone
/// and sweep, the soul drawn into the blade, the fireballs' and ultimate's sounds, the leap's circle and landing, and
/// the head drawn on its shoulders or not. Listed effects stop with a cancelled skill.
/// </summary>
public class WorldBossHeadlessKnightVFXController : EnemyVFXController
{
    public static readonly Vector3 FireSwordOffset = new(0f, 0f, 0.0054f);
    public static readonly Vector3 KickOffset = new(0f, 1f, 3f);
    public static readonly Vector3 StabOffset = new(0f, 1.75f, 3f);
    public static readonly Vector3 SlashOffset = new(0f, 2f, 2f);
    public const float SlashTiltDegrees = 18f;
    /// <summary>
    /// Shared by the stab's line and the slash's cone, so changing it retimes both warnings; the
    /// leap has its own shorter time.
    /// </summary>
    public const float ChargeSeconds = 1f;
    public const float JumpChargeSeconds = 0.8f;

    /// <summary>
    /// May be unset: the soul effect here and the knight's fireballs then fall back to their
    /// owner's transform.
    /// </summary>
    public Transform? bladePoint;
    public Transform? leftHandHeadBase;
    public Transform? topHeadBase;
    public SceneObject? headRenderer;
    public Transform? swordBase;
    DestroyParticle? _soulTrail;
    DestroyParticle? _stabEffect;
    DestroyParticle? _fireSwordEffect;

    public Transform? BladePoint => bladePoint;

    public Transform? LeftHandHeadBase => leftHandHeadBase;

    public Transform? TopHeadBase => topHeadBase;

    public WorldBossHeadlessKnightEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossHeadlessKnightEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? FireSwordEffect => _fireSwordEffect;

    public DestroyParticle? StabEffect => _stabEffect;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // Undoes the hiding done when the head was released, so a knight set up again starts with
        // its head drawn.
        ShowHeadRenderer(true);
    }

    /// <summary>
    /// Only forgets the held effects and stops nothing itself; a later destroy call then has no old
    /// effect to act on.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _soulTrail = null;
        _stabEffect = null;
        _fireSwordEffect = null;
    }

    /// <summary>
    /// Hands the effect to the base's skill list and gives it back, so a caller can list and hold
    /// it in one expression. The kick's burst is the one effect made here that does not pass
    /// through it.
    /// </summary>
    DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    void Sound(AudioId id) => AudioManager?.PlayAudioId(id, 1f);

    /// <summary>
    /// Changes only what is drawn; the knight's IsHeadOnHand flag is kept separately. Without a
    /// renderer it does nothing.
    /// </summary>
    public void ShowHeadRenderer(bool isShow) => headRenderer?.SetActive(isShow);

    public void CreateFireSwordEffect()
    {
        // A repeated call while the sword burns keeps the present fire instead of stacking a
        // second one and losing hold of the first.
        if (IsActive(_fireSwordEffect)) return;
        _fireSwordEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.HeadlessKnightFireSwordEffect, swordBase ?? Transform, FireSwordOffset, (swordBase ?? Transform).Forward)
            ?.SetRadius(1f));
    }

    public void DestroyFireSwordEffect() => StopHeld(ref _fireSwordEffect);

    public void CreateKickChargeEffect() { }

    public void CreateKickEffect()
    {
        // Placed at a world point worked out once, 1 up and 3 ahead in the knight's own axes,
        // rather than handed the knight's transform as the stab is.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.HeadlessKnightKickEffect, Transform.TransformPoint(KickOffset), Transform.Forward)?.SetRadius(1.25f);
        Sound(AudioId.Kick);
    }

    public void CreateStabChargeEffect()
    {
        // With no Headless Knight runtime there is no range to draw, and the sound is skipped
        // along with the line.
        if (EnemyRuntime is not { } knight) return;
        Listed(EffectManager?.CreateGroundLineIndicator(knight.stabIndicatorAttackRangeData, Transform.Forward, ChargeSeconds, Transform, 0f, AttackIndicatorColorType.Normal, false,
            Vector3.Zero));
        Sound(AudioId.HeadlessKnightFireUp);
    }

    public void CreateStabDischargeEffect()
    {
        // The old thrust is stopped before its reference is overwritten; otherwise
        // DestroyStabDischargeEffect could no longer reach it.
        _stabEffect.StopAndDestoryParticleInstant();
        _stabEffect = Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HeadlessKnightStabEffect, Transform, StabOffset, Transform.Forward)?.SetRadius(1.5f));
        Sound(AudioId.Whoosh);
    }

    public void DestroyStabDischargeEffect()
    {
        _stabEffect.StopAndDestoryParticleInstant();
        _stabEffect = null;
    }

    public void CreateSlashRightToLeftChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // Uses the same range data as the slash's damage, from the position and facing at this
        // moment, so turning the knight during the charge would part the cone from the blow.
        Listed(EffectManager?.CreateConeIndicator(knight.slashRightToLeftRangeData, Transform.Position, knight.Transform.Forward, ChargeSeconds, 0f,
            AttackIndicatorColorType.Normal, false));
        Sound(AudioId.HeadlessKnightFireUp);
    }

    public void CreateSlashRightToLeftSlashEffect()
    {
        // Turns the facing 18 degrees about the knight's right axis: with right on +x and forward
        // on +z, (0, 0, 1) becomes about (0, −0.31, 0.95), so the sweep tips downward.
        var tilted = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Transform.Right, SlashTiltDegrees * Maths.Deg2Rad));
        Listed(EffectManager?.CreateEffect(VisualEffectId.HeadlessKnightSlashEffect, Transform, SlashOffset, tilted)?.SetRadius(6f));
        Sound(AudioId.Whoosh);
    }

    public void CreateSlashRightToLeftDischargeEffect() { }

    public void CreateSoulSuckEffectOnBladePoint()
    {
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoulSuckingEffect, bladePoint ?? Transform, Vector3.Zero, (bladePoint ?? Transform).Forward)?.SetRadius(1f));
        Sound(AudioId.GhostEnergyCharge);
    }

    public void DestroySoulTrailOnBladePoint() => StopHeld(ref _soulTrail);

    public void PlayBigHomingProjectileSfx() => Sound(AudioId.HeadlessKnightBigHomingProjectileSpawnEffect);

    public void PlaySmallHomingProjectileSfx() => Sound(AudioId.HeadlessKnightSmallHomingProjectileSpawnEffect);

    public void PlayUltimateSfx() => Sound(AudioId.HeadlessKnightUltimate);

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // Drawn where the knight will land, not where it stands. The landing effect reads
        // MarkedPosition again, so the mark must not change between the two calls.
        Listed(EffectManager?.CreateCircleIndicator(knight.jumpAttackRangeData, JumpChargeSeconds, knight.MarkedPosition, 0f, AttackIndicatorColorType.Normal, false));
        Sound(AudioId.SpiderWitchJump);
    }

    public void CreateJumpAttackLandingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // Sized from the same circle as the leap's damage and warning, so all three grow together.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HeadlessKnightLandingEffect, knight.MarkedPosition, knight.Transform.Forward)?.SetRadius(knight.jumpAttackRangeData));
        Sound(AudioId.BossDarkKnightJump);
    }

    /// <summary>
    /// An effect or sound newly used above should be added here to be declared with the knight's
    /// assets. The cone and line indicators are named too, although the methods above make them
    /// without giving an id.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SoulSuckingEffect, VisualEffectId.HeadlessKnightSlashEffect, VisualEffectId.ConeAttackIndicator,
                VisualEffectId.GroundlineAttackIndicator, VisualEffectId.HeadlessKnightStabEffect, VisualEffectId.HeadlessKnightLandingEffect,
                VisualEffectId.HeadlessKnightFireSwordEffect, VisualEffectId.HeadlessKnightKickEffect)
            .WithAudio(AudioId.BossDarkKnightJump, AudioId.GhostEnergyCharge, AudioId.HeadlessKnightBigHomingProjectileSpawnEffect,
                AudioId.HeadlessKnightSmallHomingProjectileSpawnEffect, AudioId.Whoosh, AudioId.HeadlessKnightUltimate, AudioId.SpiderWitchJump, AudioId.Kick,
                AudioId.HeadlessKnightFireUp);
}
