using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>A boss's fight to its first blow on the hero, as every boss family's skill tables play it.</summary>
internal static class BossBlows
{
    /// <summary>
    /// Plays the fight until the boss's first blow lands on the hero (25 s at most), noting when
    /// <paramref name="warning"/> first held before a step and whether that blow was avoidable; <paramref name="eachStep"/> runs before every step.
    /// </summary>
    public static (float WarnedAt, float HitAt, bool? Avoidable) FirstBlow(TestWorld world, EnemyRuntime boss, Func<bool> warning, Action? eachStep = null)
    {
        var warnedAt = float.NaN;
        var hitAt = float.NaN;
        bool? avoidable = null;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (!ReferenceEquals(blow.FromEnemy, boss) || !float.IsNaN(hitAt)) return;
            hitAt = Time.ScaledTime;
            avoidable = blow.Avoidable;
        };
        var end = Time.ScaledTime + 25f;
        while (float.IsNaN(hitAt) && Time.ScaledTime < end)
        {
            if (float.IsNaN(warnedAt) && warning()) warnedAt = Time.ScaledTime;
            eachStep?.Invoke();
            world.StepHurtable();
        }
        return (warnedAt, hitAt, avoidable);
    }

    /// <summary>The skill started, struck, warned before it struck, and nothing was logged as wrong on the way.</summary>
    public static void WarnedBeforeTheBlow(TestWorld world, EnemySkillData skill, float warnedAt, float hitAt)
    {
        var skillName = skill.skillName;
        Assert.True(skill.activatedTimes > 0, skillName + " never started");
        Assert.False(float.IsNaN(hitAt), skillName + " never struck; errors: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.True(warnedAt < hitAt, skillName + " struck at " + hitAt + " unwarned (warned " + warnedAt + ")");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}

/// <summary>
/// What the first warning of a boss's skill must be, and the fight that shows it: its shape, its colour (red for a
/// blow a roll dodges, blue for one it does not), its reach as the boss's own range, how long it fills, how long it
/// stays after, and how long before the blow it must have been on the ground at least.
/// </summary>
internal sealed record Telegraph(Type Kind, AttackIndicatorColorType Colour, float Fill, float Extra, float Lead, float Radius = float.NaN,
    float Degree = float.NaN, float Width = float.NaN, float Length = float.NaN)
{
    /// <summary>Where on the ground the warning must lie, for a blow laid away from the boss (a bomb's point); anywhere when unset.</summary>
    public Vector3? Centre { get; init; }

    public const AttackIndicatorColorType Red = AttackIndicatorColorType.Normal;
    public const AttackIndicatorColorType Blue = AttackIndicatorColorType.Undodgable;

    public static Telegraph Circle(AttackIndicatorColorType colour, float fill, float extra, float radius, float lead = float.NaN) =>
        new(typeof(CircleAttackIndicator), colour, fill, extra, float.IsNaN(lead) ? fill : lead, radius);

    public static Telegraph Cone(AttackIndicatorColorType colour, float fill, float extra, ConeAttackRangeData range) =>
        new(typeof(ConeAttackIndicator), colour, fill, extra, fill, range.radius, range.degree);

    public static Telegraph Line(AttackIndicatorColorType colour, float fill, float extra, float width, float length = float.NaN) =>
        new(typeof(GroundlineAttackIndicator), colour, fill, extra, fill, Width: width, Length: length);

    // A red warning runs from yellow to red, a blue one from cyan to blue: what the player sees tells them apart.
    static AttackIndicatorColorType ColourSeen(AttackIndicator shown) =>
        shown.CurrentColor.B > shown.CurrentColor.R ? Blue : Red;

    /// <summary>
    /// Plays the fight until the boss's first blow lands on the hero (25 s at most) and checks the first warning laid
    /// against what <paramref name="expected"/> says, asked when the warning shows.
    /// </summary>
    public static void FirstWarningMatches(TestWorld world, EnemyRuntime boss, string skillName, Func<Telegraph> expected)
    {
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        var shown = new List<AttackIndicator>();
        AttackIndicator? first = null;
        Telegraph? want = null;
        var warnedAt = float.NaN;
        var seen = (Colour: Red, Scale: Vector3.Zero);
        var end = Time.ScaledTime + 25f;
        while (float.IsNaN(hitAt) && Time.ScaledTime < end)
        {
            world.StepHurtable();
            if (first is not null) continue;
            shown.Clear();
            Scene.FindAll(shown);
            first = shown.FirstOrDefault(i => i.IsRunning);
            if (first is null) continue;
            warnedAt = Time.ScaledTime;
            seen = (ColourSeen(first), first.Transform.LocalScale);
            want = expected();
        }

        Assert.False(float.IsNaN(hitAt), skillName + " never struck");
        Assert.NotNull(first);
        Assert.IsType(want!.Kind, first);
        Assert.Equal(want.Colour, seen.Colour);
        Assert.Equal(want.Fill + want.Extra, first.EndTime, 3);
        if (want.Centre is { } centre)
            Assert.True(Vector3.Distance(centre.RemoveY(), first.Transform.Position.RemoveY()) < 1e-3f,
                skillName + " warned at " + first.Transform.Position + ", not at " + centre);
        switch (first)
        {
            case CircleAttackIndicator circle: Assert.Equal(want.Radius, circle.Radius, 3); break;
            case ConeAttackIndicator cone:
                Assert.Equal(want.Radius, cone.Radius, 3);
                Assert.Equal(want.Degree, cone.Degree, 3);
                break;
            case GroundlineAttackIndicator:
                Assert.Equal(want.Width, seen.Scale.X, 3);
                if (!float.IsNaN(want.Length)) Assert.Equal(want.Length, seen.Scale.Z, 3);
                break;
        }
        // The warning is seen one frame after it was laid.
        Assert.True(hitAt >= warnedAt + want.Lead - 0.1f, skillName + " struck " + (hitAt - warnedAt) + " s after its warning, before its " + want.Lead + " s");
    }
}
