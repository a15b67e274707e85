using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

[Collection("GameStatics")]
public class TrailAndLineHolderTests
{
    sealed class World : IDisposable
    {
        public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
        public readonly ObjectPoolManager Pool;
        public readonly Transform Weapon;

        public World()
        {
            var boot = new SceneObject("Boot");
            Pool = boot.AddComponent<ObjectPoolManager>();
            Pool.Init();
            Weapon = new SceneObject("Weapon").Transform;
            Weapon.Position = new Vector3(2f, 1f, 0f);
        }

        public bool Pooled(Component c) => !c.SceneObject.ActiveSelf && c.Transform.Parent == Pool.Transform;

        public void Dispose() => Core.Dispose();
    }

    [Fact]
    public void Attack_trail_sits_at_its_parent_origin_draws_and_stops_into_the_pool()
    {
        using var w = new World();
        var trail = new SceneObject("AttackTrail").AddComponent<AttackTrail>();
        trail.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        trail.InitEffectWithParent(w.Weapon);
        Assert.Same(w.Weapon, trail.Transform.Parent);
        Assert.Equal(Vector3.Zero, trail.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, trail.Transform.LocalRotation);
        Assert.True(trail.TrailRenderer.Enabled);

        trail.StopTrail();
        Assert.False(trail.TrailRenderer.Enabled);
        Assert.True(w.Pooled(trail));
    }

    [Fact]
    public void Sword_trail_takes_its_template_place_and_plays_until_stopped()
    {
        using var w = new World();
        var o = new SceneObject("SwordTrail");
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        var trail = o.AddComponent<SwordTrail>();
        trail.LocalPosition = new Vector3(0f, 0.5f, 0f);
        trail.LocalRotation = new Vector3(0f, 90f, 0f);

        trail.InitEffectWithParent(w.Weapon);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), trail.Transform.Position);
        Assert.Equal(90f, trail.Transform.LocalEulerAngles.Y, 3);
        Assert.True(particles.IsEmitting);

        trail.StopTrail();
        Assert.False(particles.IsEmitting);
        Assert.True(w.Pooled(trail));
    }

    [Theory]
    [InlineData("Burn", true, 1)]
    [InlineData("NotASound", true, 0)]
    [InlineData("64", false, 0)]
    public void Line_holder_sounds_only_for_an_audio_member_name_and_binds_a_looping_one(string name, bool loop, int plays)
    {
        using var w = new World();
        AudioManager.RegisterGeneratedAudioClips(w.Core.Resources);
        var audio = new SceneObject("Audio").AddComponent<AudioManager>();
        audio.Init();
        _ = audio.TryLoadAudioClip(AudioId.Burn, false, null, null);
        w.Core.Step(1f / 60f);
        var player = (NullAudioPlayer)w.Core.Audio;

        var line = new SceneObject("DestroyLine").AddComponent<DestroyLine>();
        line.audioIdName = name;
        line.isLoop = loop;
        Assert.Same(line, line.InitEffectWithParent(w.Weapon, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(new Vector3(2f, 2f, 0f), line.Transform.Position);
        Assert.Equal(plays, player.Played.Count);

        line.StopLineInstant();
        Assert.True(w.Pooled(line));
        Assert.Equal(0, player.CountLive());
    }
}
