using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One enemy a wave will spawn, read from one spawn command (a loop gives one entry per repeat): when it comes,
/// where it stands, how it fights and what it drops.
/// </summary>
public sealed class EnemyRuntimeSpawnData
{
    public bool _prioritizeFirstBeingFocus;
    PlayerRewardDataContainer _itemsWillDrop = new();

    public EnemyRuntimeSpawnData(EnemyId enemyId) => EnemyId = enemyId;

    /// <summary>A copy whose drop bag is its own, so that an enemy's entry never shares drops with the wave's.</summary>
    public EnemyRuntimeSpawnData(EnemyRuntimeSpawnData source)
    {
        EnemyId = source.EnemyId;
        InnerWaveIndex = source.InnerWaveIndex;
        SpawnLimit = source.SpawnLimit;
        DelayTime = source.DelayTime;
        LoopDelayTime = source.LoopDelayTime;
        AttackCost = source.AttackCost;
        HasAttackCost = source.HasAttackCost;
        PrioritizeFirstAttack = source.PrioritizeFirstAttack;
        AttackCooldownMultiplier = source.AttackCooldownMultiplier;
        StandStill = source.StandStill;
        Position = source.Position;
        PositionRelativeToPlayer = source.PositionRelativeToPlayer;
        Invincible = source.Invincible;
        SelfDestroyTime = source.SelfDestroyTime;
        MutationTypes = source.MutationTypes;
        _prioritizeFirstBeingFocus = source._prioritizeFirstBeingFocus;
        HasSpawned = source.HasSpawned;
        _itemsWillDrop = new PlayerRewardDataContainer(source._itemsWillDrop);
    }

    public EnemyId EnemyId { get; }

    /// <summary>0: timed from the outer wave's start; n ≥ 1: timed from the start of inner wave n.</summary>
    public int InnerWaveIndex { get; set; }

    /// <summary>The entry spawns only while fewer counted enemies than this are alive; 0 is no cap.</summary>
    public int SpawnLimit { get; set; }

    /// <summary>The command's own delay, in seconds of game time.</summary>
    public float DelayTime { get; set; }

    /// <summary>The delay a loop adds to its repeat.</summary>
    public float LoopDelayTime { get; set; }

    public float TotalDelayTime => DelayTime + LoopDelayTime;

    public bool HasSpawned { get; private set; }

    public bool PrioritizeFirstBeingFocus { get => _prioritizeFirstBeingFocus; set => _prioritizeFirstBeingFocus = value; }

    /// <summary>The attack cost the command sets; read only when <see cref="HasAttackCost"/>.</summary>
    public int AttackCost { get; set; }

    public bool HasAttackCost { get; set; }

    public bool PrioritizeFirstAttack { get; set; }

    /// <summary>The command's factor on the base attack cooldown; 0 when the command sets none.</summary>
    public float AttackCooldownMultiplier { get; set; }

    public bool StandStill { get; set; }

    /// <summary>The (x, z) the enemy stands at, relative to the enemy group's origin.</summary>
    public Vector2? Position { get; set; }

    /// <summary>The (x, z) the enemy stands at, relative to the hero.</summary>
    public Vector2? PositionRelativeToPlayer { get; set; }

    public bool Invincible { get; set; }

    /// <summary>Seconds after which the enemy ends itself; 0 for never.</summary>
    public float SelfDestroyTime { get; set; }

    public IReadOnlyList<MutationType> MutationTypes { get; set; } = [];

    /// <summary>What the enemy spawned from this entry drops when it dies.</summary>
    public PlayerRewardDataContainer ItemsWillDrop => _itemsWillDrop;

    public void OnSpawned() => HasSpawned = true;

    public void AddPlayerRewardData(PlayerRewardDataContainer.PlayerRewardData record) => _itemsWillDrop.AddReward(record);

    /// <summary>Gives the entry a new empty drop bag: a summoned enemy drops nothing of the wave's.</summary>
    public void ClearItemsWillDrop() => _itemsWillDrop = new PlayerRewardDataContainer();

    /// <summary>
    /// The entries of every command in order; a loop gives one entry per repeat, repeat i delayed by i times its step
    /// and capped by the loop's spawn limit. A command that names no enemy is logged and spawns nothing.
    /// </summary>
    public static List<EnemyRuntimeSpawnData> GetEnemyRuntimeSpawnDatasByLoopPattern(List<string> commands)
    {
        var entries = new List<EnemyRuntimeSpawnData>(commands.Count);
        foreach (var item in commands)
        {
            if (!EnemySpawnCommand.TryRead(item, out var command))
            {
                Log.Error("Cannot recognize " + item);
                continue;
            }
            var parameters = EnemyParamCommand.ReadAll(command.Parameters);
            for (var copy = 0; copy < command.Copies; copy++)
            {
                var entry = new EnemyRuntimeSpawnData(command.EnemyId);
                entry.Apply(parameters);
                if (command.IsLoop)
                {
                    entry.LoopDelayTime = command.LoopDelay(copy);
                    entry.SpawnLimit = command.SpawnLimit;
                }
                entries.Add(entry);
            }
        }
        return entries;
    }

    void Apply(List<EnemyParamCommand> parameters)
    {
        foreach (var p in parameters)
        {
            switch (p.Kind)
            {
                case EnemyParamKind.StandStill: StandStill = p.BoolValue; break;
                case EnemyParamKind.Position: Position = p.Point; break;
                case EnemyParamKind.Delay: DelayTime = p.FloatValue; break;
                case EnemyParamKind.AttackCost: AttackCost = p.IntValue; HasAttackCost = true; break;
                case EnemyParamKind.InnerWave: InnerWaveIndex = p.IntValue; break;
                case EnemyParamKind.PositionRelativeToPlayer: PositionRelativeToPlayer = p.Point; break;
                case EnemyParamKind.PrioritizeFirstAttack: PrioritizeFirstAttack = p.BoolValue; break;
                case EnemyParamKind.SpawnLimit: SpawnLimit = p.IntValue; break;
                case EnemyParamKind.AttackCooldownMultiplier: AttackCooldownMultiplier = p.FloatValue; break;
                case EnemyParamKind.Mutations: MutationTypes = p.MutationTypes; break;
                case EnemyParamKind.Invincible: Invincible = p.BoolValue; break;
                case EnemyParamKind.SelfDestroy: SelfDestroyTime = p.FloatValue; break;
                case EnemyParamKind.ItemDrop: _itemsWillDrop.AddItem(p.ItemId, p.IntValue); break;
            }
        }
    }

    /// <summary>Takes over what a summoner's entry sets for its summons; the drops stay behind.</summary>
    public void CopyDataOnSummon(EnemyRuntimeSpawnData source)
    {
        DelayTime = source.DelayTime;
        AttackCost = source.AttackCost;
        HasAttackCost = source.HasAttackCost;
        PrioritizeFirstAttack = source.PrioritizeFirstAttack;
        AttackCooldownMultiplier = source.AttackCooldownMultiplier;
        InnerWaveIndex = source.InnerWaveIndex;
        SpawnLimit = source.SpawnLimit;
        Invincible = source.Invincible;
        MutationTypes = source.MutationTypes;
        ClearItemsWillDrop();
    }
}
