using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The mutation giver on its real template: who may take its mutation, how many do, that two givers never stack, and
/// its kill 0.3 s of real time after a cancel, which stays with the giver that scheduled it.
/// </summary>
public class MutationGiverTests
{
    // The first fight with its own foes cleared, so that the test's mobs are the only ones a giver can reach.
    static TestWorld ClearedFight()
    {
        var world = TestWorld.Create().InBattle();
        try
        {
            world.HoldEnemyAttacks();
            foreach (var foe in world.EnemyManager().Enemies.ToList()) foe.KillSelf();
            world.StepSeconds(3f);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    static BossMutationGiverEnemyRuntime Giver(TestWorld world, EnemyId id, bool keepSkills = false)
    {
        world.PreloadEnemy(id);
        var giver = Assert.IsType<BossMutationGiverEnemyRuntime>(world.SpawnEnemy(id + "[pp[0;5]]"));
        if (!keepSkills) giver.SkillSet.Clear();
        return giver;
    }

    static List<EnemyRuntime> Mobs(TestWorld world, params string[] commands) => commands.Select(world.SpawnEnemy).ToList();

    static int TransformEffects()
    {
        var shown = new List<EnemyMutationTransformDestroyParticle>();
        Scene.FindAll(shown);
        return shown.Count(e => e.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Elites_traps_the_mutated_and_the_giver_itself_are_passed_over_and_a_field_of_only_them_gets_nothing()
    {
        using var world = ClearedFight();
        var mobs = Mobs(world, "MeleeCone_Elite[pp[3;3]]", "TrapSpikes[pp[-3;3]]", "Range[pp[0;8]]");
        mobs[2].SetMutationTypes([MutationType.BlueSpecial]);
        var giver = Giver(world, EnemyId.BossMutationGiverGreen);

        giver.GiveMutationToMobs();

        Assert.Empty(mobs[0].GetMutationTypes());
        Assert.Empty(mobs[1].GetMutationTypes());
        Assert.Equal([MutationType.BlueSpecial], mobs[2].GetMutationTypes());
        Assert.Empty(giver.GetMutationTypes());
        Assert.Equal(0, TransformEffects());
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Of_five_eligible_mobs_three_take_the_mutation_each_with_one_transform_and_a_second_giver_passes_them_over()
    {
        using var world = ClearedFight();
        var mobs = Mobs(world, "MeleeCone[pp[3;3]]", "MeleeCone[pp[-3;3]]", "Range[pp[0;8]]", "Range[pp[4;7]]", "MeleeCone[pp[-4;7]]");
        var first = Giver(world, EnemyId.BossMutationGiverYellow);
        Assert.Equal(3, first.maxMutatedEnemyAmount);

        first.GiveMutationToMobs();

        var yellow = mobs.Where(m => m.GetMutationTypes().Count > 0).ToList();
        Assert.Equal(3, yellow.Count);
        Assert.All(yellow, m => Assert.Equal([MutationType.YellowSpecial], m.GetMutationTypes()));
        Assert.Equal(3, TransformEffects());

        var second = Giver(world, EnemyId.BossMutationGiverBlack);
        second.GiveMutationToMobs();

        Assert.All(yellow, m => Assert.Equal([MutationType.YellowSpecial], m.GetMutationTypes()));
        Assert.All(mobs.Except(yellow), m => Assert.Equal([MutationType.BlackSpecial], m.GetMutationTypes()));
    }

    [Fact]
    public void A_giver_cancelled_mid_skill_dies_three_tenths_of_a_second_later_even_with_the_game_paused_leaving_nothing_and_no_kill()
    {
        // The first fight as it stands, its foes about: the giver's skill runs as in a wave.
        using var world = TestWorld.Create().InBattle();
        var giver = Giver(world, EnemyId.BossMutationGiverRed, keepSkills: true);
        var hero = world.Hero();
        var kills = new List<EnemyRuntime>();
        hero.OnPlayerKillEnemyHandler += kills.Add;
        Assert.True(world.StepUntil(() => giver.SkillInUse, 15f), "the giver never began its hand-over");
        Assert.False(giver._alreadyGiven);

        world.EnemyManager().CancelAllEnemiesActivatedSkills();
        world.Core.Time.TimeScale = 0f;
        world.StepSeconds(0.25f);
        Assert.False(giver.IsDead, "dead before 0.3 s");
        world.StepSeconds(0.1f);

        Assert.True(giver.IsDead, "alive after 0.3 s of real time");
        Assert.Equal((DamageType.Self, "Kill self"), (giver.KillingAttackData!.DamageType, giver.KillingAttackData.SkillName));
        Assert.Empty(kills);
        Assert.False(giver.DropCoinOnDead || giver.DropUltimatePointOnDead);
        world.Core.Time.TimeScale = 1f;
        world.StepSeconds(1f);
        var coins = new List<Velm.Game.Battle.Drops.ItemDrops>();
        Scene.FindAll(coins);
        Assert.DoesNotContain(coins, c => c.SceneObject.ActiveInHierarchy && Vector3.Distance(c.Transform.Position.RemoveY(), giver.Transform.Position.RemoveY()) < 2f);
    }

    // Mend: the kill after a cancel was a loose delayed call that asked only whether the giver was dead, so after a
    // wave's end it ran the death of a giver already put away, or of the next one taken from the pool.
    [Fact]
    public void A_giver_put_away_before_its_kill_comes_is_not_killed_in_its_next_life()
    {
        using var world = ClearedFight();
        var giver = Giver(world, EnemyId.BossMutationGiverWhite);
        giver.CancelAttack();
        Assert.True(giver.KillPending);

        giver.DestroySelf();
        var again = Giver(world, EnemyId.BossMutationGiverWhite);
        Assert.Same(giver, again);
        world.StepSeconds(1f);

        Assert.False(again.IsDead, "the last life's kill ended the giver taken from the pool");
        Assert.False(again.KillPending);
    }
}
