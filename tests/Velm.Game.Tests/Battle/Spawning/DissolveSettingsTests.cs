/*
 * Steps a dissolve in hundredths of a second until its percent leaves the range 0 to 1, then
 * compares the frames counted with the expected seconds. A second test checks the manager's own
 * settings, the clamping of the curve and a time of zero.
 */
using Velm.Game.Battle.Spawning;

namespace Velm.Game.Tests.Battle.Spawning;

/// <summary>A dissolve run frame by frame: it starts at the settings' start percent and takes their time divided by their speed.</summary>
public class DissolveSettingsTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0f, 2f, 1f, 2f)]
    [InlineData(0f, 1f, 2f, 0.5f)]
    [InlineData(0.25f, 0.8f, 0.5f, 1.2f)]
    public void A_frame_by_frame_dissolve_starts_at_its_start_percent_and_lasts_its_time_over_its_speed(float start, float time, float speed, float seconds)
    {
        var settings = new EnemyManager.DissolveSettings(time, AnimationCurve.Linear(0f, 0f, 1f, 1f), start, speed);
        const float frame = 1f / 100f;
        var p = settings.DissolveStartPercent;
        var firstAmount = settings.AmountAt(p);
        var frames = 0;
        // Each step adds frame * speed / time. From 0.25 with time 0.8 and speed 0.5 that is
        // 0.00625, so the remaining 0.75 takes 120 frames, or 1.2 s. Comparing to one decimal
        // absorbs a frame of rounding.
        while (p is >= 0f and <= 1f)
        {
            p = settings.Advance(p, frame);
            frames++;
        }

        Assert.Equal(start, firstAmount, 4);
        Assert.Equal(seconds, frames * frame, 1);
    }

    [Fact]
    public void The_battle_s_bodies_dissolve_from_whole_at_the_plain_pace_and_a_curve_beyond_its_range_is_clamped()
    {
        var battle = new EnemyManager().m_DissolveSettings;
        var steep = new EnemyManager.DissolveSettings(1f, AnimationCurve.Linear(0f, -1f, 1f, 2f));

        Assert.Equal((0f, 1f), (battle.DissolveStartPercent, battle.Speed));
        Assert.Equal((0f, 1f), (steep.AmountAt(0f), steep.AmountAt(1f)));
        Assert.Equal(float.PositiveInfinity, (steep with { Time = 0f }).Advance(0f, 0.01f));
    }
}
