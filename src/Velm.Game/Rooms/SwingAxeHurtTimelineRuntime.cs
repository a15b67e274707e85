using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The trap strikes the hero: at its marker a hit of 15 % of the hero's battle-locked base maximum health, named after
/// the room. A hero struck down holds the cutscene until it is revived; the end completes the room.
/// </summary>
public class SwingAxeHurtTimelineRuntime : TimelineRuntime
{
    /// <summary>The marker at which the blow lands.</summary>
    public const string DealDamageToPlayerMarker = "DealDamageToPlayer";

    /// <summary>The share of the hero's base maximum health the blow takes.</summary>
    public const float DamagePercentage = 0.15f;

    public SwingAxeQTERuntime? SwingAxeQTERuntime;

    /// <summary>The template's sound sources, and the clip each plays.</summary>
    public List<AudioSource> _audioSources = new();
    public List<AudioId> _audioSourceClips = new();

    EventManager.BoolEventHandler? _onEnableSound;
    EventManager.SceneHandler? _onExitScene;
    PlayerRuntime.PlayerEvent? _onRevive;
    PlayerRuntime? _waitsForRevive;

    public override float GeneralTimeScaleFactor => 1f;

    /// <summary>The cutscene stands held until the struck-down hero rises.</summary>
    public bool IsWaitingForRevive => _waitsForRevive is not null;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata().WithAudio(AudioId.HumanoidHurt1, AudioId.QTEFail);
        foreach (var clip in _audioSourceClips) metadata.AddAudioId(clip);
        return metadata;
    }

    public override void InitTimeline()
    {
        StopWaitingForRevive();
        ReleaseBattleInput();
        SwingAxeCutscenes.Bind(this);
        base.InitTimeline();
        SwingAxeCutscenes.PrepareSources(_audioSources, _audioSourceClips);
        _onEnableSound ??= OnEnableSound;
        _onExitScene ??= OnExitScene;
        SwingAxeCutscenes.Listen(_onEnableSound, _onExitScene);
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: false);
    }

    /// <summary>The blow lands: the hurt sound, the hit, a hold while the hero is down, the fail word.</summary>
    public void DealDamageToPlayer()
    {
        PlaySound(AudioId.HumanoidHurt1);
        if (Hero is { } hero)
        {
            var damage = AttackData.RoundHalfToEven(PlayerStatStaticData.MaxHp * DamagePercentage);
            var name = (SwingAxeQTERuntime?.QTEId ?? QTEId.SwingAxe).ToString();
            var hit = new AttackData(EnemyId.Unknown, name, damage, DamageType.Basic, true);
            hero.GetHurt(ref hit);
            if (hero.IsDead)
            {
                PauseTimeline();
                _onRevive ??= OnHeroRevived;
                _waitsForRevive = hero;
                hero.OnPlayerReviveEventHandler += _onRevive;
            }
        }
        GameplayUI.Instance?.QTEPop?.ShowFailText();
        PlaySound(AudioId.QTEFail);
    }

    void OnHeroRevived()
    {
        StopWaitingForRevive();
        UnPauseTimeline();
    }

    void StopWaitingForRevive()
    {
        if (_waitsForRevive is { } hero && _onRevive is not null) hero.OnPlayerReviveEventHandler -= _onRevive;
        _waitsForRevive = null;
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == DealDamageToPlayerMarker) DealDamageToPlayer();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        StopWaitingForRevive();
        if (SwingAxeQTERuntime is { } room) room.SwingCompleted();
        else Log.Error("SwingAxeHurtTimelineRuntime: no room to complete");
        ReleaseBattleInput();
    }

    /// <summary>Mutes or unmutes the template's sources as the player's sound setting now stands.</summary>
    public void OnEnableSound(bool isOn) => SwingAxeCutscenes.FollowSoundSetting(_audioSources);

    public void OnExitScene(SceneId sceneId) => SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);

    protected override void OnDestroy()
    {
        StopWaitingForRevive();
        ReleaseBattleInput();
        SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);
        base.OnDestroy();
    }
}
