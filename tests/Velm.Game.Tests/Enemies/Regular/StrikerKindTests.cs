using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The serpent, sicklus, skeleton, siege soldier, advance archer, siege car and slime on their real templates in the
/// first fight: each hurts a standing hero by its own skill; a dodged tail or volley makes no hit sound or look; the
/// soldier's landing strikes the marked point and throws only a hero it hits; the serpent spits at its line's end.
/// </summary>
public class StrikerKindTests
{
    public static TheoryData<EnemyId, float> Kinds() => new()
    {
        { EnemyId.Serpent, 2f }, { EnemyId.Sicklus, 2f }, { EnemyId.SkeletonMelee, 2f }, { EnemyId.SiegeSoldier, 2f }, { EnemyId.AdvanceRange, 6f },
        { EnemyId.SiegeCar, 2.5f }, { EnemyId.Slime, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hurts_a_standing_hero_by_its_own_skill_with_no_missing_look(EnemyId id, float ahead)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        var blows = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows++;
        };

        Assert.True(world.StepUntil(() => blows > 0, 25f), id + " never struck");

        Assert.Equal(id.ToString() + "EnemyRuntime", enemy.GetType().Name);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        var errors = world.Lines(LogLevel.Error).Where(line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    internal static T Standing<T>(TestWorld world, EnemyId id, float ahead) where T : EnemyRuntime
    {
        var enemy = (T)StrikeMobTests.Spawn(world, id, ahead);
        enemy.SkillSet.Clear();
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.CurrentSkillDamage = 20;
        enemy.Transform.Forward = (world.Hero().Transform.Position - enemy.Transform.Position).Flat().Normalized();
        return enemy;
    }

    [Theory]
    [InlineData(EnemyId.Sicklus, false)]
    [InlineData(EnemyId.Sicklus, true)]
    [InlineData(EnemyId.AdvanceRange, false)]
    [InlineData(EnemyId.AdvanceRange, true)]
    public void A_tail_or_volley_the_hero_dodges_makes_no_hit_sound_and_no_hit_look(EnemyId id, bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = Standing<EnemyRuntime>(world, id, id == EnemyId.Sicklus ? 2f : 5f);
        world.StepHurtable();
        var health = hero.CurrentHp;
        if (roll) world.Roll();

        if (enemy is SicklusEnemyRuntime sicklus) sicklus.LineAttack();
        else ((AdvanceRangeEnemyRuntime)enemy).ConeAttack();

        Assert.Equal(!roll, hero.CurrentHp < health);
        var sound = id == EnemyId.Sicklus ? AudioId.MeleeHit : AudioId.ArrowHit;
        Assert.Equal(!roll, AudioManager.Instance!.PlayedAudioAtCurrentFrame.Contains(sound));
        if (id == EnemyId.Sicklus)
            Assert.Equal(!roll, enemy.EnemyVFXController!.currSkillVFXList?.Exists(e => e.Name.Contains(nameof(VisualEffectId.HitWhite1), StringComparison.Ordinal)) == true);
    }

    [Theory]
    [InlineData(true, false, true)]    // the hero stands on the mark, far from the soldier
    [InlineData(false, false, false)]  // the hero stands by the soldier, the mark is elsewhere
    [InlineData(true, true, false)]    // on the mark, but rolling
    public void The_soldiers_landing_strikes_the_marked_point_and_throws_only_a_hero_it_hits(bool onMark, bool roll, bool hit)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var soldier = Standing<SiegeSoldierEnemyRuntime>(world, EnemyId.SiegeSoldier, onMark ? 8f : 1.5f);
        world.StepHurtable();
        var health = hero.CurrentHp;
        soldier.MarkedPosition = onMark ? hero.Transform.Position : soldier.Transform.Position + soldier.Transform.Forward * -6f;
        if (roll) world.Roll();
        var before = hero.Transform.Position;

        soldier.JumpAttack();
        world.StepSeconds(0.6f);

        Assert.Equal(hit, hero.CurrentHp < health);
        // A hit throws the hero the soldier's radius away; a roll carries the hero on its own way, so only the throw is compared.
        if (!roll) Assert.Equal(hit, Vector3.Distance(before.Flat(), hero.Transform.Position.Flat()) > soldier.Radius * 0.5f);
    }

    [Fact]
    public void The_serpents_spit_lands_on_the_far_end_of_its_line_at_mouth_height_wherever_the_hero_stands()
    {
        using var world = StrikeMobTests.Fight();
        var serpent = Standing<SerpentEnemyRuntime>(world, EnemyId.Serpent, 4f);
        serpent.Transform.Forward = Vector3.UnitX;

        var target = serpent.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero);

        var expected = serpent.Transform.Position + Vector3.UnitX * serpent.projectileAttackRangeData.length + new Vector3(0f, serpent.shooterTransform!.Position.Y, 0f);
        Assert.Equal(0f, Vector3.Distance(expected, target), 3);
        Assert.Same(serpent.shooterTransform, serpent.GetProjectileInitialParent(0, 0, 1));
    }
}
