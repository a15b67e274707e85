using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// A pinata room: a pinata stands before the hero, and after a 3-2-1 the hero has ten seconds to hit it as hard as
/// it can. Then it swells and bursts, the reward grown by the damage is shown, the drops fly to the hero and the
/// wave goes on. Swipes and taps are locked through the 3-2-1; the variants pay and drop their own currency.
/// </summary>
public class DarkRoom_PinataQTERuntime : QTERuntime
{
    public enum PinataRewardType
    {
        MoneyAd = 0,
        Gem = 1,
    }

    public const float DefaultCountDownSeconds = 10f;

    /// <summary>Where the pinata is summoned: six units before the hero at the room's centre.</summary>
    public static readonly Vector3 PinataSpawnPosition = new(0f, 0f, 6f);

    EnemyManager? _enemies;
    ItemDropsManager? _drops;

    protected EnemyManager? Enemies => _enemies.Alive() ? _enemies : _enemies = ManagerRegistry.Require<EnemyManager>();

    protected ItemDropsManager? Drops => _drops.Alive() ? _drops : _drops = ManagerRegistry.Require<ItemDropsManager>();

    public DarkRoomPinataPopup? darkRoomPinataPopup;
    public PinataExplosionTimelineRuntime? pinataExplosionTimelineRuntime;
    public DarkRoomPinataRewardPopup? darkRoomPinataRewardPopup;
    public ParticleSystem? rainbowRibbon;
    public float countDownStartTime = DefaultCountDownSeconds;

    protected PlayerRewardDataContainer _pinataReward = new();
    bool _isCompleted;
    PinataEnemyRuntime? _pinataEnemyRuntime;
    bool _startCounting;
    float _countDownTime;
    int _totalDamage;
    bool _locked;
    Action? _startCount;
    TimelineRuntime.EventHandler? _onTimelineEnd;
    Action? _playRibbon;
    EnemyRuntime.GetHurtHandler? _onGetHurt;
    EnemyRuntime.EventHandler? _onDestroySelf;

    public override QTEId QTEId => QTEId.DarkRoom_Pinata;

    public override bool IsCompleted => _isCompleted;

    public virtual EnemyId PinataEnemyId => EnemyId.Pinata;

    public PinataEnemyRuntime? PinataEnemyRuntime => _pinataEnemyRuntime;

    public float CountDownStartTime => countDownStartTime;

    public bool StartCounting => _startCounting;

    public float CountDownTime => _countDownTime;

    /// <summary>The damage the pinata took in this room, kept after it has burst.</summary>
    public int TotalDamage => _pinataEnemyRuntime is { } pinata && pinata.Alive() && !pinata.IsDead ? pinata.GetHurtTotalDamage : _totalDamage;

    /// <summary>The reward of the last burst.</summary>
    public PlayerRewardDataContainer PinataReward => _pinataReward;

    /// <summary>The count, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomPinataPopup? CountPopup => RoomPopups.Ensure(ref darkRoomPinataPopup, "DarkRoomPinataPopup", DarkRoomPinataPopup.Build,
        this, static (popup, room) => popup.darkRoom_PinataQTERuntime = room);

    /// <summary>The result, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomPinataRewardPopup? RewardPopup => RoomPopups.Ensure(ref darkRoomPinataRewardPopup, "DarkRoomPinataRewardPopup",
        DarkRoomPinataRewardPopup.Build, this, static (popup, room) => popup.pinataQteRuntime = room);

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public override void InitQTE()
    {
        base.InitQTE();
        Transform.Position = Vector3.Zero;
        _isCompleted = false;
        _startCounting = false;
        _countDownTime = countDownStartTime;
        _totalDamage = 0;
        _pinataReward = new PlayerRewardDataContainer();
        SpawnPinata();
        (EnvironmentManager.Instance?.CurrentEnvironment as DarkRoomEnvironmentRuntime)?.SetCinemachineActive(false);
        if (Hero is { } hero)
        {
            hero.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
            hero.SetCurrentAttackTarget(_pinataEnemyRuntime);
        }
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
        CountPopup?.InitPopup();
        InitTimeline();
        RewardPopup?.InitPopup();
    }

    void SpawnPinata()
    {
        _pinataEnemyRuntime = null;
        var enemy = Enemies?.SummonSpawn(PinataEnemyId, PinataSpawnPosition, null);
        if (enemy is not PinataEnemyRuntime pinata)
        {
            if (enemy is not null) enemy.DestroySelf();
            Log.Error("DarkRoom_PinataQTERuntime: no " + PinataEnemyId + " to hit; the count runs on an empty room");
            return;
        }
        pinata.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        _onGetHurt ??= OnPinataGetHurt;
        _onDestroySelf ??= OnPinataDestroySelf;
        pinata.OnGetHurtHandler += _onGetHurt;
        pinata.OnDestroySelfEventHandler += _onDestroySelf;
        _pinataEnemyRuntime = pinata;
    }

    void InitTimeline()
    {
        if (pinataExplosionTimelineRuntime is not { } cutscene) return;
        cutscene.SetPinata(_pinataEnemyRuntime);
        cutscene.InitTimeline();
        _onTimelineEnd ??= OnTimelineEnd;
        cutscene.OnDirectorStopEventHandler += _onTimelineEnd;
        cutscene.SceneObject.SetActive(false);
        _playRibbon ??= () => rainbowRibbon?.Play();
        cutscene.OnPinataExplode(_playRibbon);
    }

    public override void StartQTE()
    {
        base.StartQTE();
        var count = CountPopup;
        _startCount ??= StartCount;
        if (count is not null)
        {
            count.Count321EndEventHandler += _startCount;
            count.OnWaveStart();
        }
        AudioManager.Instance?.PlayAudioId(AudioId.LooterTaunt, 1f, false);
        Lock(true);
        if (count is null) StartCount();
    }

    /// <summary>The 3-2-1 has ended: the hero may hit for <see cref="CountDownStartTime"/> seconds.</summary>
    public void StartCount()
    {
        _startCounting = true;
        _countDownTime = countDownStartTime;
        Lock(false);
        Hero?.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
    }

    public override void UpdateQTE()
    {
        darkRoomPinataPopup?.UpdatePopup();
        if (_startCounting)
        {
            _countDownTime -= Time.DeltaTime;
            if (_countDownTime <= 0f) EndCounting();
        }
        if (_pinataEnemyRuntime is { } pinata && pinata.Alive() && pinata.SceneObject.ActiveSelf) pinata.UpdateCharacterRuntime();
    }

    /// <summary>Time is up: the pinata dies, the count closes and the explosion plays.</summary>
    void EndCounting()
    {
        _startCounting = false;
        _isCompleted = true;
        _totalDamage = TotalDamage;
        _pinataEnemyRuntime?.OnDead();
        darkRoomPinataPopup?.TryClosePopup();
        var animator = Hero?.PlayerAnimatorController;
        animator?.ResetAllTriggers();
        animator?.ChangeMovementController(PlayerMovementId.Dungeon);
        if (pinataExplosionTimelineRuntime is { } cutscene)
        {
            cutscene.SceneObject.SetActive(true);
            cutscene.PlayTimeline();
        }
        else
        {
            Log.Error("DarkRoom_PinataQTERuntime: no explosion cutscene; the reward comes at once");
            OnTimelineEnd();
        }
        animator?.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        animator?.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
    }

    /// <summary>The explosion has ended: the dark room's own camera comes back. The variants show their reward first.</summary>
    protected virtual void OnTimelineEnd() =>
        (EnvironmentManager.Instance?.CurrentEnvironment as DarkRoomEnvironmentRuntime)?.SetCinemachineActive(true);

    /// <summary>A hit counted: the damage so far is shown.</summary>
    protected virtual void OnPinataGetHurt(bool animated, AttackData attackData)
    {
        _totalDamage = _pinataEnemyRuntime?.GetHurtTotalDamage ?? _totalDamage;
        darkRoomPinataPopup?.OnPinataGetHurt(_totalDamage);
    }

    protected virtual void OnPinataDestroySelf(EnemyRuntime enemy)
    {
    }

    /// <summary>The damage of a hit with a basic swing, the kind that knocks a coin or gem out.</summary>
    protected static bool IsBasicHit(AttackData attackData) => attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;

    /// <summary>The reward is shown and granted, then the drops fly to the hero; the wave goes on and the room leaves.</summary>
    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        Lock(false);
        if (Drops is not { } drops)
        {
            ReportTurnOver();
            DestroySelf();
            return;
        }
        drops.PlayerGetItemAndExp(() =>
        {
            ReportTurnOver();
            DestroySelf();
        });
    }

    /// <summary>Opens the result with <paramref name="reward"/>, the room's <paramref name="afterClose"/> wired to its close.</summary>
    protected void ShowReward(PlayerRewardDataContainer reward, Action<int>? onWatchAdSuccess, PinataRewardType type, Action afterClose)
    {
        if (RewardPopup is not { } popup)
        {
            afterClose();
            return;
        }
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(afterClose);
        BattleUi.GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenWithRewardDataContainer(reward, onWatchAdSuccess, type)) return;
            Log.Error("DarkRoom_PinataQTERuntime: the reward popup did not open; the room goes on");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(afterClose);
            afterClose();
        });
    }

    void Lock(bool on)
    {
        if (_locked == on) return;
        _locked = on;
        CutsceneInputLocks.Change(on, withInterface: false, nameof(DarkRoom_PinataQTERuntime));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AudioIds.Add(AudioId.LooterTaunt);
        metadata.AddTheMaximum(DarkRoomPinataPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(new PinataExplosionTimelineRuntime().GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(DarkRoomPinataRewardPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddEnemy(PinataEnemyId, 1);
        return metadata;
    }

    protected override void OnDestroy()
    {
        Lock(false);
        RoomPopups.Destroy(darkRoomPinataPopup);
        RoomPopups.Destroy(darkRoomPinataRewardPopup);
        base.OnDestroy();
    }
}
