/*
 * Checks three battle effects that hang on a weapon: an attack trail, a sword trail and a destroy
 * line. The tests share one path: build a world with an object pool, start the effect with
 * InitEffectWithParent on the transform from Weapon, check where it sits and what it puts out,
 * then stop it and expect it back in the pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class TrailAndLineHolderTests
{
    static Transform Weapon()
    {
        // Kept away from the world origin, so that a position local to the weapon cannot be
        // mistaken for a world position.
        var weapon = new SceneObject("Weapon").Transform;
        weapon.Position = new Vector3(2f, 1f, 0f);
        return weapon;
    }

    [Fact]
    public void Attack_trail_sits_at_its_parent_origin_draws_and_stops_into_the_pool()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var weapon = Weapon();
        var trail = new SceneObject("AttackTrail").AddComponent<AttackTrail>();
        // Turned by 45 degrees first, so the identity rotation below proves that attaching resets
        // it.
        trail.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        trail.InitEffectWithParent(weapon);
        Assert.Same(weapon, trail.Transform.Parent);
        Assert.Equal(Vector3.Zero, trail.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, trail.Transform.LocalRotation);
        Assert.True(trail.TrailRenderer.Enabled);

        trail.StopTrail();
        Assert.False(trail.TrailRenderer.Enabled);
        Assert.True(w.IsBackInPool(trail));
    }

    [Fact]
    public void Sword_trail_takes_its_template_place_and_plays_until_stopped()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var weapon = Weapon();
        var o = new SceneObject("SwordTrail");
        var particles = o.AddComponent<ParticleSystem>();
        // With play on enable off, emission can only come from InitEffectWithParent.
        particles.PlayOnEnable = false;
        var trail = o.AddComponent<SwordTrail>();
        trail.LocalPosition = new Vector3(0f, 0.5f, 0f);
        trail.LocalRotation = new Vector3(0f, 90f, 0f);

        trail.InitEffectWithParent(weapon);
        // The weapon at (2, 1, 0) plus the template offset (0, 0.5, 0) gives (2, 1.5, 0).
        Assert.Equal(new Vector3(2f, 1.5f, 0f), trail.Transform.Position);
        Assert.Equal(90f, trail.Transform.LocalEulerAngles.Y, 3);
        Assert.True(particles.IsEmitting);

        trail.StopTrail();
        Assert.False(particles.IsEmitting);
        Assert.True(w.IsBackInPool(trail));
    }

    /// <summary>
    /// "64" is here because Enum.TryParse accepts digits as a value; only a member's name may
    /// sound.
    /// </summary>
    [Theory]
    [InlineData("Burn", true, 1)]
    [InlineData("NotASound", true, 0)]
    [InlineData("64", false, 0)]
    public void Line_holder_sounds_only_for_an_audio_member_name_and_binds_a_looping_one(string name, bool loop, int plays)
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var weapon = Weapon();
        AudioManager.RegisterGeneratedAudioClips(w.Core.Resources);
        var audio = new SceneObject("Audio").AddComponent<AudioManager>();
        audio.Init();
        // Loaded ahead, because the plays are counted below with no frame stepped after the line
        // starts.
        _ = audio.TryLoadAudioClip(AudioId.Burn, false, null, null);
        w.Step();
        var player = (NullAudioPlayer)w.Core.Audio;

        var line = new SceneObject("DestroyLine").AddComponent<DestroyLine>();
        line.audioIdName = name;
        line.isLoop = loop;
        Assert.Same(line, line.InitEffectWithParent(weapon, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(new Vector3(2f, 2f, 0f), line.Transform.Position);
        Assert.Equal(plays, player.Played.Count);

        line.StopLineInstant();
        Assert.True(w.IsBackInPool(line));
        // In the "Burn" case a looping sound is live by now, so the stop must end it too.
        Assert.Equal(0, player.CountLive());
    }
}
