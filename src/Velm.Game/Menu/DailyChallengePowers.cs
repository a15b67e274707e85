/*
 * Covers the free-skill side of the challenge tower, from the floor's row to the list of powers
 * gained. A press on the row's button sends the claim, stores the returned record and meta, then
 * queues the reward popup and raises the mark on the tower. The learnt-powers popup builds its
 * rows afresh from the bonuses that HasPower reports. Floor rows and learnt rows take their
 * wording from the same composer, the former with one power's parameters and the latter with the
 * sums.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Meta = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData;

namespace Velm.Game.Menu;

/// <summary>The texts of the tower's powers: a bonus's description with its two parameters as percentages and as plain numbers.</summary>
public static class DailyChallengePowerTexts
{
    /// <summary>
    /// Joined with the enum member's name to form the localization key, so renaming a member
    /// changes the key that is looked up.
    /// </summary>
    public const string DescPrefix = "DailyChallengePowerDesc_";

    public static string Description(ChallengeModePowerSkillId bonus, float param1, float param2) =>
        Texts.Get((bonus, param1, param2), (bonus, param1, param2), static k =>
            BattlePopupLayout.Localize(DescPrefix + k.bonus)
                .Replace("@paramNum1", k.param1.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("@paramNum2", k.param2.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("@param1", k.param1.FloatToPercentage(), StringComparison.Ordinal)
                .Replace("@param2", k.param2.FloatToPercentage(), StringComparison.Ordinal));

    // A floor's description is written again on every redraw of the tower: the same bonus and parameters, the same text.
    static readonly ComposedTexts<(ChallengeModePowerSkillId bonus, float param1, float param2)> Texts = new();

    /// <summary>A bonus as learnt so far: its description with the sums of every learnt power of it.</summary>
    public static string Learnt(ChallengeModePowerSkillId bonus) =>
        Description(bonus, bonus.SumFloat1AllDailyChallengePower(), bonus.SumFloat2AllDailyChallengePower());
}

/// <summary>
/// A free-skill floor of the tower: the power it grants, claimable only on the current floor once passed (the button
/// stays in sight before then, without reacting), the other floors under mask and lock.
/// </summary>
public sealed class DailyChallengeSpecialContentUI : Behaviour
{
    public Button? claimBtn;
    public Text? claimText;
    public Text? titleText;
    public Text? descText;
    public Image? backgroundContent;
    public Image? maskBg;
    public Image? bigLockImage;

    int _floor;
    Meta? _refChallenge;
    Action? _onClaim;

    public int Floor => _floor;
    public Meta? Challenge => _refChallenge;
    public bool IsCurFloor => DailyChallengePopup.IsCurrent(_refChallenge);

    /// <summary>
    /// Runs for a new row and again on one already standing, so it has to set everything that
    /// depends on the floor, including the states to switch off.
    /// </summary>
    public void Init(Meta challenge, int floor)
    {
        _floor = floor;
        _refChallenge = challenge;
        var current = IsCurFloor;
        // Takes both the current floor and a passed record. A current floor not yet passed, or a
        // missing record, leaves the button unresponsive.
        if (claimBtn is not null) claimBtn.Interactable = current && PersistentDataManager.DailyChallengeData.DailyChallengeRecord is { ChallengePassed: true };
        DailyChallengeLayout.Plate(backgroundContent, SpriteAtlasManager.DailyChallengeSpecialSpriteName, DailyChallengeLayout.SpecialBack);
        // Mask and lock follow the current floor alone, so an unpassed current floor looks open
        // although its button does not react.
        maskBg?.SceneObject.SetActive(!current);
        bigLockImage?.SceneObject.SetActive(!current);
        if (descText is not null)
        {
            if (StaticDataManager.DailyChallengePowerDataStatic.DailyChallengePowerDataCache.TryGetValue(challenge.RewardPowerId ?? "", out var row) && row is not null)
                descText.Content = DailyChallengePowerTexts.Description(row.ChallengeModePowerSkillId, row.FloatParameter1, row.FloatParameter2);
            else
            {
                // The text is blanked as well as logged, or a reused row would go on showing the
                // power of its previous floor.
                Log.Error("DailyChallengeSpecialContentUI: no power row " + challenge.RewardPowerId);
                descText.Content = "";
            }
        }
        // The delegate is made once per row and reused, so redraws do not allocate a new one.
        PassWidgets.Rebind(claimBtn, _onClaim ??= ClaimReward);
        RefreshLocalization();
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "DailyChallengePopup_SpecialChallengeTitle");
        BattlePopupLayout.SetText(claimText, "DailyChallengePopup_Claim");
    }

    public void ClaimReward()
    {
        // A button made not interactable by the floor's state takes no press, however the press arrives.
        if (claimBtn is { Interactable: false }) return;
        // Read before the request goes out: when the answer comes, this row may already show
        // another floor or be back in the pool.
        var desc = descText?.Content ?? "";
        // The row passes no failure action, because ClaimRewardFromServer already hands error
        // codes to the general handler.
        ClaimRewardFromServer(() =>
        {
            if (MenuManager.Instance?.dailyChallengePowerRewardPopup is { } popup)
            {
                popup.Setup(desc);
                // The popup is looked up again when the queued action runs, since it may have gone
                // by then.
                DailyChallengePopup.Queue(popup, () => MenuManager.Instance?.dailyChallengePowerRewardPopup?.TryOpenPopup());
            }
            else Log.Error("DailyChallengeSpecialContentUI: no power reward popup");
            // Outside the branch above, so the mark appears even when there is no reward popup to
            // show.
            MenuManager.Instance?.dailyChallengePopup?.ShowPowerNotification();
        }, null);
    }

    /// <summary>The record (with the learnt powers) and the meta are stored; a power's claim carries no inventory and no reward popup.</summary>
    public void ClaimRewardFromServer(Action? onSuccess, Action? onFail)
    {
        // Held until the answer arrives and disposed on both paths; a new way out of either
        // callback must dispose it too.
        var operation = ApplicationManager.BeginCriticalOperation();
        // The request names no floor, so which one is claimed is left to the service.
        ServerSideManager.ClaimDailyChallengeReward((_, _, record, meta) =>
        {
            // Stored before onSuccess runs, so the callback already finds the new record and meta.
            DailyChallengeContentUI.StoreClaim(record, meta, null);
            operation.Dispose();
            onSuccess?.Invoke();
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            onFail?.Invoke();
        });
    }

    public void DestroySelf()
    {
        // The sprite reference is dropped before the object goes back, so an idle row does not
        // hold on to it; Init sets the plate again.
        if (backgroundContent is not null) backgroundContent.SpriteAsset = null;
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }
}

/// <summary>Announces the power a free-skill floor granted.</summary>
public sealed class DailyChallengePowerRewardPopup : CanvasGroupPopup
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public Text? description;
    public Text? specialRewardText;
    public Text? claimText;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PeakNormalAward);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Has to be called before the popup opens. Opening does not write the description, so without
    /// a new Setup the previous power's text would still stand.
    /// </summary>
    public void Setup(string desc)
    {
        if (description is not null) description.Content = desc;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Played on each opening, not in Setup, so preparing the text makes no sound.
        AudioManager?.PlayAudioId(AudioId.PeakNormalAward, 1f);
        BattlePopupLayout.SetText(specialRewardText, "DailyChallengePopup_SpecialChallengeTitle");
        BattlePopupLayout.SetText(claimText, "Button_Claim");
    }
}

/// <summary>Every bonus the player has learnt powers of, one row each with the learnt sums.</summary>
public sealed class LearntDailyChallengePowerPopup : MissionListPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public Text? titleText;
    public RectTransform? powerGrid;
    public ScrollRect? powerScrollRect;

    readonly List<DailyChallengePowerContentUI> _dailyChallengePowerContentUis = new();

    public IReadOnlyList<DailyChallengePowerContentUI> Rows => _dailyChallengePowerContentUis;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.DailyChallengePowerContentUI, 25);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override ScrollRect? ListScrollRect => powerScrollRect;

    /// <summary>
    /// Powers may have been learnt in the meantime, so a sync rebuilds the list with new sums.
    /// </summary>
    protected override void OnSyncWhileOpen() => RefreshPopup();

    public override void InitPopup()
    {
        // Forgets the rows without returning them to the pool; CreatePowerList is what hands them
        // back.
        _dailyChallengePowerContentUis.Clear();
        base.InitPopup();
    }

    public override void RefreshPopup()
    {
        BattlePopupLayout.SetText(titleText, "LearntDailyChallengePowerPopup_Title");
        CreatePowerList();
    }

    public void CreatePowerList()
    {
        var pool = ObjectPoolManager.Instance;
        // The old rows are returned before new ones are requested, so the same pooled objects can
        // serve again. Rows that are no longer alive are skipped.
        foreach (var row in _dailyChallengePowerContentUis)
            if (row.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        _dailyChallengePowerContentUis.Clear();
        // Rows follow the numeric order of the enum, not the order in which the powers were
        // learnt.
        foreach (var bonus in Enum.GetValues<ChallengeModePowerSkillId>())
            if (bonus.HasPower()) CreateChallengeModePower(bonus);
        // Fitted after the loop, when the grid holds its final number of rows.
        AchievementPopup.FitGrid(powerGrid);
    }

    /// <summary>
    /// Does not check HasPower and does not refit the grid; CreatePowerList takes care of both
    /// around its calls.
    /// </summary>
    public void CreateChallengeModePower(ChallengeModePowerSkillId bonus)
    {
        var row = UIManager?.CreateUiObject(UiComponentId.DailyChallengePowerContentUI)?.GetComponent<DailyChallengePowerContentUI>();
        // One missing row costs that bonus its entry, and the remaining bonuses are still listed.
        if (row is null)
        {
            Log.Error("LearntDailyChallengePowerPopup: no pooled row for " + bonus);
            return;
        }
        _dailyChallengePowerContentUis.Add(row);
        row.Init(bonus);
        AchievementPopup.PlaceRow(row.Transform, powerGrid);
    }
}

/// <summary>One learnt bonus: its description with what the learnt powers add up to.</summary>
public sealed class DailyChallengePowerContentUI : Behaviour
{
    public Text? title;
    ChallengeModePowerSkillId _challengeModePowerSkillId;

    public ChallengeModePowerSkillId Bonus => _challengeModePowerSkillId;

    /// <summary>
    /// The sums are taken at this moment. A power learnt later shows once the list is rebuilt.
    /// </summary>
    public void Init(ChallengeModePowerSkillId id)
    {
        _challengeModePowerSkillId = id;
        if (title is not null) title.Content = DailyChallengePowerTexts.Learnt(id);
    }
}
