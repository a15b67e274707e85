using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The red-light room's street light: a doll that cannot be hurt, shows a green lamp for 5 to 10 seconds (counting its
/// last three down over its head) and a red one for 2 to 4, and stuns a hero who moves under the red lamp with its
/// laser. Its room starts it after the room's own count and freezes it when the time is up; the phase is the index
/// of the running skill in its data: 0 the laser, 1 the green light, 2 the red light.
/// </summary>
public class RedGreenLightEnemyRuntime : EnemyRuntime
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public enum LightState
    {
        None = 0,
        Red = 1,
        Green = 2,
    }

    public const int LaserSkillIndex = 0;
    public const int GreenLightSkillIndex = 1;
    public const int RedLightSkillIndex = 2;

    /// <summary>How long the laser's stun holds the hero, and how long the doll's own sound fades when a phase breaks off.</summary>
    public const float StunSeconds = 4f;
    public const float AudioFadeSeconds = 1f;

    public const string RedLightCondition = "RedLight";
    public const string IsPlayerMovingCondition = "IsPlayerMoving";

    /// <summary>Said at every phase's start: "{0}" is the phase's skill index.</summary>
    public const string ActivateSkillLog = "RedGreenLightEnemyRuntime ActivateSkill {0}";

    LightState _currentLightState;
    int _currentSkillIndex;
    float _currentGreenLightCountdown_s;
    float _currentRedLightCountdown_s;
    int _greenLightCountDownForShow_s;
    public IRedGreenLightRoom? _redGreenLightQteRuntime;

    AttackData? _laserHit;

    public RedGreenLightVFXController? VfxController => _enemyVfxController as RedGreenLightVFXController;

    public LightState CurrentLightState => _currentLightState;

    /// <summary>The phase: the index of the running skill.</summary>
    public int CurrentSkillIndex => _currentSkillIndex;

    public float GreenLightCountdown => _currentGreenLightCountdown_s;

    public float RedLightCountdown => _currentRedLightCountdown_s;

    /// <summary>The doll never dies: its room puts it away.</summary>
    public override bool IsDead => false;

    public override void Init()
    {
        _currentLightState = LightState.None;
        _currentSkillIndex = 0;
        base.Init();
        ForceHideInfoBars();
    }

    /// <summary>The room that plays the doll links itself, as storing it in <see cref="_redGreenLightQteRuntime"/> does.</summary>
    public void InitWithQTE(IRedGreenLightRoom room) => _redGreenLightQteRuntime = room;

    /// <summary>The doll cannot be hurt.</summary>
    public override void GetHurt(AttackData attackData)
    {
    }

    /// <summary>Nothing before its room's count is over or after its time is up; then the green and red phases take turns.</summary>
    public override void UpdateCharacterRuntime()
    {
        if (_redGreenLightQteRuntime is not { qteStarted: true } room || room.IsCompleted) return;
        UpdateBodyLooks();
        EnemyMovement?.UpdateMovement();
        switch (_currentSkillIndex)
        {
            case RedLightSkillIndex: UpdateRedLight(); break;
            case GreenLightSkillIndex: UpdateGreenLight(); break;
            default: UpdateOnLaserAttack(); break;
        }
    }

    // The green phase runs out into the red; its last three seconds are counted down over the doll with a warning each.
    void UpdateGreenLight()
    {
        _currentGreenLightCountdown_s -= Time.DeltaTime;
        if (_currentGreenLightCountdown_s <= 0f)
        {
            ActivateSkill(RedLightSkillIndex);
            return;
        }
        if (_currentGreenLightCountdown_s > 3f) return;
        var second = (int)MathF.Ceiling(_currentGreenLightCountdown_s);
        if (second >= _greenLightCountDownForShow_s) return;
        _greenLightCountDownForShow_s = second;
        VfxController?.ShowGreenLightCountDown(second);
        AudioManager?.PlayAudioId(AudioId.GreenLightWarning);
    }

    // The red phase runs out into the green; a hero moving while the lamp is red is lasered at once.
    void UpdateRedLight()
    {
        _currentRedLightCountdown_s -= Time.DeltaTime;
        if (_currentRedLightCountdown_s < 0f)
        {
            ActivateSkill(GreenLightSkillIndex);
            return;
        }
        if (IsSkillCustomConditionFulfill(RedLightCondition) && IsSkillCustomConditionFulfill(IsPlayerMovingCondition)) ActivateSkill(LaserSkillIndex);
    }

    /// <summary>The laser has ended: the green light comes back.</summary>
    public void UpdateOnLaserAttack()
    {
        if (!SkillInUse) ActivateSkill(GreenLightSkillIndex);
    }

    /// <summary>Starts phase <paramref name="index"/>: whatever runs breaks off, and the green or red phase draws its length.</summary>
    public void ActivateSkill(int index)
    {
        _currentSkillIndex = index;
        CancelAttack();
        Log.Message(string.Format(CultureInfo.InvariantCulture, ActivateSkillLog, index));
        ActivateAttackSkill(index);
        switch (index)
        {
            case GreenLightSkillIndex:
                _currentGreenLightCountdown_s = Random.Range(5f, 10f);
                _greenLightCountDownForShow_s = (int)MathF.Round(_currentGreenLightCountdown_s, MidpointRounding.ToEven);
                break;
            case RedLightSkillIndex:
                _currentRedLightCountdown_s = Random.Range(2f, 4f);
                AudioManager?.PlayOnAudioSource(SceneObject, AudioId.RedLightAlert, 0f, 1f);
                break;
        }
    }

    /// <summary>The doll's own sound fades out, then the running skill breaks off.</summary>
    public override void CancelAttack()
    {
        AudioManager?.FadeOutAudioSource(SceneObject, AudioFadeSeconds);
        base.CancelAttack();
    }

    /// <summary>A skill event: the lamp the doll shows.</summary>
    public void ChangeLightState(LightState lightState)
    {
        _currentLightState = lightState;
        VfxController?.ChangeParticleLight(lightState);
    }

    /// <summary>The laser's skill event: a hit of no damage that stuns the hero for four seconds, which no roll avoids.</summary>
    public void AttackPlayer()
    {
        if (CurrentAttackTarget is not { } hero) return;
        var hit = (_laserHit ??= new AttackData()).Refill(EnemyId, this, LastSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(new StunnedStatus(StunSeconds, false));
        hero.GetHurt(ref hit);
    }

    /// <summary>The hero's movement reports that it moves.</summary>
    public bool IsPlayerMoving() => CurrentAttackTarget?.PlayerAnimatorController?.PlayerMovementController is { IsPlayerMoving: true };

    /// <summary>"RedLight" while the lamp is red, "IsPlayerMoving" while the hero moves; any other name is false.</summary>
    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        RedLightCondition => _currentLightState == LightState.Red,
        IsPlayerMovingCondition => IsPlayerMoving(),
        _ => false,
    };

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.Combine(base.GetDependentResourcesAssetMetadata(), 1);
        return AddOwnSounds(metadata);
    }

    /// <summary>The doll's own sounds beside what the framework lists: the green count's warning and the red alert.</summary>
    public static ResourcesAssetMetadata AddOwnSounds(ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        metadata.AudioIds.Add(AudioId.GreenLightWarning);
        metadata.AudioIds.Add(AudioId.RedLightAlert);
        return metadata;
    }
}
