using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Kraken;
using Velm.Game.Tests.Enemies.Bosses;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Kraken's world-boss level started on a fresh save as the developer's start does, and played by keys and clicks alone.</summary>
public class KrakenLevelPlayTests
{
    [Fact]
    public void The_hero_strikes_surfaced_tentacles_by_keys_rolls_from_the_beams_and_after_100_s_the_result_leads_back_to_the_menu()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = KrakenTests.Level));
        Assert.True(world.StepUntilSceneOpen());
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        Assert.True(world.StepUntil(() => (mode = GameplayManager.Instance?.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null
            && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle, 60f, 0.1f), "the world-boss fight never began");
        Assert.Equal(KrakenTests.Level, GameplayManager.LevelId);
        var body = Assert.IsType<WorldBossKrakenEnemyRuntime>(mode!.TrackedBoss);
        var hero = world.Hero();
        var began = Time.ScaledTime;
        var tentacleHits = 0;
        long counterAtFirstHit = -1;
        foreach (var tentacle in body.TentacleList)
            tentacle.OnGetHurtHandler += (_, _) =>
            {
                if (tentacleHits++ == 0) counterAtFirstHit = GameplayUI.Instance!.WorldBossDamageCounter!.TotalDamage;
            };
        var side = false;
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        var lastForward = new Dictionary<EnemyRuntime, Vector3>();

        // Until the bell, as a player: a beam or swipe about to reach the hero is rolled through, other warnings are
        // rolled from side to side, and otherwise the hero strikes what it aims at (rolling in to it when out of reach).
        while (GameplayManager.Instance!.CurrentGameplayState is not (GameplayState.WinGame or GameplayState.LoseGame))
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the fight stalled in " + GameplayManager.Instance.CurrentGameplayState);
            Assert.False(hero.IsDead, "the hero fell after " + (Time.ScaledTime - began) + " s; taken " + string.Join(" | ", taken.Select(t => t.Key + ":" + t.Value)) + " maxhp " + hero.MaxHp);
            if (GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock)
            {
                world.Press(SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            if (GameplayManager.Instance.CurrentGameplayState == GameplayState.InBattle)
            {
                if (Escape(hero, body, lastForward) is { } escape)
                {
                    if (!hero.IsDodging) world.Press(escape, 0, 0.05f);
                }
                else if (Threatened(body)) { }
                else if (DragonRosterFightTests.Warned(hero.Transform.Position))
                {
                    side = !side;
                    world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                }
                else if (hero.CurrentAttackTarget is WorldBossKrakenTentacleEnemyRuntime { IsUnderGround: false } or WorldBossKrakenEnemyRuntime { InPhase1: false })
                    world.Press(hero.FightKey(), 0, 0.05f);
            }
            lastForward[body] = body.Transform.Forward;
            foreach (var tentacle in body.TentacleList) lastForward[tentacle] = tentacle.Transform.Forward;
            world.Step(1, 0.05f);
        }
        var counter = GameplayUI.Instance!.WorldBossDamageCounter!;

        Assert.True(tentacleHits > 0, "no swing of the hero's reached a surfaced tentacle");
        Assert.True(counter.TotalDamage > counterAtFirstHit && counter.TotalDamage == mode.DamageCounter,
            "the counter shows " + counter.TotalDamage + " of " + mode.DamageCounter + ", " + counterAtFirstHit + " before the first strike");
        Assert.False(body.InPhase1, "the body never surfaced");
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        Assert.InRange(Time.ScaledTime - began, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration - 0.2f, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration + 20f);

        var popup = GameplayUI.Instance!.WorldBossResultPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 10f), "the result popup never opened");
        Assert.True(popup.DamageDealt >= mode.DamageCounter, "the result shows " + popup.DamageDealt + " of " + mode.DamageCounter);
        world.Click(TestWorld.CentreOf(popup.closeButton));
        // The menu loads once the close has played.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>A beam (a tentacle's walking wall or the body's sweep) or a swipe within a few units of the hero.</summary>
    static bool Threatened(WorldBossKrakenEnemyRuntime body)
    {
        if (body.IsShootingLaser && Wider(body.laserAttackRangeData, 3f).IsPlayerWithinRange(body)) return true;
        foreach (var tentacle in body.TentacleList)
        {
            if (tentacle.IsShootingLaser && Wider(tentacle.laserAttackRangeData, 4f).IsPlayerWithinRange(tentacle)) return true;
            if (tentacle.IsSwiping && Wider(tentacle.swipeAttackRangeData, 3f).IsPlayerWithinRange(tentacle)) return true;
        }
        return false;
    }

    /// <summary>
    /// The roll a careful player makes now, if any: back from the body's undodgable surfacing blast; through a sweeping
    /// beam or swipe about to touch, to the side it has already swept; through a walking wall, to the side behind it.
    /// </summary>
    static Key? Escape(PlayerRuntime hero, WorldBossKrakenEnemyRuntime body, Dictionary<EnemyRuntime, Vector3> lastForward)
    {
        if (body is { SkillInUse: true, LastSkillName: "SwitchPhase", InPhase1: true }
            && Vector3.Distance(hero.Transform.Position.RemoveY(), body.Transform.Position.RemoveY()) < body.switchPhaseAttackRangeData.radius + 4f)
            return Key.Down;
        if (body.IsShootingLaser && Wider(body.laserAttackRangeData, 1.5f).IsPlayerWithinRange(body)) return ThroughTheTurn(hero, body, lastForward);
        foreach (var tentacle in body.TentacleList)
        {
            if (tentacle.IsSwiping && Wider(tentacle.swipeAttackRangeData, 1.5f).IsPlayerWithinRange(tentacle)) return ThroughTheTurn(hero, tentacle, lastForward);
            if (!tentacle.IsShootingLaser || !Wider(tentacle.laserAttackRangeData, 1.5f).IsPlayerWithinRange(tentacle)) continue;
            var moving = tentacle.LaserMoveDirection * tentacle.CurrMoveDir;
            float Ahead(Direction d) => Vector3.Dot(hero.GetPredictRollPosition(d) - tentacle.Transform.Position, moving);
            return Ahead(Direction.Left) <= Ahead(Direction.Right) ? Key.Left : Key.Right;
        }
        return null;
    }

    // The side roll that carries the hero back across a turning line, to where it has already swept.
    static Key ThroughTheTurn(PlayerRuntime hero, EnemyRuntime source, Dictionary<EnemyRuntime, Vector3> lastForward)
    {
        var now = source.Transform.Forward.RemoveY();
        var turn = MathF.Sign(Vector3.Cross(lastForward.GetValueOrDefault(source, now).RemoveY(), now).Y);
        float Behind(Direction d) => -turn * Vector3.Cross(now, hero.GetPredictRollPosition(d) - source.Transform.Position).Y;
        return Behind(Direction.Left) >= Behind(Direction.Right) ? Key.Left : Key.Right;
    }

    static LineAttackRangeData Wider(LineAttackRangeData range, float margin) => new(range.length + 2f, range.width + 2f * margin, range.rotation);
}
