/*
 * Checks what reviving the hero does to its extra lives, skill charges, bonus popups, health,
 * cutscene and invincibility. Each test builds its own world, brings the hero back with
 * PlayerRevive and steps the world to watch what follows over time. The cutscene tests first call
 * LoadReviveCutscene, which must finish loading before the revive, and the popup test uses
 * RevivedTexts to note when each text first shows. The extra lives are kept in the static run
 * session, so that test writes the count there after the world is built.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Rooms;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class ReviveTests
{
    /// <summary>
    /// The run starts with two extra lives. Only the SkillUpgrade type takes one, 2 - 1 = 1, while
    /// the gem and ad revives leave both.
    /// </summary>
    [Theory]
    [InlineData(ReviveType.SkillUpgrade, 1)]
    [InlineData(ReviveType.Gem, 2)]
    [InlineData(ReviveType.Ad, 2)]
    public void Only_an_extra_life_revive_uses_up_one_of_the_extra_lives(ReviveType type, int livesLeft)
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        Run.UpdateGameplayCustomObject(PlayerRuntime.ExtraLifeKey, 2);

        hero.PlayerRevive(type);

        Assert.Equal(livesLeft, Run.GetGameplayCustomObject(PlayerRuntime.ExtraLifeKey, 0));
    }

    [Fact]
    public void The_first_revive_shows_its_bonuses_one_after_another_and_the_second_shows_none_and_refills_no_charges()
    {
        using var world = SpecialsFixture.PopupWorld(chargeCap: 3, passives: [CharacterPowerSkillId.SuperRevive]);
        var hero = world.BattleHero();
        hero.AddStatus(new OnReviveUpAttack(50f));
        hero.AddStatus(new OnReviveUpMaxHp(30f));
        hero.AddStatus(new OnReviveUpAtkSpd(0.1f));
        // Emptied so that the refill to the cap of three can be seen.
        hero.RemainActiveSkillCharge = 0;

        var first = RevivedTexts(world, hero, ReviveType.Gem);

        Assert.Equal(3, hero.RemainActiveSkillCharge);   // the super revive refills the charges to the cap
        const float frame = 0.05f;
        // The popups follow each other 0.7 s apart, so they are due at 0, 0.7 and 1.4 s. Each may
        // be noticed up to one frame late, because the texts are only read after a step.
        Assert.InRange(first["Attack +50"], 0f, frame);
        Assert.InRange(first["HP+30"], 0.7f, 0.7f + frame);
        Assert.InRange(first["Speed +10%"], 1.4f, 1.4f + frame);

        // The first revive filled the charges, so they are emptied again; a count still at zero
        // afterwards shows that the second revive gave none.
        hero.RemainActiveSkillCharge = 0;
        var second = RevivedTexts(world, hero, ReviveType.SkillUpgrade);

        Assert.Equal(0, hero.RemainActiveSkillCharge);
        Assert.DoesNotContain(second.Keys, t => t.StartsWith("Attack", StringComparison.Ordinal) || t.StartsWith("HP", StringComparison.Ordinal) || t.StartsWith("Speed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_revive_heal_takes_the_healing_bonus_in_its_number_but_stops_at_the_maximum()
    {
        // A hero small enough that the heal number shows whole, not to the nearest ten.
        using var world = StatsFixture.PopupWorld(db => db.PlayerCharacterDataCache[StatsFixture.HeroId].BaseHp = 300);
        // The equipment adds 0.2 to healing, which makes the factor 1.2 in the expected number
        // below.
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.IncreaseHealingPercent, 0.2f, 0f)));
        var max = hero.MaxHp;
        hero.CurrentHp = 0;

        hero.PlayerRevive(ReviveType.Gem);

        Assert.Equal(max, hero.CurrentHp);
        // The popup shows the heal before it is cut to the maximum: with a maximum of 300 it would
        // read +360 while the health stops at 300.
        Assert.Contains("+" + AttackData.RoundHalfToEven(1.2f * max), StatsFixture.ShownTexts());
    }

    /// <summary>
    /// Missing loads no timeline manager, WithoutTimeline loads a prefab whose player has nothing
    /// to play, and Plays loads the built-in cutscene.
    /// </summary>
    public enum Cutscene { Missing, WithoutTimeline, Plays }

    [Theory]
    [InlineData(Cutscene.Missing)]
    [InlineData(Cutscene.WithoutTimeline)]
    [InlineData(Cutscene.Plays)]
    public void The_cutscene_end_lets_the_enemies_attack_again_and_starts_the_invincibility_countdown_also_when_it_cannot_play(Cutscene cutscene)
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        var budget = new SceneObject("CoExist").AddComponent<EnemyCoExistManager>();
        // Any value other than zero will do here, so that the drop to zero at the end of the
        // cutscene can be told from an untouched budget.
        budget.FreeAttackValue = 5f;
        if (cutscene != Cutscene.Missing) LoadReviveCutscene(world, cutscene == Cutscene.Plays);
        // Counts the errors logged so far, so that the later search skips them and finds only what
        // the revive logs.
        var errors = world.Lines(LogLevel.Error).Length;

        hero.PlayerRevive(ReviveType.Gem);

        Assert.True(hero.TryGetFirstStatus<ReviveInvincibleStatus>(StatusID.ReviveInvincible, out var invincible));
        if (cutscene == Cutscene.Plays)
        {
            // While the cutscene is pending or playing, the budget holds the revive value; it
            // falls to zero only when the cutscene ends.
            Assert.Equal(EnemyCoExistManager.ReviveFreeAttackValue, budget.FreeAttackValue);
            Assert.True(world.StepUntil(() => hero.IsReviving, 1f));
            Assert.True(world.StepUntil(() => !hero.IsReviving, 3f));
        }
        else
        {
            // Both failing cases log the same error and reach the end state within the
            // PlayerRevive call, as no step is taken before the checks below.
            Assert.Contains(PlayerRuntime.ReviveCutsceneMissingLog, world.Lines(LogLevel.Error).Skip(errors));
        }
        Assert.False(hero.IsReviving);
        Assert.Equal(0f, budget.FreeAttackValue);
        // The end of the cutscene does not make the hero hurtable: the invincibility only starts
        // its countdown here, and is outdated once its duration has passed.
        Assert.False(hero.IsHurtable);
        world.StepSeconds(invincible.duration + 0.1f);
        Assert.True(invincible.isOutdated);
    }

    [Fact]
    public void A_revive_while_the_last_one_still_guards_the_hero_holds_the_guard_through_the_new_cutscene_and_counts_down_after_it()
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        LoadReviveCutscene(world, playable: true);
        hero.PlayerRevive(ReviveType.Gem);
        Assert.True(world.StepUntil(() => hero.IsReviving, 1f));
        Assert.True(world.StepUntil(() => !hero.IsReviving, 3f));

        // The first cutscene is over but its guard is still counting down, so this revive meets a
        // status that is already running out.
        hero.PlayerRevive(ReviveType.SkillUpgrade);
        var start = Time.ScaledTime;
        var stoppedAt = -1f;
        // The hero's tick drops finished statuses; the guard must last the cutscene and its whole countdown after it.
        while (Time.ScaledTime - start < 6f && !hero.IsHurtable)
        {
            world.Step();
            hero.UpdateStatus();
            // Notes the first moment the new cutscene is over. The first 0.1 s are left out
            // because IsReviving may still be false just after the revive, before the cutscene has
            // begun.
            if (stoppedAt < 0f && !hero.IsReviving && Time.ScaledTime - start > 0.1f) stoppedAt = Time.ScaledTime;
        }

        Assert.True(stoppedAt > start);
        // The guard lasts 2.5 s from the end of the second cutscene. A countdown left running from
        // the first revive would end too early.
        Assert.InRange(Time.ScaledTime - stoppedAt, 2.5f - 0.05f, 2.5f + 0.05f);
    }

    // The pool and the timeline manager holding the revive cutscene: the built-in one, or one whose player has nothing to play.
    static void LoadReviveCutscene(TestWorld world, bool playable)
    {
        new SceneObject("Pool").AddComponent<ObjectPoolManager>();
        var timelines = new SceneObject("Timelines").AddComponent<TimelineManager>();
        timelines.Init();
        if (playable) TimelineLooks.RegisterAll(world.Core.Resources);
        else world.Core.Resources.RegisterTemplate(TimelineManager.TimelinePathPrefix + TimelineId.PlayerRevive, o =>
        {
            o.AddComponent<TimelinePlayer>();
            o.AddComponent<TimelineRuntimePrefab>();
        });
        // The load completes over later steps, so the world is stepped until it is done; a revive
        // before that could find no cutscene.
        var load = timelines.TryLoadTimelinePrefab(TimelineId.PlayerRevive, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted));
    }

    /// <summary>
    /// Revives the hero from zero health and returns, for each text shown in the next three
    /// seconds, the seconds until it was first seen. TryAdd keeps the earliest time when a text
    /// stays up over many steps.
    /// </summary>
    static Dictionary<string, float> RevivedTexts(TestWorld world, PlayerRuntime hero, ReviveType type)
    {
        var start = Time.ScaledTime;
        hero.CurrentHp = 0;
        hero.PlayerRevive(type);
        var firstSeen = new Dictionary<string, float>();
        // Read once before any step, so texts put up by the revive call itself count as seen at 0.
        foreach (var text in StatsFixture.ShownTexts()) firstSeen.TryAdd(text, 0f);
        while (Time.ScaledTime - start < 3f)
        {
            world.Step();
            foreach (var text in StatsFixture.ShownTexts()) firstSeen.TryAdd(text, Time.ScaledTime - start);
        }
        return firstSeen;
    }
}
