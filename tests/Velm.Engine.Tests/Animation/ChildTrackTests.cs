namespace Velm.Engine.Tests.Animation;

/// <summary>A child track turns its child between keys along the same rotations as Quaternion.Slerp.</summary>
public class ChildTrackTests
{
    [Theory]
    [InlineData(0f, 2f, 0f)]          // an idle's nod
    [InlineData(0f, 0f, 0f)]          // no turn at all
    [InlineData(1e-4f, 0f, 1e-4f)]    // keys all but equal
    [InlineData(0f, 170f, -120f)]     // the short way round lies across the flip
    [InlineData(-90f, 45f, 200f)]
    public void Between_keys_the_turn_is_the_spherical_blend_of_the_keys_rotations(float first, float second, float third)
    {
        var turns = new[] { new Vector3(first, 0f, 0f), new Vector3(0f, second, 0f), new Vector3(third, third, 0f) };
        var track = new ChildTrack("Body").Key(0f, Vector3.Zero, turns[0]).Key(0.4f, Vector3.One, turns[1]).Key(1f, Vector3.Zero, turns[2]);

        // From just after the first key, where the track holds the key itself.
        for (var i = 1; i <= 100; i++)
        {
            var time = i / 100f;
            var (from, to, t) = time <= 0.4f ? (0, 1, time / 0.4f) : (1, 2, (time - 0.4f) / (1f - 0.4f));
            track.Sample(time, out _, out var turn);
            Assert.Equal(Quaternion.Slerp(Rotations.Euler(turns[from]), Rotations.Euler(turns[to]), t), turn);
        }
    }
}
