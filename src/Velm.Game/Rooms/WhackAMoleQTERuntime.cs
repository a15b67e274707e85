using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The whack-a-mole room: eight holes in a ring about a giant hammer. The hero's plain swings land on the hammer,
/// which comes down on the hole the hero faces (moved a hole at a time by the hero's side rolls); mobs pop out of
/// free holes one after another for the length of the game. A hit mole drops a share of the room's reward at its
/// hole, an aggressive mob strikes back and a bomb left standing goes off. At the end every mob still up goes back
/// under, the hammer shrinks away, the drops fly to the hero and the wave goes on.
/// </summary>
public class WhackAMoleQTERuntime : QTERuntime, IWhackAMoleRoom
{
    public const int HolesAmount = 8;

    /// <summary>How long a mob stays above ground unhit.</summary>
    public const float StayAboveSeconds = 5f;

    /// <summary>How long the mobs keep coming.</summary>
    public const float GameSeconds = 30f;

    /// <summary>A mob comes up this often, in a free hole.</summary>
    public const float SpawnEverySeconds = 1.5f;

    /// <summary>The mobs of one game, dealt in a shuffled order: most of them moles, the rest strike back or blow up.</summary>
    public const int MoleCount = 12;

    public const int AggressiveCount = 4;

    public const int BombCount = 4;

    /// <summary>The hammer grows in and shrinks away over this long.</summary>
    public const float HammerScaleSeconds = 0.5f;

    public const string NoHammerError = "WhackAMoleQTERuntime: no " + nameof(EnemyId.WhackAMoleHammer) + " to swing; the room ends at once";

    EnemyManager? Enemies => ManagerRegistry.Require(ref field);
    ItemDropsManager? Drops => ManagerRegistry.Require(ref field);

    /// <summary>The ring's centre, where the hammer stands.</summary>
    public Vector3 centerPointOffset = new(0f, 0f, 6f);

    /// <summary>The ring's radius.</summary>
    public int holePositionOffset = 7;

    int _currTargetIndex;
    readonly WhackAMoleBaseEnemyRuntime?[] _mobs = new WhackAMoleBaseEnemyRuntime?[HolesAmount];
    readonly List<EnemyId> _deck = new();
    readonly List<PlayerRewardDataContainer> _shares = new();
    readonly List<int> _freeHoles = new(HolesAmount);
    WhackAMoleHammerEnemyRuntime? _hammer;
    bool _started;
    bool _gameOver;
    bool _isCompleted;
    float _gameTime;
    float _nextSpawnTime;

    public override QTEId QTEId => QTEId.WhackAMole;

    public override bool IsCompleted => _isCompleted;

    public float MobStayAboveDuration => StayAboveSeconds;

    public int currTargetIndex => _currTargetIndex;

    public Vector3 CenterPoint => centerPointOffset;

    public WhackAMoleHammerEnemyRuntime? Hammer => _hammer;

    /// <summary>The mob in hole <paramref name="index"/>; none when it is free.</summary>
    public WhackAMoleBaseEnemyRuntime? MobAt(int index) => index is >= 0 and < HolesAmount ? _mobs[index] : null;

    /// <summary>The reward shares still to be won by hitting moles.</summary>
    public int SharesLeft => _shares.Count;

    /// <summary>The mobs still to come this game.</summary>
    public int MobsToCome => _deck.Count;

    /// <summary>The mobs have stopped coming; the room ends once the last has gone.</summary>
    public bool IsGameOver => _gameOver;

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

    /// <summary>A new game: the hammer grows in at the centre as the hero's target, the mobs are dealt and the reward cut into shares.</summary>
    public override void InitQTE()
    {
        base.InitQTE();
        Transform.Position = Vector3.Zero;
        _currTargetIndex = 0;
        _started = _gameOver = _isCompleted = false;
        _gameTime = 0f;
        _nextSpawnTime = 0f;
        Array.Clear(_mobs);
        DealMobs();
        CutRewardIntoShares();
        SpawnHammer();
        if (Hero is { } hero)
        {
            hero.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
            hero.SetCurrentAttackTarget(_hammer);
        }
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
    }

    void DealMobs()
    {
        _deck.Clear();
        for (var i = 0; i < MoleCount; i++) _deck.Add(EnemyId.WhackAMoleMole);
        for (var i = 0; i < AggressiveCount; i++) _deck.Add(EnemyId.WhackAMoleAggressive);
        for (var i = 0; i < BombCount; i++) _deck.Add(EnemyId.WhackAMoleBomb);
        _deck.Shuffle();
    }

    // The wave's reward is what the moles hold: one share for each mole, as far as the reward's units go.
    void CutRewardIntoShares()
    {
        _shares.Clear();
        if (LevelManager.CurrentLevelWaveData?.ItemsWillDrop is not { list.Count: > 0 } reward) return;
        var units = 0;
        foreach (var entry in reward.list) units += entry.count;
        var count = Math.Min(MoleCount, units);
        if (count > 0) _shares.AddRange(new PlayerRewardDataContainer(reward).TrySplit(count));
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

    public override void StartQTE()
    {
        base.StartQTE();
        _started = true;
        // A room without its hammer cannot be played: it hands the wave on at once.
        if (_hammer is null) EndGame();
    }

    /// <summary>
    /// The game's clock: a mob comes up in a free hole on every beat while the game lasts; the hammer and the mobs
    /// take their frame (the battle's enemy tick leaves them to the room); the room ends once the game is over and
    /// every hole is free.
    /// </summary>
    public override void UpdateQTE()
    {
        if (!_started || _isCompleted) return;
        if (_hammer is { } hammer && hammer.Alive() && hammer.SceneObject.ActiveSelf) hammer.UpdateCharacterRuntime();
        for (var i = 0; i < HolesAmount; i++)
            if (_mobs[i] is { } mob && mob.Alive() && mob.SceneObject.ActiveSelf) mob.UpdateCharacterRuntime();
        if (!_gameOver)
        {
            _gameTime += Time.DeltaTime;
            if (_gameTime >= _nextSpawnTime && _deck.Count > 0 && TrySpawnMob()) _nextSpawnTime += SpawnEverySeconds;
            if (_gameTime >= GameSeconds || (_deck.Count == 0 && AllHolesFree())) EndGame();
        }
        else if (AllHolesFree()) Complete();
    }

    bool AllHolesFree()
    {
        foreach (var mob in _mobs)
            if (mob is not null) return false;
        return true;
    }

    bool TrySpawnMob()
    {
        _freeHoles.Clear();
        for (var i = 0; i < HolesAmount; i++)
            if (_mobs[i] is null) _freeHoles.Add(i);
        if (_freeHoles.Count == 0) return false;
        var hole = _freeHoles[Random.Range(0, _freeHoles.Count)];
        var id = _deck[^1];
        _deck.RemoveAt(_deck.Count - 1);
        SpawnMobAtIndex(id, hole);
        return true;
    }

    /// <summary>A mob of <paramref name="id"/> summoned into hole <paramref name="index"/>, placed there and digging up; none when the hole is taken or the kind has no template.</summary>
    public WhackAMoleBaseEnemyRuntime? SpawnMobAtIndex(EnemyId id, int index)
    {
        if (index is < 0 or >= HolesAmount || _mobs[index] is not null) return null;
        var enemy = Enemies?.SummonSpawn(id, GetHolePositionByIndex(index), null);
        if (enemy is not WhackAMoleBaseEnemyRuntime mob)
        {
            enemy?.DestroySelf();
            Log.Error("WhackAMoleQTERuntime: no " + id + " to put in hole " + index);
            return null;
        }
        _mobs[index] = mob;
        mob.InitQTERuntime(this, index);
        return mob;
    }

    /// <summary>
    /// The hammer came down on hole <paramref name="index"/>: a mob there that is ready and not yet hit is marked; a
    /// mole also drops a share of the reward at the hole.
    /// </summary>
    public void TryAttackMobAtIndex(int index)
    {
        if (MobAt(index) is not { } mob || !mob.Alive() || mob.IsDead || !mob.ReadyToGetHit || mob.hasHitByPlayer) return;
        mob.hasHitByPlayer = true;
        if (mob.EnemyId == EnemyId.WhackAMoleMole) DropShare(GetHolePositionByIndex(index));
    }

    void DropShare(Vector3 at)
    {
        if (_shares.Count == 0) return;
        var share = _shares[^1];
        _shares.RemoveAt(_shares.Count - 1);
        LevelManager.LevelWaveRecordData?.AddReward(share);
        if (Drops is { } drops)
            foreach (var reward in share.list) drops.DropSpriteReward(reward, at);
    }

    /// <summary>The mob of hole <paramref name="index"/> is gone: the hole takes a new one.</summary>
    public void RemoveMobAtIndex(int index)
    {
        if (index is < 0 or >= HolesAmount)
        {
            Log.Warning("WhackAMoleQTERuntime.RemoveMobAtIndex: no hole " + index);
            return;
        }
        _mobs[index] = null;
    }

    // The mobs stop coming: those still up go back under, the hammer shrinks away.
    void EndGame()
    {
        if (_gameOver) return;
        _gameOver = true;
        _deck.Clear();
        for (var i = 0; i < HolesAmount; i++)
            if (_mobs[i] is { } mob && mob.Alive()) mob.CleanUpEndQTE();
        if (_hammer is { } hammer && hammer.Alive())
        {
            hammer.CancelAttack();
            hammer.Transform.DoScale(Vector3.Zero, HammerScaleSeconds).SetTarget(hammer);
        }
        if (AllHolesFree()) Complete();
    }

    void Complete()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        Hero?.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Dungeon);
        OnQTECompleted();
    }

    /// <summary>The won shares fly to the hero; then the hammer goes, the wave goes on and the room leaves.</summary>
    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        if (Drops is not { } drops)
        {
            Leave();
            return;
        }
        drops.PlayerGetItemAndExp(Leave);
    }

    void Leave()
    {
        if (Hero is { } hero && _hammer is not null && ReferenceEquals(hero.CurrentAttackTarget, _hammer)) hero.SetCurrentAttackTarget(null);
        if (_hammer is { } hammer && hammer.Alive()) hammer.DestroySelf();
        _hammer = null;
        ReportTurnOver();
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.WhackAMoleHammer, 1);
        metadata.AddEnemy(EnemyId.WhackAMoleMole, HolesAmount);
        metadata.AddEnemy(EnemyId.WhackAMoleAggressive, AggressiveCount);
        metadata.AddEnemy(EnemyId.WhackAMoleBomb, BombCount);
        return metadata;
    }
}
