using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The fire-dragon pet: its attack clip's "ShootAFireball" event throws a fireball that bursts over an area (and
/// bounces once with its bounce power); with its big-fireball power each use of the hero's ultimate throws a large
/// fireball at the healthiest enemy on the "ShootLargeFireball" event.
/// </summary>
public class FireDragonPetRuntime : EquipmentPetRuntime
{
    public const string ShootAFireballEventName = "ShootAFireball";
    public const string ShootLargeFireballEventName = "ShootLargeFireball";
    public const string LargeFireballAttackTrigger = "LargeFireballAttack";

    public string ShootAFireballEvent = ShootAFireballEventName;
    public string ShootLargeFireballEvent = ShootLargeFireballEventName;
    EquipmentPower? _petDragonBounceEquipmentPower;
    EquipmentPower? _petDragonBigFireballEquipmentPower;
    readonly List<EnemyRuntime> _targetable = new();

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        animationEventTrigger?.Reset();
        animationEventTrigger?.AddEvent(ShootAFireballEventName, ShootAFireball);
        _petDragonBounceEquipmentPower = FindPower(EquipmentPowerSkillId.PetDragonBounce);
        animationEventTrigger?.AddEvent(ShootLargeFireballEventName, ShootLargeFireball);
        _petDragonBigFireballEquipmentPower = FindPower(EquipmentPowerSkillId.PetDragonBigFireball);
    }

    public int BounceCount => _petDragonBounceEquipmentPower is not null ? 1 : 0;

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(_petDragonBigFireballEquipmentPower, () => new Velm.Game.Status.OnUltimatePetDragonFireballStatus(this));
    }

    /// <summary>The fireball leaves on the clip event, not here.</summary>
    public override void Attack() { }

    /// <summary>The attack clip's event: a fireball at the target in battle, then home in every battle state.</summary>
    public void ShootAFireball()
    {
        if (InBattle && TargetEnemy is { } target && LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.FireDragonFireBall, Transform.Position) is FireDragonFireBallLevelEntity ball)
        {
            ball.SetUp(this, target, BounceCount);
            PlayAudio(AudioId.ShootFireBall);
        }
        MovementState = PetMovementState.BeginReturnToPlayer;
    }

    /// <summary>The hero's ultimate: the large-fireball animation under the attack lock; the fireball leaves on its clip event.</summary>
    public void BeginLargeFireballAttack()
    {
        SetAnimatorTrigger(LargeFireballAttackTrigger);
        LockForAttack();
    }

    /// <summary>The large-fireball clip's event: a large fireball at the healthiest targetable enemy, then home.</summary>
    public void ShootLargeFireball()
    {
        if (InBattle && EnemyManager.Instance is { } enemies)
        {
            enemies.GetAllTargetableEnemies(_targetable);
            EnemyRuntime? healthiest = null;
            foreach (var enemy in _targetable)
                if (healthiest is null || enemy.CurrentEnemyState.CurrentHp > healthiest.CurrentEnemyState.CurrentHp) healthiest = enemy;
            if (healthiest is not null
                && LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.FireDragonLargeFireBall, Transform.Position) is FireDragonLargeFireBallLevelEntity ball)
            {
                ball.SetUp(this, healthiest);
                PlayAudio(AudioId.ShootFireBall);
            }
        }
        MovementState = PetMovementState.BeginReturnToPlayer;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = base.GetDependentResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.FireDragonFireBall, 3);
        manifest.AddLevelEntity(LevelEntityId.FireDragonLargeFireBall, 1);
        manifest.AddAudioId(AudioId.ShootFireBall);
        return manifest;
    }
}
