using Velm.Game.Battle.Driver;
using Velm.Game.Enemies.WorldBosses;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The world-boss dragons' fights as the tests meet them: a dragon's world-boss level booted on the battle preset.</summary>
internal static class DragonWorld
{
    public const string DarkLevel = "WorldBoss_DarkDragon";
    public const string ThunderLevel = "WorldBoss_ThunderDragon";
    public const string IceLevel = "WorldBoss_IceDragon";

    /// <summary>
    /// The booted world-boss level <paramref name="level"/>, stepped until the mode tracks its boss and past the boss's
    /// summon stand; <paramref name="setup"/> runs before the boot.
    /// </summary>
    public static (TestWorld World, GameplayManager.WorldBossCampaignRuntime Mode, T Boss) Booted<T>(string level, Action<TestWorld>? setup = null)
        where T : WorldBossEnemyRuntime
    {
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        var world = TestWorld.Create().Then(w =>
        {
            Velm.Game.DevTools.DebugManager.FirstBattleLevelId = level;
            setup?.Invoke(w);
        }).InBattle(() => (mode = GameplayManager.Instance!.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null);
        world.StepSeconds(Velm.Game.Enemies.Framework.EnemyRuntime.SummonStandSeconds + 0.2f);
        return (world, mode!, Assert.IsType<T>(mode!.TrackedBoss));
    }

    /// <summary>Runs <paramref name="skillName"/> of <paramref name="boss"/> now, whatever its conditions, with the boss free to attack.</summary>
    public static void Run(TestWorld world, Velm.Game.Enemies.Framework.EnemyRuntime boss, string skillName)
    {
        var index = boss.SkillSet.FindIndex(s => s.skillName == skillName);
        Assert.True(index >= 0, skillName + " is not among the boss's skills");
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        boss.ActivateAttackSkill(index);
        world.Step();
    }
}
