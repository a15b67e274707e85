using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>How far along its rise and growth a pinata's damage number is, against the hero's attack.</summary>
public class PinataNumberTests
{
    [Theory]
    [InlineData(15, 10, 0.5f)]
    [InlineData(90, 10, 1f)]
    [InlineData(0, 10, 0f)]
    // A hero with no attack: nothing to compare with, the smallest number rather than 0 / 0.
    [InlineData(12, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_number_grows_with_the_hit_over_three_times_the_hero_s_attack_and_is_smallest_for_a_hero_with_none(int damage, int attack, float t) =>
        Assert.Equal(t, PinataEnemyRuntime.HitNumberProgress(damage, attack), 0.0001f);
}
