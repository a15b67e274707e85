using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>The last screen of a won run, a glow turning behind it; a tap leaves for the menu.</summary>
public sealed class WinPopup : BattleResultPopup
{
    protected override string TitleKey => "WinPopup_Title";

    protected override AudioId OpenSound => AudioId.Victory;

    protected override bool HasGlow => true;

    protected override bool AutoPlayNextTestLevel => true;

    /// <summary>A won run has beaten every player.</summary>
    public override int DefeatedPlayerPercentage => 100;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => ResultMetadata(AudioId.Victory);

    // Past the first level, the won run starts the reminders the player agreed to.
    protected override void ActionBeforeClosePopup()
    {
        if (LevelCsvData.ContainLevelId(LevelId, out var level) && level.Order > 1) ApplicationManager.InitNotificationService();
        base.ActionBeforeClosePopup();
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.WinPopup"/>.</summary>
    public static WinPopup Build(SceneObject root) => Build<WinPopup>(root);

    /// <summary>Opens with the run's result; the rewards are already stored, the popup only shows them.</summary>
    public bool TryOpenPopup(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, PlayerRewardDataContainer? playerRewardDataContainer) =>
        TryOpenWithResult(levelId, fromMetaLevel, toMetaLevel, fromMetaExpPercentage, toMetaExpPercentage, breakRecord, waveCount, playerRewardDataContainer);
}
