using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// An element line power: at each cooldown a shockwave of its element sets off from just behind the hero toward a
/// random visible enemy within the power's radius, travels a fixed distance along that line and hurts whatever it
/// passes. The enemy only gives the direction; the shockwave does not follow it.
/// </summary>
public abstract class ElementLineAoeStatus : ElementAoeStatus
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    /// <summary>How far behind the hero the shockwave sets off.</summary>
    public const float SpawnBehind = 1.5f;

    /// <summary>The most the shockwave sets off to either side of the hero.</summary>
    public const float SpawnAside = 3f;

    readonly List<EnemyRuntime> _candidates = new();

    protected ElementLineAoeStatus(StatusID kind, SkillUpgradeId upgrade, LevelEntityId shockwave, DamageType damageType,
        VisualEffectId flashEffect, VisualEffectId hitEffect) : base(kind, upgrade)
    {
        Shockwave = shockwave;
        DamageType = damageType;
        FlashEffect = flashEffect;
        HitEffect = hitEffect;
    }

    public LevelEntityId Shockwave { get; }

    public DamageType DamageType { get; }

    public VisualEffectId FlashEffect { get; }

    public VisualEffectId HitEffect { get; }

    /// <summary>How far the shockwave travels.</summary>
    public float Distance => SkillUpgradeId.FloatParameter4();

    protected override void Strike() => SpawnShockwave();

    /// <summary>One shockwave toward a random living, targetable enemy on camera within the radius; none when there is none.</summary>
    public void SpawnShockwave()
    {
        if (PlayerRuntime is not { } hero || EnemyManager.Instance is not { } manager) return;
        var centre = hero.PlayerCenterPoint;
        var ground = centre.Flat();
        var radius = Radius;
        _candidates.Clear();
        var enemies = manager.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Alive() && !enemy.IsDead && enemy.IsTargetable && enemy.IsVisibleOnCamera && Vector3.Distance(ground, enemy.Transform.Position) <= radius)
                _candidates.Add(enemy);
        }
        if (_candidates.Count == 0) return;
        _candidates.Shuffle();
        var target = _candidates[0];
        _candidates.Clear();

        var side = Random.Range(-SpawnAside, SpawnAside);
        var spawn = centre + hero.Transform.Right * side - hero.Transform.Forward * SpawnBehind;
        var direction = (target.Transform.Position - spawn).Flat();
        if (LevelEntityManager?.CreateLevelEntity(Shockwave, spawn) is not ElementLineAoeShockwave wave) return;
        wave.SetUp(direction, damagePercentage, Distance, DamageType, FlashEffect, HitEffect);
    }
}
