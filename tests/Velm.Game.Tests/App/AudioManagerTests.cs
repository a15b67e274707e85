using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Hero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.App;

[Collection("GameStatics")]
public sealed class AudioManagerTests
{
    const float Frame = 1f / 60f;

    sealed class World : IDisposable
    {
        // The load budget's clock stands still, so every clip of a batch loads in one frame however busy the machine is.
        public readonly EngineCore Core = new(new EngineOptions { Seed = 1, LoadTimestamp = static () => 0L });
        public readonly LogSink Logs;
        public readonly AudioManager Audio;
        readonly SceneObject _boot;

        public World()
        {
            LevelManager.CurrentLevelWaveData = null;
            Logs = LogSink.Attach(Core.Log);
            AudioManager.RegisterGeneratedAudioClips(Core.Resources);
            _boot = new SceneObject("Boot");
            Audio = _boot.AddComponent<AudioManager>();
            Audio.Init();
        }

        public NullAudioPlayer Player => (NullAudioPlayer)Core.Audio;

        public int PlaysOf(AudioId id) => Player.Played.Count(p => p.Clip.Name == id.ToString());

        public void Load(params AudioId[] ids)
        {
            var loaded = 0;
            foreach (var id in ids) _ = Audio.TryLoadAudioClip(id, false, _ => loaded++, null);
            Core.Step(Frame);
            Assert.Equal(ids.Length, loaded);
        }

        public void Dispose()
        {
            SceneObject.DestroyImmediate(_boot);
            LevelManager.CurrentLevelWaveData = null;
            Core.Dispose();
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AnIdSoundsOncePerFrameUnlessRepeatsAreAllowed(bool allowRepeat, int expected)
    {
        using var w = new World();
        w.Load(AudioId.CoinCollect);

        w.Audio.PlayAudioId(AudioId.CoinCollect);
        w.Audio.PlayAudioId(AudioId.CoinCollect, 1f, allowRepeat);
        Assert.Equal(expected, w.PlaysOf(AudioId.CoinCollect));

        w.Core.Step(Frame);
        w.Audio.PlayAudioId(AudioId.CoinCollect);
        Assert.Equal(expected + 1, w.PlaysOf(AudioId.CoinCollect));
    }

    [Fact]
    public void AMissingClipLogsAndStillCountsForTheFrame()
    {
        using var w = new World();

        w.Audio.PlayAudioId(AudioId.Thunder);
        w.Audio.PlayAudioId(AudioId.Thunder);

        Assert.Equal(0, w.PlaysOf(AudioId.Thunder));
        Assert.Equal(1, w.Logs.Entries.Count(e => e.Text == "GetAudioClip failed Thunder"));
        Assert.True(w.Logs.Contains(LogLevel.Error, "PlayAudioClip audio is null!"));
        Assert.Equal([AudioId.Thunder], w.Audio.PlayedAudioAtCurrentFrame);
    }

    [Fact]
    public void APausedGameStillSoundsAndStaysPaused()
    {
        using var w = new World();
        w.Load(AudioId.PositiveWeakButtonClick);
        Time.TimeScale = 0f;

        w.Audio.PlayAudioId(AudioId.PositiveWeakButtonClick);

        Assert.Equal(1, w.PlaysOf(AudioId.PositiveWeakButtonClick));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(WeaponType.Katana, true, AudioId.PlayerBasicAttackKatanaCrit)]
    [InlineData(WeaponType.GunBlade, true, AudioId.None)]
    [InlineData(WeaponType.GunBlade, false, AudioId.None)]
    public void AHeroHitPlaysItsWeaponSoundAndOneHitSoundPerFrame(WeaponType weapon, bool crit, AudioId weaponSound)
    {
        using var w = new World();
        w.Load(AudioId.PlayerHit1, AudioId.PlayerHit2, AudioId.PlayerHit3, AudioId.PlayerHit4, AudioId.PlayerBasicAttackKatanaCrit);
        w.Audio.PlayerWeaponType = weapon;

        w.Audio.PlayerPlayerBasicAttack(crit);
        w.Audio.PlayerPlayerBasicAttack(crit);

        var hits = w.Player.Played.Count(p => p.Clip.Name.StartsWith("PlayerHit", StringComparison.Ordinal));
        Assert.Equal(1, hits);
        var weaponPlays = w.Player.Played.Count(p => p.Clip.Name.StartsWith("PlayerBasicAttack", StringComparison.Ordinal));
        Assert.Equal(weaponSound == AudioId.None ? 0 : 1, weaponPlays);
        if (weaponSound != AudioId.None) Assert.Equal(1, w.PlaysOf(weaponSound));
    }

    static void BossWave(World w)
    {
        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = SpawnType.Boss };
        w.Audio.EnterInBattle();
        w.Core.Step(Frame);
    }

    [Fact]
    public void BossWavesUseEverySixTracksBeforeANewShuffledCycle()
    {
        using var w = new World();
        var all = new[] { AudioId.BossBgm1, AudioId.BossBgm2, AudioId.BossBgm3, AudioId.BossBgm4, AudioId.BossBgm5, AudioId.BossBgm6 };
        w.Load(all);

        var played = new List<AudioId>();
        for (var i = 0; i < 6; i++)
        {
            BossWave(w);
            played.Add(w.Audio.CurrentMusicId);
        }
        Assert.Equal(all.Order(), played.Order());
        Assert.Empty(w.Audio.BossFightBgmQueue);

        BossWave(w);
        Assert.Contains(w.Audio.CurrentMusicId, all);
        Assert.Equal(5, w.Audio.BossFightBgmQueue.Count);
    }

    [Fact]
    public void TracksWithoutAClipAreSkippedAndTheOneLoadedIsAlwaysFound()
    {
        using var w = new World();
        w.Load(AudioId.BossBgm4);

        for (var i = 0; i < 4; i++)
        {
            BossWave(w);
            Assert.Equal(AudioId.BossBgm4, w.Audio.CurrentMusicId);
        }
        Assert.False(w.Logs.Contains(AudioManager.NoBossMusicWarning));
    }

    [Fact]
    public void TheBossTrackSearchGivesUpWhenNoTrackIsLoaded()
    {
        using var w = new World();

        BossWave(w);

        Assert.Equal(AudioId.None, w.Audio.CurrentMusicId);
        Assert.True(w.Logs.Contains(LogLevel.Warning, AudioManager.NoBossMusicWarning));
        Assert.Equal(0, w.Player.CountLive(AudioChannel.Music));
    }

    [Fact]
    public void ALoopStopsWithItsOwnerAndItsSourceIsReused()
    {
        using var w = new World();
        w.Load(AudioId.TankMove);
        var tank = new SceneObject("Tank");

        w.Audio.PlayOnAudioSource(tank, AudioId.TankMove);
        w.Core.Step(Frame);
        var source = Assert.Single(w.Audio.AudioSources);
        Assert.True(source.IsPlaying);

        SceneObject.Destroy(tank);
        w.Core.Step(Frame);
        w.Core.Step(Frame);
        Assert.False(source.IsPlaying);

        w.Audio.PlayOnAudioSource(new SceneObject("OtherTank"), AudioId.TankMove);
        Assert.Same(source, Assert.Single(w.Audio.AudioSources));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void StoppingOrFadingAnOwnerEndsOnlyItsLoop()
    {
        using var w = new World();
        w.Load(AudioId.TankMove, AudioId.BallRobotRollingEffect);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        w.Audio.PlayOnAudioSource(a, AudioId.TankMove);
        w.Audio.PlayOnAudioSource(b, AudioId.BallRobotRollingEffect, 0.5f, 0.8f);
        var sourceA = w.Audio.AudioSources[0];
        var sourceB = w.Audio.AudioSources[1];

        w.Audio.StopAudioSource(a);
        Assert.False(sourceA.IsPlaying);
        Assert.True(sourceB.IsPlaying);

        w.Audio.FadeOutAudioSource(b, 0.25f);
        w.Core.Step(Frame);
        Assert.True(sourceB.IsPlaying);
        for (var i = 0; i < 30; i++) w.Core.Step(Frame);
        Assert.False(sourceB.IsPlaying);

        w.Audio.StopAudioSource(a);
        w.Audio.FadeOutAudioSource(b, 1f);
    }

    static AudioRecordsOf Music(World w) => new(w);

    readonly record struct AudioRecordsOf(World W)
    {
        public int Starts(AudioId id) => W.Player.Played.Count(p => p.Channel == AudioChannel.Music && p.Clip.Name == id.ToString());
    }

    [Fact]
    public void AHealRoomPlaysItsAmbientUntilTheOutroAndANormalWaveIsSilent()
    {
        using var w = new World();
        w.Load(AudioId.HealingRoomAmbient);
        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = SpawnType.Heal };

        w.Audio.EnterInBattle();
        for (var i = 0; i < 70; i++) w.Core.Step(Frame);
        Assert.Equal(AudioId.HealingRoomAmbient, w.Audio.CurrentMusicId);
        Assert.True(w.Audio.MusicAudioSource!.IsPlaying);
        Assert.Equal(1f, w.Audio.MusicAudioSource.Volume, 3);

        GameplayManager.TriggerEnterGameplayState(GameplayState.WaveOutro);
        for (var i = 0; i < 70; i++) w.Core.Step(Frame);
        Assert.Equal(AudioId.None, w.Audio.CurrentMusicId);
        Assert.False(w.Audio.MusicAudioSource.IsPlaying);

        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = SpawnType.Easy };
        w.Audio.EnterInBattle();
        w.Core.Step(Frame);
        Assert.Equal(0, w.Player.CountLive(AudioChannel.Music));
        Assert.Equal(1, Music(w).Starts(AudioId.HealingRoomAmbient));
    }

    [Fact]
    public void PlayingTheSameTrackAgainFadesOutAndRestartsIt()
    {
        using var w = new World();
        w.Load(AudioId.MenuMusic);
        w.Audio.PlayMusic(AudioId.MenuMusic, 1f);
        for (var i = 0; i < 70; i++) w.Core.Step(Frame);

        w.Audio.PlayMusic(AudioId.MenuMusic, 0.5f);
        for (var i = 0; i < 15; i++) w.Core.Step(Frame);
        Assert.InRange(w.Audio.MusicAudioSource!.Volume, 0.01f, 0.99f);
        Assert.Equal(1, Music(w).Starts(AudioId.MenuMusic));

        for (var i = 0; i < 60; i++) w.Core.Step(Frame);
        Assert.Equal(2, Music(w).Starts(AudioId.MenuMusic));
        Assert.Equal(1f, w.Audio.MusicAudioSource.Volume, 3);
    }

    [Fact]
    public void LeavingASceneStopsLoopsAndPausesTheMusicWhichCanResume()
    {
        using var w = new World();
        w.Load(AudioId.MenuMusic, AudioId.TankMove);
        w.Audio.PlayMusic(AudioId.MenuMusic, 0f);
        w.Audio.PlayOnAudioSource(new SceneObject("Tank"), AudioId.TankMove);
        w.Core.Step(Frame);

        EventManager.TriggerOnExitScene(SceneId.Menu);
        for (var i = 0; i < 70; i++) w.Core.Step(Frame);

        Assert.False(w.Audio.AudioSources[0].IsPlaying);
        Assert.False(w.Audio.MusicAudioSource!.IsPlaying);
        Assert.Equal(AudioId.MenuMusic, w.Audio.CurrentMusicId);

        w.Audio.UnPauseMusic(false);
        w.Core.Step(Frame);
        Assert.True(w.Audio.MusicAudioSource.IsPlaying);
        Assert.Equal(1, Music(w).Starts(AudioId.MenuMusic));
    }

    [Fact]
    public void UnpausingWithNoTrackDoesNothing()
    {
        using var w = new World();
        w.Audio.UnPauseMusic(true);
        w.Core.Step(Frame);
        Assert.False(w.Audio.MusicAudioSource!.IsPlaying);
        Assert.Empty(w.Player.Played);
    }

    [Theory]
    [InlineData(CharacterId.PlayerCharacterZezor, "FemaleHurt", "FemaleDie1")]
    [InlineData(CharacterId.PlayerCharacterKnight, "HumanoidHurt", "HumanoidDie1")]
    [InlineData((CharacterId)13, null, null)]
    public void TheHeroVoiceFollowsTheHeroOncePerFrame(CharacterId hero, string? hurt, string? die)
    {
        using var w = new World();
        w.Load(AudioId.HumanoidHurt1, AudioId.HumanoidHurt2, AudioId.HumanoidHurt3, AudioId.FemaleHurt1, AudioId.FemaleHurt2,
            AudioId.FemaleHurt3, AudioId.HumanoidDie1, AudioId.FemaleDie1);
        w.Audio.PlayHumanoidHurt();
        Assert.Empty(w.Player.Played);

        var battle = new SceneObject("Battle");
        var runtime = battle.AddComponent<PlayerRuntime>();
        runtime.CharacterId = hero;
        battle.AddComponent<GameplayerManager>().PlayerRuntime = runtime;
        w.Audio.PlayHumanoidHurt();
        w.Audio.PlayHumanoidHurt();
        w.Audio.PlayHumanoidDie();
        w.Audio.PlayHumanoidDie();

        var names = w.Player.Played.Select(p => p.Clip.Name).ToList();
        if (hurt is null)
        {
            Assert.Empty(names);
            return;
        }
        Assert.Equal(2, names.Count);
        Assert.StartsWith(hurt, names[0]);
        Assert.Equal(die, names[1]);
    }

    [Theory]
    [InlineData(AudioId.MenuMusic, true)]
    [InlineData(AudioId.BossBgm5, true)]
    [InlineData(AudioId.HealingRoomAmbient, true)]
    [InlineData(AudioId.PlayerHit1, false)]
    [InlineData(AudioId.GhostHand, false)]
    public void StandInClipsLoopAndLastLongerForMusic(AudioId id, bool music)
    {
        var clip = GeneratedAudioClip.Create(id);
        Assert.Equal(id.ToString(), clip.Name);
        Assert.Equal(music, clip.Loop);
        Assert.Equal(music, clip.LengthSeconds >= 1f);
        Assert.NotNull(clip.Samples);
        Assert.All(clip.Samples!, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void ClosingASceneSilencesItsMusicAtOnceRatherThanFadingIt()
    {
        using var w = new World();
        w.Load(AudioId.MenuMusic);
        w.Audio.PlayMusic(AudioId.MenuMusic, 0f);
        w.Core.Step(Frame);
        const string path = "Tests/ClosingScene";
        w.Core.Scenes.RegisterScene(path, _ => new SceneObject("Menu").AddComponent<MenuScene>());
        var scene = w.Core.Scenes.LoadScene(path, additive: true);
        var runtime = scene.RootObjects[0].GetComponent<MenuScene>()!;

        runtime.DestroyScene();

        Assert.False(w.Audio.MusicAudioSource!.IsPlaying);
        Assert.Equal(AudioId.MenuMusic, w.Audio.CurrentMusicId);
    }
}
