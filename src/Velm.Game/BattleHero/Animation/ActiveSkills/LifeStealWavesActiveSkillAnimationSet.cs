/*
 * Fires a volley at randomly chosen enemies around the hero, either from the ShootProjectiles
 * animation event or directly through TriggerSkillAsPassive. A volley collects the targetable
 * enemies within range, shuffles them, and gives one projectile to each of the first few. The
 * candidate list is a reused field that holds enemies only while a volley is being built.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Life Steal Waves: a spreading wave and one homing projectile for each of a few random enemies in range.</summary>
public class LifeStealWavesActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public const int ProjectilePreload = 10;

    CircleAttackRangeData? _attackRangeData;
    public Vector3 shootPointOffset = new(0f, 3f, 0f);
    readonly List<EnemyRuntime> _inRange = new();

    public LifeStealWavesActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.LifeStealWaves;

    /// <summary>How many projectiles the last volley fired.</summary>
    public int LastVolleyCount { get; private set; }

    public void ShootProjectiles()
    {
        // Reset before the hero check, so a call without a hero reports zero and not the previous
        // volley's count.
        LastVolleyCount = 0;
        if (PlayerRuntime is not { } hero) return;
        _attackRangeData = new CircleAttackRangeData(ActiveSkill.FloatParameter2);
        _inRange.Clear();
        if (EnemyManager.Instance is { } enemies)
            foreach (var enemy in enemies.GetAllTargetableEnemies())
                if (Vector3.Distance(enemy.Transform.Position, hero.Transform.Position) <= _attackRangeData.radius) _inRange.Add(enemy);
        // Shuffling and then taking from the front gives a random choice in which no list entry is
        // picked twice.
        _inRange.Shuffle();
        // Each part drops its fraction before the sum, so 2.6 and 1.6 give 3 projectiles, not 4.
        // The enemies in range cap the result: with 2 of them, only 2 are fired.
        var count = Math.Min((int)ActiveSkill.FloatParameter1 + (int)Sum1(CharacterPowerSkillId.ActiveExtraTarget), _inRange.Count);
        var point = hero.Transform.Position + shootPointOffset;
        for (var i = 0; i < count; i++)
        {
            // Each projectile chases its own enemy; the projectile keeps the chase once it is made.
            CreateLevelEntity<CharacterZezorProjectile>(LevelEntityId.CharacterZezorProjectile, point, _inRange[i].Transform.Position - point)?.SetData(_inRange[i]);
            LastVolleyCount++;
        }
        _inRange.Clear();
        // The wave plays even when no enemy was in range and nothing was fired.
        Effects?.CreateEffectAndDestroy(VisualEffectId.ZezorSpreadWaveEffect, point, hero.Transform.Forward);
    }

    public override void TriggerSkillAsPassive() => ShootProjectiles();

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(ShootProjectiles)] = ShootProjectiles;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.CharacterZezorProjectile, ProjectilePreload);
        metadata.AddVisualEffect(VisualEffectId.ZezorSpreadWaveEffect, 1);
        return metadata;
    }
}
