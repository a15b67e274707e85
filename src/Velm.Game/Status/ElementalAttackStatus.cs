using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// The hero statuses that give every landed attack an elemental extra, with a glow on each of the hero's hands while
/// they last. The element steps live here, so that the random element power uses the same ones as the upgrades, with
/// the upgrades' tunings even when those upgrades are not learnt.
/// </summary>
public abstract class ElementalAttackStatus : PlayerAttackTriggerStatus
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    /// <summary>The largest distance between two links of the hero's attack chains.</summary>
    public const float HeroChainDistance = 10f;

    public const float ShockwaveVolume = 0.75f;

    public DestroyParticle? LeftHandEffect;
    public DestroyParticle? RightHandEffect;

    readonly AttackData _hit = new();

    protected ElementalAttackStatus(StatusID kind, VisualEffectId handEffect)
    {
        statusID = kind;
        HandEffect = handEffect;
    }

    public VisualEffectId HandEffect { get; }

    public override void Begin()
    {
        base.Begin();
        if (PlayerRuntime is not { } hero) return;
        ShowOnHand(ref LeftHandEffect, hero, HumanBodyBones.LeftHand);
        ShowOnHand(ref RightHandEffect, hero, HumanBodyBones.RightHand);
    }

    void ShowOnHand(ref DestroyParticle? effect, PlayerRuntime hero, HumanBodyBones bone)
    {
        if (effect is not null || hero.PlayerAnimatorController?.GetAnimatorTransform(bone) is not { } hand) return;
        effect = Effects?.CreateEffect(HandEffect, hand, Vector3.Zero, Vector3.Zero)?.SetRadius(1f);
    }

    public override void End()
    {
        base.End();
        LeftHandEffect.StopAndDestoryParticleInstant();
        RightHandEffect.StopAndDestoryParticleInstant();
        LeftHandEffect = RightHandEffect = null;
    }


    static int Damage(PlayerRuntime? hero, float damagePercentage) => AttackData.RoundHalfToEven((hero?.AttackDamage ?? 0) * damagePercentage);

    void HurtWith(EnemyRuntime enemy, float damagePercentage, DamageType type) =>
        enemy.GetHurt(AttackData.AttackToEnemy(_hit, Damage(PlayerRuntime, damagePercentage), type, true));

    /// <summary>The fire hit, then a burn.</summary>
    protected void BurnTarget(EnemyRuntime enemy)
    {
        HurtWith(enemy, SkillUpgradeId.ElementalAttackFire.FloatParameter1(), DamageType.Burn);
        enemy.AddStatus(new BurnStatus(), false);
    }

    /// <summary>The poison hit, then a poison.</summary>
    protected void PoisonTarget(EnemyRuntime enemy)
    {
        HurtWith(enemy, SkillUpgradeId.ElementalAttackPoison.FloatParameter1(), DamageType.Poison);
        enemy.AddStatus(new PoisonStatus(), false);
    }

    /// <summary>The freeze's hit.</summary>
    protected void FreezeHit(EnemyRuntime enemy) => HurtWith(enemy, SkillUpgradeId.ElementalAttackFreeze.FloatParameter2(), DamageType.Freeze);

    /// <summary>A freeze of the plain length, when the hero's freeze roll of <paramref name="freezeChance"/> succeeds.</summary>
    protected void FreezeTarget(EnemyRuntime enemy, float freezeChance)
    {
        if (PlayerRuntime is { } hero && hero.CanFreezeEnemy(enemy, freezeChance)) enemy.AddStatus(new FrozenStatus(0f), false);
    }

    /// <summary>A lightning chain of the thunder upgrade's count and damage, anchored on <paramref name="enemy"/> whatever its state.</summary>
    protected void ChainLightningTarget(EnemyRuntime enemy) =>
        LightningChain.CreateLightningChain(enemy, Damage(PlayerRuntime, SkillUpgradeId.ElementalAttackThunder.FloatParameter2()), HeroChainDistance,
            (int)SkillUpgradeId.ElementalAttackThunder.FloatParameter1());

    /// <summary>A light wave from the hero toward <paramref name="enemy"/>, whatever its state; the wave deals the damage.</summary>
    protected void SpawnLightShockwave(EnemyRuntime enemy)
    {
        if (PlayerRuntime is not { } hero) return;
        PlayAudio(AudioId.ShockWave, ShockwaveVolume);
        var from = hero.Transform.Position;
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.AttackLightShockwave, from) is AttackLightShockwave wave)
            wave.SetUp((enemy.Transform.Position - from).Flat());
    }

    /// <summary>The dark mark, which explodes when its fuse runs out.</summary>
    protected static void SpawnDarkExplosion(EnemyRuntime enemy) => enemy.AddStatus(new AttackDarkExplodeStatus(), false);
}
