using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.BattleUi;

/// <summary>
/// The shadow fist of the hero's shadow-attack upgrade: it fades in above the hero, punches, hits its target for a
/// share of the hero's attack and shakes the camera, then fades out; it lasts exactly its three phases.
/// </summary>
public class ShadowAttackDestroyParticle : DestroyParticle
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float ShakeDuration = 0.5f;
    public const int ShakeVibrato = 10;

    public Transform? ArmCenter;
    public Transform? InitArmCenter;
    public float PrepareDuration;
    public float PunchDuration;
    public float RetractDuration;
    public Transform? Fist;
    public float InitRotateZOffsetRange;
    public float InitRotateX;
    public Vector3 punchRotation;

    /// <summary>The fist's hologram colour at full strength, and faded out.</summary>
    public Color punchColor = Color.White;
    public Color fadeOutPunchColor = Color.White.WithAlpha(0f);

    readonly List<ShapeRenderer> _renderers = new();
    TweenSequence? _punch;

    /// <summary>Runs the punch at <paramref name="attackTarget"/>; <paramref name="forward"/> is not used: the fist keeps the facing it was made with.</summary>
    public void InitPunch(Vector3 forward, EnemyRuntime? attackTarget)
    {
        SetDuration(PrepareDuration + PunchDuration + RetractDuration);
        if (!ArmCenter.Alive() || !InitArmCenter.Alive() || !Fist.Alive())
        {
            Log.Error("ShadowAttackDestroyParticle is missing its arm or fist: " + Name);
            return;
        }
        if (_punch is { IsActive: true }) _punch.Kill();

        var arm = ArmCenter;
        var fist = Fist;
        arm.LocalRotation = Quaternion.Identity;
        InitArmCenter.LocalEulerAngles = new Vector3(InitRotateX, 0f, Velm.Engine.Random.Range(-InitRotateZOffsetRange, InitRotateZOffsetRange));
        fist.LocalScale = Vector3.Zero;
        _renderers.Clear();
        fist.SceneObject.GetComponentsInChildren(_renderers, true);
        SetHologramColor(fadeOutPunchColor);

        var fadeIn = 0f;
        var swing = 0f;
        var fadeOut = 0f;
        var swingTo = arm.LocalRotation * Rotations.Euler(punchRotation);
        _punch = Tweens.Sequence()
            .Append(fist.DoScale(1f, PrepareDuration))
            .Join(Tweens.To(() => fadeIn, t =>
            {
                fadeIn = t;
                SetHologramColor(HologramColor(t));
            }, 1f, PrepareDuration))
            .Append(Tweens.To(() => swing, t =>
            {
                swing = t;
                arm.LocalRotation = Quaternion.Slerp(Quaternion.Identity, swingTo, t);
            }, 1f, PunchDuration).SetEase(Ease.InSine))
            .AppendCallback(() => Hit(attackTarget))
            .Append(Tweens.To(() => fadeOut, t =>
            {
                fadeOut = t;
                SetHologramColor(HologramColor(1f - t));
            }, 1f, RetractDuration))
            .SetTarget(Transform);
    }

    /// <summary>The fist's colour <paramref name="t"/> of the way from faded out to full, clamped.</summary>
    public Color HologramColor(float t)
    {
        return Color.Lerp(fadeOutPunchColor, punchColor, t);
    }

    void SetHologramColor(Color color)
    {
        foreach (var r in _renderers)
            if (r.Alive()) r.ColorOverride = color;
    }

    void Hit(EnemyRuntime? target)
    {
        var hero = GameplayerManager?.PlayerRuntime;
        if (!hero.Alive()) return;
        float extra = hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;
        if (target.Alive())
        {
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.ShadowAttackHitEffect, target.BodyCenterPos, Vector3.Zero, true, 1f);
            var boost = EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentShadowAttack
                .SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer);
            var damage = PunchDamage(hero.AttackDamage, SkillUpgradeId.ShadowAttack.FloatParameter1(), boost);
            // A basic hit carries its damage unchanged; the fist cannot be dodged.
            target.GetHurt(new AttackData { Damage = damage, DamageType = DamageType.Basic, Avoidable = false, AttackTime = Time.ScaledTime });
        }
        CameraManager?.ShakeCamera(ShakeStrength(extra), ShakeDuration, ShakeVibrato);
    }

    /// <summary>attack × parameter × (1 + soul-gem boost), truncated: 100, 1.5 and 0.2 give 180.</summary>
    public static int PunchDamage(int attackDamage, float skillParameter, float soulGemBoost) =>
        (int)(attackDamage * skillParameter * (1f + soulGemBoost));

    /// <summary>0.3 of the hero's extra attack, at most 2.</summary>
    public static float ShakeStrength(float extraAttackDamagePercentage) => Maths.Clamp(extraAttackDamagePercentage * 0.3f, 0f, 2f);
}
