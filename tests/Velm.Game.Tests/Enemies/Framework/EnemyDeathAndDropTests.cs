/*
 * Exercises what follows when an enemy's hit points run out in the first fight, and what a boss
 * does while it is still being hit. Each test builds its own TestWorld in battle, spawns an enemy
 * from a text description, and takes a baseline of sounds, drops or credits before the blow,
 * because the assertions compare differences rather than totals. Death is reached through GetHurt
 * when the hero's credit matters and through KillSelf when only the consequences do. Stepping the
 * world afterwards gives the later effects time to run; tests that assert without a step rely on
 * the effect happening inside the call itself.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Deaths in the first fight: the kill credit, a death called off, the drops, a boss's extras and the on-dead skill.</summary>
public class EnemyDeathAndDropTests
{
    /// <summary>
    /// Counts drops of T or of a type derived from it. A drop still in the manager's list whose
    /// object is inactive is left out, so the number means drops now present in the scene.
    /// </summary>
    static int Count<T>() where T : ItemDrops => ItemDropsManager.Instance!.ItemDropsList.Count(d => d is T && d.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Finds the kill sound by comparing the clip's name with the enum member's name, so renaming
    /// one without the other would make this count stay at zero. Plays at volume 0 are counted as
    /// well.
    /// </summary>
    static int KillSounds(TestWorld world) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.KillCount));

    [Fact]
    public void A_handler_that_restores_hit_points_before_the_death_calls_it_off()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var credits = 0;
        world.Hero().OnPlayerKillEnemyHandler += _ => credits++;
        var died = 0;
        dog.OnDeathEventHandler += _ => died++;
        // Runs while the death is being decided and puts the hit points back to half, which is
        // what the death must notice before it goes any further.
        dog.BeforeDeathEventHandler += e => e.SetHpPercentage(0.5f);
        var sounds = KillSounds(world);

        dog.GetHurt(new AttackData(1_000_000, DamageType.Basic, true));
        world.StepSeconds(2f);

        Assert.False(dog.IsDead);
        Assert.Equal(dog.CurrentEnemyData.MaxHp / 2, dog.CurrentHp);
        // The credit and the kill sound come before the death can be called off, so the hero keeps
        // one credit although the dog lives; the death event itself is not raised.
        Assert.Equal((1, 0), (credits, died));
        Assert.Equal(sounds + 1, KillSounds(world));
        Assert.True(dog.IsColliderEnabled());
        Assert.True(dog.SceneObject.ActiveSelf);
        Assert.Contains(dog, world.EnemyManager().Enemies);
        Assert.NotEqual(EnemyAnimationType.Die, ((MotionEnemyAnimationController)dog.EnemyAnimatorController!).CurrAnimationType);
    }

    [Fact]
    public void An_enemy_that_kills_itself_gives_no_kill_credit_is_silent_out_of_the_hero_s_aim_and_still_drops_its_rewards()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[4;6];MO[3]]");
        // A precondition for the silent kill sound asserted below: the test concerns an enemy the
        // hero is not aiming at.
        Assert.False(dog.IsHeroCurrentTarget);
        var credits = 0;
        world.Hero().OnPlayerKillEnemyHandler += _ => credits++;
        var booked = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO);
        var sprites = Count<SpriteItemDrops>();

        dog.KillSelf();
        world.StepSeconds(0.5f);

        Assert.True(dog.IsDead);
        Assert.Equal(0, credits);
        // The kill sound is still played, only at volume 0, so the test looks up the latest play
        // and reads its volume instead of expecting none.
        var sound = ((NullAudioPlayer)world.Core.Audio).Played.Last(p => p.Clip.Name == nameof(AudioId.KillCount));
        Assert.Equal(0f, sound.Volume);
        // The three MO of the spawn text are booked in the wave's record and also appear as three
        // sprites, so the record and the scene must agree.
        Assert.Equal(booked + 3, LevelManager.LevelWaveRecordData.ItemObtained.GetItemAmount(ItemId.MO));
        Assert.Equal(sprites + 3, Count<SpriteItemDrops>());
        Assert.True(Count<MoneyItemDrops>() > 0);
        // The pending rewards are used up by the death, which leaves nothing in the list to be
        // dropped a second time.
        Assert.Empty(dog.EnemyRuntimeSpawnData!.ItemWillDropAfterDead!.list);
    }

    [Fact]
    public void A_boss_losing_half_its_health_in_one_hit_drops_5_ultimate_points_and_its_next_hit_however_small_5_more()
    {
        using var world = TestWorld.Create().InBattle();
        world.Hero().CurrentUltimateSkill = SkillUpgradeId.UltimateAttackSpeedBoost;
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");
        var max = boss.CurrentEnemyData.MaxHp;

        // The boss is its own attacker here, and the damage is half its maximum, rounded down by
        // integer division.
        boss.GetHurt(new AttackData(EnemyId.OrcMiniBoss, boss, "test", max / 2, DamageType.Self, true));
        var afterFirst = ItemDropsManager.Instance!.ItemDropsList.OfType<UltimateBall>().Select(b => b.Value).ToList();
        boss.GetHurt(new AttackData(EnemyId.OrcMiniBoss, boss, "test", 1, DamageType.Self, true));
        var afterSecond = ItemDropsManager.Instance.ItemDropsList.OfType<UltimateBall>().Select(b => b.Value).ToList();

        Assert.Equal([5f], afterFirst);
        Assert.Equal([5f, 5f], afterSecond);
        // The two hits lose 0.5 + 1/max in all and 0.1 + 1/max remains, so the two drops consumed
        // 0.4, or 0.2 each. One hit pays for one drop at most: 0.5 leaves 0.3, and the next single
        // point finds that remainder already large enough.
        Assert.Equal(0.1f + 1f / max, boss.LossHealthPercentage, 4);
    }

    [Fact]
    public void A_boss_s_splat_grows_with_the_hit_against_the_hero_s_attack_comes_before_its_guards_and_not_for_a_shadow_clone()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4];in[1]]");
        var attack = world.Hero().AttackDamage;
        // Searches the scene anew at each call and keeps the active splats. The Skip below takes
        // whatever follows the first 'before' entries as new.
        List<EnemyDeadSparkDestroyParticle> Splats()
        {
            var all = new List<EnemyDeadSparkDestroyParticle>();
            Scene.FindAll(all);
            return all.Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        }
        var before = Splats().Count;

        // Twice the hero's attack gives a ratio of 2, the number handed to CountFor in the
        // assertion.
        boss.GetHurt(new AttackData(2 * attack, DamageType.Basic, true));
        var splat = Assert.Single(Splats().Skip(before));
        // Neither this clone's hit nor the burn after it may add a splat, although both are as
        // strong as the first hit.
        boss.GetHurt(new AttackData(2 * attack, DamageType.BasicCrit, true) { IsFromShadowClone = true });
        boss.GetHurt(new AttackData(2 * attack, DamageType.Burn, true));

        Assert.Equal(splat.CountFor(2f), splat.SpawnCount);
        Assert.Equal(before + 1, Splats().Count);
        Assert.Equal(boss.CurrentEnemyData.MaxHp, boss.CurrentHp);   // the invincible boss took nothing
    }

    [Theory]
    [InlineData(1.9f, 1)]
    [InlineData(0.5f, 0)]
    public void A_boss_kill_fills_the_active_skill_by_the_whole_part_of_the_hero_s_boss_kill_power(float sum, int charges)
    {
        // The power's row has to be in the tables before the battle starts; the passive added
        // below refers to it by the same id.
        using var world = TestWorld.Create().WithTables(db => db.PlayerCharacterPowerDataCache["Test_KillBoss"] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = "Test_KillBoss", CharacterPowerSkillId = CharacterPowerSkillId.KillBossFillActiveCharge, FloatParameter1 = sum,
        }).InBattle();
        PlayerStatStaticData.CurrentPlayerCharacterData!.PassiveSkillList.Add(new CharacterPower("Test_KillBoss", 1));
        var hero = world.Hero();
        // Starting from zero makes the final charge equal to what the kill gave. The fraction is
        // dropped, not rounded: 1.9 gives 1 and 0.5 gives 0.
        hero.RemainActiveSkillCharge = 0;
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");

        boss.KillSelf();

        Assert.Equal(charges, hero.RemainActiveSkillCharge);
    }

    [Fact]
    public void A_boss_leaves_two_or_three_hearts_where_another_enemy_leaves_one_when_the_hero_s_rules_allow_a_heart()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        // A boss's kill always allows a heart; the hero's health does not matter.
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");
        var hearts = Count<FlyingHeartHealEffect>();

        boss.KillSelf();

        // The number varies between two and three, so the test accepts the range; the baseline
        // removes hearts that were there before.
        Assert.InRange(Count<FlyingHeartHealEffect>() - hearts, 2, 3);
    }

    [Fact]
    public void An_enemy_with_a_skill_for_its_death_holds_its_death_until_that_skill_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The Dead condition makes this skill eligible once the enemy has died, and the death then
        // has to wait for it.
        dog.SkillSet.Add(new EnemySkillData { skillName = "last bite", conditions = [new EnemySkillCondition { conditionId = SkillConditionId.Dead }] });
        var animator = (MotionEnemyAnimationController)dog.EnemyAnimatorController!;

        dog.KillSelf();
        world.Step(5);

        // Dead already counts as true while the skill runs; only the collider and the die
        // animation are held back.
        Assert.True(dog.IsDead);
        Assert.True(dog.IsColliderEnabled());
        Assert.NotEqual(EnemyAnimationType.Die, animator.CurrAnimationType);
        // The chain was drawn, and the skill that started took its place in it.
        Assert.InRange(dog.remainSkillCombo, dog.minSkillCombo - 1, dog.maxSkillCombo - 1);
        // Ends the skill by hand. The held death must go on inside this call, as no frame is
        // stepped before the assertions.
        dog.SkillEnded();
        Assert.False(dog.IsColliderEnabled());
        Assert.Equal(EnemyAnimationType.Die, animator.CurrAnimationType);
    }
}
