using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using Velm.Game.Tests.Enemies.Bosses;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Titan's world-boss level started on a fresh save as the developer's start does, and played by keys and clicks alone.</summary>
public class TitanLevelPlayTests
{
    [Fact]
    public void The_hero_rolls_to_a_grounded_hand_strikes_it_by_keys_the_counter_climbs_and_after_100_s_the_result_leads_back_to_the_menu()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = TitanWorld.Level));
        Assert.True(world.StepUntilSceneOpen());
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        Assert.True(world.StepUntil(() => (mode = GameplayManager.Instance?.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null
            && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle, 60f, 0.1f), "the world-boss fight never began");
        Assert.Equal(TitanWorld.Level, GameplayManager.LevelId);
        var body = Assert.IsType<WorldBossTitanEnemyRuntime>(mode!.TrackedBoss);
        var hero = world.Hero();
        var began = Time.ScaledTime;
        var handHits = 0;
        var rolled = false;
        long counterAtFirstHandHit = -1;
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
            hand.OnGetHurtHandler += (_, _) =>
            {
                if (handHits++ == 0) counterAtFirstHandHit = GameplayUI.Instance!.WorldBossDamageCounter!.TotalDamage;
            };
        var side = false;
        var beamTurn = new Vector3[2];
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;

        // Until the bell, as a player: a hand lying on the ground is struck (rolled in to first when out of reach);
        // otherwise the hero rolls one way and the other while a warning lies near.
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
                // A sweeping beam is rolled through when it is about to touch, its roll kept for that moment; other
                // warnings are rolled from side to side.
                if (SweepingBeamNear(body, 6f) is { } beam)
                {
                    if (!hero.IsDodging && SweepingBeamNear(body, 1.5f) is not null)
                        world.Press(ThroughTheBeam(hero, beam, beamTurn[beam.IsLeftHand ? 0 : 1]) ? Key.Left : Key.Right, 0, 0.05f);
                }
                else if (Threatened(hero, body) || DragonRosterFightTests.Warned(hero.Transform.Position))
                {
                    side = !side;
                    world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                }
                else if (hero.CurrentAttackTarget is WorldBossTitanHandEnemyRuntime { IsOnGround: true })
                {
                    var key = hero.FightKey();
                    if (key == Key.Up) rolled = true;
                    world.Press(key, 0, 0.05f);
                }
            }
            beamTurn[0] = body.LeftHand!.Transform.Forward;
            beamTurn[1] = body.RightHand!.Transform.Forward;
            world.Step(1, 0.05f);
        }
        var counter = GameplayUI.Instance!.WorldBossDamageCounter!;

        Assert.True(rolled, "the hero never rolled to a grounded hand");
        Assert.True(handHits > 0, "no swing of the hero's reached a grounded hand");
        Assert.True(counter.TotalDamage > counterAtFirstHandHit && counter.TotalDamage == mode.DamageCounter,
            "the counter shows " + counter.TotalDamage + " of " + mode.DamageCounter + ", " + counterAtFirstHandHit + " before the first strike");
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        Assert.InRange(Time.ScaledTime - began, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration - 0.2f, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration + 20f);

        var popup = GameplayUI.Instance!.WorldBossResultPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 10f), "the result popup never opened");
        Assert.True(popup.DamageDealt >= mode.DamageCounter, "the result shows " + popup.DamageDealt + " of " + mode.DamageCounter);
        Assert.Equal(popup.DamageDealt.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.damageDealtCountText!.Content);
        Assert.Equal("Continue", popup.closeText!.Content);

        world.Click(TestWorld.CentreOf(popup.closeButton));
        // The menu loads once the close has played.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>A hand whose beam sweeps within <paramref name="margin"/> of the hero on either side.</summary>
    static WorldBossTitanHandEnemyRuntime? SweepingBeamNear(WorldBossTitanEnemyRuntime body, float margin)
    {
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
            if (hand.IsShootingLaser && new LineAttackRangeData(hand.laserAttackRangeData.length + 2f, hand.laserAttackRangeData.width + 2f * margin, 0f).IsPlayerWithinRange(hand))
                return hand;
        return null;
    }

    /// <summary>
    /// The side roll (true for left) that carries the hero back across the turning beam, to where it has already
    /// swept: a roll the beam's way would keep the hero under it after the roll's safe moment.
    /// </summary>
    static bool ThroughTheBeam(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, WorldBossTitanHandEnemyRuntime hand, Vector3 lastForward)
    {
        var now = hand.Transform.Forward.RemoveY();
        var turn = MathF.Sign(Vector3.Cross(lastForward.RemoveY(), now).Y);
        float Behind(Direction d) => -turn * Vector3.Cross(now, hero.GetPredictRollPosition(d) - hand.Transform.Position).Y;
        return Behind(Direction.Left) >= Behind(Direction.Right);
    }

    /// <summary>
    /// What a careful player rolls through: a beam or a dash of a hand about to reach the hero (its line a little
    /// wider than it strikes), a missile closing in, or a slam's shockwave about to roll over the hero.
    /// </summary>
    static bool Threatened(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, WorldBossTitanEnemyRuntime body)
    {
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
        {
            var range = hand.IsShootingLaser ? hand.laserAttackRangeData : hand.IsDashing ? hand.dashAttackRangeData : null;
            if (range is null) continue;
            if (new LineAttackRangeData(range.length + 2f, range.width + 3f, range.rotation).IsPlayerWithinRange(hand)) return true;
        }
        foreach (var entity in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
            switch (entity)
            {
                case HomingProjectile { IsShot: true } missile when Vector3.Distance(missile.Transform.Position, hero.Transform.Position) < 3f:
                    return true;
                case ShockWaveLevelEntity wave:
                    var ahead = Vector3.Distance(wave.Transform.Position, hero.Transform.Position.RemoveY()) - wave.CurrentRadius;
                    if (ahead is > -0.5f and < 1.5f) return true;
                    break;
            }
        return false;
    }
}
