using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// The red-light room: the street light rises at the room's centre among 15 coins, and after a 3-2-1 the hero has 25
/// seconds to pick coins up about it while its lamp turns green and red; moving under the red lamp has the light stun
/// the hero. When the time is up the light freezes with its lamps off, the coins left vanish, the room pays money by
/// the share of coins taken and shows its result; the turn goes on when that closes, and the light leaves at the next
/// wave's intro.
/// </summary>
public class RedGreenLightQTERuntime : QTERuntime, IRedGreenLightRoom
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public const float QTEDuration = 25f;
    public const float CountSeconds = 3f;
    public const float RiseSeconds = 0.5f;
    public const int CoinCount = 15;
    public const int PreloadedCoins = 30;
    public const float CoinRingInner = 2f;
    public const float CoinRingOuterLimit = 18f;
    public const float CoinSpacing = 1f;
    public const int CoinCandidates = 11;

    public RedGreenLightTimerPopup? redGreenLightTimerPopup;
    public RedGreenLightRewardPopup? redGreenLightRewardPopup;
    RedGreenLightEnemyRuntime? _redGreenStreetLight;
    bool _qteFinished;
    bool _qteStarted;
    float _remainQTEDuration;
    int _collectCoinCount;
    PlayerRewardDataContainer _obtainedRewardDataContainer = new();
    readonly List<TouchableCoin> _touchableCoins = new();
    readonly List<Vector3> _coinPositions = new();
    bool _locked;
    Action? _onCount321End;
    Action? _onCloseRewardPopup;

    public override QTEId QTEId => QTEId.RedGreenLight;

    public override bool IsCompleted => _qteFinished;

    /// <summary>The count is over and the game runs.</summary>
    public bool qteStarted => _qteStarted;

    public bool QTEStarted => _qteStarted;

    public float RemainQTEDuration => _remainQTEDuration;

    /// <summary>The street light stands at the world's origin.</summary>
    public static Vector3 centerPointOffset => Vector3.Zero;

    public RedGreenLightEnemyRuntime? StreetLight => _redGreenStreetLight;

    public PlayerRewardDataContainer ObtainedReward => _obtainedRewardDataContainer;

    public int CollectCoinCount => _collectCoinCount;

    public IReadOnlyList<TouchableCoin> TouchableCoins => _touchableCoins;

    public RedGreenLightTimerPopup? TimerPopup => RoomPopups.Ensure(ref redGreenLightTimerPopup, nameof(RedGreenLightTimerPopup),
        RedGreenLightTimerPopup.Build, this, static (popup, room) => popup.redGreenLightQTERuntime = room);

    public RedGreenLightRewardPopup? RewardPopup => RoomPopups.Ensure(ref redGreenLightRewardPopup, nameof(RedGreenLightRewardPopup), RedGreenLightRewardPopup.Build);

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public override void InitQTE()
    {
        base.InitQTE();
        _qteFinished = false;
        _qteStarted = false;
        _remainQTEDuration = QTEDuration;
        _collectCoinCount = 0;
        _obtainedRewardDataContainer = new PlayerRewardDataContainer();
        _touchableCoins.Clear();
        TimerPopup?.InitPopup();
        RewardPopup?.InitPopup();
        SpawnStreetLight();
        ScatterCoins();
        if (Hero is { } hero)
        {
            hero.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
            hero.SetCurrentAttackTarget(_redGreenStreetLight);
        }
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
        LeaveAtNextWaveIntro();
    }

    void SpawnStreetLight()
    {
        _redGreenStreetLight = null;
        var enemy = EnemyManager?.SummonSpawn(EnemyId.RedGreenStreetLight, centerPointOffset, null);
        if (enemy is not RedGreenLightEnemyRuntime light)
        {
            enemy?.DestroySelf();
            Log.Error("RedGreenLightQTERuntime: no " + EnemyId.RedGreenStreetLight + " stands; the room's time runs on an empty room");
            return;
        }
        light.Transform.LocalScale = Vector3.Zero;
        light.Transform.DoScale(Vector3.One, RiseSeconds).SetTarget(light.Transform);
        light.InitWithQTE(this);
        _redGreenStreetLight = light;
    }

    // The coins burst out of the light's foot and land on their spots about it.
    void ScatterCoins()
    {
        if (ItemDropsManager is not { } drops) return;
        var maxRadius = MathF.Min(EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMinRadius() : CoinRingOuterLimit,
            CoinRingOuterLimit);
        GenerateCoinPositions(CoinCount, maxRadius, _coinPositions);
        foreach (var position in _coinPositions)
        {
            if (drops.GetItemDrops(ItemDropId.TouchableCoin) is not TouchableCoin coin)
            {
                Log.Error("RedGreenLightQTERuntime: no " + ItemDropId.TouchableCoin + " to lay");
                return;
            }
            coin.SetTargetDropPosition(position);
            coin.BeginDrop(centerPointOffset, 0f, 0f);
            coin.SetOnPlayerEnter(() => OnCoinTouched(coin));
            _touchableCoins.Add(coin);
        }
    }

    /// <summary>
    /// <paramref name="count"/> spots about the centre from <see cref="CoinRingInner"/> to <paramref name="maxRadius"/> out,
    /// each redrawn while it lies closer than <see cref="CoinSpacing"/> to an earlier one, up to its last candidate,
    /// which stays wherever it falls.
    /// </summary>
    public static void GenerateCoinPositions(int count, float maxRadius, List<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positions.Clear();
        for (var n = 0; n < count; n++)
        {
            var spot = Vector3.Zero;
            for (var candidate = 0; candidate < CoinCandidates; candidate++)
            {
                var direction = ExtensionMethod.FibonacciCircle() * Velm.Engine.Random.Range(CoinRingInner, maxRadius);
                spot = new Vector3(direction.X, 0f, direction.Y);
                if (!TooClose(spot, positions)) break;
            }
            positions.Add(spot);
        }
    }

    static bool TooClose(Vector3 spot, List<Vector3> positions)
    {
        foreach (var other in positions)
            if (Vector3.Distance(spot, other) < CoinSpacing) return true;
        return false;
    }

    /// <summary>A coin the hero walked over: counted, and it flies to the hero. Taking all 15 does not end the game early.</summary>
    void OnCoinTouched(TouchableCoin coin)
    {
        if (!_touchableCoins.Remove(coin)) return;
        _collectCoinCount++;
        coin.BeginFlyToPlayer();
    }

    /// <summary>The 3-2-1 begins; swipes and taps are locked through it.</summary>
    public override void StartQTE()
    {
        base.StartQTE();
        _remainQTEDuration = QTEDuration;
        Lock(true);
        if (TimerPopup is { } timer)
        {
            _onCount321End ??= OnCount321End;
            timer.Count321EndEventHandler += _onCount321End;
            timer.OnWaveStart();
        }
        else OnCount321End();
    }

    /// <summary>The count is over: the hero may move, and the first green light comes on.</summary>
    public void OnCount321End()
    {
        Lock(false);
        _qteStarted = true;
        Hero?.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.Battle);
        _redGreenStreetLight?.ActivateSkill(RedGreenLightEnemyRuntime.GreenLightSkillIndex);
    }

    public override void UpdateQTE()
    {
        redGreenLightTimerPopup?.UpdatePopup();
        if (!_qteStarted || _qteFinished || Hero is not { IsDead: false }) return;
        if (_redGreenStreetLight is { } light && light.Alive())
        {
            light.UpdateCharacterRuntime();
            if (light.CurrentSkillIndex != RedGreenLightEnemyRuntime.LaserSkillIndex
                && light.IsSkillCustomConditionFulfill(RedGreenLightEnemyRuntime.RedLightCondition)
                && light.IsSkillCustomConditionFulfill(RedGreenLightEnemyRuntime.IsPlayerMovingCondition))
                light.ActivateSkill(RedGreenLightEnemyRuntime.LaserSkillIndex);
        }
        _remainQTEDuration -= Time.DeltaTime;
        if (_remainQTEDuration <= 0f) OnQTECompleted();
    }

    /// <summary>Time is up: the light freezes dark, the coins left vanish, the hero is let go, the money is the wave's and its result shows.</summary>
    public override void OnQTECompleted()
    {
        _qteFinished = true;
        base.OnQTECompleted();
        Lock(false);
        redGreenLightTimerPopup?.TryClosePopup();
        foreach (var coin in _touchableCoins)
            if (coin.Alive()) coin.ForceDestroySelf();
        _touchableCoins.Clear();
        if (_redGreenStreetLight is { } light && light.Alive())
        {
            light.CancelAttack();
            light.ChangeLightState(RedGreenLightEnemyRuntime.LightState.None);
        }
        if (Hero is { } hero)
        {
            var animator = hero.PlayerAnimatorController;
            animator?.ResetAllTriggers();
            animator?.ChangeMovementController(PlayerMovementId.Dungeon);
            hero.SetCurrentAttackTarget(null);
            animator?.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
            animator?.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        }
        _obtainedRewardDataContainer.AddItem(ItemId.MO, GameEquations.RedGreenLightMoneyReward(_collectCoinCount / (float)CoinCount));
        LevelManager.LevelWaveRecordData?.AddReward(_obtainedRewardDataContainer);
        ShowReward();
    }

    void ShowReward()
    {
        _onCloseRewardPopup ??= OnCloseRewardPopup;
        if (RewardPopup is not { } popup)
        {
            OnCloseRewardPopup();
            return;
        }
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(_onCloseRewardPopup);
        var money = _obtainedRewardDataContainer.GetItemAmount(ItemId.MO);
        BattleUi.GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup(money)) return;
            Log.Error("RedGreenLightQTERuntime: the reward popup did not open; the room goes on");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_onCloseRewardPopup);
            OnCloseRewardPopup();
        });
    }

    /// <summary>The result has closed: the turn goes on; the room itself stays until the next wave's intro.</summary>
    void OnCloseRewardPopup() => ReportTurnOver();

    /// <summary>The light leaves with the room.</summary>
    public override void DestroySelf()
    {
        if (_redGreenStreetLight is { } light && light.Alive()) light.DestroySelf();
        _redGreenStreetLight = null;
        base.DestroySelf();
    }

    void Lock(bool on)
    {
        if (_locked == on) return;
        _locked = on;
        CutsceneInputLocks.Change(on, withInterface: false, nameof(RedGreenLightQTERuntime));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.RedGreenStreetLight, 1);
        metadata.AddItemDrop(ItemDropId.TouchableCoin, PreloadedCoins);
        metadata.AddTheMaximum(RedGreenLightTimerPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(RedGreenLightRewardPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    protected override void OnDestroy()
    {
        Lock(false);
        RoomPopups.Destroy(redGreenLightTimerPopup);
        RoomPopups.Destroy(redGreenLightRewardPopup);
        base.OnDestroy();
    }
}
