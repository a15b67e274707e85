using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Progression;

/// <summary>The rewards just gained, one line each; continue closes it.</summary>
public class RewardPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? rewardListText;
    public Text? closeText;

    readonly StringBuilder _lines = new();

    /// <summary>The bag shown; empty until the popup opens with one.</summary>
    public PlayerRewardDataContainer RewardBag { get; private set; } = new();

    /// <summary>The learnt skills shown instead of a bag; an opening with a bag clears it.</summary>
    public List<SkillUpgradeId> SkillList { get; } = new();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.RewardPopup"/>.</summary>
    public static RewardPopup Build(SceneObject root) => Build<RewardPopup>(root);

    /// <summary>The same layout for a popup that shows a bag its own way.</summary>
    public static T Build<T>(SceneObject root) where T : RewardPopup, new()
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 360f));
        var popup = root.AddComponent<T>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 130f), new Vector2(480f, 50f), 34f);
        popup.rewardListText = BattlePopupLayout.Label(panel, "Rewards", new Vector2(0f, 20f), new Vector2(480f, 160f), 26f);
        popup.closeButton = BattlePopupLayout.Button(panel, "ContinueButton", new Vector2(0f, -125f), new Vector2(220f, 72f), BattlePopupLayout.ButtonColor);
        popup.closeText = BattlePopupLayout.LabelOf(popup.closeButton);
        return popup;
    }

    public override void InitPopup()
    {
        RewardBag = new PlayerRewardDataContainer();
        SkillList.Clear();
        base.InitPopup();
    }

    public bool TryOpenPopup(PlayerRewardDataContainer bag)
    {
        if (!CanOpen) return false;
        RewardBag = bag;
        SkillList.Clear();
        return TryOpenPopup();
    }

    /// <summary>Shows skills just learnt, by name, in place of a bag.</summary>
    public bool TryOpenPopup(IReadOnlyList<SkillUpgradeId> skills)
    {
        if (!CanOpen) return false;
        RewardBag = new PlayerRewardDataContainer();
        SkillList.Clear();
        SkillList.AddRange(skills);
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(titleText, "RewardPopup_Title");
        BattlePopupLayout.SetText(closeText, "TapToClose");
        RefreshRewardList();
    }

    /// <summary>Adds more rewards to the bag shown and lists it again.</summary>
    public void AddRewarAndRefresh(PlayerRewardDataContainer more)
    {
        ArgumentNullException.ThrowIfNull(more);
        // The shown bag may be the caller's own: a copy takes the addition.
        var merged = new PlayerRewardDataContainer();
        merged.Combine(RewardBag);
        merged.Combine(more);
        RewardBag = merged;
        RefreshRewardList();
    }

    void RefreshRewardList()
    {
        if (rewardListText is not null)
        {
            _lines.Clear();
            foreach (var reward in RewardBag.list)
            {
                if (_lines.Length > 0) _lines.Append('\n');
                _lines.Append(BattlePopupLayout.Localize(reward.rewardType == RewardType.Equipment ? "Equipment_Name_" + reward.equipmentId : "Item_Name_" + reward.itemId))
                    .Append(" x").Append(reward.count.ToString(CultureInfo.InvariantCulture));
            }
            foreach (var skill in SkillList)
            {
                if (_lines.Length > 0) _lines.Append('\n');
                _lines.Append(BattlePopupLayout.Localize("SkillUpgradeId_Name_" + skill));
            }
            rewardListText.Content = _lines.ToString();
        }
    }
}
