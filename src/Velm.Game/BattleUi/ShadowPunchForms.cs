/*
 * Plays two cosmetic punch effects as timed tween sequences: InitPunch on either class sets the
 * starting pose, queues the motion and returns at once, and the tweens run over later frames. Both
 * spawn their impact from a callback placed at the end of the strike, through the shared helper
 * that checks the device level. The callbacks recheck that renderers and the hand are alive, since
 * these can be destroyed while a sequence is still running. Neither sequence releases the object;
 * that is left to DestroyParticle.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.BattleUi;

/// <summary>What the two spare shadow punch forms share: the device check that leaves their impacts out on a low-end device, and tinting.</summary>
static class ShadowPunchForm
{
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();

    public static readonly Color ImpactColor = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Without an ApplicationManager instance the pattern does not match, so the device is not
    /// treated as low-end and impacts are shown.
    /// </summary>
    public static bool LowEnd => ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };

    public static void Impact(Vector3 at, Vector3 direction, float scale)
    {
        if (!LowEnd) VisualEffectManager?.CreatePunchImpactEffect(at, direction, scale, ImpactColor);
    }

    public static void Tint(List<ShapeRenderer> renderers, Color color)
    {
        foreach (var r in renderers)
            if (r.Alive()) r.ColorOverride = color;
    }
}

/// <summary>
/// The spare shadow fist: a shrunken arm that grows in, swings at its target's body and lands a blue impact there,
/// fading in red as it goes, then swings back and (a left arm) shrinks away. It deals no damage.
/// </summary>
public class ShadowAttackDestroyParticleBackup : DestroyParticle
{
    public static readonly Color FadedColor = new(0.1f, 0.1f, 0.1f, 0f);
    public static readonly Color PunchColor = new(0.8f, 0.1f, 0.1f, 0.5f);

    public bool RightArm;
    public Transform? ArmCenter;
    public float PrepareDuration;
    public float PunchDuration;
    public float RetractDuration;
    public Transform? Hand;

    readonly List<ShapeRenderer> _renderers = new();

    /// <summary>
    /// A null target throws even for a right arm, which reads neither the target nor the forward
    /// vector: it only rotates, at a fifth of full scale. A left arm strikes at 0.3 s and ends at
    /// 0.45 s, a right arm at 0.2 s and 0.35 s.
    /// </summary>
    public void InitPunch(Vector3 forward, EnemyRuntime attackTarget)
    {
        ArgumentNullException.ThrowIfNull(attackTarget);
        if (!ArmCenter.Alive())
        {
            Log.Error("ShadowAttackDestroyParticleBackup has no arm centre: " + Name);
            return;
        }
        var arm = ArmCenter;
        Transform.LocalScale = new Vector3(0.2f);
        arm.LocalRotation = Rotations.Euler(new Vector3(0f, -45f, 0f));
        arm.SceneObject.GetComponentsInChildren(_renderers, true);
        ShadowPunchForm.Tint(_renderers, FadedColor);
        var sequence = Tweens.Sequence().SetTarget(this);
        if (RightArm) sequence.Append(arm.DoRotateAdd(new Vector3(0f, -90f, 0f), 0.2f).SetEase(Ease.InSine));
        else
        {
            // Wind-up, then strike: yaw goes from -45 to -75 degrees, then to 35. Both
            // destinations are read while the sequence is built, so a target that moves afterwards
            // is not followed.
            sequence.Append(Transform.DoScale(1f, 0.1f).SetEase(Ease.InSine))
                .Join(arm.DoRotateAdd(new Vector3(0f, -30f, 0f), 0.1f).SetEase(Ease.InSine))
                .Join(arm.DoMove(Transform.Position - forward, 0.1f).SetEase(Ease.InSine))
                .Append(arm.DoRotateAdd(new Vector3(0f, 110f, 0f), 0.2f).SetEase(Ease.InSine))
                .Join(arm.DoMove(attackTarget.BodyCenterPos, 0.2f).SetEase(Ease.InSine));
        }
        // Inserted at time zero so the fade runs beside the motion, not after it: alpha climbs
        // from 0 to 0.5 in 0.2 s.
        var fade = 0f;
        sequence.Insert(0f, Tweens.To(() => fade, a =>
        {
            fade = a;
            ShadowPunchForm.Tint(_renderers, PunchColor with { A = a });
        }, PunchColor.A, 0.2f).SetEase(Ease.InSine));
        // Appended after the strike, so the hand is read where the swing left it. Extra attack of
        // 5 gives scale 1.5; 10 would give 3 and is held at 2.
        sequence.AppendCallback(() =>
        {
            var e = BattleHeroExtraAttack();
            if (Hand.Alive()) ShadowPunchForm.Impact(Hand.Position, Hand.Forward, Math.Clamp(e * 0.3f, 0f, 2f));
        });
        if (RightArm) sequence.Append(arm.DoRotateAdd(new Vector3(0f, -80f, 0f), 0.15f).SetEase(Ease.InSine));
        else sequence.Append(arm.DoRotateAdd(new Vector3(0f, 100f, 0f), 0.15f).SetEase(Ease.InSine)).Join(Transform.DoScale(0f, 0.15f).SetEase(Ease.InSine));
    }

    static float BattleHeroExtraAttack() =>
        GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage : 0f;
}

/// <summary>
/// The spare shadow punch: an arm that appears beside and behind the hero, shoots forward at the target's place with a
/// trail, lands a blue impact and vanishes; its object returns by the base timer or a stop.
/// </summary>
public class ShadowPunchDestroyParticle : DestroyParticle
{
    public bool RightArm;
    public Transform? ArmCenter;
    public float PunchDuration;
    public Transform? Hand;
    public List<ShapeRenderer> _renderers = new();
    public SceneObject? _trialEffects;

    public void InitPunch(Transform playerTransform, Vector3 targetPosition)
    {
        ArgumentNullException.ThrowIfNull(playerTransform);
        // Undoes what the completion callback hid, so an instance that has already punched shows
        // again.
        _trialEffects?.SetActive(true);
        foreach (var r in _renderers)
            if (r.Alive()) r.Enabled = true;
        // Taking the absolute value first keeps a second call from flipping the mirrored arm back.
        if (RightArm) Transform.LocalScale = Transform.LocalScale with { X = -MathF.Abs(Transform.LocalScale.X) };
        var side = RightArm ? 1f : -1f;
        Transform.Position = playerTransform.Position + playerTransform.Up * Random.Range(0.5f, 0.75f) + playerTransform.Right * (4f * side) - playerTransform.Forward * 2f;
        var to = targetPosition - Transform.Position;
        // A target at the effect's own position gives no direction to look along, so the current
        // rotation is kept.
        if (to.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(to);
        var sequence = Tweens.Sequence().SetTarget(this);
        // Must follow the rotation, since Forward sets the line of travel. The dash covers 5.5
        // units whatever the distance to the target.
        sequence.Append(Transform.DoMove(Transform.Position + Transform.Forward * 5.5f, 0.1f).SetEase(Ease.Linear));
        if (ArmCenter.Alive())
        {
            ArmCenter.LocalRotation = Rotations.Euler(new Vector3(0f, -60f, 0f));
            sequence.Join(ArmCenter.DoRotateAdd(new Vector3(0f, 60f, 0f), 0.1f).SetEase(Ease.OutCubic));
        }
        // Matches the 0.1 s dash and arm swing; change the three together.
        sequence.InsertCallback(0.1f, () =>
        {
            if (Hand.Alive()) ShadowPunchForm.Impact(Hand.Position, Transform.Forward, 2f);
        });
        sequence.OnComplete(() =>
        {
            foreach (var r in _renderers)
                if (r.Alive()) r.Enabled = false;
            _trialEffects?.SetActive(false);
        });
    }
}
