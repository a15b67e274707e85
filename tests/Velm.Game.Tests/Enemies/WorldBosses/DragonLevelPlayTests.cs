using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.WorldBosses;
using Velm.Game.Tests.Enemies.Bosses;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>Each world-boss dragon's level started on a fresh save as the developer's start does, and played by keys and clicks alone.</summary>
public class DragonLevelPlayTests
{
    [Theory]
    [InlineData(DragonWorld.DarkLevel, EnemyId.WorldBossDarkDragon)]
    [InlineData(DragonWorld.IceLevel, EnemyId.WorldBossIceDragon)]
    [InlineData(DragonWorld.ThunderLevel, EnemyId.WorldBossThunderDragon)]
    [InlineData(TreeGuardianTests.Level, EnemyId.WorldBossTreeGuardian)]
    [InlineData(HeadlessKnightTests.Level, EnemyId.WorldBossHeadlessKnight)]
    public void The_hero_fights_the_dragon_by_keys_until_the_bell_and_the_result_shows_the_damage_dealt_and_leads_back_to_the_menu(string level, EnemyId boss)
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = level));
        Assert.True(world.StepUntilSceneOpen());
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        Assert.True(world.StepUntil(() => (mode = GameplayManager.Instance?.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null
            && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle, 60f, 0.1f), "the world-boss fight never began");
        Assert.Equal(level, GameplayManager.LevelId);
        var dragon = Assert.IsAssignableFrom<WorldBossEnemyRuntime>(mode!.TrackedBoss);
        Assert.Equal(boss, dragon.EnemyId);
        var hero = world.Hero();
        var began = Time.ScaledTime;
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow =>
        {
            if (blow.IsMiss) return;
            var key = (blow.SkillName ?? "?") + "@" + (dragon is Velm.Game.Enemies.WorldBosses.DarkDragon.WorldBossDarkDragonEnemyRuntime d ? (d.IsPulling ? "pull" : "") : "") + ((int)Vector3.Distance(hero.Transform.Position.RemoveY(), dragon.Transform.Position.RemoveY()));
            taken[key] = taken.GetValueOrDefault(key) + blow.Damage;
        };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        var side = false;
        var seen = new Dictionary<Velm.Game.Battle.Managers.AttackIndicator, float>();
        try
        {
            // Until the bell, as a player: a warning near is rolled from side to side; otherwise the hero swings at the
            // dragon in reach or rolls in toward it.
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
                    if (hero.HasStatus(StatusID.Frozen))
                    {
                        // Frozen: the hero taps to break the ice sooner.
                        world.Press(Key.Space, 0, 0.05f);
                    }
                    else if (NearestWarning(hero, undodgableOnly: true) is { } unavoidable)
                    {
                        // No roll dodges it: the hero rolls out of it instead.
                        if (!hero.IsDodging) world.Press(Escape(hero, unavoidable), 0, 0.05f);
                    }
                    else if (dragon is Velm.Game.Enemies.WorldBosses.TreeGuardian.WorldBossTreeGuardianEnemyRuntime { SkillInUse: true } pollinating
                        && pollinating.LastSkillName == Velm.Game.Enemies.EnemySkillSets.WorldTreePollenSkill
                        && Vector3.Distance(pollinating.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) < pollinating.pollenAttackRangeData.radius + 2f)
                    {
                        // The pollen gathers about the guardian: the hero leaves before the cloud falls.
                        if (!hero.IsDodging) world.Press(Escape(hero, pollinating.Transform.Position.RemoveY()), 0, 0.05f);
                    }
                    else if (SwirlAbout(dragon) is { } swirl && Vector3.Distance(swirl.Centre, hero.Transform.Position.RemoveY()) < swirl.Radius + 6f)
                    {
                        // A storm or a spin no roll escapes turns about the boss: the hero keeps well out of it while it
                        // lasts, stepping aside of what it flings, and does not walk back in.
                        var off = Vector3.Distance(swirl.Centre, hero.Transform.Position.RemoveY());
                        if (!hero.IsDodging && off < swirl.Radius + 2f) world.Press(Escape(hero, swirl.Centre), 0, 0.05f);
                        else if (!hero.IsDodging && Incoming(hero) is { } flung) world.Press(AwayFromLine(hero, flung), 0, 0.05f);
                    }
                    else if (PoisonUnder(hero, 1f) is { } poison)
                    {
                        // A cloud on the ground shows no telegraph once it lies there: the hero rolls out of it.
                        if (!hero.IsDodging) world.Press(Escape(hero, poison), 0, 0.05f);
                    }
                    else if (PoisonUnder(hero, 3f) is not null)
                    {
                        // Just outside the cloud: the hero waits for it to go rather than walk back in.
                    }
                    else if (dragon is Velm.Game.Enemies.WorldBosses.TreeGuardian.WorldBossTreeGuardianEnemyRuntime tree
                        && (tree.IsShootingLaser || (tree.SkillInUse && tree.LastSkillName == Velm.Game.Enemies.EnemySkillSets.WorldTreeLaserSkill)))
                    {
                        // The sweep quickens near the guardian: the hero backs off while it charges, then rolls as a beam comes over him.
                        if (!hero.IsDodging && tree.TargetContactDistance < 8f) world.Press(Key.Down, 0, 0.05f);
                        else if (!hero.IsDodging && BeamRoll(tree, hero) is { } across) world.Press(across, 0, 0.05f);
                    }
                    else if (Due(hero, seen) is { } blow)
                    {
                        if (!hero.IsDodging) world.Press(AwayFromLine(hero, (blow, Vector3.Normalize(hero.Transform.Position.RemoveY() - blow + new Vector3(1e-3f, 0f, 0f)))), 0, 0.05f);
                    }
                    else if (dragon is Velm.Game.Enemies.WorldBosses.DarkDragon.WorldBossDarkDragonEnemyRuntime { IsPulling: true } puller
                        && Vector3.Distance(puller.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) < puller.ultimateAttackRangeData.radius + 3f)
                    {
                        if (!hero.IsDodging) world.Press(Key.Down, 0, 0.05f);
                    }
                    else if (Incoming(hero) is { } shot)
                    {
                        if (!hero.IsDodging) world.Press(AwayFromLine(hero, shot), 0, 0.05f);
                    }
                    else if (DragonRosterFightTests.Warned(hero.Transform.Position))
                    {
                        side = !side;
                        world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                    }
                    else world.Press(hero.FightKey(), 0, 0.05f);
                }
                world.Step(1, 0.05f);
            }
        }
        finally
        {
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
        var counter = GameplayUI.Instance!.WorldBossDamageCounter!;
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(mode.DamageCounter > 0 && counter.TotalDamage == mode.DamageCounter, "the counter shows " + counter.TotalDamage + " of " + mode.DamageCounter);
        Assert.InRange(Time.ScaledTime - began, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration - 0.2f, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration + 20f);

        var popup = GameplayUI.Instance!.WorldBossResultPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 10f), "the result popup never opened");
        Assert.True(popup.DamageDealt >= mode.DamageCounter, "the result shows " + popup.DamageDealt + " of " + mode.DamageCounter);
        Assert.Equal(popup.DamageDealt.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.damageDealtCountText!.Content);

        world.Click(TestWorld.CentreOf(popup.closeButton));
        // The menu loads once the close has played.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>The circle about the boss of a lasting storm or spin no roll escapes, or of its circling snowballs, while it charges or turns.</summary>
    internal static (Vector3 Centre, float Radius)? SwirlAbout(WorldBossEnemyRuntime boss) => boss switch
    {
        Velm.Game.Enemies.WorldBosses.IceMagician.WorldBossIceMagicianEnemyRuntime mage
            when mage.StormActivated || (mage.SkillInUse && mage.LastSkillName == Velm.Game.Enemies.EnemySkillSets.WorldMageStormSkill) =>
            (mage.Transform.Position.RemoveY(), mage.stormAttackRangeData.radius),
        Velm.Game.Enemies.WorldBosses.Snowman.WorldBossSnowmanEnemyRuntime snowman when snowman.IsSpinning || snowman.SkillInUse =>
            snowman.IsSpinning ? (snowman.Transform.Position.RemoveY(), snowman.actualSpinAttackRangeData.radius) : snowman.LastSkillName switch
            {
                Velm.Game.Enemies.WorldBosses.Snowman.WorldBossSnowmanEnemyRuntime.SpinAttackSkill => (snowman.Transform.Position.RemoveY(), snowman.actualSpinAttackRangeData.radius),
                // Its snowballs circle it out and back: the hero stands off beyond their reach.
                Velm.Game.Enemies.WorldBosses.Snowman.WorldBossSnowmanEnemyRuntime.OrbitalSnowballSkill => (snowman.Transform.Position.RemoveY(), snowman.Radius + 9f),
                Velm.Game.Enemies.EnemySkillSets.WorldSnowScaleUpSkill or Velm.Game.Enemies.EnemySkillSets.WorldSnowScaleUpAgainSkill =>
                    (snowman.Transform.Position.RemoveY(), snowman.scaleUpAttackRangeData.radius),
                _ => null,
            },
        _ => null,
    };

    [ThreadStatic] static List<Velm.Game.Battle.Managers.AttackIndicator>? _indicators;

    /// <summary>
    /// The centre of a telegraph near the hero whose time is about up (first seen plus its whole life, give or take a
    /// few frames): a careful player rolls then. Telegraphs are timed from when they are first seen.
    /// </summary>
    internal static Vector3? Due(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, Dictionary<Velm.Game.Battle.Managers.AttackIndicator, float> seen)
    {
        var list = _indicators ??= new();
        list.Clear();
        Scene.FindAll(list);
        var now = Time.ScaledTime;
        foreach (var key in seen.Keys.ToList())
            if (!list.Contains(key) || !key.SceneObject.ActiveInHierarchy) seen.Remove(key);
        foreach (var indicator in list)
        {
            if (!indicator.SceneObject.ActiveInHierarchy) continue;
            if (!seen.TryGetValue(indicator, out var due)) seen[indicator] = due = now + indicator.EndTime;
            var near = Vector3.Distance(indicator.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) < 10f;
            if (near && indicator.EndTime < 6f && now >= due - 0.2f && now <= due + 0.1f) return indicator.Transform.Position.RemoveY();
        }
        return null;
    }

    /// <summary>The centre of a harmful circle on the ground the hero stands in, or within <paramref name="margin"/> of, if any.</summary>
    internal static Vector3? PoisonUnder(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, float margin)
    {
        var me = hero.Transform.Position.RemoveY();
        foreach (var entity in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
            if (entity is Velm.Game.Enemies.Framework.EnemyCircleOnGroundLevelEntity ground && Vector3.Distance(ground.Transform.Position.RemoveY(), me) < ground.Radius + margin)
                return ground.Transform.Position.RemoveY();
        return null;
    }

    /// <summary>
    /// When one of the tree guardian's beams is a few degrees from the hero's bearing, the side roll that carries the
    /// hero through it soonest (the roll's cover lasts while the beam passes); otherwise none.
    /// </summary>
    internal static Key? BeamRoll(Velm.Game.Enemies.WorldBosses.TreeGuardian.WorldBossTreeGuardianEnemyRuntime tree, Velm.Game.BattleHero.Runtime.PlayerRuntime hero)
    {
        var centre = tree.Transform.Position.RemoveY();
        var bearing = hero.Transform.Position.RemoveY() - centre;
        var beam = tree.Transform.Forward.RemoveY().RotateAlongYAxis(tree.laserAttackRangeData.rotation + tree.RotatedAngle);
        if (Vectors.Angle(beam, bearing) > 90f) beam = -beam;
        if (Vectors.Angle(beam, bearing) > 8f) return null;
        float Off(Direction d) => Vectors.Angle(beam, hero.GetPredictRollPosition(d).RemoveY() - centre);
        // Across the beam: the roll whose end lies on its far side, past it the most.
        var left = Vector3.Cross(beam, hero.GetPredictRollPosition(Direction.Left).RemoveY() - centre).Y;
        var now = Vector3.Cross(beam, bearing).Y;
        return MathF.Sign(left) != MathF.Sign(now) ? Key.Left : Off(Direction.Right) >= 0f ? Key.Right : Key.Left;
    }

    /// <summary>The centre of the nearest telegraph within 8 of the hero (only those no roll dodges, if asked), if any.</summary>
    internal static Vector3? NearestWarning(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, bool undodgableOnly)
    {
        var list = _indicators ??= new();
        list.Clear();
        Scene.FindAll(list);
        Vector3? best = null;
        var bestDistance = 8f;
        foreach (var indicator in list)
        {
            if (!indicator.SceneObject.ActiveInHierarchy) continue;
            // The telegraphs of what no roll dodges are drawn in the cold colours (no red).
            if (undodgableOnly && indicator.CurrentColor.R > 0.1f) continue;
            var at = indicator.Transform.Position.RemoveY();
            var distance = Vector3.Distance(at, hero.Transform.Position.RemoveY());
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = at;
        }
        return best;
    }

    /// <summary>The roll that ends farthest from <paramref name="centre"/> while staying well inside the arena.</summary>
    internal static Key Escape(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, Vector3 centre)
    {
        var reach = Velm.Game.Battle.Arena.EnvironmentManager.Instance?.CurrentEnvironment?.GetMinRadius() ?? 10f;
        var best = Key.Left;
        var bestScore = float.MinValue;
        foreach (var (direction, key) in new[] { (Direction.Left, Key.Left), (Direction.Right, Key.Right), (Direction.Down, Key.Down), (Direction.Up, Key.Up) })
        {
            var end = hero.GetPredictRollPosition(direction).RemoveY();
            var score = Vector3.Distance(end, centre) - (end.Length() > reach - 1.5f ? 100f : 0f);
            if (score <= bestScore) continue;
            bestScore = score;
            best = key;
        }
        return best;
    }

    /// <summary>A shot in flight closing on the hero, as its position and heading.</summary>
    internal static (Vector3 At, Vector3 Heading)? Incoming(Velm.Game.BattleHero.Runtime.PlayerRuntime hero)
    {
        var me = hero.Transform.Position.RemoveY();
        foreach (var entity in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
        {
            var shot = entity switch
            {
                Velm.Game.Enemies.Framework.ProjectileObject p => p.Transform,
                Velm.Game.Enemies.Framework.LaunchedProjectile { IsShot: true } l => l.Transform,
                _ => null,
            };
            if (shot is null) continue;
            var at = shot.Position.RemoveY();
            var heading = shot.Forward.RemoveY();
            if (heading.LengthSquared() < 1e-6f) heading = me - at;
            heading = Vector3.Normalize(heading);
            var toMe = me - at;
            if (toMe.Length() < 4f && Vector3.Dot(toMe, heading) > -0.5f) return (at, heading);
        }
        return null;
    }

    /// <summary>The side roll that ends farther from the shot's line.</summary>
    internal static Key AwayFromLine(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, (Vector3 At, Vector3 Heading) shot)
    {
        float Off(Direction d)
        {
            var end = hero.GetPredictRollPosition(d).RemoveY() - shot.At;
            return MathF.Abs(Vector3.Cross(shot.Heading, end).Y);
        }
        return Off(Direction.Left) >= Off(Direction.Right) ? Key.Left : Key.Right;
    }
}
