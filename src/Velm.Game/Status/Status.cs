using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The base of every status effect. A status is a plain object held in one host list (the hero's or one enemy's);
/// the host adds, ticks, ends and removes it, and the status only reacts through these virtual operations.
/// </summary>
public class Status
{
    static AudioManager? AudioManager => ManagerRegistry.Require<AudioManager>();

    static readonly IReadOnlyList<StatusID> _crowdControlStatusIds = [StatusID.Frozen, StatusID.Stunned, StatusID.Confused];

    /// <summary>The kind; hosts compare statuses by this alone.</summary>
    public StatusID statusID;

    /// <summary>The host enemy; null on the hero.</summary>
    public EnemyRuntime? enemyRuntime;

    public bool isPlayer;

    /// <summary>The battle's hero, whichever host holds the status: enemy statuses read and hurt the hero too.</summary>
    public PlayerRuntime? PlayerRuntime => GameplayerManager.Instance?.PlayerRuntime;

    public virtual bool IsStackable => false;

    public virtual bool IsBuff => true;

    public virtual void Init(EnemyRuntime enemy)
    {
        enemyRuntime = enemy;
        isPlayer = false;
        Begin();
    }

    /// <summary>Marks the status as the hero's and begins it; the hero itself is always read through <see cref="PlayerRuntime"/>.</summary>
    public virtual void Init(PlayerRuntime playerRuntime)
    {
        isPlayer = true;
        Begin();
    }

    /// <summary>A second status of this kind arrived and was dropped in favour of this one.</summary>
    public virtual void ResetStatus()
    {
    }

    /// <summary>
    /// The status's handlers on the hero's events and the hub's, made once with the status: added as it begins and
    /// removed as it ends. A status that overrides <see cref="Begin"/> or <see cref="End"/> calls the base where it
    /// links or unlinks.
    /// </summary>
    protected HeroEventLinks? HeroLinks { get; init; }

    public virtual void Begin()
    {
        if (HeroLinks is not { } links) return;
        if (links.NeedsHero) links.Add(PlayerRuntime, statusID);
        else links.Add(PlayerRuntime);
    }

    public virtual void ShowEffect()
    {
    }

    public virtual void End() => HeroLinks?.Remove();

    public virtual void UpdateStatus()
    {
    }

    public virtual bool isOutdated => false;

    public bool IsCCStatus => _crowdControlStatusIds.Contains(statusID);

    /// <summary>Seconds on the scaled game clock, which every status times itself by, so pausing pauses statuses.</summary>
    protected static float Now => Time.ScaledTime;

    /// <summary>The tuning row of <paramref name="kind"/> in the enemy-status table; a missing row is logged and reads as zeros.</summary>
    protected static EnemyStatusCsvData Row(StatusID kind) => StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[kind];

    /// <summary>An interval timer: once its time has come it acts and waits a whole interval from now, so a late frame acts once.</summary>
    protected static bool TickDue(ref float nextTick, float interval)
    {
        if (Now < nextTick) return false;
        nextTick = Now + interval;
        return true;
    }

    protected static VisualEffectManager? Effects => ManagerRegistry.Require<VisualEffectManager>();

    protected static void PlayAudio(AudioId audioId, float volume = 1f) => AudioManager?.PlayAudioId(audioId, volume);

    /// <summary>On a fallen hero a status whose end lies ahead ends at the next tick.</summary>
    protected void EndSoonerOnFallenHero(ref float endTime)
    {
        if (isPlayer && PlayerRuntime is { IsDead: true } && endTime > Now) endTime = Now;
    }

    /// <summary>The hero has learnt the maze upgrade under which burns and poisons on enemies never wear off.</summary>
    protected bool FiresAndPoisonsLastForEver => PlayerRuntime is { } hero && hero.SkillUpgradeIdLevel(SkillUpgradeId.MazeInfiniteFirePoison) > 0;

    /// <summary>
    /// A lasting effect on the host enemy's status container at its body centre, as wide as <paramref name="radiusFactor"/>
    /// of the enemy's radius, without the effect's own sound: the status plays its sound itself.
    /// </summary>
    protected DestroyParticle? AttachToEnemyBody(VisualEffectId visualEffectId, float radiusFactor)
    {
        if (enemyRuntime is not { } enemy) return null;
        return Effects?.CreateEffect(visualEffectId, enemy.StatusVFXContainer, enemy.LocalBodyCenterOffset, Vector3.UnitZ, useDefaultAudio: false)
            ?.SetRadius(radiusFactor * enemy.Radius);
    }

    /// <summary>A status taking hold of the host enemy: its sound, its popup and its lasting effect on the body, which it answers.</summary>
    protected DestroyParticle? ShowOnEnemyBody(AudioId audioId, VisualEffectId visualEffectId, float radiusFactor, StatusID popup)
    {
        if (enemyRuntime is not { } enemy) return null;
        PlayAudio(audioId);
        Effects?.CreateStatusPopup(popup, enemy);
        return AttachToEnemyBody(visualEffectId, radiusFactor);
    }

    /// <summary>
    /// A tick on the host enemy: the hero's attack now times <paramref name="damagePercentage"/>, rounded half to even,
    /// as the hero's avoidable hit of <paramref name="damageType"/> (its element's bonuses and critical roll apply),
    /// written into the status's own <paramref name="record"/>.
    /// </summary>
    protected void HurtHostEnemy(AttackData record, float damagePercentage, DamageType damageType)
    {
        if (enemyRuntime is not { } enemy) return;
        var damage = AttackData.RoundHalfToEven(damagePercentage * (PlayerRuntime?.AttackDamage ?? 0));
        enemy.GetHurt(AttackData.AttackToEnemy(record, damage, damageType, true));
    }

    /// <summary>A lasting effect on the hero at <paramref name="offset"/>, facing the hero's forward; none without a hero.</summary>
    protected DestroyParticle? ShowOnHero(VisualEffectId visualEffectId, Vector3 offset = default, float scale = 1f) =>
        PlayerRuntime is { } hero ? Effects?.CreateEffect(visualEffectId, hero.Transform, offset, hero.Transform.Forward, scale) : null;

    /// <summary>
    /// A pooled effect counts as the status's own only while it still hangs where the status put it: one that was let go
    /// may already serve another owner.
    /// </summary>
    protected static bool IsHeld(DestroyParticle? effect, Transform? parent) =>
        effect.Alive() && effect.SceneObject.ActiveInHierarchy && ReferenceEquals(effect.Transform.Parent, parent);

    /// <summary>
    /// The bubble of a one-hit shield on the hero: shown, it forms unless the status already shows one; hidden, it goes
    /// at once and is forgotten.
    /// </summary>
    protected void ShowShieldBubble(ref ShieldEffect? bubble, bool show)
    {
        var hero = PlayerRuntime?.Transform;
        var held = bubble.Alive() && bubble.SceneObject.ActiveSelf && ReferenceEquals(bubble.Transform.Parent, hero);
        if (!show)
        {
            if (held) bubble!.StopParticleInstant();
            bubble = null;
            return;
        }
        if (hero is null) return;
        if (!held) bubble = Effects?.CreateShieldEffect(hero);
        bubble?.Recover();
    }

    /// <summary>
    /// The bubble breaks: it is let go to play its shards out and goes back to the pool after them (after
    /// <paramref name="shardSeconds"/>, <see cref="ShieldShatterSeconds"/> unless given).
    /// </summary>
    protected static void ShatterShieldBubble(ref ShieldEffect? bubble, float shardSeconds = ShieldShatterSeconds)
    {
        if (bubble.Alive() && bubble.SceneObject.ActiveSelf)
        {
            var broken = bubble;
            broken.Shatter();
            Tweens.DelayedCall(shardSeconds, broken.StopParticleInstant).SetTarget(broken);
        }
        bubble = null;
    }

    /// <summary>How long a broken bubble's shards fly before it goes back to the pool.</summary>
    public const float ShieldShatterSeconds = 0.6f;

    /// <summary>
    /// Stops an effect the status put up, at once or letting its particles fade (under its parent meanwhile when
    /// <paramref name="remainParent"/>), if it is still the status's own; the status forgets it either way.
    /// </summary>
    protected static void StopHeld(ref DestroyParticle? effect, Transform? parent, bool instant, bool remainParent = false)
    {
        if (IsHeld(effect, parent))
        {
            if (instant) effect!.INTERALStopParticleInstant();
            else effect!.INTERNALStopParticle(remainParent);
        }
        effect = null;
    }
}
