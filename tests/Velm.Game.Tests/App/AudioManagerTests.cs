/*
 * Drives the audio manager against a player that makes no sound but records each clip it is given,
 * so the tests count plays instead of listening. Open builds a world in which clips are registered
 * but not loaded, and a test must call Load for the ids it expects to hear, as an unloaded id only
 * logs. Stepping the world matters twice: it ends the frame within which an id may sound once, and
 * it moves fades and owner checks along. The later tests cover the generated clips themselves,
 * their tone, length and looping.
 */
using Velm.Game.Menu;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.App;

public sealed class AudioManagerTests
{
    /// <summary>The audio manager with a generated clip for every id, none loaded yet.</summary>
    static TestWorld Open() => TestWorld.Create()
        .With<AudioManager>()
        .Then(world => AudioManager.RegisterGeneratedAudioClips(world.Core.Resources))
        .Build();

    /// <summary>
    /// The cast holds because the test world's audio player is a NullAudioPlayer; any other player
    /// put into the core would make it throw.
    /// </summary>
    static NullAudioPlayer Player(TestWorld world) => (NullAudioPlayer)world.Core.Audio;

    /// <summary>
    /// Clips are matched by name, which works because a generated clip is named after its id. The
    /// count covers the whole life of the world, not just the current frame.
    /// </summary>
    static int PlaysOf(TestWorld world, AudioId id) => Player(world).Played.Count(p => p.Clip.Name == id.ToString());

    static void Load(TestWorld world, params AudioId[] ids)
    {
        // The counter rises in each load's completion callback. The step gives the loads a frame
        // to finish, and the check then ensures that silence later in a test cannot come from a
        // clip that never arrived.
        var loaded = 0;
        foreach (var id in ids) _ = world.Get<AudioManager>().TryLoadAudioClip(id, false, _ => loaded++, null);
        world.Step();
        Assert.Equal(ids.Length, loaded);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AnIdSoundsOncePerFrameUnlessRepeatsAreAllowed(bool allowRepeat, int expected)
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.CoinCollect);

        audio.PlayAudioId(AudioId.CoinCollect);
        // The same id was already played in this frame, so this call is dropped unless allowRepeat
        // is true, giving 1 or 2 plays in total.
        audio.PlayAudioId(AudioId.CoinCollect, 1f, allowRepeat);
        Assert.Equal(expected, PlaysOf(w, AudioId.CoinCollect));

        // A new frame clears the record, so a plain call sounds again: 1 becomes 2, or 2 becomes
        // 3.
        w.Step();
        audio.PlayAudioId(AudioId.CoinCollect);
        Assert.Equal(expected + 1, PlaysOf(w, AudioId.CoinCollect));
    }

    [Fact]
    public void AMissingClipLogsAndStillCountsForTheFrame()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();

        // Thunder is deliberately not loaded. The first call fails to find a clip but is still
        // noted for the frame, so the second returns before the lookup and the failure is logged
        // once instead of twice.
        audio.PlayAudioId(AudioId.Thunder);
        audio.PlayAudioId(AudioId.Thunder);

        Assert.Equal(0, PlaysOf(w, AudioId.Thunder));
        Assert.Equal(1, w.Logs.Entries.Count(e => e.Text == "GetAudioClip failed Thunder"));
        Assert.True(w.Logs.Contains(LogLevel.Error, "PlayAudioClip audio is null!"));
        Assert.Equal([AudioId.Thunder], audio.PlayedAudioAtCurrentFrame);
    }

    [Fact]
    public void APausedGameStillSoundsAndStaysPaused()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.PositiveWeakButtonClick);
        // With time stopped, as in a paused game, a button must still click, and playing it must
        // not set the time scale back.
        Time.TimeScale = 0f;

        audio.PlayAudioId(AudioId.PositiveWeakButtonClick);

        Assert.Equal(1, PlaysOf(w, AudioId.PositiveWeakButtonClick));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(WeaponType.Katana, true, AudioId.PlayerBasicAttackKatanaCrit)]
    [InlineData(WeaponType.GunBlade, true, AudioId.None)]
    [InlineData(WeaponType.GunBlade, false, AudioId.None)]
    public void AHeroHitPlaysItsWeaponSoundAndOneHitSoundPerFrame(WeaponType weapon, bool crit, AudioId weaponSound)
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        // The hit sound can be any of the four PlayerHit clips, so all of them are loaded and
        // counted by prefix below.
        Load(w, AudioId.PlayerHit1, AudioId.PlayerHit2, AudioId.PlayerHit3, AudioId.PlayerHit4, AudioId.PlayerBasicAttackKatanaCrit);
        audio.PlayerWeaponType = weapon;

        audio.PlayerPlayerBasicAttack(crit);
        // The second hit in the same frame could pick another of the four clips, so a limit for
        // each id would not be enough; one hit sound is expected for the whole group.
        audio.PlayerPlayerBasicAttack(crit);

        var hits = Player(w).Played.Count(p => p.Clip.Name.StartsWith("PlayerHit", StringComparison.Ordinal));
        Assert.Equal(1, hits);
        var weaponPlays = Player(w).Played.Count(p => p.Clip.Name.StartsWith("PlayerBasicAttack", StringComparison.Ordinal));
        Assert.Equal(weaponSound == AudioId.None ? 0 : 1, weaponPlays);
        if (weaponSound != AudioId.None) Assert.Equal(1, PlaysOf(w, weaponSound));
    }

    /// <summary>
    /// Enters a boss wave and gives it one frame, after which CurrentMusicId shows the track that
    /// was chosen.
    /// </summary>
    static void BossWave(TestWorld w)
    {
        w.Get<AudioManager>().EnterInBattle(SpawnType.Boss);
        w.Step();
    }

    [Fact]
    public void BossWavesUseEverySixTracksBeforeANewShuffledCycle()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        var all = new[] { AudioId.BossBgm1, AudioId.BossBgm2, AudioId.BossBgm3, AudioId.BossBgm4, AudioId.BossBgm5, AudioId.BossBgm6 };
        Load(w, all);

        var played = new List<AudioId>();
        // Six waves use up one cycle. Comparing sorted lists accepts any shuffle but fails on a
        // repeated or missing track.
        for (var i = 0; i < 6; i++)
        {
            BossWave(w);
            played.Add(audio.CurrentMusicId);
        }
        Assert.Equal(all.Order(), played.Order());
        Assert.Empty(audio.BossFightBgmQueue);

        // The seventh wave finds the queue empty, refills it with six tracks and takes one, which
        // leaves five.
        BossWave(w);
        Assert.Contains(audio.CurrentMusicId, all);
        Assert.Equal(5, audio.BossFightBgmQueue.Count);
    }

    [Fact]
    public void TracksWithoutAClipAreSkippedAndTheOneLoadedIsAlwaysFound()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        // Only one of the six tracks has a clip, so the search must pass over the others, and on
        // into a new cycle when the queue runs out after it, without giving up.
        Load(w, AudioId.BossBgm4);

        for (var i = 0; i < 4; i++)
        {
            BossWave(w);
            Assert.Equal(AudioId.BossBgm4, audio.CurrentMusicId);
        }
        Assert.False(w.Logs.Contains(AudioManager.NoBossMusicWarning));
    }

    [Fact]
    public void TheBossTrackSearchGivesUpWhenNoTrackIsLoaded()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();

        // No boss track is loaded at all. The search has to end after a bounded number of tries,
        // with a warning and no current track; looking on until one is found would hang the game.
        BossWave(w);

        Assert.Equal(AudioId.None, audio.CurrentMusicId);
        Assert.True(w.Logs.Contains(LogLevel.Warning, AudioManager.NoBossMusicWarning));
        Assert.Equal(0, Player(w).CountLive(AudioChannel.Music));
    }

    [Fact]
    public void ALoopStopsWithItsOwnerAndItsSourceIsReused()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.TankMove);
        // The loop belongs to this object: its life decides how long the source keeps playing.
        var tank = new SceneObject("Tank");

        audio.PlayOnAudioSource(tank, AudioId.TankMove);
        w.Step();
        var source = Assert.Single(audio.AudioSources);
        Assert.True(source.IsPlaying);

        // Nothing stops the loop directly. The owner is destroyed, and two frames are given for
        // this to take effect on the source.
        SceneObject.Destroy(tank);
        w.Step();
        w.Step();
        Assert.False(source.IsPlaying);

        audio.PlayOnAudioSource(new SceneObject("OtherTank"), AudioId.TankMove);
        // The idle source is taken again for the new owner, so the list still holds one entry and
        // does not grow with each tank.
        Assert.Same(source, Assert.Single(audio.AudioSources));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void StoppingOrFadingAnOwnerEndsOnlyItsLoop()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.TankMove, AudioId.BallRobotRollingEffect);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        audio.PlayOnAudioSource(a, AudioId.TankMove);
        audio.PlayOnAudioSource(b, AudioId.BallRobotRollingEffect, 0.5f, 0.8f);
        // Sources are added in the order of the requests, so index 0 belongs to a and index 1 to
        // b.
        var sourceA = audio.AudioSources[0];
        var sourceB = audio.AudioSources[1];

        // Stopping works at once, without a step in between, and must leave the other owner's loop
        // alone.
        audio.StopAudioSource(a);
        Assert.False(sourceA.IsPlaying);
        Assert.True(sourceB.IsPlaying);

        // A fade needs frames: the source still plays after the first one, and 30 more outlast the
        // 0.25 seconds.
        audio.FadeOutAudioSource(b, 0.25f);
        w.Step();
        Assert.True(sourceB.IsPlaying);
        w.Step(30);
        Assert.False(sourceB.IsPlaying);

        // Neither owner has a playing loop any more; both calls must accept that without throwing.
        audio.StopAudioSource(a);
        audio.FadeOutAudioSource(b, 1f);
    }

    static AudioRecordsOf Music(TestWorld w) => new(w);

    /// <summary>
    /// Wraps the world so that Starts counts plays on the music channel alone. A track that is
    /// paused and resumed is not played anew, so it does not raise the count.
    /// </summary>
    readonly record struct AudioRecordsOf(TestWorld W)
    {
        public int Starts(AudioId id) => Player(W).Played.Count(p => p.Channel == AudioChannel.Music && p.Clip.Name == id.ToString());
    }

    [Fact]
    public void AHealRoomPlaysItsAmbientUntilTheOutroAndANormalWaveIsSilent()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.HealingRoomAmbient);
        // Nothing is playing yet, so this stop must have no effect, and must not hold back the
        // ambient that starts next.
        audio.StopHealingRoomMusic();
        audio.EnterInBattle(SpawnType.Heal);
        // The 70 frames let the fade-in finish, after which the volume has reached 1.
        w.Step(70);
        Assert.Equal(AudioId.HealingRoomAmbient, audio.CurrentMusicId);
        Assert.True(audio.MusicAudioSource!.IsPlaying);
        Assert.Equal(1f, audio.MusicAudioSource.Volume, 3);

        // The battle stops it as the wave's outro begins; a second stop finds nothing to fade.
        audio.StopHealingRoomMusic();
        audio.StopHealingRoomMusic();
        w.Step(70);
        // Stopping the ambient forgets the track, unlike leaving a scene, where the id is kept so
        // that the music can resume.
        Assert.Equal(AudioId.None, audio.CurrentMusicId);
        Assert.False(audio.MusicAudioSource.IsPlaying);

        // A normal wave starts no music of its own, and the ambient's count of one start shows
        // that it did not return either.
        audio.EnterInBattle(SpawnType.Easy);
        w.Step();
        Assert.Equal(0, Player(w).CountLive(AudioChannel.Music));
        Assert.Equal(1, Music(w).Starts(AudioId.HealingRoomAmbient));
    }

    [Fact]
    public void PlayingTheSameTrackAgainFadesOutAndRestartsIt()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.MenuMusic);
        audio.PlayMusic(AudioId.MenuMusic, 1f);
        w.Step(70);

        audio.PlayMusic(AudioId.MenuMusic, 0.5f);
        // After 15 frames the old playback is still fading: its volume lies between the ends and
        // the track has not started again. The second start comes only once the fade-out is over,
        // and the volume then climbs back to 1.
        w.Step(15);
        Assert.InRange(audio.MusicAudioSource!.Volume, 0.01f, 0.99f);
        Assert.Equal(1, Music(w).Starts(AudioId.MenuMusic));

        w.Step(60);
        Assert.Equal(2, Music(w).Starts(AudioId.MenuMusic));
        Assert.Equal(1f, audio.MusicAudioSource.Volume, 3);
    }

    [Fact]
    public void LeavingASceneStopsLoopsAndPausesTheMusicWhichCanResume()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.MenuMusic, AudioId.TankMove);
        audio.PlayMusic(AudioId.MenuMusic, 0f);
        audio.PlayOnAudioSource(new SceneObject("Tank"), AudioId.TankMove);
        w.Step();

        // The event reaches the audio manager as a real scene exit would; the frames after it let
        // the music fade out before it pauses.
        EventManager.TriggerOnExitScene(SceneId.Menu);
        w.Step(70);

        Assert.False(audio.AudioSources[0].IsPlaying);
        Assert.False(audio.MusicAudioSource!.IsPlaying);
        // The id survives the pause. That is what UnPauseMusic works from, and the single start
        // counted below proves a resume rather than a restart.
        Assert.Equal(AudioId.MenuMusic, audio.CurrentMusicId);

        audio.UnPauseMusic(false);
        w.Step();
        Assert.True(audio.MusicAudioSource.IsPlaying);
        Assert.Equal(1, Music(w).Starts(AudioId.MenuMusic));
    }

    [Fact]
    public void UnpausingWithNoTrackDoesNothing()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        audio.UnPauseMusic(true);
        w.Step();
        // The music source exists even though no track was ever played, so unpausing has a source
        // but nothing to resume.
        Assert.False(audio.MusicAudioSource!.IsPlaying);
        Assert.Empty(Player(w).Played);
    }

    /// <summary>
    /// The third row uses a hero id without a voice: it must stay silent instead of falling back to
    /// another hero's voice.
    /// </summary>
    [Theory]
    [InlineData(CharacterId.PlayerCharacterZezor, "FemaleHurt", "FemaleDie1")]
    [InlineData(CharacterId.PlayerCharacterKnight, "HumanoidHurt", "HumanoidDie1")]
    [InlineData((CharacterId)13, null, null)]
    public void TheHeroVoiceFollowsTheHeroOncePerFrame(CharacterId hero, string? hurt, string? die)
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.HumanoidHurt1, AudioId.HumanoidHurt2, AudioId.HumanoidHurt3, AudioId.FemaleHurt1, AudioId.FemaleHurt2,
            AudioId.FemaleHurt3, AudioId.HumanoidDie1, AudioId.FemaleDie1);
        // A missing hero plays nothing and does not use up the frame's turn either, as the calls
        // below still sound in the same frame.
        audio.PlayHumanoidHurt(null);
        Assert.Empty(Player(w).Played);

        audio.PlayHumanoidHurt(hero);
        audio.PlayHumanoidHurt(hero);
        audio.PlayHumanoidDie(hero);
        audio.PlayHumanoidDie(hero);

        var names = Player(w).Played.Select(p => p.Clip.Name).ToList();
        if (hurt is null)
        {
            Assert.Empty(names);
            return;
        }
        // Four calls leave two sounds, one hurt and one death, because the two kinds are limited
        // separately within a frame.
        Assert.Equal(2, names.Count);
        // The hurt clip is one of three variants, so only its prefix is fixed; the death clip is
        // matched by its full name.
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
        // Both sides must agree, so music lasts at least one second and an effect stays below
        // that.
        Assert.Equal(music, clip.LengthSeconds >= 1f);
        Assert.NotNull(clip.Samples);
        // Samples are fractions of full volume, and a value outside -1 to 1 could not be played
        // without clipping.
        Assert.All(clip.Samples!, s => Assert.InRange(s, -1f, 1f));
    }

    /// <summary>
    /// The expected pitch is worked out from the id: for music a remainder of 3 gives 196 + 33 =
    /// 229 Hz, for an effect a remainder of 5 gives 300 + 100 = 400 Hz. These formulas repeat those
    /// of the generator, so a change there must be made here as well.
    /// </summary>
    [Theory]
    [InlineData(AudioId.BossBgm2, 196f + 11f * ((int)AudioId.BossBgm2 % 12), 0.3f)]
    [InlineData(AudioId.SwordSlash, 300f + 20f * ((int)AudioId.SwordSlash % 16), 0.4f)]
    public void AStandInMadeOnAWorkerPlaysWithTheSamplesOfItsTone(AudioId id, float firstHz, float amplitude)
    {
        using var w = Open();
        Load(w, id);

        // Music and effects go through different calls, and a music track with a fade of 0 starts
        // without a fade-in.
        if (GeneratedAudioClip.IsMusic(id)) w.Get<AudioManager>().PlayMusic(id, 0f);
        else w.Get<AudioManager>().PlayAudioId(id);
        w.Step();

        var played = Assert.Single(Player(w).Played, p => p.Clip.Name == id.ToString()).Clip;
        // Only the first note is rebuilt: 0.25 seconds at 22050 samples a second is about 5,512
        // samples for music, and 0.15 seconds about 3,307 for an effect.
        var firstNote = AudioClip.ToneSamples(firstHz, GeneratedAudioClip.IsMusic(id) ? 0.25f : 0.15f, amplitude, 22050);
        Assert.NotNull(played.Samples);
        Assert.Equal(firstNote, played.Samples!.AsSpan(0, firstNote.Length).ToArray());
        // The length follows from the sample count at one value per sample moment, so the clip has
        // a single channel.
        Assert.Equal(played.Samples.Length / 22050f, played.LengthSeconds);
    }

    [Theory]
    [InlineData(AudioId.BossBgm2)]
    [InlineData(AudioId.SwordSlash)]
    public void APlayerThatReadsNoSamplesIsGivenStandInsOfTheSameLengthWithoutThem(AudioId id)
    {
        using var w = Open();
        var silent = new NullAudioPlayer { ReadsSamples = false };
        // The player is replaced before Load because the clips are made while loading, and that is
        // when it matters whether the player reads samples.
        w.Core.Audio = silent;
        Load(w, id);

        if (GeneratedAudioClip.IsMusic(id)) w.Get<AudioManager>().PlayMusic(id, 0f);
        else w.Get<AudioManager>().PlayAudioId(id);
        w.Step();

        var played = Assert.Single(silent.Played, p => p.Clip.Name == id.ToString()).Clip;
        var sampled = GeneratedAudioClip.Create(id);
        Assert.Null(played.Samples);
        // Length and looping must match the clip with samples, since anything that waits for a
        // sound to end would otherwise behave differently with a silent player.
        Assert.Equal(sampled.Samples!.Length / 22050f, played.LengthSeconds);
        Assert.Equal(sampled.LengthSeconds, played.LengthSeconds);
        Assert.Equal(sampled.Loop, played.Loop);
    }

    [Fact]
    public void ClosingASceneSilencesItsMusicAtOnceRatherThanFadingIt()
    {
        using var w = Open();
        var audio = w.Get<AudioManager>();
        Load(w, AudioId.MenuMusic);
        audio.PlayMusic(AudioId.MenuMusic, 0f);
        w.Step();
        const string path = "Tests/ClosingScene";
        w.Core.Scenes.RegisterScene(path, _ => new SceneObject("Menu").AddComponent<MenuScene>());
        var scene = w.Core.Scenes.LoadScene(path, additive: true);
        var runtime = scene.RootObjects[0].GetComponent<MenuScene>()!;

        // No step follows this call, so the music has to be silent by the time DestroyScene
        // returns; a fade would still be playing at the check.
        runtime.DestroyScene();

        Assert.False(audio.MusicAudioSource!.IsPlaying);
        Assert.Equal(AudioId.MenuMusic, audio.CurrentMusicId);
    }
}
