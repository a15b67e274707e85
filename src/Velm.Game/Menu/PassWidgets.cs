using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>What the pass screens share: rebinding a button, their 1.35 s toasts, the pass's price and its purchase.</summary>
internal static class PassWidgets
{
    public const float ToastSeconds = 1.35f;

    public static void Rebind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static void Rebind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>The localized text of <paramref name="key"/>, shown for 1.35 s.</summary>
    public static void Toast(string key)
    {
        var text = BattlePopupLayout.Localize(key);
        Log.Message("Toast " + key);
        TextMessageManager.Instance?.CreateTextMessage(text, null, ToastSeconds);
    }

    public static bool ShowPrice(SalesChannelId channel, Text? priceText) => PassPurchase.ShowPrice(channel, priceText);

    public static void Purchase(SalesChannelId channel, Action onSuccess) => PassPurchase.Purchase(channel, onSuccess);
}

/// <summary>The 48-hour countdown of an unbought pass window, days:hours:minutes:seconds after its label.</summary>
internal static class PassCountdown
{
    public const string Format = @"dd\:hh\:mm\:ss";
    public const string LabelKey = "MetaLevelAchievementRewardPopup_RemainTime";

    public static void Start(CountdownTimer timer, DateTime windowBegin)
    {
        var label = BattlePopupLayout.Localize(LabelKey);
        if (!label.Contains(CountdownTimer.TimePlaceholder, StringComparison.Ordinal)) label += " " + CountdownTimer.TimePlaceholder;
        var now = timer.GetDateTimeNow();
        var end = windowBegin.AddMinutes(HomeMapTimers.WindowMinutes);
        // Whole seconds from now: the label starts on a whole second and counts down by them.
        timer.Init(now, now.AddSeconds(Math.Max(0, Math.Floor((end - now).TotalSeconds))), Format, label);
    }
}

/// <summary>What the pass rows share: the progress bar of a step not reached, the rewards in type order, the top bar after a claim.</summary>
internal static class PassRows
{
    static readonly ComposedTexts<long> ProgressTexts = new();

    /// <summary>Shown only for a step neither claimed nor claimable: "current/target" and the bar at their ratio, clamped to 0..1.</summary>
    public static void ShowProgress(Slider? slider, Text? text, bool show, int current, int target)
    {
        slider?.SceneObject.SetActive(show);
        if (!show) return;
        if (text is not null)
            text.Content = ProgressTexts.Get(((long)current << 32) | (uint)target, (current, target), static p => string.Create(CultureInfo.InvariantCulture, $"{p.current}/{p.target}"));
        if (slider is null) return;
        slider.MaxValue = 1f;
        slider.Value = target <= 0 ? 0f : Math.Clamp((float)current / target, 0f, 1f);
    }

    static readonly RewardType[] TypeOrder = [RewardType.RandomEquipmentScroll, RewardType.Item, RewardType.Equipment, RewardType.RandomEquipment, RewardType.RandomHeroShard];

    /// <summary>The bag's rewards ordered random scrolls, items, equipment, random equipment, random hero shards; the rest after.</summary>
    public static PlayerRewardDataContainer ByRewardType(PlayerRewardDataContainer bag)
    {
        var ordered = new List<PlayerRewardDataContainer.PlayerRewardData>(bag.list.Count);
        foreach (var type in TypeOrder)
            foreach (var entry in bag.list)
                if (entry.rewardType == type) ordered.Add(entry);
        foreach (var entry in bag.list)
            if (Array.IndexOf(TypeOrder, entry.rewardType) < 0) ordered.Add(entry);
        return new PlayerRewardDataContainer(ordered);
    }

    /// <summary>The top bar's counters after a claim, its level bar allowed to animate.</summary>
    public static void RefreshTopBar()
    {
        if (MenuManager.Instance?.MenuTopBar is not { } bar) return;
        bar.RefreshMoneyCount();
        bar.RefreshGemCount();
        bar.RefreshMetaLevel(false);
    }
}
