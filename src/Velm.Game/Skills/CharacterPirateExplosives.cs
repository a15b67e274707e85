using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// A barrel of the pirate's explosives power: it grows in over a second, then shows its trigger ring and blows up
/// when the hero comes within the ring, hurting (and with the fire power burning) the enemies around it. With the
/// chain power every enemy it kills leaves a new barrel, as long as the arena has room for one. It counts toward the
/// arena's barrel cap from its start until it ends, however it ends.
/// </summary>
public class CharacterPirateExplosives : HeroSkillEntity
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float GrowSeconds = 1f;
    public const float CookExplosionRadius = 3.5f;
    public static readonly Color TriggerColor = new(0f, 0.7f, 1f, 1f);

    float _explodeRadius;
    float _damagePercentage;
    Tween? _dropTween;
    DestroyParticle? _circleEffect;
    bool _readyToExplode;
    bool _includedInTotalAmount;
    bool _willBurnEnemy;
    public float triggerRadius = 5f;

    readonly CircleAttackRangeData _range = new(0f);
    readonly List<EnemyRuntime> _targets = new();
    Action? _finishSetUp;

    /// <summary>How many explosives stand in the arena.</summary>
    public static int activeExplosivesAmount => LiveCount<CharacterPirateExplosives>.Value;

    public int Damage => HeroDamage(_damagePercentage);
    public static int MaxExplosivesOnLevel => Character is { } c ? (int)CharacterPowerSkillId.SpawnExplosives.SumFloat4UnlockedPowerCharacter(c) : 0;
    public bool ReadyToExplode => _readyToExplode;

    /// <summary>Whether the barrel counts toward the arena's cap; a change moves the count by one, the same value changes nothing.</summary>
    public bool IncludedInTotalAmount
    {
        get => _includedInTotalAmount;
        set
        {
            if (value) LiveCount<CharacterPirateExplosives>.Enter(ref _includedInTotalAmount);
            else LiveCount<CharacterPirateExplosives>.Leave(ref _includedInTotalAmount);
        }
    }

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _explodeRadius = Character is { } c ? CharacterPowerSkillId.SpawnExplosives.SumFloat3UnlockedPowerCharacter(c) : 0f;
        _damagePercentage = Character is { } d ? CharacterPowerSkillId.SpawnExplosives.SumFloat2UnlockedPowerCharacter(d) : 0f;
        _readyToExplode = false;
        Transform.LocalScale = Vector3.Zero;
        IncludedInTotalAmount = true;
        _dropTween?.Kill();
        _dropTween = Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack).OnComplete(_finishSetUp ??= FinishSetUp);
        _willBurnEnemy = Owns(CharacterPowerSkillId.ExplosiveFireElement);
    }

    void FinishSetUp()
    {
        _dropTween = null;
        _readyToExplode = true;
        _circleEffect.StopAndDestoryParticleInstant();
        _circleEffect = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Ground, Vector3.Zero)?.SetRadius(triggerRadius).SetColor(TriggerColor);
    }

    public override void UpdateEntity()
    {
        if (!_readyToExplode || Hero is not { } hero) return;
        // Only the hero sets a barrel off; enemies walk past it.
        if (Vector3.Distance(hero.Transform.Position.Flat(), Ground) < triggerRadius) Explode();
    }

    /// <summary>Blows the barrel up around itself and ends it.</summary>
    public void Explode()
    {
        _range.radius = _explodeRadius;
        _range.GetEnemyWithinRange(Transform, _targets);
        var bonus = 0;
        if (Owns(CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent) && Hero is { } hero)
        {
            bonus = (int)(Sum1(CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent) * hero.MaxHp);
            Effects?.CreateEffectAndDestroy(VisualEffectId.PirateCookExplosionEffect, Ground, Vector3.Zero, true, CookExplosionRadius);
        }
        var damage = bonus + Damage;
        foreach (var enemy in _targets)
        {
            Hurt(enemy, damage, DamageType.Ultimate);
            if (_willBurnEnemy) enemy.AddStatus(new BurnStatus(), false);
        }
        IncludedInTotalAmount = false;
        if (Owns(CharacterPowerSkillId.ExplosivesDeathSpawn) && LevelEntityManager is { } entities)
        {
            var max = MaxExplosivesOnLevel;
            // Each new barrel counts itself in its own start, so the cap holds within the loop.
            foreach (var enemy in _targets)
                if (enemy.IsDead && activeExplosivesAmount < max) entities.CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, enemy.Transform.Position.Flat());
        }
        _targets.Clear();
        Effects?.CreateEffectAndDestroy(VisualEffectId.PirateBarrelExplosionEffect, Ground, Vector3.Zero, true, _explodeRadius);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopHeldEffect(ref _circleEffect);
        _dropTween?.Kill();
        _dropTween = null;
        IncludedInTotalAmount = false;
        base.DestroySelf();
    }

    // A barrel taken away without its own destroy (the scene closing) must not keep counting.
    protected override void OnDisable() => IncludedInTotalAmount = false;

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PirateBarrelExplosionEffect, VisualEffectId.TriggerIndicatorEffect);
}
