using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The sunny doll: it stays at its home point facing its target and, on its attack clip's "CreateIceRain" event,
/// drops an ice rain on the target's spot that hurts every enemy inside it at intervals. Its constant-attack power
/// trades attack speed for a longer rain, its blizzard power widens the rain and strengthens it for every enemy caught.
/// </summary>
public class SunnyDollPetRuntime : EquipmentPetRuntime
{
    public const string CreateIceRainEventName = "CreateIceRain";
    /// <summary>How long a rain lasts without the constant-attack power, seconds.</summary>
    public const float DefaultRainSeconds = 0.5f;

    public string CreateIceRainEvent = CreateIceRainEventName;
    EquipmentPower? _petDollConstantAttackEquipmentPower;
    EquipmentPower? _petDollBlizzardBuffEquipmentPower;

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        animationEventTrigger?.Reset();
        animationEventTrigger?.AddEvent(CreateIceRainEventName, CreateIceRain);
        _petDollConstantAttackEquipmentPower = FindPower(EquipmentPowerSkillId.PetDollConstantAttack);
        _petDollBlizzardBuffEquipmentPower = FindPower(EquipmentPowerSkillId.PetDollBlizzardBuff);
    }

    public override float GetAttackSpeed() =>
        _petDollConstantAttackEquipmentPower is { } constant ? KeepAttackSpeed((1f - constant.FloatParameter1) * base.GetAttackSpeed()) : base.GetAttackSpeed();

    public float GetRainDuration() => _petDollConstantAttackEquipmentPower?.FloatParameter2 ?? DefaultRainSeconds;

    /// <summary>While it waits to attack the doll keeps to its home point, facing the target.</summary>
    public override void AimingTargetMovement() => StayingOnPlayerMovement();

    /// <summary>The rain falls on the clip event, not here.</summary>
    public override void Attack() { }

    /// <summary>The attack clip's event: a rain on the ground under the target, with one roll for all its hits. The doll keeps aiming.</summary>
    public void CreateIceRain()
    {
        if (!InBattle || TargetEnemy is not { } target) return;
        var at = target.Transform.Position with { Y = 0f };
        if (LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.SunnyDollPetIceRain, at) is not SunnyDollPetIceRainLevelEntity rain) return;
        var radius = _petDollBlizzardBuffEquipmentPower is { } blizzard ? blizzard.FloatParameter1 + 1f : 1f;
        RerollCrit();
        rain.SetUp(this, radius, GetRainDuration(), isCritical, _petDollBlizzardBuffEquipmentPower);
        PlayAudio(AudioId.IceRainEffect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = base.GetDependentResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.SunnyDollPetIceRain, 2);
        return manifest;
    }
}

/// <summary>
/// The sunny doll's ice rain: after 0.65 s it hurts every targetable enemy within its radius, then again every
/// 0.5 s until it ends; with the blizzard power each hit grows with the number of enemies caught.
/// </summary>
public class SunnyDollPetIceRainLevelEntity : LevelEntity
{
    /// <summary>How long the rain falls before its first hit, seconds.</summary>
    public const float FirstHitDelay = 0.65f;

    public DestroyParticle? RainEffect;
    float _radius;
    float _nextAttackTime;
    PetRuntime? _petRuntime;
    float _endTime;
    float _beginTime;
    float _duration;
    bool _isCrit;
    EquipmentPower? _petDollBlizzardBuffEquipmentPower;
    readonly List<EnemyRuntime> _near = new();

    /// <summary>Seconds between two hits.</summary>
    public float _hitInterval => 0.5f;

    public float Radius => _radius;

    public override bool timeToDestroy { get => Time.ScaledTime >= _endTime; set { } }

    public override void Init()
    {
        base.Init();
        // Until it is set up the rain lasts nothing, so a rain nobody set up ends on its first pass.
        _endTime = 0f;
        _petRuntime = null;
    }

    public void SetUp(PetRuntime petRuntime, float radius, float duration, bool isCrit, EquipmentPower? petDollBlizzardBuffEquipmentPower)
    {
        _petRuntime = petRuntime;
        _radius = radius;
        _duration = duration;
        _isCrit = isCrit;
        _petDollBlizzardBuffEquipmentPower = petDollBlizzardBuffEquipmentPower;
        _beginTime = Time.ScaledTime + FirstHitDelay;
        _endTime = _beginTime + duration;
        _nextAttackTime = 0f;
        RainEffect.StopAndDestoryParticleInstant();
        RainEffect = Effects?.CreateSunnyDollPetIceRainLevelEntityEffect(Transform.Position);
        RainEffect?.SetScale(radius);
    }

    public override void UpdateEntity()
    {
        if (Time.ScaledTime >= _beginTime && _nextAttackTime < Time.ScaledTime) Attack();
        base.UpdateEntity();
    }

    /// <summary>One hit on every targetable enemy inside the rain; the next one is due 0.5 s later whether any was caught or not.</summary>
    public void Attack()
    {
        _nextAttackTime = Time.ScaledTime + _hitInterval;
        if (!_petRuntime.Alive()) return;
        if (EnemyManager.Instance is not { } enemies)
        {
            Log.Error("No EnemyManager for the ice rain");
            return;
        }
        enemies.GetEnemiesNearPos(Transform.Position, _radius, _near);
        if (_near.Count == 0) return;
        var multiplier = _petDollBlizzardBuffEquipmentPower is { } blizzard
            ? 1f + MathF.Min(blizzard.FloatParameter2 * _near.Count, (int)blizzard.FloatParameter3)
            : 1f;
        foreach (var enemy in _near)
        {
            var hit = _petRuntime.GetCurrentAttackData(false, true, _isCrit);
            hit.Damage = (int)Math.Round((double)(multiplier * hit.Damage), MidpointRounding.ToEven);
            enemy.GetHurt(hit);
            _petRuntime.PlayerSkillOnPetAttack(enemy);
        }
    }

    public override void DestroySelf()
    {
        if (RainEffect.Alive()) RainEffect.StopAndDestoryParticle(false);
        RainEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SunnyDollPetIceRainEffect).WithAudio(AudioId.IceRainEffect);
}
