/*
 * Checks the tween helpers for text and transforms by running them on simulated frames. Each test
 * builds a world first, creates its scene object in it, starts a tween and then steps the world,
 * reading the component between or after the steps. The timings rest on 60 steps to a second, so
 * Step(30) is half a second. Values caught in motion are compared with a tolerance.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionTweenTests
{
    static Text Label(string content)
    {
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Content = content;
        return label;
    }

    [Fact]
    public void Counting_down_to_zero_never_writes_zero()
    {
        using var world = TestWorld.Create().Build();
        var label = Label("");
        var shown = new List<string>();
        var completed = 0;

        label.FromToNumber(5, 0, 0.5f, () => completed++);
        // Sixty steps last a second, twice the length of the tween. The loop therefore also
        // watches the frames after the end, where a second callback or a late "0" would show up.
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            shown.Add(label.Content);
        }

        Assert.Equal(1, completed);
        // A countdown to zero rests on 1, the last number before its target, unlike the count up
        // to 40, which ends on the target itself.
        Assert.Equal("1", label.Content);
        Assert.Contains("5", shown);
        Assert.DoesNotContain("0", shown);
    }

    [Fact]
    public void Counting_up_ends_on_the_target()
    {
        using var world = TestWorld.Create().Build();
        var label = Label("");

        label.FromToNumber(3, 40, 0.25f);
        // Half a second of steps covers the 0.25 second tween with room to spare, so the text read
        // next is the final one.
        world.Step(30);

        Assert.Equal("40", label.Content);
    }

    [Fact]
    public void Enlarge_and_fade_in_runs_both_together()
    {
        using var world = TestWorld.Create().Build();
        var label = Label("Hit");
        label.Color = label.Color with { A = 0f };

        label.EnlargeAndFadeIn(2f, 0.5f);
        // A quarter of a second is the middle of the tween, so alpha must lie between 0 and 1 and
        // scale between 1 and 2. The margins of 0.05 keep both ends out: if one effect waited for
        // the other, one of the two checks would fail.
        world.Step(15);
        Assert.InRange(label.Color.A, 0.05f, 0.95f);
        Assert.InRange(label.Transform.LocalScale.X, 1.05f, 1.95f);
        // This brings the total to 0.75 seconds, past the end at 0.5, so the final values can be
        // compared closely.
        world.Step(30);

        Assert.Equal(1f, label.Color.A, 3);
        Assert.Equal(new Vector3(2f), label.Transform.LocalScale);
    }

    [Fact]
    public void Rotating_forever_turns_past_a_full_circle_and_keeps_going()
    {
        using var world = TestWorld.Create().Build();
        var spinner = new SceneObject("Spinner").Transform;

        var tween = spinner.RotateForever(new Vector3(0f, 360f, 0f), 1f);
        world.Step(30);
        // Half way through a full turn it faces backwards; the short way round would not have moved at all.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), Vector3.Transform(Vector3.UnitZ, spinner.Rotation)) < 0.05f);
        // In all 150 steps have run, which is two and a half turns of one second each, and the
        // tween must still be active.
        world.Step(120);

        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Rotating_forever_turns_by_the_angles_from_where_it_faces_and_keeps_turning_on()
    {
        using var world = TestWorld.Create().Build();
        var spinner = new SceneObject("Spinner").Transform;
        spinner.EulerAngles = new Vector3(0f, 90f, 0f);

        // The angles are a turn per duration, added to the starting yaw of 90: after 0.5 seconds
        // 90 + 45 = 135, and after 1.5 seconds 90 + 135 = 225.
        spinner.RotateForever(new Vector3(0f, 90f, 0f), 1f);
        world.Step(30);
        AssertFacing(135f, spinner);
        // The second quarter turn goes on from 180 instead of starting again at 90.
        world.Step(60);
        AssertFacing(225f, spinner);
    }

    /// <summary>
    /// Compares where the forward axis points instead of Euler angles, since one facing can be
    /// written in several ways, such as 225 and -135. Both vectors have length 1, so a distance of
    /// 0.05 allows an error of about 3 degrees.
    /// </summary>
    static void AssertFacing(float yaw, Transform transform)
    {
        var expected = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f));
        var actual = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"facing {actual}, expected yaw {yaw} ({expected})");
    }

    [Fact]
    public void Squeezing_forever_never_completes()
    {
        using var world = TestWorld.Create().Build();
        var button = new SceneObject("Button").Transform;
        var completed = false;

        button.SqueezeForever(new Vector3(0.2f), 0.5f).OnComplete(() => completed = true);
        var largest = 0f;
        // Two seconds are four times the duration, long enough for a finite tween to have
        // completed. The peak is kept over all frames because the last frame may catch the button
        // at any point of its squeeze.
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            largest = MathF.Max(largest, button.LocalScale.X);
        }

        Assert.False(completed);
        Assert.True(largest > 1.1f);
    }
}
