/*
 * Checks four enemies that attack with one direct strike, in two ways. The test fed by Kinds
 * leaves the enemy a single skill and waits for the battle to use it, which covers the whole path
 * from skill choice to blow. The others empty the skill set, so that the enemy starts nothing by
 * itself, and call the strike or its warning directly, setting facing and damage by hand where a
 * hit is measured.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The fishman, the dog, the ice swordsman and the ice archer on their real templates: each lands its strike on a
/// standing hero through its own runtime; the ice strikes freeze for five seconds and reach no one outside their range;
/// a rolled-through bite shows and sounds nothing.
/// </summary>
public class SingleStrikerTests
{
    public static TheoryData<EnemyId, Type, string, float> Kinds() => new()
    {
        { EnemyId.Fishman, typeof(FishmanEnemyRuntime), "ConeAttack", 2f },
        { EnemyId.Dog, typeof(DogEnemyRuntime), "BiteAttack", 1.2f },
        { EnemyId.IceMeleeCone, typeof(IceMeleeConeEnemyRuntime), "SwingAttack", 2f },
        { EnemyId.IceRange, typeof(IceRangeEnemyRuntime), "LineAttack", 6f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_striker_lands_its_strike_on_a_standing_hero_through_its_own_runtime(EnemyId id, Type runtime, string skillName, float ahead)
    {
        using var world = StrikeMobTests.Fight();
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        // With one skill left the first blow can carry no other skill's name. A name the template
        // lacks empties the set, and the wait below then fails.
        enemy.SkillSet.RemoveAll(s => s.skillName != skillName);
        var blows = new List<string?>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add(blow.SkillName);
        };

        Assert.True(world.StepUntil(() => blows.Count > 0, 20f), id + " never struck");

        // IsType wants exactly this class, so a shared base or a derived runtime would not pass.
        Assert.IsType(runtime, enemy);
        Assert.Equal(skillName, blows[0]);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains("no effect event", StringComparison.Ordinal)
            || line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(EnemyId.IceMeleeCone, 2f, true)]
    [InlineData(EnemyId.IceMeleeCone, 8f, false)]
    [InlineData(EnemyId.IceRange, 6f, true)]
    [InlineData(EnemyId.IceRange, 12f, false)]
    public void An_ice_strike_freezes_for_five_seconds_and_a_hero_outside_its_range_is_neither_hit_nor_frozen(EnemyId id, float ahead, bool inside)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.Clear();
        enemy.Transform.Forward = (hero.Transform.Position - enemy.Transform.Position).Flat().Normalized();
        // No skill is running that would supply the damage, so it is given here before the strike
        // is called.
        enemy.CurrentSkillDamage = 20;
        world.StepHurtable();
        // Read after the step above, so anything that step did to the hero's health is not taken
        // for the strike's work.
        var health = hero.CurrentHp;

        if (enemy is IceMeleeConeEnemyRuntime swordsman) swordsman.SwingAttack();
        else ((IceRangeEnemyRuntime)enemy).LineAttack();
        world.Step();

        Assert.Equal(inside, hero.CurrentHp < health);
        var freeze = hero.Statuses.OfType<FrozenStatus>().FirstOrDefault();
        // Being hurt and being frozen must agree: at 2 ahead the swordsman does both, at 8
        // neither.
        Assert.Equal(inside, freeze is not null);
        if (freeze is not null) Assert.Equal(FrozenStrike.FreezeSeconds, freeze.duration);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bite_the_hero_rolls_through_shows_no_hit_and_plays_no_hit_sound(bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var dog = (DogEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.Dog, 1.2f);
        dog.EnemyMovement!.AlwaysStands = true;
        dog.SkillSet.Clear();
        dog.Transform.Forward = (hero.Transform.Position - dog.Transform.Position).Flat().Normalized();
        dog.CurrentSkillDamage = 20;
        world.StepHurtable();
        // Taken before the bite, so that only a hit look the bite adds makes a difference.
        var hits = EffectFixture.ActiveEffects(VisualEffectId.HitWhite1);
        var silent = (NullAudioPlayer)world.Core.Audio;
        // The roll starts right before the bite with no step between them, so it cannot have run
        // out when the bite lands.
        if (roll) world.Roll();

        dog.BiteAttack();

        Assert.Equal(roll ? hits : hits + 1, EffectFixture.ActiveEffects(VisualEffectId.HitWhite1));
        // The audio player keeps a list of what it was asked to play, and the sound is found by
        // the id's name within the clip's name.
        Assert.Equal(!roll, silent.Played.Any(p => p.Clip.Name.Contains(nameof(AudioId.DogHit), StringComparison.Ordinal)));
    }

    [Fact]
    public void The_dog_s_bite_warning_shows_teeth_ahead_of_it_that_appear_close_and_fade_over_two_seconds()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var dog = (DogEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.Dog, 3f);
        dog.EnemyMovement!.AlwaysStands = true;
        dog.SkillSet.Clear();
        world.Step();
        var vfx = (DogEnemyVFXController)dog.EnemyVFXController!;

        vfx.CreateReadyAttackEffect();
        var all = new List<Velm.Game.BattleUi.BiteEffect>();
        Scene.FindAll(all);
        var teeth = Assert.Single(all, b => b.SceneObject.ActiveInHierarchy);
        // The projection on the dog's facing gives the distance straight ahead and leaves out any
        // shift to the side.
        var ahead = Vector3.Dot(teeth.Transform.Position - dog.Transform.Position, dog.Transform.Forward);
        var seen = new List<(float Alpha, float Scale, float Gap)>();
        // Samples fall every third of a second from 0 to 2, seven in all, so index i stands for i
        // / 3 seconds: seen[2] is at 0.67, seen[4] at 1.33 and seen[6] at 2. The last step runs to
        // about 2.33, past the end of the effect.
        for (var t = 0f; t < DogEnemyVFXController.ReadyBiteSeconds + 0.2f; t += 1f / 3f)
        {
            // A missing alpha override counts as fully visible.
            seen.Add((teeth.upperTeeth!.AlphaOverride ?? 1f, teeth.upperTeeth.Transform.LocalScale.X,
                teeth.upperTeeth.Transform.LocalPosition.Y - teeth.lowerTeeth!.Transform.LocalPosition.Y));
            world.StepSeconds(1f / 3f);
        }

        Assert.InRange(ahead, 0.9f, 1.1f);
        // Hidden at first, in full and open a third in, closed by 0.3 two thirds in, gone at the end and back in the pool.
        Assert.Equal((0f, 0f), (seen[0].Alpha, seen[0].Scale));
        Assert.Equal(1f, seen[2].Alpha, 0.1f);
        Assert.Equal(1f, seen[2].Scale, 0.1f);
        // The gap is upper minus lower, so a closed bite reads negative: each row goes CloseHeight
        // past the middle, and 0.3 gives -0.6.
        Assert.Equal(-2f * Velm.Game.BattleUi.BiteEffect.CloseHeight, seen[4].Gap, 0.05f);
        Assert.Equal(0f, seen[6].Alpha, 0.05f);
        Assert.False(teeth.SceneObject.ActiveInHierarchy);
    }
}
