using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The bud pet: on its attack clip's "ShootSeeds" event it shoots a volley of seeds 0.1 s apart that fly to where
/// its target was; its triple-shoot power trades attack speed for a bigger volley, its combo power adds seeds for
/// the hero's combo. One critical roll serves the whole volley.
/// </summary>
public class BudPetRuntime : EquipmentPetRuntime
{
    public const string ShootSeedsEventName = "ShootSeeds";

    public string ShootSeedsEvent = ShootSeedsEventName;
    EquipmentPower? _budPetEquipmentPower;
    EquipmentPower? _budPetComboShootEquipmentPower;
    KeptDelayedCall? _nextSeed;
    int _seedsLeft;
    bool _volleyCrit;

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        animationEventTrigger?.Reset();
        animationEventTrigger?.AddEvent(ShootSeedsEventName, ShootSeeds);
        _budPetEquipmentPower = FindPower(EquipmentPowerSkillId.PetPlantTripleShoot);
        _budPetComboShootEquipmentPower = FindPower(EquipmentPowerSkillId.PetPlantComboShoot);
        _nextSeed?.Stop();
        _seedsLeft = 0;
    }

    public override float GetAttackSpeed() =>
        _budPetEquipmentPower is { } triple ? KeepAttackSpeed((1f - triple.FloatParameter1) * base.GetAttackSpeed()) : base.GetAttackSpeed();

    /// <summary>The seeds leave on the clip event, not here.</summary>
    public override void Attack() { }

    /// <summary>Seeds of the next volley: 2, or 4 with the triple-shoot power, plus the combo power's seeds for the hero's combo.</summary>
    public int GetBulletCount
    {
        get
        {
            var count = _budPetEquipmentPower is not null ? 4 : 2;
            if (_budPetComboShootEquipmentPower is { } combo && PlayerRuntime is { } hero)
            {
                var per = (int)combo.FloatParameter1;
                count += Math.Min(per == 0 ? 0 : hero.ComboCount / per, (int)combo.FloatParameter2);
            }
            return count;
        }
    }

    /// <summary>The attack clip's event: one roll for the volley, then a seed every 0.1 s, the first at once, then home.</summary>
    public void ShootSeeds()
    {
        var n = GetBulletCount;
        RerollCrit();
        _volleyCrit = isCritical;
        _seedsLeft = n;
        _nextSeed ??= new KeptDelayedCall(NextSeed);
        NextSeed();
    }

    /// <summary>The volley's next seed now and the one after it in 0.1 s; after the last seed's 0.1 s the bud goes home.</summary>
    void NextSeed()
    {
        if (_seedsLeft <= 0)
        {
            AttackEnd();
            return;
        }
        _seedsLeft--;
        ShootSeed(_volleyCrit);
        _nextSeed!.Start(0.1f);
    }

    public void ShootSeed(bool isCrit)
    {
        if (!InBattle || TargetEnemy is not { } target) return;
        if (LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.BudSeed, Transform.Position) is BudSeedLevelEntity seed)
        {
            seed.SetUp(this, target, isCrit);
            PlayAudio(AudioId.BudShootEffect);
        }
    }

    public void AttackEnd() => MovementState = PetMovementState.BeginReturnToPlayer;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = base.GetDependentResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.BudSeed, 6);
        manifest.AddAudioId(AudioId.BudShootEffect);
        return manifest;
    }
}

/// <summary>A bud's seed: it flies straight to where its target's centre was when shot and bursts there, hurting that enemy with the volley's roll.</summary>
public class BudSeedLevelEntity : LevelEntity
{
    PetRuntime? _petRuntime;
    EnemyRuntime? _enemyRuntime;
    bool _tweenCompleted;
    bool _isCrit;
    public float _flySpeed = 10f;
    KeptProgress? _flight;
    Vector3 _from;
    Vector3 _to;

    public override bool timeToDestroy { get => _tweenCompleted; set { } }

    public override void Init()
    {
        base.Init();
        _tweenCompleted = false;
    }

    public void SetUp(PetRuntime petRuntime, EnemyRuntime enemyRuntime, bool isCrit)
    {
        _tweenCompleted = false;
        _petRuntime = petRuntime;
        _enemyRuntime = enemyRuntime;
        _isCrit = isCrit;
        _from = Transform.Position;
        _to = enemyRuntime.EnemyCenterPoint;
        _flight ??= new KeptProgress(p => Transform.Position = Vector3.Lerp(_from, _to, p), FlyComplete);
        _flight.Start(Vector3.Distance(petRuntime.Transform.Position, enemyRuntime.Transform.Position) / _flySpeed);
    }

    public override void DestroySelf()
    {
        _flight?.Stop();
        base.DestroySelf();
    }

    /// <summary>Bursts where it aimed; a target that died in flight takes nothing.</summary>
    public void FlyComplete()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SeedExplosionEffect, Transform.Position, Vector3.UnitZ);
        if (_petRuntime.Alive() && _enemyRuntime.Alive() && !_enemyRuntime.IsDead)
        {
            _enemyRuntime.GetHurt(_petRuntime.GetCurrentAttackData(false, true, _isCrit));
            _petRuntime.PlayerSkillOnPetAttack(_enemyRuntime);
        }
        _tweenCompleted = true;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SeedExplosionEffect);
}
