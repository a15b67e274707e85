using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

// A death: the kill credit and the handlers that may cancel it, the end of the enemy's statuses and skills, its drops
// and the hero's rewards, an optional last skill, then the death animation and the wave's bookkeeping.
public partial class EnemyRuntime
{
    public const string NoAnimatorError = " has no animator: its body is removed at once";

    /// <summary>
    /// A hit left the enemy below 1 hit point: the hero gets the kill (not for self damage), and the handlers before
    /// the death may still bring it back. Otherwise the enemy's statuses end, its skills stop, it drops what it carries,
    /// the hero's active skill may gain charges, the hero looks for another target, and the death goes on at once or
    /// after a last skill.
    /// </summary>
    public virtual void OnDead()
    {
        var hero = CurrentAttackTarget;
        if (KillingAttackData is not { DamageType: DamageType.Self }) hero?.TriggerPlayerKillEnemyEvent(this);
        BeforeDeathEventHandler?.Invoke(this);
        if (!IsDead)
        {
            _enemyVfxController?.CreateDeathEffect();
            PlayDeathAudio();
            TryPlayerSwitchTarget();
            return;
        }
        LeaveFightOnDeath();
        PlayDeathAudio();
        TrySpawnHealthDrop();
        TryDropCoinsOnDead();
        TryDropUltimatePointsOnDead();
        TryDropItemsOnDead();
        TryGainActiveSkillChargeOnKill(hero);
        TryPlayerSwitchTarget();

        var onDeadSkills = GetAvailableOnDeadActiveSkills();
        if (onDeadSkills.Count == 0)
        {
            TryContinueOnDead();
            return;
        }
        remainSkillCombo = Random.Range(minSkillCombo, maxSkillCombo + 1);
        ActivateAttackSkill(onDeadSkills[Random.Range(0, onDeadSkills.Count)]);
    }

    /// <summary>The death is final: its handlers hear it, its push, statuses and skills end and it leaves the attackers.</summary>
    protected void LeaveFightOnDeath()
    {
        OnDeathEventHandler?.Invoke(this);
        _beingPushed = false;
        CurrentEnemyState.RemoveAllStatus();
        CancelAttack();
        DeactivateAllPassiveStatusSkills();
        EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
    }

    // The two active skills that feed on kills.
    static void TryGainActiveSkillChargeOnKill(BattleHero.Runtime.PlayerRuntime? hero)
    {
        if (hero is null) return;
        var skill = hero.ActiveSkill;
        switch (skill.CharacterPowerSkillId)
        {
            case CharacterPowerSkillId.UnleashElemental when skill.FloatParameter3.ChanceToBool():
                GameplayerManager.Instance?.GainPlayerActiveSkillCharge((int)skill.FloatParameter4);
                break;
            case CharacterPowerSkillId.SummonMinion when skill.FloatParameter3.ChanceToBool():
                GameplayerManager.Instance?.GainPlayerActiveSkillCharge(1);
                break;
        }
    }

    /// <summary>
    /// The death goes on: the body stops blocking and falls into its death animation, its summons and summoner forget
    /// it, and the battle hears of it (the wave's bookkeeping and the kill presentation). The animation removes the
    /// body at its end; a body without an animator says so and goes at once.
    /// </summary>
    public virtual void TryContinueOnDead()
    {
        if (!IsDead || _deathContinued) return;
        _deathContinued = true;
        DisableCollider();
        if (Rigidbody is { } body) body.IsKinematic = true;
        var animator = EnemyAnimatorController;
        animator?.TriggerDie();

        foreach (var child in childEnemies) child.parentEnemy = null;
        childEnemies.Clear();
        parentEnemy?.OnChildEnemyDeath(this);

        Core.EventManager.TriggerOnAnEnemyDie(this);
        Manager?.OnAnEnemyDie(this);
        if (animator is null)
        {
            Log.Error(EnemyId + NoAnimatorError);
            DestroySelf();
        }
    }

    /// <summary>
    /// The kill sound: full for the hero's target; for another enemy in view full after a direct hit (or none), silent
    /// after its own, softer after any other; silent out of view.
    /// </summary>
    public void PlayDeathAudio()
    {
        float volume;
        if (IsHeroCurrentTarget) volume = 1f;
        else if (IsVisibleOnCamera)
            volume = KillingAttackData?.DamageType switch
            {
                null or DamageType.Basic or DamageType.BasicCrit => 1f,
                DamageType.Self => 0f,
                _ => 0.8f,
            };
        else volume = 0f;
        AudioManager.Instance?.PlayAudioId(AudioId.KillCount, volume);
    }

    /// <summary>
    /// The hero's animator drops what it was about to do, and a hero aiming at this body moves on to the next enemy: a
    /// pooled corpse is still a live object, so it would stay the target and the hero would swing at it.
    /// </summary>
    public void TryPlayerSwitchTarget()
    {
        if (CurrentAttackTarget is not { } hero) return;
        if (hero.PlayerAnimatorController is { } heroAnimator)
        {
            heroAnimator.ResetAllBools();
            heroAnimator.ResetAllTriggers();
        }
        if (ReferenceEquals(hero.CurrentAttackTarget, this)) hero.SetCurrentAttackTarget(Manager?.GetNextEnemy());
    }

    // ---- drops -------------------------------------------------------------------------------------------------------

    /// <summary>One heart when the hero's pickup rules allow it for this kill.</summary>
    public virtual void TrySpawnHealthDrop()
    {
        if (!HeroAllowsHealthPickup()) return;
        ItemDropsManager.Instance?.DropItemDrop(ItemDropId.FlyingHeartHealEffect, EnemyCenterPoint, 0f, 0f);
    }

    // Without a hero's health there is no share of it to weigh the pickup by.
    protected bool HeroAllowsHealthPickup() =>
        CurrentAttackTarget is { MaxHp: > 0 } hero && hero.CanDropHealthPickupOnKillingEnemy(this, 0f);

    /// <summary>Coins by the enemy's weight; a chicken in the protect-coin mode, the chest in a chase level's last wave. None for summons.</summary>
    public virtual void TryDropCoinsOnDead()
    {
        if (IsSummoned || !DropCoinOnDead || ItemDropsManager.Instance is not { } drops) return;
        var driver = GameplayManager.Instance;
        var levelType = driver?.CampaignRuntime?.LevelType ?? LevelType.None;
        if (levelType == LevelType.ProtectCoin) drops.DropProtectCoinChicken(EnemyCenterPoint, CurrentEnemyData.AIType);
        else if (levelType == LevelType.ChasePinata && driver is { IsFinalWave: true }) drops.DropItemDrop(ItemDropId.LooterChest, EnemyCenterPoint, 0f, 0f);
        else drops.DropGoldCoinsFromEnemy(CurrentEnemyData.WaveRewardWeight, this);
    }

    /// <summary>Ultimate points by the enemy's weight; none for summons.</summary>
    public virtual void TryDropUltimatePointsOnDead()
    {
        if (IsSummoned || !DropUltimatePointOnDead) return;
        ItemDropsManager.Instance?.DropUltimatePointByWeight(CurrentEnemyData.WaveRewardWeight, EnemyCenterPoint);
    }

    /// <summary>
    /// The entry's reward bag: booked into the wave's record when it falls (so a sprite cleared before it reaches the
    /// hero is no lost reward), shown as sprites, then emptied, since the bag goes with the body into its next life.
    /// </summary>
    public virtual void TryDropItemsOnDead()
    {
        if (_enemyRuntimeSpawnData?.ItemWillDropAfterDead is not { list.Count: > 0 } bag) return;
        LevelManager.LevelWaveRecordData?.AddReward(bag);
        if (ItemDropsManager.Instance is { } drops)
            foreach (var reward in bag.list) drops.DropSpriteReward(reward, Transform.Position);
        bag.Clear();
    }
}
