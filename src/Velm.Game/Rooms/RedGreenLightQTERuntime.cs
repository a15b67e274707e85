using Velm.Game.App;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Regular;
using Velm.Game.Hero.Movement;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// The red-light room: the street light rises at the room's centre, and after a 3-2-1 the hero has 25 seconds about
/// it while its lamp turns green and red; moving under the red lamp has the light stun the hero. When the time is up
/// the light freezes with its lamps off, the room pays its money, and the light leaves at the next wave's intro.
/// </summary>
public class RedGreenLightQTERuntime : QTERuntime, IRedGreenLightRoom
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    public const float QTEDuration = 25f;
    public const float CountSeconds = 3f;
    public const float RiseSeconds = 0.5f;

    RedGreenLightEnemyRuntime? _redGreenStreetLight;
    bool _qteFinished;
    bool _qteStarted;
    bool _counting;
    float _countLeft;
    float _remainQTEDuration;
    bool _locked;
    PlayerRewardDataContainer _obtainedRewardDataContainer = new();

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

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public override void InitQTE()
    {
        base.InitQTE();
        _qteFinished = false;
        _qteStarted = false;
        _counting = false;
        _remainQTEDuration = QTEDuration;
        _obtainedRewardDataContainer = new PlayerRewardDataContainer();
        SpawnStreetLight();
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

    /// <summary>The 3-2-1 begins; swipes and taps are locked through it.</summary>
    public override void StartQTE()
    {
        base.StartQTE();
        _remainQTEDuration = QTEDuration;
        _counting = true;
        _countLeft = CountSeconds;
        Lock(true);
    }

    /// <summary>The count is over: the hero may move, and the first green light comes on.</summary>
    public void OnCount321End()
    {
        _counting = false;
        Lock(false);
        _qteStarted = true;
        Hero?.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.Battle);
        _redGreenStreetLight?.ActivateSkill(RedGreenLightEnemyRuntime.GreenLightSkillIndex);
    }

    public override void UpdateQTE()
    {
        if (_counting)
        {
            _countLeft -= Time.DeltaTime;
            if (_countLeft <= 0f) OnCount321End();
            return;
        }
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

    /// <summary>Time is up: the light freezes dark, the hero is let go, the money is the wave's and the turn goes on.</summary>
    public override void OnQTECompleted()
    {
        _qteFinished = true;
        base.OnQTECompleted();
        Lock(false);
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
        // No coins lie in the room yet: it pays the share of none collected.
        _obtainedRewardDataContainer.AddItem(ItemId.MO, GameEquations.RedGreenLightMoneyReward(0f));
        LevelManager.LevelWaveRecordData?.AddReward(_obtainedRewardDataContainer);
        ReportTurnOver();
    }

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
        return metadata;
    }

    protected override void OnDestroy()
    {
        Lock(false);
        base.OnDestroy();
    }
}
