using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The whack-a-mole room: eight holes in a ring about a giant hammer. After a 3-2-1 the game runs for its length; the
/// hero's plain swings land on the hammer, which comes down on the hole the hero faces (moved a hole at a time by the
/// hero's side rolls); mobs pop out of free holes ever faster as the time runs out. A hit mole drops a share of the
/// wave's loot at its hole, an aggressive mob strikes back and a bomb left standing goes off. When the time is up the
/// mobs still up go back under, the hammer shrinks away, the drops fly to the hero and the loot won shows in the
/// battle's reward popup; the wave goes on when that closes.
/// </summary>
public class WhackAMoleQTERuntime : QTERuntime, IWhackAMoleRoom
{
    public const int HolesAmount = 8;

    /// <summary>How long a mob stays above ground unhit.</summary>
    public const float StayAboveSeconds = 5f;

    /// <summary>The game's length when the room's template sets none.</summary>
    public const float DefaultGameplayDuration = 10f;

    /// <summary>The hammer grows in and shrinks away over this long.</summary>
    public const float HammerScaleSeconds = 0.5f;

    /// <summary>The loot is never cut into more shares than this.</summary>
    public const int MaxShares = 10;

    /// <summary>The chance that a mob is an ordinary mole when the row lists other kinds.</summary>
    public const float MoleChance = 0.75f;

    public const string NoHammerError = "WhackAMoleQTERuntime: no " + nameof(EnemyId.WhackAMoleHammer) + " to swing; the room ends at once";
    public const string HoleStatePrefix = "Hole state: ";
    public const string NoEnemyIdsWarning = "WhackAMoleQTERuntime: the special-room row {0} lists no enemy ids; only moles come up";
    public const string NoSharesMessage = "WhackAMoleQTERuntime: a game of {0} s is too short to share the loot ({1} shares); hit moles drop nothing";

    const string SwipeLockOwner = nameof(WhackAMoleQTERuntime);
    const string CountLockOwner = nameof(WhackAMoleQTERuntime) + " count";

    EnemyManager? Enemies => ManagerRegistry.Require(ref field);
    ItemDropsManager? Drops => ManagerRegistry.Require(ref field);
    VisualEffectManager? Effects => ManagerRegistry.Require(ref field);
    InputManager? Input => ManagerRegistry.Require(ref field);

    /// <summary>The room's count and timer.</summary>
    public WhackAMolePopUp? whackAMolePopUp;

    /// <summary>The game's length in seconds; the room's template sets it.</summary>
    public float gameplayDuration = DefaultGameplayDuration;

    /// <summary>The ring's centre, where the hammer stands.</summary>
    public Vector3 centerPointOffset = new(0f, 0f, 6f);

    /// <summary>The ring's radius.</summary>
    public int holePositionOffset = 7;

    bool _gameplayFinished;
    bool _gameplayStarted;
    float _remainGameplayDuration;
    float _mobSpawnIntervalReduction = 1f;
    float _nextMobSpawnTime;
    int _currTargetIndex;
    readonly WhackAMoleBaseEnemyRuntime?[] _mobInHoleList = new WhackAMoleBaseEnemyRuntime?[HolesAmount];
    WhackAMoleHammerEnemyRuntime? _hammer;
    readonly List<DestroyParticle> _holeEffectList = new(HolesAmount);
    int _estimatedTotalMobAmount;
    int _estimatedTotalMoleAmount;
    readonly List<PlayerRewardDataContainer> _remainRewardDataContainers = new();
    PlayerRewardDataContainer _obtainedRewardDataContainer = new();
    readonly List<EnemyId> _availableEnemyIds = new();
    // One line for each of the 256 fillings of the ring, made the first time this room writes it (kept with the pooled
    // room rather than process-wide, so that no state outlives the engine).
    readonly string?[] _holeStateLines = new string?[1 << HolesAmount];
    bool _left;
    bool _countLocked;
    Action? _beginGameplayTimer;
    Action? _onCloseRewardPopup;

    public override QTEId QTEId => QTEId.WhackAMole;

    public override bool IsCompleted => _gameplayFinished;

    public float MobStayAboveDuration => StayAboveSeconds;

    public int currTargetIndex => _currTargetIndex;

    public Vector3 CenterPoint => centerPointOffset;

    public Vector3 HammerPosition => centerPointOffset;

    public WhackAMoleHammerEnemyRuntime? Hammer => _hammer;

    public bool GameplayStarted => _gameplayStarted;

    public float RemainGameplayDuration => _remainGameplayDuration;

    /// <summary>The factor the wave's spawn id puts on the spawn interval.</summary>
    public float MobSpawnIntervalReduction => _mobSpawnIntervalReduction;

    public int EstimatedTotalMobAmount => _estimatedTotalMobAmount;

    public int EstimatedTotalMoleAmount => _estimatedTotalMoleAmount;

    /// <summary>The mob kinds of the wave's row.</summary>
    public IReadOnlyList<EnemyId> AvailableEnemyIds => _availableEnemyIds;

    /// <summary>The loot dropped so far in this game.</summary>
    public PlayerRewardDataContainer ObtainedReward => _obtainedRewardDataContainer;

    /// <summary>The mob in hole <paramref name="index"/>; none when it is free.</summary>
    public WhackAMoleBaseEnemyRuntime? MobAt(int index) => index is >= 0 and < HolesAmount ? _mobInHoleList[index] : null;

    /// <summary>The loot shares still to be won by hitting moles.</summary>
    public int SharesLeft => _remainRewardDataContainers.Count;

    /// <summary>The earliest game time of the next mob.</summary>
    public float NextMobSpawnTime => _nextMobSpawnTime;

    /// <summary>The time between mobs now: 4 s at the start down to 1.4 s at the end, times the spawn id's factor.</summary>
    public float CurrMobSpawnInterval
    {
        get
        {
            var p = gameplayDuration > 0f ? Math.Clamp(1f - _remainGameplayDuration / gameplayDuration, 0f, 1f) : 1f;
            return _mobSpawnIntervalReduction * (4f - 2.6f * p);
        }
    }

    /// <summary>The spawn interval's factor of a wave's spawn id; null for an id that names none.</summary>
    public static float? IntervalFactor(string? spawnId) => spawnId switch
    {
        "WhackAMole1" => 1f,
        "WhackAMole2" => 0.85f,
        "WhackAMole3" => 0.7f,
        _ => null,
    };

    /// <summary>The mobs a game of <paramref name="duration"/> seconds is expected to see at interval factor <paramref name="factor"/>.</summary>
    public static int EstimateMobs(float duration, float factor) => (int)(duration / (factor * 5.4f * 0.5f));

    /// <summary>The moles among <paramref name="mobs"/>: all of them with one kind listed, else three in four.</summary>
    public static int EstimateMoles(int mobs, int kindsListed) => kindsListed <= 1 ? mobs : (int)(mobs * MoleChance);

    /// <summary>The loot's share count for <paramref name="moles"/> expected moles: min(trunc(0.8 × moles) − 1, 10), never below 0.</summary>
    public static int ShareCount(int moles) => Math.Max(0, Math.Min((int)(moles * 0.8f) - 1, MaxShares));

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public int GetCurrentTargetIndex() => _currTargetIndex;

    public void PlayerRollLeft() => _currTargetIndex = (_currTargetIndex + 1) % HolesAmount;

    public void PlayerRollRight() => _currTargetIndex = (_currTargetIndex + HolesAmount - 1) % HolesAmount;

    public Vector3 GetHolePositionByIndex(int index) => centerPointOffset + (Vector3.UnitZ * holePositionOffset).RotateAlongYAxis(index * 45f);

    public Vector3 GetCurrentTargetHolePosition() => GetHolePositionByIndex(_currTargetIndex);

    /// <summary>Across the hammer from the hole, at the hero's present distance from the centre.</summary>
    public Vector3 GetPlayerPositionByIndex(int index)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var distance = hero.Alive() ? Vector3.Distance(hero.Transform.Position, centerPointOffset) : holePositionOffset;
        return centerPointOffset + (-Vector3.UnitZ * distance).RotateAlongYAxis(index * 45f);
    }

    public Vector3 GetCurrentTargetPlayerPosition() => GetPlayerPositionByIndex(_currTargetIndex);

    public WhackAMolePopUp? PopUp => RoomPopups.Ensure(ref whackAMolePopUp, nameof(WhackAMolePopUp), WhackAMolePopUp.Build, this,
        static (popup, room) => popup.whackAMoleQteRuntime = room);

    /// <summary>
    /// A new game: the row's mob kinds and the spawn id's pace, the loot cut into shares, the up and down swipes locked
    /// for the whole room, the hammer grown in at the centre as the hero's target and the holes dug.
    /// </summary>
    public override void InitQTE()
    {
        base.InitQTE();
        Transform.Position = Vector3.Zero;
        _gameplayFinished = false;
        _gameplayStarted = false;
        _left = false;
        _remainGameplayDuration = gameplayDuration;
        _obtainedRewardDataContainer = new PlayerRewardDataContainer();
        var spawnId = LevelManager.CurrentLevelWaveData?.SpawnId;
        ReadEnemyIds(spawnId);
        if (IntervalFactor(spawnId) is { } factor) _mobSpawnIntervalReduction = factor;
        _nextMobSpawnTime = Time.ScaledTime;
        _estimatedTotalMobAmount = EstimateMobs(gameplayDuration, _mobSpawnIntervalReduction);
        _estimatedTotalMoleAmount = EstimateMoles(_estimatedTotalMobAmount, _availableEnemyIds.Count);
        CutLootIntoShares();
        _currTargetIndex = 0;
        Array.Clear(_mobInHoleList);
        Input?.ChangeSwipeLock(Direction.Up, true, SwipeLockOwner);
        Input?.ChangeSwipeLock(Direction.Down, true, SwipeLockOwner);
        SpawnHammer();
        DigHoles();
        if (Hero is { } hero)
        {
            hero.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
            hero.SetCurrentAttackTarget(_hammer);
        }
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
        PopUp?.InitPopup();
    }

    void ReadEnemyIds(string? spawnId)
    {
        _availableEnemyIds.Clear();
        if (spawnId is not null && StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache.TryGetValue(spawnId, out var row) && row is not null)
            _availableEnemyIds.AddRange(row.GetEnemyIds());
        // A row that lists no kind would leave the kind pick an empty range: the game is played with moles alone.
        if (_availableEnemyIds.Count == 0) Log.Warning(string.Format(CultureInfo.InvariantCulture, NoEnemyIdsWarning, spawnId ?? "(none)"));
    }

    void CutLootIntoShares()
    {
        _remainRewardDataContainers.Clear();
        var raw = (int)(_estimatedTotalMoleAmount * 0.8f) - 1;
        var count = ShareCount(_estimatedTotalMoleAmount);
        if (raw < 0) Log.Message(string.Format(CultureInfo.InvariantCulture, NoSharesMessage, gameplayDuration, raw));
        if (count == 0 || LevelManager.CurrentLevelWaveData?.ItemsWillDrop is not { list.Count: > 0 } loot) return;
        _remainRewardDataContainers.AddRange(new PlayerRewardDataContainer(loot).TrySplit(count));
    }

    void SpawnHammer()
    {
        _hammer = null;
        var enemy = Enemies?.SummonSpawn(EnemyId.WhackAMoleHammer, centerPointOffset, null);
        if (enemy is not WhackAMoleHammerEnemyRuntime hammer)
        {
            enemy?.DestroySelf();
            Log.Error(NoHammerError);
            return;
        }
        hammer.InitQTERuntime(this);
        hammer.Transform.LocalScale = Vector3.Zero;
        hammer.Transform.DoScale(Vector3.One, HammerScaleSeconds).SetTarget(hammer);
        _hammer = hammer;
    }

    void DigHoles()
    {
        _holeEffectList.Clear();
        if (Effects is not { } effects) return;
        for (var i = 0; i < HolesAmount; i++)
            if (effects.CreateEffect(VisualEffectId.DiggedHoleEffect, GetHolePositionByIndex(i), Vector3.UnitZ) is { } hole) _holeEffectList.Add(hole);
    }

    /// <summary>The 3-2-1 begins; every swipe and the taps are locked through it.</summary>
    public override void StartQTE()
    {
        base.StartQTE();
        // A room without its hammer cannot be played: it hands the wave on at once.
        if (_hammer is null)
        {
            OnGameplayFinish();
            return;
        }
        CountLock(true);
        if (PopUp is { } popup)
        {
            _beginGameplayTimer ??= BeginGameplayTimer;
            popup.Count321EndEventHandler += _beginGameplayTimer;
            popup.OnWaveStart();
        }
        else BeginGameplayTimer();
    }

    /// <summary>The count is over: the timer runs, the side rolls and the taps are free (up and down stay locked).</summary>
    public void BeginGameplayTimer()
    {
        if (_gameplayStarted || _gameplayFinished) return;
        _gameplayStarted = true;
        _remainGameplayDuration = gameplayDuration;
        CountLock(false);
        Hero?.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
    }

    // Every swipe and the taps, held once through the count.
    void CountLock(bool on)
    {
        if (_countLocked == on) return;
        _countLocked = on;
        Input?.ChangeLocks(InputLock.Swipes | InputLock.Tap, on, CountLockOwner);
    }

    /// <summary>
    /// The game's clock: the timer runs down and a mob comes up in a free hole whenever its time has come; the hammer
    /// and the mobs take their frame (the battle's enemy tick leaves them to the room). A dead hero stops it all.
    /// </summary>
    public override void UpdateQTE()
    {
        whackAMolePopUp?.UpdatePopup();
        if (GameplayerManager.Instance?.PlayerRuntime is { IsDead: true }) return;
        TickMobs();
        if (!_gameplayStarted) return;
        _remainGameplayDuration -= Time.DeltaTime;
        if (_remainGameplayDuration <= 0f)
        {
            _remainGameplayDuration = 0f;
            OnGameplayFinish();
            return;
        }
        if (Time.ScaledTime >= _nextMobSpawnTime && HasEmptyHole())
        {
            _nextMobSpawnTime = Time.ScaledTime + CurrMobSpawnInterval;
            SpawnMobAtIndex(PickRandomEnemyId(), PickRandomEmptyHoleIndex());
        }
    }

    // The mobs still up at the end sink on their own, ticked here while the drops fly and the reward shows.
    protected override void Update()
    {
        if (!_gameplayFinished || _left || (TimeManager.Instance?.TimePauseCount ?? 0) > 0) return;
        TickMobs();
    }

    void TickMobs()
    {
        if (_hammer is { } hammer && hammer.Alive() && hammer.SceneObject.ActiveSelf) hammer.UpdateCharacterRuntime();
        for (var i = 0; i < HolesAmount; i++)
            if (_mobInHoleList[i] is { } mob && mob.Alive() && mob.SceneObject.ActiveSelf) mob.UpdateCharacterRuntime();
    }

    bool HasEmptyHole()
    {
        foreach (var mob in _mobInHoleList)
            if (mob is null) return true;
        return false;
    }

    /// <summary>An ordinary mole three times in four (always with one kind listed), else one of the row's other kinds.</summary>
    public EnemyId PickRandomEnemyId()
    {
        if (_availableEnemyIds.Count <= 1 || MoleChance.ChanceToBool()) return EnemyId.WhackAMoleMole;
        return _availableEnemyIds[Random.Range(1, _availableEnemyIds.Count)];
    }

    /// <summary>A free hole, drawn until one is; some hole must be free.</summary>
    public int PickRandomEmptyHoleIndex()
    {
        int index;
        do index = Random.Range(0, HolesAmount);
        while (_mobInHoleList[index] is not null);
        return index;
    }

    /// <summary>A mob of <paramref name="id"/> summoned into hole <paramref name="index"/>, placed there and digging up; none when the hole is taken or the kind has no template.</summary>
    public WhackAMoleBaseEnemyRuntime? SpawnMobAtIndex(EnemyId id, int index)
    {
        if (index is < 0 or >= HolesAmount || _mobInHoleList[index] is not null) return null;
        var enemy = Enemies?.SummonSpawn(id, GetHolePositionByIndex(index), null);
        if (enemy is not WhackAMoleBaseEnemyRuntime mob)
        {
            enemy?.DestroySelf();
            Log.Error("WhackAMoleQTERuntime: no " + id + " to put in hole " + index);
            return null;
        }
        _mobInHoleList[index] = mob;
        mob.InitQTERuntime(this, index);
        LogHoleState();
        return mob;
    }

    void LogHoleState()
    {
        var filled = 0;
        for (var i = 0; i < HolesAmount; i++)
            if (_mobInHoleList[i] is not null) filled |= 1 << i;
        Log.Message(_holeStateLines[filled] ??= string.Create(HoleStatePrefix.Length + HolesAmount, filled, static (line, mask) =>
        {
            HoleStatePrefix.CopyTo(line);
            for (var i = 0; i < HolesAmount; i++) line[HoleStatePrefix.Length + i] = (mask & (1 << i)) == 0 ? 'O' : 'X';
        }));
    }

    /// <summary>
    /// The hammer came down on hole <paramref name="index"/>: a mob there that is ready and not yet hit is marked; a
    /// mole also drops a share of the loot at the hole.
    /// </summary>
    public void TryAttackMobAtIndex(int index)
    {
        if (MobAt(index) is not { } mob || !mob.Alive() || mob.IsDead || !mob.ReadyToGetHit || mob.hasHitByPlayer) return;
        mob.hasHitByPlayer = true;
        if (mob.EnemyId == EnemyId.WhackAMoleMole) TryDropItem(GetHolePositionByIndex(index));
    }

    /// <summary>One share drawn at random falls at <paramref name="position"/> and counts as won; with none left nothing falls.</summary>
    public void TryDropItem(Vector3 position)
    {
        if (_remainRewardDataContainers.Count == 0) return;
        var i = Random.Range(0, _remainRewardDataContainers.Count);
        var share = _remainRewardDataContainers[i];
        _remainRewardDataContainers.RemoveAt(i);
        if (Drops is { } drops)
            foreach (var reward in share.list) drops.DropSpriteReward(reward, position);
        _obtainedRewardDataContainer.Combine(share);
    }

    /// <summary>The mob of hole <paramref name="index"/> is gone: the hole takes a new one.</summary>
    public void RemoveMobAtIndex(int index)
    {
        if (index is < 0 or >= HolesAmount)
        {
            Log.Warning("WhackAMoleQTERuntime.RemoveMobAtIndex: no hole " + index);
            return;
        }
        _mobInHoleList[index] = null;
        LogHoleState();
    }

    /// <summary>Time is up: the mobs still up go back under, the hammer shrinks away, the holes close and the hero is let go.</summary>
    void OnGameplayFinish()
    {
        _gameplayStarted = false;
        _gameplayFinished = true;
        for (var i = 0; i < HolesAmount; i++)
            if (_mobInHoleList[i] is { } mob && mob.Alive()) mob.CleanUpEndQTE();
        if (_hammer is { } hammer && hammer.Alive())
        {
            hammer.CancelAttack();
            hammer.Transform.DoScale(Vector3.Zero, HammerScaleSeconds).SetTarget(hammer);
        }
        foreach (var hole in _holeEffectList)
            if (hole.Alive() && hole.SceneObject.ActiveInHierarchy) hole.StopAndDestoryParticle(false);
        _holeEffectList.Clear();
        whackAMolePopUp?.TryClosePopup();
        // Released here too, for a room that ends before its count did.
        CountLock(false);
        if (Hero is { } h && h.PlayerAnimatorController is { } animator)
        {
            animator.ResetAllTriggers();
            animator.ChangeMovementController(PlayerMovementId.Dungeon);
            animator.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
            animator.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        }
        OnQTECompleted();
    }

    /// <summary>The drops fly to the hero; the loot won is the wave's and shows in the battle's reward popup, whose close goes on.</summary>
    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        Input?.ChangeSwipeLock(Direction.Up, false, SwipeLockOwner);
        Input?.ChangeSwipeLock(Direction.Down, false, SwipeLockOwner);
        if (Drops is not { } drops)
        {
            ShowReward();
            return;
        }
        drops.PlayerGetItemAndExp(ShowReward);
    }

    void ShowReward()
    {
        LevelManager.LevelWaveRecordData?.AddReward(_obtainedRewardDataContainer);
        _onCloseRewardPopup ??= OnCloseRewardPopup;
        if (GameplayUI.Instance?.RewardPopup is not { } popup)
        {
            Log.Error("WhackAMoleQTERuntime: no reward popup to show the loot won; the room goes on");
            OnCloseRewardPopup();
            return;
        }
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(_onCloseRewardPopup);
        var won = _obtainedRewardDataContainer;
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup(won)) return;
            Log.Error("WhackAMoleQTERuntime: the reward popup did not open; the room goes on");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_onCloseRewardPopup);
            OnCloseRewardPopup();
        });
    }

    /// <summary>The reward has closed: the wave goes on, the hammer and any mob still up leave, and the room goes back to its pool.</summary>
    void OnCloseRewardPopup()
    {
        if (_left) return;
        _left = true;
        if (Hero is { } hero && _hammer is not null && ReferenceEquals(hero.CurrentAttackTarget, _hammer)) hero.SetCurrentAttackTarget(null);
        if (_hammer is { } hammer && hammer.Alive()) hammer.DestroySelf();
        _hammer = null;
        for (var i = 0; i < HolesAmount; i++)
            if (_mobInHoleList[i] is { } mob && mob.Alive()) mob.DestroySelf();
        Array.Clear(_mobInHoleList);
        ReportTurnOver();
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.WhackAMoleHammer, 1);
        metadata.AddEnemy(EnemyId.WhackAMoleMole, 5);
        metadata.AddEnemy(EnemyId.WhackAMoleBomb, 2);
        metadata.AddEnemy(EnemyId.WhackAMoleAggressive, 3);
        metadata.AddVisualEffect(VisualEffectId.DiggedHoleEffect, HolesAmount);
        metadata.AddTheMaximum(WhackAMolePopUp.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    protected override void OnDestroy()
    {
        CountLock(false);
        Input?.ChangeSwipeLock(Direction.Up, false, SwipeLockOwner);
        Input?.ChangeSwipeLock(Direction.Down, false, SwipeLockOwner);
        RoomPopups.Destroy(whackAMolePopUp);
        base.OnDestroy();
    }
}
