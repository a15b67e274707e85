using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The pinata's body: it rests at one and a half times its size, shakes when a plain blow lands, and has no death
/// clip (its room's cutscene swells and bursts it).
/// </summary>
public sealed class PinataEnemyAnimatorController : MotionEnemyAnimationController
{
    public const float RestScale = 1.5f;
    public const float ShakeSeconds = 0.5f;

    public override void Init()
    {
        base.Init();
        ResetTransform();
    }

    /// <summary>Every tween on the body stops; it stands at its rest size, unturned.</summary>
    public void ResetTransform()
    {
        Tweens.KillByTarget(Transform);
        Transform.LocalScale = new Vector3(RestScale);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void ShakeTransform()
    {
        Transform.DoShakeRotation(ShakeSeconds, 60f, 10, 90f, true);
        Transform.DoShakeScale(ShakeSeconds, 1f, 10, 90f, true);
    }

    /// <summary>Only plain blows that dealt damage burst its confetti and shake it; burns, poisons and statuses do not.</summary>
    public override void OnGetHurt(AttackData attackData, bool animated, AIType aiType)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (!animated || attackData.DamageType is not (DamageType.Basic or DamageType.BasicCrit)) return;
        enemyVfxController?.CreateGetHurtParticle();
        ResetTransform();
        ShakeTransform();
    }

    public override void TriggerDie() => enemyVfxController?.CreateDeathEffect();
}
