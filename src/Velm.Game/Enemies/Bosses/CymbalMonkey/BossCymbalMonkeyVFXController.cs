/*
 * Draws and sounds the cymbal monkey's attacks: warnings on the ground, effects during the blow,
 * and the size of its two cymbals. Ranges and the mark are read from the monkey's runtime when a
 * method runs, so the mark must be set before a warning is asked for. Effects that last until told
 * otherwise are held in fields, ended by a matching Destroy method and let go in
 * CleanUpVFXReference. One-shot effects go to ListSkillEffect and are not held here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>
/// The cymbal monkey's effects: the dash's warning line, dust and clap, the jump's and the slam's warnings (the slam's
/// with the eight lines its bananas will fly), the mystical glow and red eyes, the fall, the swirl, the cymbals' glow
/// and the tweens that shrink and regrow the cymbals it throws.
/// </summary>
public sealed class BossCymbalMonkeyVFXController : BossVFXController<BossCymbalMonkeyEnemyRuntime>
{
    public const int BananaLines = 8;
    public const float CymbalScaleSeconds = 1f;

    public Transform? leftCymbal;
    public Transform? rightCymbal;
    public Transform? leftEye;
    public Transform? rightEye;
    public DestroyParticle? _dashDust;
    public DestroyParticle? _leftRedEye;
    public DestroyParticle? _rightRedEye;
    public DestroyParticle? _mysticalGlow;
    public DestroyParticle? _fallingEffect;

    // The dash's warning is a line from the monkey to its mark, sized anew for each dash.
    readonly LineAttackRangeData _dashLine = new();

    public Transform? LeftCymbal => leftCymbal;

    public Transform? RightCymbal => rightCymbal;

    /// <summary>
    /// The dust is held because it runs until DestroyDashEffect, which the monkey's EndDash calls;
    /// the sound wave removes itself and needs no handle. A new call replaces the handle, so starts
    /// and ends go in pairs.
    /// </summary>
    public void CreateDashEffect()
    {
        _dashDust = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCymbalDashDust, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(1.5f));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoundWave, Transform, new Vector3(0f, 1f, 1f), Vector3.Zero)?.SetRadius(3f));
    }

    public void DestroyDashEffect() => Detach(ref _dashDust);

    public void CreateMysticalEffect()
    {
        // Each piece is made only if its own handle is no longer active, so a repeated call renews
        // a missing eye without doubling the rest. An eye transform that is not set puts its
        // effect on the monkey itself.
        if (!IsActive(_mysticalGlow))
            _mysticalGlow = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCymbalMysticalGlow, Transform, new Vector3(0f, 1.5f, 0f), Vector3.Zero)?.SetRadius(1f));
        if (!IsActive(_leftRedEye)) _leftRedEye = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCymbalMonkeyRedEye, leftEye ?? Transform, Vector3.Zero, Vector3.Zero));
        if (!IsActive(_rightRedEye)) _rightRedEye = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCymbalMonkeyRedEye, rightEye ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyMysticalEffect()
    {
        Detach(ref _mysticalGlow);
        Stop(ref _leftRedEye);
        Stop(ref _rightRedEye);
    }

    public void CreateSlamCymbalEffect()
    {
        if (EnemyRuntime is not { } monkey) return;
        // Sized by the range that CheckSlamCymbalAttack strikes with, so a change to that range
        // alters the ring and the hit together.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCymbablMonkeySoundWave, Transform, Vector3.Zero, Vector3.Zero)
            ?.SetRadius(monkey.dashSlamCymbalAttackRangeData)?.SetIsParticleLoop(false));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, Transform, new Vector3(0f, 1f, 1f), Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.ShortCymbal, 0.5f);
    }

    /// <summary>A line from the monkey to its mark, as wide as its dash.</summary>
    public void CreateDashChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } monkey) return;
        // The length comes from the mark; dashAttackRangeData gives only width and rotation. With
        // the monkey at (0, 0, 0) and the mark at (3, 0, 4) the line is 5 long and, by default,
        // 2.5 wide. It starts from a position, not the transform, so it does not ride along with
        // the dash.
        var toMark = monkey.MarkedPosition - Transform.Position;
        _dashLine.length = toMark.Length();
        _dashLine.width = monkey.dashAttackRangeData.width;
        _dashLine.rotation = monkey.dashAttackRangeData.rotation;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(_dashLine, toMark, duration, Transform.Position, 0f, AttackIndicatorColorType.Normal, false));
    }

    public void CreateDashSlamCymbalChargeEffect(float duration)
    {
        if (EnemyRuntime is { } monkey)
            WarnCircle(monkey.dashSlamCymbalAttackRangeData, duration, monkey.MarkedPosition);
    }

    public void PlayMysticalRiseEffect() => AudioManager?.PlayAudioId(AudioId.BossCymbalMonkeyRise, 1f);

    /// <summary>
    /// Not handed to ListSkillEffect, unlike the dust, so DestroyFallingEffect is the call that
    /// stops it.
    /// </summary>
    public void CreateFallingEffect() => _fallingEffect = EffectManager?.CreateEffect(VisualEffectId.FallingEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(1.5f);

    public void DestroyFallingEffect() => Detach(ref _fallingEffect);

    /// <summary>The landing circle at the mark, and the eight lines the bananas will fly along from it, a second longer.</summary>
    public void CreateSlamGroundChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } monkey) return;
        WarnCircle(monkey.jumpAttackRangeData, duration, monkey.MarkedPosition);
        for (var k = 0; k < BananaLines; k++)
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(monkey.bananaProjectileAttackData, Transform.Forward.RotateAlongYAxis(k * 45f), duration + 1f,
                monkey.MarkedPosition, 0f, AttackIndicatorColorType.Normal, false));
        AudioManager?.PlayAudioId(AudioId.SpiderWitchJump, 1f);
    }

    public void CreateJumpAttackLandingEffect()
    {
        if (EnemyRuntime is not { } monkey) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BallRobotLandingEffect, monkey.MarkedPosition, Vector3.Zero)?.SetRadius(monkey.jumpAttackRangeData));
        AudioManager?.PlayAudioId(AudioId.BossDarkKnightJump, 1f);
        AudioManager?.PlayAudioId(AudioId.BananaSlip, 1f);
    }

    public void PlayBananaSlipSound() => AudioManager?.PlayAudioId(AudioId.BananaSlip, 1f);

    public void CreateSwirlEffect(bool isClockwise)
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCymbalMonkeySwirl, Transform, new Vector3(0f, 1.5f, 0f),
            isClockwise ? -Transform.Forward : Transform.Forward)?.SetRadius(0.5f));
        AudioManager?.PlayAudioId(AudioId.Whoosh, 1f);
    }

    public void CreateCymbalGlow()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.CymbalProjectileChargeGlow, leftCymbal, Vector3.Zero, Vector3.Zero)?.SetRadius(1f));
        ListSkillEffect(AttachEffect(VisualEffectId.CymbalProjectileChargeGlow, rightCymbal, Vector3.Zero, Vector3.Zero)?.SetRadius(1f));
        AudioManager?.PlayAudioId(AudioId.CymbalChargeEffect, 1f);
    }

    public void ScaleLeftCymbal(float scale) => Grow(leftCymbal, scale);

    public void ScaleRightCymbal(float scale) => Grow(rightCymbal, scale);

    public void ScaleLeftCymbalInstant(float scale) => Set(leftCymbal, scale);

    public void ScaleRightCymbalInstant(float scale) => Set(rightCymbal, scale);

    public void ResetBothCymbal()
    {
        Set(leftCymbal, 1f);
        Set(rightCymbal, 1f);
    }

    /// <summary>
    /// Tweens from the current size to the given one. An older tween on the same cymbal is killed
    /// first; otherwise two would write the scale at once, as when a regrow begins before the
    /// shrink has ended.
    /// </summary>
    static void Grow(Transform? cymbal, float scale)
    {
        if (cymbal is null) return;
        Tweens.KillByTarget(cymbal);
        cymbal.DoScale(new Vector3(scale), CymbalScaleSeconds);
    }

    static void Set(Transform? cymbal, float scale)
    {
        if (cymbal is null) return;
        // A tween still running would overwrite the size set below on its next step.
        Tweens.KillByTarget(cymbal);
        cymbal.LocalScale = new Vector3(scale);
    }

    // Taken off the monkey first, so that it fades where it was.
    void Detach(ref DestroyParticle? held)
    {
        if (IsActive(held))
        {
            // Only an effect whose parent is the monkey itself is moved, keeping its place in the
            // world. The handle is cleared below even for an inactive effect, so a second call
            // does nothing.
            if (held!.Transform.Parent == Transform) held.Transform.SetParent(null, true);
            held.StopAndDestoryParticle(false);
        }
        held = null;
    }

    static void Stop(ref DestroyParticle? held)
    {
        if (IsActive(held)) held!.StopAndDestoryParticle(false);
        held = null;
    }

    /// <summary>The dust is stopped by the skill's list; the glow and eyes are stopped here; the fall is only let go.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _dashDust = null;
        Detach(ref _mysticalGlow);
        Stop(ref _leftRedEye);
        Stop(ref _rightRedEye);
        _fallingEffect = null;
    }

    /// <summary>
    /// Names what the methods above create, so a new effect or sound goes here as well. Red eyes
    /// and charge glows are counted twice because two are shown together, one for each eye or
    /// cymbal.
    /// </summary>
    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BallRobotLandingEffect,
            VisualEffectId.BossCymbalDashDust, VisualEffectId.SoundWave, VisualEffectId.BossCymbalMysticalGlow, VisualEffectId.BossCymbablMonkeySoundWave,
            VisualEffectId.BossCymbalMonkeySwirl, VisualEffectId.FallingEffect);
        // The clap's flash too: an effect that is not prepared is made in the middle of the fight.
        AddCounts(metadata, (VisualEffectId.HitWhite1, 1), (VisualEffectId.BossCymbalMonkeyRedEye, 2), (VisualEffectId.CymbalProjectileChargeGlow, 2));
        return metadata.WithAudio(AudioId.BossDarkKnightJump, AudioId.SpiderWitchJump, AudioId.ShortCymbal, AudioId.Whoosh,
            AudioId.BossCymbalMonkeyRise, AudioId.CymbalChargeEffect, AudioId.BananaSlip);
    }
}
