using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.WorldBosses.Titan;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Titan's fights as the tests meet them: its world-boss level booted on the battle preset, or the body spawned into the first fight.</summary>
internal static class TitanWorld
{
    public const string Level = "WorldBoss_Titan";

    /// <summary>
    /// The booted world-boss level, stepped until the mode tracks its boss and a second on, so that the hands' summon
    /// stand is over; <paramref name="setup"/> runs before the boot.
    /// </summary>
    public static (TestWorld World, GameplayManager.WorldBossCampaignRuntime Mode, WorldBossTitanEnemyRuntime Body) Booted(Action<TestWorld>? setup = null)
    {
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        var world = TestWorld.Create().Then(w =>
        {
            Velm.Game.DevTools.DebugManager.FirstBattleLevelId = Level;
            setup?.Invoke(w);
        }).InBattle(() => (mode = GameplayManager.Instance!.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null);
        world.StepSeconds(Velm.Game.Enemies.Framework.EnemyRuntime.SummonStandSeconds + 0.2f);
        return (world, mode!, Assert.IsType<WorldBossTitanEnemyRuntime>(mode!.TrackedBoss));
    }

    /// <summary>The body spawned into the first fight by its wave command, outside the world-boss mode; its hands come with it.</summary>
    public static (TestWorld World, WorldBossTitanEnemyRuntime Body) InFirstFight()
    {
        var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        // As the wave's preload loads it: the body with its hands.
        world.PreloadEnemy(EnemyId.WorldBossTitan);
        var body = Assert.IsType<WorldBossTitanEnemyRuntime>(world.SpawnEnemy("WorldBossTitan[p[0;8]]"));
        Assert.NotNull(body.LeftHand);
        Assert.NotNull(body.RightHand);
        world.StepSeconds(Velm.Game.Enemies.Framework.EnemyRuntime.SummonStandSeconds + 0.2f);
        return (world, body);
    }

    /// <summary>The body's own skills are switched off, so that only the hands choose theirs.</summary>
    public static void SilenceBody(WorldBossTitanEnemyRuntime body)
    {
        foreach (var skill in body.SkillSet) skill.disableSkill = true;
    }

    /// <summary>The damage numbers showing now, with their amounts and where they stand.</summary>
    public static List<NumberPopup> ShownNumbers()
    {
        var numbers = new List<NumberPopup>();
        Scene.FindAll(numbers);
        numbers.RemoveAll(n => !n.SceneObject.ActiveInHierarchy);
        return numbers;
    }
}
