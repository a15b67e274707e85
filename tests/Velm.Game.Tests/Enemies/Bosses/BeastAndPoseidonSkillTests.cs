/*
 * LeftOneSkill builds the shared scene: one boss, one skill, a hero at a set distance; the death
 * tests use it as well. The first theory lets the boss act and compares its warning with a short
 * text that Parse turns into a Telegraph, then checks whether its first blow was avoidable. The
 * second theory proves the same flag in play, by rolling just before the blow is due and seeing
 * whether it lands. Both listen to PlayerGetHurtHandler and ignore blows from other enemies.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using Mode = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime.BossMythicalBeastMode;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the mythical beast, its airborne form and Poseidon as their real templates carry them: the boss
/// left with that one skill (in the mode the skill asks for) chooses it by itself against a hero in its reach; its
/// first warning has the skill's shape, colour, size and time, and its first blow is avoidable exactly where the
/// warning is red. Only the beast's fire switch, the whirlpool and the final blast are blue.
/// </summary>
public class BeastAndPoseidonSkillTests
{
    /// <summary>
    /// The text describes the expected warning, and an empty one means that no shape is compared.
    /// The final bool is the Avoidable flag expected on the first blow.
    /// </summary>
    public static TheoryData<EnemyId, string, float, Mode, string, bool> Skills => new()
    {
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastSwitchFireSkill, 3f, Mode.None, "circle blue 1.5 5", false },
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastSwitchThunderSkill, 5f, Mode.None, "line red 1.5 1.5 12", true },
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastFireBreatheSkill, 3.5f, Mode.Fire, "circle red 1.15 2", true },
        { EnemyId.BossMythicalBeast, BossMythicalBeastEnemyRuntime.ThunderModeDashAndProjectilesSkill, 7f, Mode.Thunder, "dash red 1 2.5", true },
        { EnemyId.BossMythicalBeast, BossMythicalBeastEnemyRuntime.FireModeSplitProjectileSkill, 7f, Mode.Fire, "", true },
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastFireSkyBombSkill, 6f, Mode.Fire, "", true },
        { EnemyId.BossMythicalBeast, BossMythicalBeastEnemyRuntime.ThunderModeHomingProjectileSkill, 7f, Mode.Thunder, "", true },
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastThunderDelayBombSkill, 3f, Mode.Thunder, "", true },
        { EnemyId.BossMythicalBeastAirborne, BossMythicalBeastAirborneEnemyRuntime.AirborneFireballSkill, 7f, Mode.None, "", true },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonDashSkill, 7f, Mode.None, "dash red 0.75 2.5", true },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonCircleSkill, 3f, Mode.None, "circle red 1.5 4.5", true },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonLineSkill, 4f, Mode.None, "line red 0.6 2 7", true },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonLaserSkill, 6f, Mode.None, "line red 0.75 1.5 14", true },
        { EnemyId.BossPoseidon, BossPoseidonEnemyRuntime.UltimateSkill, 4f, Mode.None, "circle blue 1.5 6", false },
        { EnemyId.BossPoseidon, BossPoseidonEnemyRuntime.HomingProjectileSkill, 7f, Mode.None, "", true },
    };

    // "circle blue 1.5 5": a circle of radius 5 filling 1.5 s; "line red 0.6 2 7": 2 wide and 7 long; "dash red 1 2.5":
    // the framework's dash line, 2.5 wide, filling 1 s and staying 10 s more.
    static Telegraph Parse(string telegraph)
    {
        // Words are split on single spaces: shape, colour, then numbers. Any colour but blue reads
        // as red and any unknown shape as a line, which needs a fifth word for its length.
        var parts = telegraph.Split(' ');
        var colour = parts[1] == "blue" ? Telegraph.Blue : Telegraph.Red;
        // The invariant culture keeps "1.5" one and a half on machines whose decimal sign is a
        // comma.
        float At(int i) => float.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "circle" => Telegraph.Circle(colour, At(2), 0f, At(3)),
            "dash" => Telegraph.Line(colour, At(2), 10f, At(3)) with { Lead = At(2) },
            _ => Telegraph.Line(colour, At(2), 0f, At(3), At(4)),
        };
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it. If the set-up throws, the world is
    /// disposed here, since the caller never receives it.
    /// </summary>
    internal static (TestWorld World, EnemyRuntime Boss, EnemySkillData Skill) LeftOneSkill(EnemyId id, string skillName, float distance, Mode mode)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        try
        {
            var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
            // The boss starts unhurt, so a skill reserved for low health would not be chosen with
            // this condition in place.
            skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.HpLessThanPercentage);
            if (id != EnemyId.BossMythicalBeastAirborne)
                foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
            // Standing still keeps the hero at the row's distance, within the skill's reach.
            if (boss.EnemyMovement is { } movement) movement.AlwaysStands = true;
            boss.Transform.Forward = (hero.Transform.Position - boss.Transform.Position).RemoveY();
            if (boss is BossMythicalBeastEnemyRuntime beast && mode != Mode.None) beast.CurrMode = mode;
            return (world, boss, skill);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Accepts either an attack indicator anywhere in the scene or an effect on the boss's current
    /// skill list, as skills without a telegraph text may warn by effects alone.
    /// </summary>
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void Left_one_skill_the_boss_warns_as_the_skill_says_and_its_blow_is_avoidable_only_where_the_warning_is_red(EnemyId id, string skillName, float distance,
        Mode mode, string telegraph, bool avoidable)
    {
        var (world, boss, skill) = LeftOneSkill(id, skillName, distance, mode);
        using var _w = world;
        // Starts as null and keeps the first blow's flag. If the boss never hits, null equals
        // neither true nor false, so the final comparison fails for both kinds of row.
        bool? firstAvoidable = null;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && firstAvoidable is null) firstAvoidable = blow.Avoidable;
        };

        // Three routes lead to the first blow: a described telegraph is matched in full,
        // Poseidon's homing shots are followed with no warning demanded, and the rest must show
        // some warning before they hit.
        if (telegraph.Length > 0) Telegraph.FirstWarningMatches(world, boss, skillName, () => Parse(telegraph));
        else if (skillName == BossPoseidonEnemyRuntime.HomingProjectileSkill) BossBlows.FirstBlow(world, boss, () => true);
        else
        {
            var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));
            BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        }

        Assert.True(skill.activatedTimes > 0, skillName + " never started");
        Assert.Equal(avoidable, firstAvoidable);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    public static TheoryData<EnemyId, string, float, Mode, bool> RolledInto => new()
    {
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastSwitchFireSkill, 3f, Mode.None, false },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonCircleSkill, 3f, Mode.None, true },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonLineSkill, 4f, Mode.None, true },
    };

    // The hero rolls toward the boss just before the warning runs out, when the blow comes: a red blow misses it, a
    // blue one lands while it rolls.
    [Theory]
    [MemberData(nameof(RolledInto))]
    public void A_roll_into_the_blow_dodges_it_only_where_the_warning_is_red(EnemyId id, string skillName, float distance, Mode mode, bool avoidable)
    {
        var (world, boss, _) = LeftOneSkill(id, skillName, distance, mode);
        using var _w = world;
        var hero = world.Hero();
        // A roll's first dodged blow is a perfect dodge, heard apart from the hits that land.
        var dodged = false;
        var landed = false;
        var rolling = false;
        var landedRolling = false;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged = true;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // Misses are ignored and the first landed blow is kept, so a later hit cannot
            // overwrite whether the hero was rolling.
            if (!ReferenceEquals(blow.FromEnemy, boss) || blow.IsMiss || landed) return;
            landed = true;
            landedRolling = rolling;
        };
        var indicators = new List<AttackIndicator>();
        Assert.True(world.StepUntil(() =>
        {
            indicators.Clear();
            Scene.FindAll(indicators);
            return indicators.Count > 0;
        }, 10f), "no warning");
        // EndTime counts from now, and the longest indicator sets the moment. Seen at 2.0 with 1.5
        // to run, the strike is due at 3.5 and the roll is pressed at about 3.4.
        var strikeAt = Time.ScaledTime + indicators.Max(i => i.EndTime);
        while (Time.ScaledTime < strikeAt - 0.1f) world.Step();

        world.Press(Key.Up);
        Assert.True(hero.IsDodging || world.StepUntil(() => hero.IsDodging, 0.2f), "no roll");
        var end = Time.ScaledTime + 1f;
        while (!dodged && !landed && Time.ScaledTime < end)
        {
            // Sampled before the step because the hurt handler runs during it and copies this
            // value.
            rolling = hero.IsDodging;
            world.StepHurtable();
        }

        // Exactly one outcome is right: a red row needs a dodge and no hit, a blue row a hit and
        // no dodge. The blue hit must also fall within a roll, or it would not show that rolling
        // fails.
        Assert.Equal(avoidable, dodged);
        Assert.Equal(!avoidable, landed);
        if (!avoidable) Assert.True(landedRolling, skillName + " landed only between rolls");
    }
}
