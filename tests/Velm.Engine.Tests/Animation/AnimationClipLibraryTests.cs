/*
 * Checks how animation clips are looked up by name when a source makes them on demand. A source is
 * a prefix and a callback that registers clips and returns whether it made the one asked for.
 * Clips and sources go through the static AnimationClips, which works on the current engine, so an
 * EngineCore must exist before anything is added.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class AnimationClipLibraryTests
{
    [Fact]
    public void A_source_makes_its_clips_when_one_is_first_asked_for_and_only_for_names_under_its_prefix()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var asked = new List<string>();
        AnimationClips.AddSource("Enemy/", name =>
        {
            asked.Add(name);
            if (!name.StartsWith("Enemy/Dog/", StringComparison.Ordinal)) return false;
            AnimationClips.Register(new AnimationClip("Enemy/Dog/Idle", 1f));
            AnimationClips.Register(new AnimationClip("Enemy/Dog/Move", 0.5f));
            return true;
        });
        AnimationClips.Register(new AnimationClip("Hero/Idle", 2f));

        Assert.True(AnimationClips.TryGet("Hero/Idle", out _));
        Assert.False(AnimationClips.TryGet("Hero/Run", out _));
        Assert.Empty(asked);

        Assert.True(AnimationClips.TryGet("Enemy/Dog/Move", out var move));
        Assert.Equal(("Enemy/Dog/Move", 0.5f), (move.Name, move.Length));
        // Its set was made with it: the next clip of the set is found without asking again.
        Assert.True(AnimationClips.TryGet("Enemy/Dog/Idle", out _));
        // One entry, because the callback registered Idle while answering for Move.
        Assert.Equal(["Enemy/Dog/Move"], asked);

        // The name has the source's prefix, so the callback is asked, but it returns false and the
        // lookup fails.
        Assert.False(AnimationClips.TryGet("Enemy/Cat/Idle", out _));
        Assert.Equal(["Enemy/Dog/Move", "Enemy/Cat/Idle"], asked);
    }

    [Fact]
    public void Each_engine_has_its_own_sources()
    {
        using var first = new EngineCore(new EngineOptions { Seed = 1 });
        AnimationClips.AddSource("Enemy/", static name =>
        {
            AnimationClips.Register(new AnimationClip(name, 1f));
            return true;
        });
        // Creating an engine makes it current, so the next lookup misses the source added under
        // the first.
        using var second = new EngineCore(new EngineOptions { Seed = 1 });

        Assert.False(AnimationClips.TryGet("Enemy/Dog/Idle", out _));
        first.MakeCurrent();
        Assert.True(AnimationClips.TryGet("Enemy/Dog/Idle", out _));
    }
}
