namespace Velm.Game.BattleUi;

/// <summary>The last screen of a lost run; a tap leaves for the menu.</summary>
public sealed class LosePopup : BattleResultPopup
{
    int _totalWaveCount;

    protected override string TitleKey => "LosePopup_Title";

    public int TotalWaveCount => _totalWaveCount;

    protected override AudioId OpenSound => AudioId.Fail;

    /// <summary>
    /// The share of players a lost run beat: 100 x sin(waves / total x pi/2), rounded half to even and kept to 0..99;
    /// a daily challenge, or a level without waves, beats none.
    /// </summary>
    public override int DefeatedPlayerPercentage
    {
        get
        {
            if (IsDailyChallenge || _totalWaveCount <= 0) return 0;
            var share = 100.0 * Math.Sin((double)WaveCount / _totalWaveCount * Math.PI / 2.0);
            return Math.Clamp((int)Math.Round(share, MidpointRounding.ToEven), 0, 99);
        }
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => ResultMetadata(AudioId.Fail);

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.LosePopup"/>.</summary>
    public static LosePopup Build(SceneObject root) => Build<LosePopup>(root);

    /// <summary>Opens with the run's result; the rewards are already stored, the popup only shows them.</summary>
    public bool TryOpenPopup(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, int totalWaveCount, PlayerRewardDataContainer? playerRewardDataContainer)
    {
        _totalWaveCount = totalWaveCount;
        // A run lost in its first wave still shows one wave reached.
        return TryOpenWithResult(levelId, fromMetaLevel, toMetaLevel, fromMetaExpPercentage, toMetaExpPercentage, breakRecord, Math.Max(1, waveCount), playerRewardDataContainer);
    }
}
