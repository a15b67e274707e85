using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The pinata rooms' target: a sponge that never loses health and counts the damage of every hit it takes since its
/// wave began; its room reads the total and ends it. It shows no bars and, when ended, drops nothing of its own and
/// tells the wave nothing: the room's cutscene removes it.
/// </summary>
public class PinataEnemyRuntime : EnemyRuntime
{
    bool _isDead;
    int _getHurtTotalDamage;

    /// <summary>The damage of every accepted hit since the wave began.</summary>
    public int GetHurtTotalDamage => _getHurtTotalDamage;

    /// <summary>Set only by <see cref="OnDead"/>: no hit can bring a pinata down.</summary>
    public override bool IsDead => _isDead;

    public override void Init()
    {
        _isDead = false;
        // A pinata taken from the pool again counts its new room's damage from nothing.
        _getHurtTotalDamage = 0;
        base.Init();
        ForceHideInfoBars();
    }

    public override void OnWaveStart()
    {
        _getHurtTotalDamage = 0;
        base.OnWaveStart();
    }

    /// <summary>
    /// The hit's damage by the hero's formula is counted and its listeners hear it first; no health is taken and the
    /// wave is not asked whether it still fights. The number floats higher and larger for bigger hits.
    /// </summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        var hero = CurrentAttackTarget;
        if (hero is { IsDead: true } || IsDead) return;
        var damage = hero is null
            ? attackData.Damage
            : hero.PlayerDamageToEnemy(CurrentEnemyData.AIType, CurrentEnemyState, attackData, DamageReductionMult, DamageReductionFlat);
        _getHurtTotalDamage += damage;
        OnGetHurtHandler?.Invoke(damage > 0, attackData);
        if (App.VisualEffectManager.Instance is { } effects)
        {
            var t = HitNumberProgress(damage, hero?.AttackDamage ?? 0);
            var position = Transform.Position + new Vector3(Random.Range(-0.5f, 0.5f), SineOut(0.1f, 2f, t), 0f);
            effects.CreateNumberPopup(attackData.DamageType.ToEnemyDamageTypeToNumberType(), damage, position, SineOut(0.5f, 3f, t));
        }
        EnemyAnimatorController?.OnGetHurt(attackData, damage > 0, CurrentEnemyData.AIType);
    }

    /// <summary>
    /// How far along its rise and growth a hit's number is: a third of the hero's attack per step, full at three times
    /// it. A hero with no attack has nothing to compare with, so its hits show the smallest number.
    /// </summary>
    public static float HitNumberProgress(int damage, int heroAttackDamage) =>
        heroAttackDamage > 0 ? Math.Clamp(damage / (float)heroAttackDamage / 3f, 0f, 1f) : 0f;

    static float SineOut(float from, float to, float t) => from + (to - from) * MathF.Sin(t * MathF.PI / 2f);

    /// <summary>
    /// Its room's countdown ended (once; a second call does nothing): the hero gets the kill, the death handlers hear it,
    /// its statuses and skills end, it may leave a health drop and ultimate points, the hero looks for another
    /// target, and the body stops blocking and plays its end.
    /// </summary>
    public override void OnDead()
    {
        if (_isDead) return;
        _isDead = true;
        var hero = CurrentAttackTarget;
        hero?.TriggerPlayerKillEnemyEvent(this);
        OnDeathEventHandler?.Invoke(this);
        CurrentEnemyState.RemoveAllStatus();
        CancelAttack();
        Battle.Managers.EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
        PlayDeathAudio();
        TrySpawnHealthDrop();
        TryDropUltimatePointsOnDead();
        TryPlayerSwitchTarget();
        DisableCollider();
        if (Rigidbody is { } body) body.IsKinematic = true;
        EnemyAnimatorController?.TriggerDie();
    }
}
