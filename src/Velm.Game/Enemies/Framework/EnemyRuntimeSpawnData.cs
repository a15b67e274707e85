using Velm.Game.Battle.Spawning;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One enemy a wave will spawn, read from one enemy command (a loop gives one entry per repeat): when it comes,
/// where it stands, how it fights and what it drops. The enemy keeps a copy at spawn; the copy shares the mutation
/// list and the reward bag with the wave's entry.
/// </summary>
public sealed class EnemyRuntimeSpawnData
{
    public bool _prioritizeFirstBeingFocus;
    public EnemyId _enemyId;
    public Vector2 _position;
    public bool _usePositionRelativeToPlayer;
    public Vector2 _positionRelativeToPlayer;
    public bool _standStill;
    public float _loopDelayTime;
    public float _delayTime;
    public int _attackCost = -1;
    public bool _prioritizeFirstAttack;
    public int _innerWaveIndex;
    public int _spawnLimit;
    public float _attackCooldownMultiplier = 1f;
    public List<MutationType> _mutationTypes = new();
    public bool _isInvincible;
    public float _selfDestroyTime;
    public bool _hasSpawned;
    public PlayerRewardDataContainer _itemDropsOnDead = new();

    // Until movement spreads a wave out, entries that name no point stand apart around the group's origin.
    bool _hasPosition;

    /// <summary>A new entry at its start values; the text is not read (the commands are run with <see cref="RunCommand"/>).</summary>
    public EnemyRuntimeSpawnData(string command)
    {
    }

    /// <summary>A new entry of <paramref name="enemyId"/> at its start values, without the kind's defaults.</summary>
    public EnemyRuntimeSpawnData(EnemyId enemyId) => _enemyId = enemyId;

    /// <summary>A copy of every field but the spawned mark; the mutation list and the reward bag are shared, not copied.</summary>
    public EnemyRuntimeSpawnData(EnemyRuntimeSpawnData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _prioritizeFirstBeingFocus = data._prioritizeFirstBeingFocus;
        _enemyId = data._enemyId;
        _position = data._position;
        _hasPosition = data._hasPosition;
        _usePositionRelativeToPlayer = data._usePositionRelativeToPlayer;
        _positionRelativeToPlayer = data._positionRelativeToPlayer;
        _standStill = data._standStill;
        _loopDelayTime = data._loopDelayTime;
        _delayTime = data._delayTime;
        _attackCost = data._attackCost;
        _prioritizeFirstAttack = data._prioritizeFirstAttack;
        _innerWaveIndex = data._innerWaveIndex;
        _spawnLimit = data._spawnLimit;
        _attackCooldownMultiplier = data._attackCooldownMultiplier;
        _mutationTypes = data._mutationTypes;
        _isInvincible = data._isInvincible;
        _selfDestroyTime = data._selfDestroyTime;
        _itemDropsOnDead = data._itemDropsOnDead;
    }

    public bool PrioritizeFirstBeingFocus => _prioritizeFirstBeingFocus;

    public EnemyId EnemyId => _enemyId;

    /// <summary>The (x, z) the enemy stands at, relative to the enemy group's origin.</summary>
    public Vector2 Position => _position;

    /// <summary>Whether a position command named <see cref="Position"/>.</summary>
    public bool HasPosition => _hasPosition;

    public bool UsePositionRelativeToPlayer => _usePositionRelativeToPlayer;

    /// <summary>The (x, z) the enemy stands at, relative to the hero and turned by the hero's rotation.</summary>
    public Vector2 PositionRelativeToPlayer => _positionRelativeToPlayer;

    /// <summary>Only self damage hurts the enemy.</summary>
    public bool IsInvincible => _isInvincible;

    /// <summary>Above 0: the enemy burns down over this many seconds.</summary>
    public float SelfDestroyTime => _selfDestroyTime;

    public bool StandStill => _standStill;

    /// <summary>The attack-cost override; -1 leaves the cost to the enemy's tags.</summary>
    public int AttackCost => _attackCost;

    public bool PrioritizeFirstAttack => _prioritizeFirstAttack;

    /// <summary>0: timed from the outer wave's start; n ≥ 1: timed from the start of inner wave n.</summary>
    public int InnerWaveIndex => _innerWaveIndex;

    /// <summary>The entry spawns only while fewer counted enemies than this are alive; 0 is no cap.</summary>
    public int SpawnLimit => _spawnLimit;

    public float AttackCooldownMultiplier => _attackCooldownMultiplier;

    public List<MutationType> MutationTypes => _mutationTypes;

    public bool HasSpawned => _hasSpawned;

    /// <summary>What the enemy spawned from this entry drops when it dies.</summary>
    public PlayerRewardDataContainer ItemWillDropAfterDead => _itemDropsOnDead;

    /// <summary>The command's own delay plus the loop's.</summary>
    public float TotalDelayTime => _loopDelayTime + _delayTime;

    public void OnSpawned() => _hasSpawned = true;

    public void SetPrioritizeFirstBeingFocus(bool value) => _prioritizeFirstBeingFocus = value;

    public void SetMutationTypes(List<MutationType> mutationTypes) => _mutationTypes = mutationTypes;

    public void AddPlayerRewardData(PlayerRewardDataContainer.PlayerRewardData rewardData) => _itemDropsOnDead.AddReward(rewardData);

    /// <summary>
    /// The defaults of a new entry of <paramref name="enemyId"/>: the stand-still setting of its template's movement
    /// (a kind without a template is logged and keeps the field), half a second of delay for a boss, the cooldown
    /// factor of its table row, no cost override, and a new mutation list and reward bag of its own.
    /// </summary>
    public void SetDefault(EnemyId enemyId)
    {
        var standStill = _standStill;
        if (EnemyManager.Instance is { } manager)
        {
            if (manager.EnemyPrefabs.TryGetValue(enemyId, out var template) && template.Alive())
                standStill = template.EnemyMovement is { AlwaysStands: true };
            else Log.Warning(string.Format(EnemyManager.MissingPrefabError, enemyId));
        }
        SetDefault(enemyId, standStill);
    }

    /// <summary>The defaults of a new entry of <paramref name="enemyId"/> whose template stands still or not as given: the entry a template carries.</summary>
    public void SetDefault(EnemyId enemyId, bool standStill)
    {
        _prioritizeFirstBeingFocus = false;
        _enemyId = enemyId;
        _position = Vector2.Zero;
        _hasPosition = false;
        _standStill = standStill;
        _attackCost = -1;
        _prioritizeFirstAttack = false;
        var row = EnemyUnitCsvData.GetData(enemyId);
        if (row.AIType == AIType.Boss) _delayTime = 0.5f;
        _attackCooldownMultiplier = row.AttackCooldownMultiplier;
        // Mutation lists are replaced, never changed in place, so an empty one may stay even if another entry shares it.
        if (_mutationTypes.Count > 0) _mutationTypes = new List<MutationType>();
        _itemDropsOnDead = new PlayerRewardDataContainer();
    }

    /// <summary>Applies each single command of <paramref name="command"/> in order; an empty text changes nothing.</summary>
    public void RunCommand(string command)
    {
        if (string.IsNullOrEmpty(command)) return;
        new SingleCommand(command).RunCommand(EnemyParamsCommand);
    }

    /// <summary>Applies one parameter command; a list, or a command matching no form, changes nothing.</summary>
    public void EnemyParamsCommand(SingleCommand command)
    {
        if (!EnemyParamCommand.TryRead(command, out var p)) return;
        switch (p.Kind)
        {
            case EnemyParamKind.StandStill: _standStill = p.BoolValue; break;
            case EnemyParamKind.Position:
                _position = p.Point;
                _hasPosition = true;
                break;
            case EnemyParamKind.Delay: _delayTime = p.FloatValue; break;
            case EnemyParamKind.AttackCost: _attackCost = p.IntValue; break;
            case EnemyParamKind.InnerWave: _innerWaveIndex = p.IntValue; break;
            case EnemyParamKind.PositionRelativeToPlayer:
                _usePositionRelativeToPlayer = true;
                _positionRelativeToPlayer = p.Point;
                break;
            case EnemyParamKind.PrioritizeFirstAttack: _prioritizeFirstAttack = p.BoolValue; break;
            case EnemyParamKind.SpawnLimit: _spawnLimit = p.IntValue; break;
            case EnemyParamKind.AttackCooldownMultiplier: _attackCooldownMultiplier = p.FloatValue; break;
            case EnemyParamKind.Mutations: _mutationTypes = p.MutationTypes; break;
            case EnemyParamKind.Invincible: _isInvincible = p.BoolValue; break;
            case EnemyParamKind.SelfDestroy: _selfDestroyTime = p.FloatValue; break;
            case EnemyParamKind.ItemDrop: AddPlayerRewardData(new PlayerRewardDataContainer.PlayerRewardData(p.ItemId, p.IntValue)); break;
        }
    }

    /// <summary>
    /// Takes over what a summoner's entry sets for its summons: delay, cost, first attack, cooldown factor, inner
    /// wave, spawn limit, invincibility and the (shared) mutation list; the summon gets an empty reward bag of its own.
    /// </summary>
    public void CopyDataOnSummon(EnemyRuntimeSpawnData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _delayTime = data._delayTime;
        _attackCost = data._attackCost;
        _prioritizeFirstAttack = data._prioritizeFirstAttack;
        _attackCooldownMultiplier = data._attackCooldownMultiplier;
        _innerWaveIndex = data._innerWaveIndex;
        _spawnLimit = data._spawnLimit;
        _isInvincible = data._isInvincible;
        _mutationTypes = data._mutationTypes;
        _itemDropsOnDead = new PlayerRewardDataContainer();
    }

    /// <summary>A wave's enemy list split into its commands at the semicolons outside brackets.</summary>
    public static List<string> SplitEnemyIdsByEnemySpawnData(string enemyIds) => Parser.ParseSplit(enemyIds);

    /// <summary>
    /// The entries of every command in order: a loop gives its repeats, an enemy command one entry; a command whose
    /// title names no enemy gives none and is passed over in silence (the preload's counters report it).
    /// </summary>
    public static List<EnemyRuntimeSpawnData> GetEnemyRuntimeSpawnDatasByLoopPattern(List<string> splitCommands)
    {
        ArgumentNullException.ThrowIfNull(splitCommands);
        var entries = new List<EnemyRuntimeSpawnData>(splitCommands.Count);
        foreach (var command in splitCommands)
        {
            if (Parser.GetRegex(Parser.LoopPattern, false).IsMatch(command)) entries.AddRange(GetEnemyRuntimeSpawnDataByLoopPattern(new SingleCommand(command)));
            else if (SingleCommand.TryEnumMatchParse(SingleCommand.GetTitle(command), out EnemyId id, entireMatch: true) && id != EnemyId.Unknown)
                entries.Add(GetEnemyRuntimeSpawnDataByEnemyIdPattern(command));
        }
        return entries;
    }

    /// <summary>
    /// Loop[E;N;S;L]: N entries of the enemy command E, repeat i (from 0) delayed by S × i beyond its own delay and
    /// capped by the spawn limit L. A loop that lacks a part, or names no enemy, is logged and gives none.
    /// </summary>
    public static List<EnemyRuntimeSpawnData> GetEnemyRuntimeSpawnDataByLoopPattern(SingleCommand loopCommand)
    {
        ArgumentNullException.ThrowIfNull(loopCommand);
        var entries = new List<EnemyRuntimeSpawnData>();
        if (!EnemySpawnCommand.TryRead(loopCommand.Command, out var loop) || !loop.IsLoop)
        {
            // A loop short of its parts has been reported by the reader already.
            if (loopCommand.Parameters.Count >= 4) Log.Error(EnemyManager.CannotRecognizeLog + loopCommand.Command);
            return entries;
        }
        for (var i = 0; i < loop.Copies; i++)
        {
            var entry = new EnemyRuntimeSpawnData(string.Empty);
            entry.SetDefault(loop.EnemyId);
            entry.RunCommand(loop.Parameters);
            entry._loopDelayTime = loop.LoopDelay(i);
            entry._spawnLimit = loop.SpawnLimit;
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>One entry of the enemy the command's title names, with the command's bracketed parameters applied.</summary>
    public static EnemyRuntimeSpawnData GetEnemyRuntimeSpawnDataByEnemyIdPattern(string command)
    {
        var single = new SingleCommand(command);
        var entry = new EnemyRuntimeSpawnData(command);
        SingleCommand.TryEnumMatchParse(single.Title, out EnemyId enemyId, entireMatch: true);
        entry.SetDefault(enemyId);
        entry.RunCommand(single.Content);
        return entry;
    }

    /// <summary>
    /// The wave's commands with their tag placeholders ("Tag", a tag, one digit) replaced: the first placeholder of
    /// each command, everywhere in it, by one kind among <paramref name="pickableEnemyIds"/> carrying that tag, drawn
    /// once per placeholder from the shared generator, so one placeholder is one kind throughout the wave. A level
    /// missing from the table (checked when some command holds a placeholder), a tag no pickable kind carries and an
    /// unresolved placeholder are logged; an unresolved command is dropped.
    /// </summary>
    public static List<string> ConvertEnemyTagToEnemyId(List<string> splitCommands, string levelId, List<EnemyId> pickableEnemyIds, string spawnId)
    {
        ArgumentNullException.ThrowIfNull(splitCommands);
        ArgumentNullException.ThrowIfNull(pickableEnemyIds);
        var placeholder = Parser.GetRegex(Parser.TagEnemyPattern, false);
        if (splitCommands.Exists(c => placeholder.IsMatch(c)) && !LevelCsvData.ContainLevelId(levelId, out _)) Log.Error("LevelDataCache not contain " + levelId);
        return EnemyTagPlaceholders.Replace(splitCommands, tag => CandidatesWithTag(pickableEnemyIds, tag), spawnId, levelId);
    }

    static List<EnemyId> CandidatesWithTag(List<EnemyId> pickableEnemyIds, EnemyTag tag)
    {
        var candidates = new List<EnemyId>();
        foreach (var id in pickableEnemyIds)
            if (EnemyUnitCsvData.GetData(id).ContainAnyEnemyTag(tag)) candidates.Add(id);
        return candidates;
    }
}
