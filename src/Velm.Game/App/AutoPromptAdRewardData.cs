/*
 * Decides whether the menu may offer a rewarded ad, picks the reward at random and opens the sales
 * popup for it. The check runs through its conditions in order and stops at the first that fails;
 * a forced call skips them and joins the same path at the draw. The drawn reward is turned into a
 * sales channel id, which is what the popup is opened with. The class keeps no state: each call
 * reads the saved player data and the application's focus time afresh.
 */
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.App;

/// <summary>When the menu offers a free reward for watching an ad, and which one.</summary>
public static class AutoPromptAdRewardData
{
    public const int MinNormalLevelsCompleted = 2;
    /// <summary>
    /// Exclusive bound, unlike the other two: 299 whole seconds still fails and 300 passes.
    /// </summary>
    public const int MinFocusSeconds = 299;
    public const float MinDaysSinceLastAd = 1.0f;

    /// <summary>Opens the ad-reward prompt when every condition holds; <paramref name="success"/> tells whether it did.</summary>
    public static void CheckIsTimeAutoPromptAdReward(out bool success)
    {
        // Set first because each early return below leaves it as the answer.
        success = false;
        if (!PersistentDataManager.AutoPromptProductData.ShouldAutoPromptNewProduct) return;
        if (PersistentDataManager.PlayerPlayRecordData.IsPaidUser) return;
        if (PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) < MinNormalLevelsCompleted) return;
        if (FocusSeconds() <= MinFocusSeconds) return;
        if (PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountAutoPromptAd <= 0) return;
        if (PersistentDataManager.PlayerPlayRecordData.DaysBetweenLastTimeWatchAd < MinDaysSinceLastAd) return;
        BeginAutoPromptAdReward(GetRandomSpecialAdRewardType());
        success = true;
    }

    /// <summary>The developer console's way to open a prompt regardless of the conditions.</summary>
    public static void ForceBeginAutoPromptAdReward() => BeginAutoPromptAdReward(GetRandomSpecialAdRewardType());

    public static void BeginAutoPromptAdReward(SpecialAdRewardType specialAdRewardType) =>
        SalesManager.OpenSalesPopupWithSalesChannelId(ToSalesChannelId(specialAdRewardType));

    /// <summary>
    /// The draw runs over the enum's numeric range, so a member given a value between these two
    /// joins it and also needs a matching sales channel.
    /// </summary>
    public static SpecialAdRewardType GetRandomSpecialAdRewardType() =>
        (SpecialAdRewardType)Velm.Engine.Random.Range((int)SpecialAdRewardType.SkillRerollCard, (int)SpecialAdRewardType.KeyNormal + 1);

    public static SalesChannelId ToSalesChannelId(SpecialAdRewardType specialAdRewardType)
    {
        // Channels mirror the rewards at a fixed offset, so a reward of value 3 would give channel
        // 100. Renumbering either enum alone breaks the pairing.
        if (specialAdRewardType is >= SpecialAdRewardType.SkillRerollCard and <= SpecialAdRewardType.KeyNormal)
            return (SalesChannelId)((int)specialAdRewardType + 97);
        Log.Error($"{specialAdRewardType} ToSalesChannelId failed");
        // Callers get no exception: BeginAutoPromptAdReward passes this 0 on to the sales popup.
        return 0;
    }

    /// <summary>
    /// Evaluates all six conditions without stopping early, so one log shows each that blocks the
    /// prompt. The comparisons are written out again here and must change together with those in
    /// CheckIsTimeAutoPromptAdReward.
    /// </summary>
    public static void LogAvailability()
    {
        var shouldPrompt = PersistentDataManager.AutoPromptProductData.ShouldAutoPromptNewProduct;
        var notPaid = !PersistentDataManager.PlayerPlayRecordData.IsPaidUser;
        var completed = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
        var focus = FocusSeconds();
        var adCount = PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountAutoPromptAd;
        var days = PersistentDataManager.PlayerPlayRecordData.DaysBetweenLastTimeWatchAd;
        var text = new StringBuilder("AutoPromptAdRewardData LogAvailability\n");
        Line(text, "ShouldAutoPromptNewProduct:{0} \n", shouldPrompt, shouldPrompt);
        Line(text, "!IsPaidUser:{0} \n", notPaid, notPaid);
        Line(text, "TotalLevelCompletedCount:{0} \n", completed, completed >= MinNormalLevelsCompleted);
        Line(text, "DurationnOnFocusApplication:{0} \n", focus, focus > MinFocusSeconds);
        Line(text, "AdCountAutoPromptAd:{0} \n", adCount, adCount > 0);
        Line(text, "DaysBetweenLastTimeWatchAd:{0} \n", days, days >= MinDaysSinceLastAd);
        Log.Message(text.ToString());
    }

    /// <summary>
    /// A missing manager or analytics record counts as 0 seconds, which fails the focus condition
    /// and so holds the prompt back.
    /// </summary>
    static int FocusSeconds() => ApplicationManager.Instance?.PlayerBehaviourAnalyticsData?.DurationnOnFocusApplication ?? 0;

    static void Line(StringBuilder text, string format, object value, bool holds) =>
        text.Append(holds ? "<color=green>" : "<color=red>")
            .Append(string.Format(CultureInfo.InvariantCulture, format, value))
            .Append("</color>");
}
