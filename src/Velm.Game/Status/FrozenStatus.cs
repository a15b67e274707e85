using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Freeze, on the hero or on an enemy: the host stands still in its ice until the end time. A frozen hero taps its way
/// out; a frozen enemy counts toward the battle's frozen enemies and a boss thaws three times sooner.
/// </summary>
public class FrozenStatus : Status
{
    static GameplayManager? GameplayManager => ManagerRegistry.Require<GameplayManager>();
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

    /// <summary>How much of the freeze each tap on the hero's control breaks off.</summary>
    public const float StruggleSeconds = 0.8f;

    public const float BossDurationFactor = 0.33f;

    /// <summary>After a freeze ends, one frozen immunity entry is given back this much later (a boss's after twice as long).</summary>
    public const float ImmunityReleaseSeconds = 10f;
    public const float BossImmunityReleaseSeconds = 20f;

    /// <summary>The ice around the hero is this tall.</summary>
    public const float HeroIceHeight = 4f;

    public float endTime;
    public float duration;

    /// <summary>The ice attached to the host.</summary>
    public DestroyParticle? freezeEffect;

    // What Begin subscribed to the taps, so End takes off exactly that.
    EventManager.EventHandler? _struggle;

    public FrozenStatus(float forceDuration) : this(StatusID.Frozen, forceDuration != 0f ? forceDuration : Row(StatusID.Frozen).FloatParameter1)
    {
    }

    protected FrozenStatus(StatusID kind, float duration)
    {
        statusID = kind;
        this.duration = duration;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        if (isPlayer) BeginOnHero();
        else BeginOnEnemy();
    }

    void BeginOnHero()
    {
        var reduction = EquipmentSoulSkillId.FreezeEffectReduce.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer);
        endTime = Now + MathF.Max(0f, duration - StruggleSeconds * reduction);
        if (PlayerRuntime is not { } hero) return;
        hero.OnFreeze();
        _struggle = hero.StruggleUnFreeze;
        EventManager.TapCharacterControlEventHandler += _struggle;
        GameplayUI?.UnfreezeHint?.SetActive(true);
        var effects = Effects;
        effects?.CreateEffectAndDestroy(VisualEffectId.FreezeBeginEffect, hero.Transform.Position, hero.Transform.Forward, true, 2f * hero.Radius);
        freezeEffect = effects?.CreateEffect(VisualEffectId.FreezeEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
        freezeEffect?.SetScale(2f * hero.Radius, HeroIceHeight);
        effects?.CreateStatusPopup(StatusID.Frozen, hero);
    }

    /// <summary>The enemy side of the freeze, which the ultimate freeze begins with too.</summary>
    protected void BeginOnEnemy()
    {
        if (enemyRuntime is not { } enemy) return;
        var boost = PlayerStatStaticData.CurrentPlayerCharacterData?.Float2SumUnlockedPower(CharacterPowerSkillId.FreezeBoost) ?? 0f;
        var lasting = duration * (1f + boost);
        endTime = Now + (enemy.CurrentEnemyData.AIType == AIType.Boss ? lasting * BossDurationFactor : lasting);
        if (GameplayManager is { } battle) battle.FrozenEnemyCount++;
        enemy.Freeze();
        var effects = Effects;
        effects?.CreateEffectAndDestroy(VisualEffectId.FreezeBeginEffect, enemy.Transform.Position, enemy.Transform.Forward, true, enemy.Radius);
        freezeEffect = effects?.CreateEffect(VisualEffectId.FreezeEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        freezeEffect?.SetScale(enemy.Radius, enemy.healthBarPositionOffset.Y);
        effects?.CreateStatusPopup(StatusID.Frozen, enemy);
    }

    /// <summary>
    /// A refresh restarts an enemy's duration without the power bonus, a boss's with its factor too: without it a
    /// ring that refreshes the freeze every second would hold a boss for ever. A frozen hero never receives a second freeze.
    /// </summary>
    public override void ResetStatus()
    {
        if (isPlayer) return;
        endTime = Now + (enemyRuntime?.CurrentEnemyData.AIType == AIType.Boss ? duration * BossDurationFactor : duration);
    }

    /// <summary>A struggle: the freeze ends <paramref name="amount"/> sooner, and the ice shakes and cracks.</summary>
    public void DecreaseDuration(float amount)
    {
        endTime -= amount;
        if (PlayerRuntime is not { } hero || !IsHeld(freezeEffect, hero.Transform)) return;
        var ice = freezeEffect!.Transform;
        Tweens.KillByTarget(ice);
        ice.Position = hero.Transform.Position;
        ice.DoShakePosition(0.1f, 0.3f, 10, 90f);
        Effects?.CreateEffectAndDestroy(VisualEffectId.IceCrackEffect, hero.Transform.Position, hero.Transform.Forward);
    }

    /// <summary>A fallen hero's freeze ends at the next tick.</summary>
    public override void UpdateStatus() => EndSoonerOnFallenHero(ref endTime);

    public override bool isOutdated => Now >= endTime;

    public override void End()
    {
        if (isPlayer) EndOnHero();
        else EndOnEnemy();
    }

    void EndOnHero()
    {
        if (_struggle is not null) EventManager.TapCharacterControlEventHandler -= _struggle;
        _struggle = null;
        if (PlayerRuntime is not { } hero) return;
        hero.UnFreeze();
        GameplayUI?.UnfreezeHint?.SetActive(false);
        Effects?.CreateEffectAndDestroy(VisualEffectId.FreezeEndEffect, hero.Transform.Position, hero.Transform.Forward, true, 2f * hero.Radius);
        PlayAudio(AudioId.IceKnightIceTrapActivate);
        StopHeld(ref freezeEffect, hero.Transform, instant: true);
    }

    void EndOnEnemy()
    {
        if (enemyRuntime is not { } enemy) return;
        ThawEnemy(enemy);
        ReleaseImmunityLater(enemy, StatusID.Frozen, null);
        Effects?.CreateEffectAndDestroy(VisualEffectId.FreezeEndEffect, enemy.Transform.Position, enemy.Transform.Forward, true, enemy.Radius);
        StopHeld(ref freezeEffect, enemy.Transform, instant: true);
    }

    /// <summary>The count of frozen enemies goes down again and the enemy thaws (its cooldown starts afresh).</summary>
    protected static void ThawEnemy(EnemyRuntime enemy)
    {
        if (GameplayManager is { } battle) battle.FrozenEnemyCount--;
        enemy.Unfreeze();
    }

    /// <summary>
    /// Some time after a thaw, one entry of each named kind leaves the enemy's temporary immunities, whoever put it
    /// there (a jump's own frozen immunity too), provided the enemy is still about and alive.
    /// </summary>
    protected static void ReleaseImmunityLater(EnemyRuntime enemy, StatusID kind, StatusID? alsoKind) =>
        ImmunityRelease.After(enemy.CurrentEnemyData.AIType == AIType.Boss ? BossImmunityReleaseSeconds : ImmunityReleaseSeconds, enemy, kind, alsoKind);
}
