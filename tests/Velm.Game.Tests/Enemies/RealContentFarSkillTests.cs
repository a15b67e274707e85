/*
 * Fights single enemies against the hero to prove that what they lay or shoot appears and deals
 * its skill's damage. Each test makes the battle's other foes stand, preloads the kind, spawns one
 * in front of the hero and collects the hurt events that this enemy causes. The first test steps
 * until both the entity and a blow of the skill have been seen, then checks the damage and the
 * error log. The second waits for the archer's ground line and then either leaves the hero
 * standing or rolls it as the shot comes, comparing health before and after.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// The regular kinds' skills that strike through what they lay or shoot, on their real templates: each one, facing a
/// hero who stands, uses its skill, the entity it lays or shoots stands in the battle, and a blow of that skill reaches
/// the hero; the archer's shot lands on a hero who stands and misses one who rolls into it.
/// </summary>
public class RealContentFarSkillTests
{
    /// <summary>
    /// Each row holds the kind, the skill's name, the entity that skill must bring into the battle
    /// and the spawn distance written into the entry.
    /// </summary>
    public static TheoryData<EnemyId, string, LevelEntityId, float> FarSkills() => new()
    {
        { EnemyId.IceTower, "Blizzard", LevelEntityId.IceTowerTrackingBlizzard, 9f },
        { EnemyId.FlyingEye, "MindBlast", LevelEntityId.MindBlastDelayBomb, 9f },
        { EnemyId.Spider, "Web", LevelEntityId.EnemyWebTrap, 4f },
        { EnemyId.Golem, ShockWaveLevelEntity.ShockWaveSkillName, LevelEntityId.EnemyShockwave, 4f },
        { EnemyId.Dog, ShockWaveLevelEntity.ShockWaveSkillName, LevelEntityId.EnemyShockwave, 3f },
    };

    [Theory]
    [MemberData(nameof(FarSkills))]
    public void Each_kind_lays_or_shoots_its_skill_s_entity_and_its_blow_reaches_a_standing_hero(EnemyId id, string skillName, LevelEntityId entity, float distance)
    {
        using var world = TestWorld.Create().InBattle();
        // The foes already in the battle are kept from walking in. Their blows could still be
        // heard, which is why the handler below filters by attacker.
        foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
        var hero = world.Hero();
        world.PreloadEnemy(id);
        // The distance is written with the invariant culture because it becomes part of an entry
        // that is parsed: 6.5 would turn into 6,5 under some system cultures.
        var enemy = world.SpawnEnemy(id + "[pp[0;" + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
        var skill = Assert.Single(enemy.SkillSet, s => s.skillName == skillName);
        var blows = new List<(string? Skill, int Damage)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add((blow.SkillName, blow.Damage));
        };
        // Both flags latch. The entity may be gone again by the frame its blow is heard, so having
        // been seen once is enough.
        var laid = false;
        var flewWithLook = false;

        Assert.True(world.StepUntil(() =>
        {
            var live = world.Get<LevelEntityManager>().GetLevelEntityListById(entity).FindAll(e => e.Alive() && e.SceneObject.ActiveSelf);
            laid |= live.Count > 0;
            // Notes any frame in which one of these entities is a projectile in flight that
            // carries an effect; the test later requires that this never happened.
            flewWithLook |= live.Exists(e => e is CustomizableProjectile { IsShot: true, ProjectileEffect: not null });
            // Waits for the entity and the blow together, since either alone would leave half of
            // the skill unproved. The failure text is built after the stepping ends, so it reports
            // the final values.
            return laid && blows.Exists(b => b.Skill == skillName);
        }, 40f), id + ": laid " + laid + ", blows " + string.Join(", ", blows));

        Assert.True(skill.activatedTimes > 0);
        Assert.False(flewWithLook);
        // Only this skill's blows are compared, because a kind may also land blows of its other
        // skills while the test waits.
        Assert.All(blows.Where(b => b.Skill == skillName), b => Assert.Equal(skill.SkillDamage(enemy.CurrentEnemyData.Damage), b.Damage));
        Assert.True(hero.CurrentHp < hero.MaxHp);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal)
            || line.Contains(EnemySpawnRoutine.WrongEntityError, StringComparison.Ordinal) || line.Contains(EnemySpawnRoutine.NoShooterError, StringComparison.Ordinal));
    }

    /// <summary>
    /// The same shot is run twice: false leaves the hero standing, true makes it roll once the line
    /// has gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_archer_s_shot_along_its_line_hurts_a_standing_hero_but_not_one_who_rolls_as_it_looses(bool roll)
    {
        using var world = TestWorld.Create().InBattle();
        foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
        var hero = world.Hero();
        world.PreloadEnemy(EnemyId.Range);
        var archer = (Velm.Game.Enemies.Regular.RangeEnemyRuntime)world.SpawnEnemy("Range[pp[0;6.5]]");
        var blows = new List<string?>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, archer)) blows.Add(blow.SkillName);
        };
        var skill = Assert.Single(archer.SkillSet);
        // The line shows on the ground while the bow is drawn; the shot comes with the swing clip after it.
        Assert.True(world.StepUntil(() => archer.EnemyVFXController!.currSkillVFXList?.Exists(e => e is GroundlineAttackIndicator) == true, 20f));
        world.StepHurtable();
        // Read after StepHurtable and before the shot, so the comparisons below measure only what
        // happens from here on.
        var health = hero.CurrentHp;
        if (roll)
        {
            // The line counts as gone when it has left the list or is inactive; an empty list
            // passes as well.
            Assert.True(world.StepUntil(() => archer.EnemyVFXController!.currSkillVFXList!.TrueForAll(e => e is not GroundlineAttackIndicator
                || !e.SceneObject.ActiveInHierarchy), 3f));
            // The roll is held back a little after the line goes, so that it falls together with
            // the shot and is not over before it.
            world.StepSeconds(0.3f);
            world.Roll();
        }
        // The standing case waits longer because this span must also cover the rest of the
        // drawing, which the rolling case has already stepped through.
        world.StepSeconds(roll ? 1f : 2.5f);

        if (roll)
        {
            // Exact equality on total health, so a blow from any other foe in this span would fail
            // the test too.
            Assert.Equal(health, hero.CurrentHp);
            Assert.DoesNotContain("LineAttack", blows);
        }
        else
        {
            Assert.True(hero.CurrentHp < health);
            // The whole list is compared: one shot gives one blow, and a second hit would fail.
            Assert.Equal(["LineAttack"], blows);
        }
    }
}
