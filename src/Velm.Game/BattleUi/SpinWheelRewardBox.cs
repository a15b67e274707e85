using Velm.Game.Battle.Driver;

namespace Velm.Game.BattleUi;

/// <summary>
/// One slot of the reward wheel: a skill upgrade the wheel gives, or, for the boss-reward upgrades, money or gems
/// in an amount set by the level. The wheel reads each slot's angle to stop on it.
/// </summary>
public class SpinWheelRewardBox : Behaviour
{
    public static readonly Vector2 Size = new(110f, 110f);

    public Image? iconImage;
    public Text? numberText;

    /// <summary>The slot's angle on the wheel, in degrees.</summary>
    public float MyAngle;

    SkillUpgradeId _skillUpgradeId;
    PlayerRewardDataContainer.PlayerRewardData? _playerRewardData;
    bool _isItem;

    public SkillUpgradeId SkillUpgradeId => _skillUpgradeId;

    /// <summary>The item and amount of a boss-reward slot; none for a skill slot.</summary>
    public PlayerRewardDataContainer.PlayerRewardData? PlayerRewardData => _playerRewardData;

    public bool IsItem => _isItem;

    /// <summary>The stand-in look: the upgrade's icon with the amount written under it, at <paramref name="angle"/> on the wheel.</summary>
    public static SpinWheelRewardBox Build(SceneObject o, float angle)
    {
        var slot = o.AddComponent<SpinWheelRewardBox>();
        slot.MyAngle = angle;
        slot.iconImage = BattleHudLayout.Image(o.Transform, "IconImage", new Vector2(0f, 10f), Size * 0.7f, Color.White);
        slot.numberText = BattleHudLayout.Label(o.Transform, "NumberText", new Vector2(0f, -Size.Y * 0.4f), new Vector2(Size.X, 30f), 22f);
        return slot;
    }

    /// <summary>
    /// Shows <paramref name="skillUpgradeId"/>: its icon, and for a boss-reward slot the item it gives on the level
    /// being played, the amount written for the gem and extra-money slots.
    /// </summary>
    public void Init(SkillUpgradeId skillUpgradeId)
    {
        _skillUpgradeId = skillUpgradeId;
        _isItem = TryToItemId(skillUpgradeId, out var itemId);
        _playerRewardData = null;
        var amount = 0;
        if (_isItem)
        {
            amount = GetAmount(skillUpgradeId, GameplayManager.LevelId);
            _playerRewardData = new PlayerRewardDataContainer.PlayerRewardData(itemId, amount);
        }
        if (iconImage is not null) iconImage.SpriteAsset = SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(skillUpgradeId);
        if (numberText is null) return;
        var written = _isItem && skillUpgradeId is not (SkillUpgradeId.BossRewardMoneyExpSmall or SkillUpgradeId.BossRewardMoneyExpBig);
        numberText.SceneObject.SetActive(written);
        if (written) numberText.Content = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The item of a boss-reward slot (ids 14 to 21): gems for the three gem slots, money for the others.</summary>
    public static bool TryToItemId(SkillUpgradeId skillUpgradeId, out ItemId itemId)
    {
        switch (skillUpgradeId)
        {
            case SkillUpgradeId.BossRewardMoneyExpSmall or SkillUpgradeId.BossRewardMoneyExpBig
                or SkillUpgradeId.BossRewardExtraMoney1 or SkillUpgradeId.BossRewardExtraMoney2 or SkillUpgradeId.BossRewardExtraMoney3:
                itemId = ItemId.MO;
                return true;
            case SkillUpgradeId.BossRewardExtraGem1 or SkillUpgradeId.BossRewardExtraGem2 or SkillUpgradeId.BossRewardExtraGem3:
                itemId = ItemId.GM;
                return true;
            default:
                itemId = ItemId.MO;
                return false;
        }
    }

    /// <summary>
    /// The amount of an item slot on the level: money slots give the upgrade's first parameter times the level's
    /// battle coin cap, to the nearest hundred (the extra-money slots at least 200, 300 and 400); gem slots give the
    /// parameter itself; other slots 0.
    /// </summary>
    public static int GetAmount(SkillUpgradeId skillUpgradeId, string levelId)
    {
        if (!TryToItemId(skillUpgradeId, out var itemId)) return 0;
        var p1 = skillUpgradeId.FloatParameter1();
        if (itemId == ItemId.GM) return RoundHalfEven(p1);
        var coinRewardLevel = StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var row) ? row.CoinRewardLevel : 0f;
        var money = RoundHalfEven(p1 * GameEquations.CampaignLevelMaxBattleCoinReward(coinRewardLevel)).Round(100);
        return skillUpgradeId switch
        {
            SkillUpgradeId.BossRewardExtraMoney1 => Math.Max(money, 200),
            SkillUpgradeId.BossRewardExtraMoney2 => Math.Max(money, 300),
            SkillUpgradeId.BossRewardExtraMoney3 => Math.Max(money, 400),
            _ => money,
        };
    }

    /// <summary>A new bag with the slot's item and amount; empty for a skill slot.</summary>
    public static PlayerRewardDataContainer ToRewardDataContainer(SkillUpgradeId skillUpgradeId, string levelId)
    {
        var bag = new PlayerRewardDataContainer();
        if (TryToItemId(skillUpgradeId, out var itemId)) bag.AddItem(itemId, GetAmount(skillUpgradeId, levelId));
        return bag;
    }

    static int RoundHalfEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);
}
