using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The master's dojo: for a watched video (at once for a holder of the battle pass's premium) the master gives one
/// gift of his kind: more attack, more maximum health, or a named skill. A video closed without its reward leaves
/// the offer open; the gift is given once. A second after the answer the room hands the wave on.
/// </summary>
public class DarkRoom_MasterQTERuntime : DarkRoomQTERuntime
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    AdsSDKManager? AdsSDKManager => ManagerRegistry.Require(ref field);

    /// <summary>The master's room asks for a rewarded ad: the wave list skips it while none is ready.</summary>
    public static bool IsAdReady => AdsSDKManager.Instance?.IsVideoAdAvailable(VideoAdCategory.GuruRoom) ?? false;

    public DarkRoomMasterPopup? masterPopup;
    public ParticleSystem? buff;
    public MasterTimelineRuntime? MasterTimelineRuntime;
    SkillUpgradeId? _selectedSkillUpgradeId;
    bool _granted;
    Action? _tryWatchAd;
    Action? _reject;
    Action? _watchAdSuccessful;

    public override QTEId QTEId => QTEId.DarkRoom_Master;

    protected override TimelineRuntime? Cutscene => MasterTimelineRuntime;

    protected override AudioId EnterSound => AudioId.RoomEnterSensei;

    /// <summary>The gift of this turn; none when nothing was left to give.</summary>
    public SkillUpgradeId? SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    /// <summary>The gift, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomMasterPopup? Popup => RoomPopups.Ensure(ref masterPopup, "DarkRoomMasterPopup", DarkRoomMasterPopup.Build);

    /// <summary>The master's gift <paramref name="seed"/> offers; none when nothing is left to pick.</summary>
    public static SkillUpgradeId? GetMasterRoomSkillUpgrade(int seed, int completedLevels, IReadOnlyList<SkillUpgradeId> learnt) =>
        PickOffer(SkillUpgradeType.Guru, seed, completedLevels, learnt);

    public override void Show()
    {
        base.Show();
        masterPopup?.SceneObject.SetActive(false);
    }

    public override void InitQTE()
    {
        base.InitQTE();
        _selectedSkillUpgradeId = PickOfferForThisWave(SkillUpgradeType.Guru);
        _granted = false;
        var popup = Popup;
        popup?.InitPopup();
        if (popup is null) return;
        popup.ClickWatchAdEventHandler = _tryWatchAd ??= PlayerTryWatchAd;
        popup.ClickRejectAdEventHandler = _reject ??= PlayerReject;
    }

    protected override void PlayRoom() => buff?.Play();

    protected override void OpenPopup()
    {
        if (_selectedSkillUpgradeId is not { } id)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoOfferWarning, QTEId));
            PlayerResponded();
            return;
        }
        var popup = Popup;
        QueueOpen(popup, () => popup!.TryOpenWithSkill(id));
    }

    /// <summary>The watch button: the gift at once with the premium, else after a rewarded video.</summary>
    public void PlayerTryWatchAd()
    {
        if (_granted) return;
        _watchAdSuccessful ??= WatchAdSuccessful;
        if (HasBattlePassPremium) WatchAdSuccessful();
        else if (AdsSDKManager is { } ads) ads.PlayRewardVideoAd(_watchAdSuccessful, null, VideoAdCategory.GuruRoom);
        else Log.Error("DarkRoom_MasterQTERuntime: no video service; the gift cannot be watched for");
    }

    /// <summary>The video paid (or the premium stood for it): the gift is learnt, once.</summary>
    public void WatchAdSuccessful()
    {
        if (_granted || _selectedSkillUpgradeId is not { } id) return;
        _granted = true;
        masterPopup?.TryClosePopup();
        // The video's own events between the press and its reward have taken the stored amounts: they go again with this one.
        masterPopup?.SetAmountParameters();
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_guru_ad_yes);
        var type = id is SkillUpgradeId.GuruAttackUp or SkillUpgradeId.GuruHpUp ? SkillUpgradeType.None : SkillUpgradeType.Guru;
        void Learnt()
        {
            PlayGrantEffects(sparks: true);
            PlayerResponded();
        }
        if (GameplayerManager is { } heroes) heroes.AddNewUpgrade(type, id, Learnt);
        else Learnt();
    }

    public void PlayerReject() => PlayerResponded();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => DarkRoomManifest(DarkRoomMasterPopup.GetDependentResourcesAssetMetadata());

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(masterPopup);
        base.OnDestroy();
    }
}
