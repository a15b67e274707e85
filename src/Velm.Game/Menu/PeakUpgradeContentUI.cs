using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>One row of the learned list: the upgrade's picture in its tier's frame, its name and level; a tap toggles its description.</summary>
public sealed class PeakUpgradeContentUI : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public Text? title;
    public Image? peakIcon;
    public Image? iconFrame;
    public Text? iconSkillLevel;
    public Button? button;

    PeakUpgradeId _peakUpgradeId;
    Action? _toggle;

    /// <summary>The list the row toggles the description box of.</summary>
    public LearnedPeakUpgradePopup? owner;

    public PeakUpgradeId PeakUpgradeId => _peakUpgradeId;

    public void Init(PeakUpgradeId id)
    {
        _peakUpgradeId = id;
        if (peakIcon is not null) peakIcon.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeSprite(id);
        if (iconFrame is not null) iconFrame.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeIconFrameSprite(PeakUpgradeLooks.Tier(id));
        Refresh();
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_toggle ??= UpdateDetailBox);
    }

    public void Refresh()
    {
        if (title is not null) title.Content = PeakUpgradeLooks.Name(_peakUpgradeId);
        if (iconSkillLevel is not null) iconSkillLevel.Content = PeakUpgradeLooks.LevelText(_peakUpgradeId);
    }

    public void UpdateDetailBox()
    {
        if (owner is null) return;
        if (owner.currDetailId == _peakUpgradeId) owner.CloseDetailBox();
        else owner.OpenDetailBox(_peakUpgradeId);
    }
}
