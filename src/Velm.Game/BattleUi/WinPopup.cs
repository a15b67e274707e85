using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>The last screen of a won run: the level and the waves reached; continue leaves for the menu.</summary>
public sealed class WinPopup : BattleResultPopup
{
    protected override string TitleKey => "WinPopup_Title";

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.WinPopup"/>.</summary>
    public static WinPopup Build(SceneObject root) => Build<WinPopup>(root);

    /// <summary>Opens with the run's result; the rewards are already stored, the popup only shows them.</summary>
    public bool TryOpenPopup(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, PlayerRewardDataContainer? playerRewardDataContainer) =>
        TryOpenWithResult(levelId, fromMetaLevel, toMetaLevel, fromMetaExpPercentage, toMetaExpPercentage, breakRecord, waveCount, playerRewardDataContainer);
}
