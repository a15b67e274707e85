using Velm.Game.Persistence;

namespace Velm.Game.Sound;

/// <summary>
/// Plays every sound of the game: one-shots (each id at most once a frame unless the caller allows repeats),
/// looping sounds bound to their owner, and one music channel with fades and the boss-track queue.
/// </summary>
public sealed class AudioManager : Behaviour, IRegisteredComponent
{
    public const string AudioClipPathPrefix = "AudioClips/";
    const string PlayerBasicAttack = "PlayerBasicAttack";
    public const string NoBossMusicWarning = "No boss music is loaded; the boss fight starts without music";

    static readonly AudioId[] BossTracks =
        [AudioId.BossBgm1, AudioId.BossBgm2, AudioId.BossBgm3, AudioId.BossBgm4, AudioId.BossBgm5, AudioId.BossBgm6];

    List<AudioSource> _audioSources = new();
    Dictionary<SceneObject, AudioSource> _loopAudioSources = new();
    List<AudioId> _playedAudioAtCurrentFrame = new();
    List<AudioId> _bossFightBgmQueue = new();
    Dictionary<AudioId, AudioClip> _coreAudioClipCache = new();
    Dictionary<AudioId, AudioClip> _audioClipCache = new();
    List<AssetLoadHandle> _audioClipAddressableHandles = new();
    readonly List<SceneObject> _deadOwners = new();
    WeaponType _playerWeaponType = WeaponType.Glove;
    bool _subscribedToSceneExit;
    bool _healingRoomMusicOn;

    public static AudioManager? Instance => ManagerRegistry.Get<AudioManager>();

    /// <summary>The music channel; made under the manager when the scene template gives none.</summary>
    public AudioSource? MusicAudioSource { get; set; }

    public AudioId CurrentMusicId { get; private set; }

    /// <summary>Template settings of the pooled sources: looping and channel.</summary>
    public bool AudioSourcePrefabLoop { get; set; } = true;

    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    public IReadOnlyList<AudioId> PlayedAudioAtCurrentFrame => _playedAudioAtCurrentFrame;

    /// <summary>Boss tracks left in the current cycle; the next one taken is the last.</summary>
    public IReadOnlyList<AudioId> BossFightBgmQueue => _bossFightBgmQueue;

    /// <summary>The hero's weapon type for attack sounds; the battle sets it when a wave's fighting starts.</summary>
    public WeaponType PlayerWeaponType { get => _playerWeaponType; set => _playerWeaponType = value; }

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        _playedAudioAtCurrentFrame = new List<AudioId>();
        _audioSources = new List<AudioSource>();
        _loopAudioSources = new Dictionary<SceneObject, AudioSource>();
        _coreAudioClipCache = new Dictionary<AudioId, AudioClip>();
        _audioClipCache = new Dictionary<AudioId, AudioClip>();
        _audioClipAddressableHandles = new List<AssetLoadHandle>();
        _bossFightBgmQueue = new List<AudioId>();
        RefillBossQueue();
        if (MusicAudioSource is null)
        {
            var music = new SceneObject("MusicAudioSource");
            music.Transform.SetParent(Transform, false);
            MusicAudioSource = music.AddComponent<AudioSource>();
            MusicAudioSource.Channel = AudioChannel.Music;
            MusicAudioSource.Loop = true;
        }
        if (!_subscribedToSceneExit)
        {
            EventManager.OnExitSceneHandler += OnExitScene;
            _subscribedToSceneExit = true;
        }
    }

    /// <summary>
    /// Registers a generated stand-in clip under "AudioClips/" + name for every id: the game ships no recorded
    /// sounds, so each is a short tone made on load and never stored.
    /// </summary>
    public static void RegisterGeneratedAudioClips(ResourceSystem resources)
    {
        foreach (var id in Enum.GetValues<AudioId>())
        {
            if (id == AudioId.None) continue;
            var path = AudioClipPathPrefix + id;
            if (resources.IsRegistered(path)) continue;
            var captured = id;
            // Asked at load time, of the engine that loads it: a player that reads no samples gets clips without.
            resources.Register(path, () => GeneratedAudioClip.Create(captured, EngineCore.CurrentOrNull?.Audio.ReadsSamples ?? true));
        }
    }

    public void OnExitScene(SceneId sceneId) => StopAllAudioSources();

    public void StopAllAudioSources()
    {
        PauseMusic(true);
        foreach (var source in _loopAudioSources.Values)
            if (source.Alive()) source.Stop();
        _loopAudioSources.Clear();
    }

    public Task TryLoadAudioClip(AudioId audioId, bool isCoreResources, Action<AudioClip>? onCompleted, Action? onFailed)
    {
        if (_audioClipCache.ContainsKey(audioId) || _coreAudioClipCache.ContainsKey(audioId))
        {
            onCompleted?.Invoke(GetAudioClip(audioId)!);
            return Task.CompletedTask;
        }
        return StaticDataManager.LoadResourcesTask<AudioClip>(AudioClipPathPrefix + audioId, (clip, h) =>
        {
            if (isCoreResources) _coreAudioClipCache.TryAdd(audioId, clip);
            else if (_audioClipCache.TryAdd(audioId, clip)) _audioClipAddressableHandles.Add(h);
            onCompleted?.Invoke(clip);
        }, "Load fail AudioClip: " + audioId, onFailed);
    }

    public AudioClip? GetAudioClip(AudioId audioId)
    {
        if (_audioClipCache.TryGetValue(audioId, out var clip) || _coreAudioClipCache.TryGetValue(audioId, out clip)) return clip;
        Log.Error("GetAudioClip failed " + audioId);
        return null;
    }

    bool HasClip(AudioId audioId) => _audioClipCache.ContainsKey(audioId) || _coreAudioClipCache.ContainsKey(audioId);

    public void ClearCachedResources()
    {
        if (MusicAudioSource.Alive()) MusicAudioSource!.Clip = null;
        foreach (var source in _audioSources)
            if (source.Alive()) source.Clip = null;
        _audioClipCache = new Dictionary<AudioId, AudioClip>();
        foreach (var handle in _audioClipAddressableHandles) Resources.Release(handle);
        _audioClipAddressableHandles.Clear();
    }

    public void PlayAudioId(AudioId id, float volume = 1f, bool allowPlayingMultipleAtSameFrame = false)
    {
        if (!allowPlayingMultipleAtSameFrame && _playedAudioAtCurrentFrame.Contains(id)) return;
        if (!PersistentDataManager.GameSettingData.IsSoundOn) return;
        _playedAudioAtCurrentFrame.Add(id);
        PlayAudioClip(GetAudioClip(id), volume);
    }

    public void PlayAudioClip(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Error("PlayAudioClip audio is null!");
            return;
        }
        // A paused game still gives its button and popup sounds.
        var saved = Time.TimeScale;
        Time.TimeScale = 1f;
        EngineCore.Current.Audio.Play(clip, AudioChannel.Sound, volume, false);
        Time.TimeScale = saved;
    }

    /// <summary>
    /// Plays <paramref name="audioId"/> on a pooled source bound to <paramref name="gameObject"/>; the sound
    /// stops with its owner. A second binding for a bound owner replaces the first, whose sound stops.
    /// </summary>
    public void PlayOnAudioSource(SceneObject gameObject, AudioId audioId, float fadeSecond = 0f, float volume = 1f,
        bool allowPlayingMultipleAtSameFrame = false)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (!allowPlayingMultipleAtSameFrame && _playedAudioAtCurrentFrame.Contains(audioId)) return;
        if (!PersistentDataManager.GameSettingData.IsSoundOn) return;
        StopAudioSource(gameObject);
        var source = GetEmptyAudioSource();
        source.Clip = GetAudioClip(audioId);
        _playedAudioAtCurrentFrame.Add(audioId);
        _loopAudioSources[gameObject] = source;
        if (fadeSecond > 0f) FadeIn(source, volume, fadeSecond);
        else source.Volume = volume;
        if (source.Clip is not null) source.Play();
    }

    // Apart, so that its closure is made only for a fade: a looping effect's sound starts every few frames in a fight.
    static void FadeIn(AudioSource source, float volume, float seconds)
    {
        source.Volume = 0f;
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, seconds).SetTarget(source);
    }

    public void FadeOutAudioSource(SceneObject gameObject, float duration)
    {
        if (!_loopAudioSources.Remove(gameObject, out var source) || !source.Alive()) return;
        Tweens.KillByTarget(source);
        Tweens.To(() => source.Volume, v => source.Volume = v, 0f, duration).SetTarget(source)
            .OnComplete(() => { if (source.Alive()) source.Stop(); });
    }

    public void StopAudioSource(SceneObject gameObject)
    {
        if (!_loopAudioSources.Remove(gameObject, out var source) || !source.Alive()) return;
        Tweens.KillByTarget(source);
        source.Stop();
    }

    public AudioSource GetEmptyAudioSource()
    {
        foreach (var source in _audioSources)
            if (source.Alive() && !source.IsPlaying && !IsBound(source)) return source;
        return AddAudioSource();
    }

    AudioSource AddAudioSource()
    {
        var obj = new SceneObject("AudioSource" + _audioSources.Count);
        obj.Transform.SetParent(Transform, false);
        var created = obj.AddComponent<AudioSource>();
        created.Loop = AudioSourcePrefabLoop;
        _audioSources.Add(created);
        return created;
    }

    /// <summary>
    /// Sources a fight may hold at once: every ring, trap and roll of a crowd hums on a source of its own, and a source
    /// made at a new peak mid-fight would be garbage on the frame.
    /// </summary>
    public const int BattleAudioSourceReserve = 16;

    /// <summary>Makes the pooled sources up to <paramref name="count"/> ahead of the fight, so its sounds never grow the pool.</summary>
    public void ReserveAudioSources(int count)
    {
        while (_audioSources.Count < count) AddAudioSource();
        // The loops' owners, the frame's played sounds and the stopped owners are listed as many at once; the owners'
        // sources are walked through the dictionary's view of its values, made on its first read, here.
        _loopAudioSources.EnsureCapacity(count);
        _ = _loopAudioSources.Values;
        _playedAudioAtCurrentFrame.EnsureCapacity(count);
        _deadOwners.EnsureCapacity(count);
    }

    bool IsBound(AudioSource source)
    {
        foreach (var bound in _loopAudioSources.Values)
            if (ReferenceEquals(bound, source)) return true;
        return false;
    }

    public void PlayMusic(AudioId id, float fadeTime)
    {
        if (id == AudioId.None || !MusicAudioSource.Alive()) return;
        var music = MusicAudioSource!;
        CurrentMusicId = id;
        Tweens.KillByTarget(music);
        var sequence = Tweens.Sequence().SetTarget(music).SetUpdate(true);
        if (music.IsPlaying) sequence.Append(Tweens.To(() => music.Volume, v => music.Volume = v, 0f, fadeTime));
        sequence.AppendCallback(() =>
        {
            music.Stop();
            music.Clip = GetAudioClip(id);
            if (music.Clip is null) return;
            music.Play();
            if (!PersistentDataManager.GameSettingData.IsMusicOn) music.Pause();
        });
        sequence.Append(Tweens.To(() => music.Volume, v => music.Volume = v, 1f, fadeTime));
    }

    public void FadeOutMusic()
    {
        if (!MusicAudioSource.Alive() || !MusicAudioSource!.IsPlaying) return;
        var music = MusicAudioSource;
        Tweens.Sequence().SetTarget(music).SetUpdate(true)
            .Append(Tweens.To(() => music.Volume, v => music.Volume = v, 0f, 1f))
            .AppendCallback(ClearMusicAudioSource);
    }

    public void ClearMusicAudioSource()
    {
        CurrentMusicId = AudioId.None;
        if (!MusicAudioSource.Alive()) return;
        MusicAudioSource!.Stop();
        MusicAudioSource.Clip = null;
    }

    public void PauseMusic(bool fade)
    {
        if (!MusicAudioSource.Alive() || !MusicAudioSource!.IsPlaying) return;
        var music = MusicAudioSource;
        if (!fade)
        {
            music.Pause();
            return;
        }
        Tweens.Sequence().SetTarget(music).SetUpdate(true)
            .Append(Tweens.To(() => music.Volume, v => music.Volume = v, 0f, 1f))
            .AppendCallback(music.Pause);
    }

    public void UnPauseMusic(bool fade)
    {
        if (!PersistentDataManager.GameSettingData.IsMusicOn || CurrentMusicId == AudioId.None || !MusicAudioSource.Alive()) return;
        var music = MusicAudioSource!;
        music.UnPause();
        Tweens.To(() => music.Volume, v => music.Volume = v, 1f, fade ? 1f : 0f).SetTarget(music).SetUpdate(true);
    }

    public void RestartCurrentMusic()
    {
        if (!MusicAudioSource.Alive() || !PersistentDataManager.GameSettingData.IsMusicOn) return;
        MusicAudioSource!.Stop();
        if (MusicAudioSource.Clip is not null) MusicAudioSource.Play();
    }

    /// <summary>
    /// Starts the music of the wave whose fighting begins, by its spawn type: a boss track, the healing room's ambient
    /// (the battle stops it when the wave's outro begins, <see cref="StopHealingRoomMusic"/>), or silence.
    /// </summary>
    public void EnterInBattle(SpawnType spawnType)
    {
        _playerWeaponType = PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponType();
        ReserveAudioSources(BattleAudioSourceReserve);
        if (spawnType.IsBoss())
        {
            var id = TakeBossTrack();
            if (id == AudioId.None) return;
            PlayMusic(id, 1f);
            EventManager.OnOuterWaveCompletedEventHandler -= StopBossRoomMusic;
            EventManager.OnOuterWaveCompletedEventHandler += StopBossRoomMusic;
        }
        else if (spawnType is SpawnType.Heal or SpawnType.Ultimate)
        {
            PlayMusic(AudioId.HealingRoomAmbient, 1f);
            _healingRoomMusicOn = true;
        }
        else
        {
            CurrentMusicId = AudioId.None;
            if (MusicAudioSource.Alive()) MusicAudioSource!.Clip = null;
            FadeOutMusic();
        }
    }

    /// <summary>
    /// The next boss track with a loaded clip, skipping (and losing for this cycle) those without one. Gives up
    /// with <see cref="AudioId.None"/> once a whole fresh cycle has found none, where the search would otherwise
    /// never end; a fresh cycle holds every track, so a loaded one is always found before that.
    /// </summary>
    public AudioId TakeBossTrack()
    {
        var refilled = false;
        while (true)
        {
            if (_bossFightBgmQueue.Count == 0)
            {
                if (refilled) break;
                RefillBossQueue();
                refilled = true;
            }
            var id = _bossFightBgmQueue[^1];
            _bossFightBgmQueue.RemoveAt(_bossFightBgmQueue.Count - 1);
            if (HasClip(id)) return id;
        }
        Log.Warning(NoBossMusicWarning);
        return AudioId.None;
    }

    void RefillBossQueue()
    {
        _bossFightBgmQueue.AddRange(BossTracks);
        _bossFightBgmQueue.Shuffle();
    }

    public void SetUpOnWaveIntro()
    {
    }

    public void StopBossRoomMusic()
    {
        FadeOutMusic();
        EventManager.OnOuterWaveCompletedEventHandler -= StopBossRoomMusic;
    }

    /// <summary>Fades the healing room's ambient out, once, when it is playing.</summary>
    public void StopHealingRoomMusic()
    {
        if (!_healingRoomMusicOn) return;
        _healingRoomMusicOn = false;
        FadeOutMusic();
    }

    public void PlayerPlayerBasicAttack(bool isCrit, float volume = 1f)
    {
        var weapon = _playerWeaponType.ToString();
        if (isCrit && TryParseDefined(PlayerBasicAttack + weapon + "Crit", out var crit)) PlayAudioId(crit, volume, false);
        else
        {
            var n = Velm.Engine.Random.Range(1, 5);
            if (TryParseDefined(PlayerBasicAttack + weapon + n, out var normal)) PlayAudioId(normal, volume, false);
        }
        if (AnyPlayed(AudioId.PlayerHit1, AudioId.PlayerHit4)) return;
        PlayAudioId(AudioId.PlayerHit1 + Velm.Engine.Random.Range(0, 4), 1f, false);
    }

    /// <summary>A hurt voice of the battle hero <paramref name="hero"/> (null: no battle hero), at most one hurt voice a frame.</summary>
    public void PlayHumanoidHurt(CharacterId? hero)
    {
        if (AnyPlayed(AudioId.HumanoidHurt1, AudioId.HumanoidHurt3) || AnyPlayed(AudioId.FemaleHurt1, AudioId.FemaleHurt3)) return;
        var voice = HeroVoice(hero);
        if (voice == Voice.Female) PlayAudioId(AudioId.FemaleHurt1 + Velm.Engine.Random.Range(0, 3), 1f, false);
        else if (voice == Voice.Male) PlayAudioId(AudioId.HumanoidHurt1 + Velm.Engine.Random.Range(0, 3), 1f, false);
    }

    public void PlayHumanoidDie(CharacterId? hero)
    {
        if (_playedAudioAtCurrentFrame.Contains(AudioId.FemaleDie1) || _playedAudioAtCurrentFrame.Contains(AudioId.HumanoidDie1)) return;
        var voice = HeroVoice(hero);
        if (voice == Voice.Female) PlayAudioId(AudioId.FemaleDie1, 1f, false);
        else if (voice == Voice.Male) PlayAudioId(AudioId.HumanoidDie1, 1f, false);
    }

    enum Voice { None, Male, Female }

    static Voice HeroVoice(CharacterId? hero) =>
        hero switch
        {
            CharacterId.PlayerCharacterSuit or CharacterId.PlayerCharacterCyberPunkMale or CharacterId.PlayerCharacterZezor
                or CharacterId.PlayerCharacterRavid or CharacterId.PlayerCharacterHunter or CharacterId.PlayerCharacterShadowNinja
                or CharacterId.PlayerCharacterNecromancer => Voice.Female,
            CharacterId.PlayerCharacterHero or CharacterId.PlayerCharacterWuKong or CharacterId.PlayerCharacterPirate
                or CharacterId.PlayerCharacterRobot or CharacterId.PlayerCharacterKnight or CharacterId.PlayerCharacterSwordman => Voice.Male,
            _ => Voice.None,
        };

    static bool TryParseDefined(string name, out AudioId id) => Enum.TryParse(name, true, out id) && Enum.IsDefined(id);

    bool AnyPlayed(AudioId first, AudioId last)
    {
        foreach (var id in _playedAudioAtCurrentFrame)
            if (id >= first && id <= last) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        _playedAudioAtCurrentFrame.Clear();
        StopSoundsOfDestroyedOwners();
    }

    // A looping sound must not outlive the object it belongs to, even when the owner forgets to stop it.
    void StopSoundsOfDestroyedOwners()
    {
        if (_loopAudioSources.Count == 0) return;
        _deadOwners.Clear();
        foreach (var (owner, _) in _loopAudioSources)
            if (!owner.Alive() || !owner.ActiveInHierarchy) _deadOwners.Add(owner);
        foreach (var owner in _deadOwners) StopAudioSource(owner);
    }

    protected override void OnDestroy()
    {
        if (_subscribedToSceneExit) EventManager.OnExitSceneHandler -= OnExitScene;
        EventManager.OnOuterWaveCompletedEventHandler -= StopBossRoomMusic;
    }
}
