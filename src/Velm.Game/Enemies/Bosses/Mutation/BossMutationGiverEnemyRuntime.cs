using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>
/// The mutation giver: never targeted nor hurt, it comes onto the field, hands its one mutation to a few ordinary
/// enemies there and disappears by killing itself. Broken off in its skill (frozen, stunned, a wave's end) it kills
/// itself 0.3 s of real time later, so that it never lingers.
/// </summary>
public class BossMutationGiverEnemyRuntime : EnemyRuntime
{
    public const string GivenBuffCondition = "GivenBuff";
    public const float KillAfterCancelSeconds = 0.3f;

    public MutationType giverMutationType = MutationType.GreenSpecial;
    public int maxMutatedEnemyAmount = 3;
    public bool _alreadyGiven;

    // The kill after a cancel belongs to this giver's life: a new life or its putting away stops it, so it never ends
    // a giver already gone back to the pool or the next one taken from it.
    readonly KeptDelayedCall _killAfterCancel;

    // The hand-over's draw, kept from one use to the next.
    readonly List<(float Key, EnemyRuntime Enemy)> _candidates = new();

    public BossMutationGiverEnemyRuntime() => _killAfterCancel = new KeptDelayedCall(KillSelfAfterCancel, this, ignoreTimeScale: true);

    public BossMutationGiverEnemyVFXController? VfxController => BossParts.Typed<BossMutationGiverEnemyVFXController>(_enemyVfxController, this);

    /// <summary>A kill after a cancel is waiting to come.</summary>
    public bool KillPending => _killAfterCancel.IsPending;

    public override void Init()
    {
        _killAfterCancel.Stop();
        base.Init();
        IsTargetable = false;
        IsHurtable = false;
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
        _alreadyGiven = false;
        if (Data.SpriteAtlasManager.Instance is { } atlases) atlases.LoadMutateTypeIds();
        else Log.Error(EnemyId + ": no sprite atlas manager to load the mutation icons");
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        if (!IsDead) _killAfterCancel.Start(KillAfterCancelSeconds);
    }

    public override void DestroySelf()
    {
        _killAfterCancel.Stop();
        base.DestroySelf();
    }

    void KillSelfAfterCancel()
    {
        if (IsDead) return;
        var max = CurrentEnemyData.MaxHp;
        DeduceHp(max);
        KillingAttackData = new AttackData(EnemyId, this, KillSelfSkillName, max, DamageType.Self, true);
        OnDead();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == GivenBuffCondition ? _alreadyGiven : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Whether <paramref name="enemy"/> may take a mutation: an ordinary enemy, not a trap, not an elite, not mutated yet, not the giver.</summary>
    public bool CanMutate(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return !ReferenceEquals(enemy, this) && !enemy.IsDead && enemy.CurrentEnemyData.AIType != AIType.Trap && !enemy.CurrentEnemyData.ContainEnemyTag(EnemyTag.Trap)
            && enemy.GetMutationTypes().Count == 0 && !enemy.IsEliteEnemy();
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    /// <summary>Up to <see cref="maxMutatedEnemyAmount"/> eligible enemies, drawn at random, each take the giver's mutation and its transform effect.</summary>
    public void GiveMutationToMobs()
    {
        if (EnemyManager.Instance is not { } enemies)
        {
            Log.Error(EnemyId + ": no enemy manager to hand the mutation out to");
            return;
        }
        _candidates.Clear();
        foreach (var enemy in enemies.GetAllEnemies())
            if (CanMutate(enemy)) _candidates.Add((Random.Range(0f, 1f), enemy));
        _candidates.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        var count = Math.Min(Math.Max(maxMutatedEnemyAmount, 0), _candidates.Count);
        for (var i = 0; i < count; i++)
        {
            var enemy = _candidates[i].Enemy;
            enemy.SetMutationTypes([giverMutationType]);
            VfxController?.CreateMutationTransformEffect(enemy, giverMutationType);
        }
        _candidates.Clear();
    }

    public void CompleteGiveBuff() => _alreadyGiven = true;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyGreenSpecialDelayBomb, 3);
        metadata.AddLevelEntity(LevelEntityId.EnemyWhiteSpecialDelayLaser, 3);
        foreach (var id in (ReadOnlySpan<VisualEffectId>)[VisualEffectId.EnemyBlackSpecialPullEffect, VisualEffectId.EnemyBlueSpecialShieldCharge, VisualEffectId.EnemyBlueSpecialShield,
                     VisualEffectId.EnemyBlueSpecialShieldExplode, VisualEffectId.EnemyMutationTransform])
            metadata.AddVisualEffect(id, 3);
        metadata.AddUIId(UiComponentId.Image, 1);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
        return metadata;
    }
}
