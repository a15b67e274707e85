/*
 * Checks when enemy animation clips enter the shared clip library, by comparing its count after
 * boot with its count later. One test asks for clips by name through AnimationClips, the other
 * builds an enemy from its template.
 */
using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies;

public class EnemyClipLibraryTests
{
    static AnimationClipLibrary Library(TestWorld world) => world.Core.States.Get<AnimationClipLibrary>();

    [Fact]
    public void The_boot_makes_no_enemy_clip_and_each_enemy_s_set_is_made_whole_when_first_asked_for()
    {
        using var world = TestWorld.Create().Boot();
        var booted = Library(world).Count;
        // The expected clips, gathered by enemy and name: looks that share an id fall into one
        // set, and a repeated name counts once.
        var sets = new Dictionary<EnemyId, Dictionary<string, AnimationClip>>();
        foreach (var look in EnemyLooks.All)
        {
            if (!sets.TryGetValue(look.Id, out var set)) sets.Add(look.Id, set = new Dictionary<string, AnimationClip>());
            foreach (var clip in EnemyAnimationClips.Create(look)) set[clip.Name] = clip;
        }

        Assert.True(AnimationClips.TryGet(EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.Move), out var move));
        // Asking for Move alone adds the dog's whole set.
        Assert.Equal(booted + sets[EnemyId.Dog].Count, Library(world).Count);
        var expected = sets[EnemyId.Dog][move.Name];
        Assert.Equal((expected.Length, expected.IsLooping), (move.Length, move.IsLooping));

        foreach (var id in sets.Keys) Assert.True(AnimationClips.TryGet(EnemyAnimationClips.NameOf(id, EnemyAnimationClips.Idle), out _), id.ToString());
        // The dog was asked for twice, yet its set counts once in the sum.
        Assert.Equal(booted + sets.Values.Sum(s => s.Count), Library(world).Count);
        // A clip the enemy has no such set for is missed without making anything again.
        Assert.False(AnimationClips.TryGet(EnemyAnimationClips.NameOf(EnemyId.Dog, "NoSuchClip"), out _));
        Assert.False(AnimationClips.TryGet("Enemy/NoSuchEnemy/Idle", out _));
    }

    [Fact]
    public void An_enemy_template_s_build_makes_its_clips()
    {
        using var world = TestWorld.Create().Boot();
        var booted = Library(world).Count;

        var template = world.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(EnemyId.Dog));
        Assert.NotNull(template);
        var dog = template.Instantiate(null);

        Assert.NotNull(dog);
        Assert.True(Library(world).Count > booted);
        // Asks the library itself, since AnimationClips.TryGet would make the missing set and hide
        // a build that had made none.
        Assert.True(Library(world).TryGet(EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.Idle), out _));
    }
}
