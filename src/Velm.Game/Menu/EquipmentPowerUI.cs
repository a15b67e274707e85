using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// One line of the equipment popup: a power of the piece (locked with the tier that unlocks it, or unlocked with the
/// gain its next tier brings) or one basic stat with the gain of the next level. A pooled interface object.
/// </summary>
public sealed class EquipmentPowerUI : Behaviour
{
    public const string SkillPreviewKey = "EquipmentPopup_SkillPreview";
    public const string NoMenuForPreviewError = "EquipmentPowerUI: no menu to show the preview video ";
    public const string AtkUpKey = "EquipmentPowerUI_AtkUp";
    public const string MaxHpUpKey = "EquipmentPowerUI_MaxHpUp";
    public const string AttackKey = "EquipmentPowerUI_Attack";
    public const string UnlockOnTierKey = "EquipmentPower_UnlockOnTier";
    public const string GreenTextOnTierKey = "EquipmentPower_UpgradeGreenTextOnTier";
    public const string SecondsKey = "General_Seconds";
    public const string DamageKey = "Damage_Label";
    public const string BulletKey = "Bullet_Label";
    public const string SpecialType = "Special";
    public const string Red = "#CB0F0Aff";

    public Text? equipmentPowerDescText;
    public Text? lockedEquipmentPowerDescText;
    public Text? skillPreviewText;
    public Text? unlockText;
    public SceneObject? lockContent;
    public SceneObject? previewContent;
    public OverrideButton? previewButton;
    EquipmentPower? _equipmentPower;
    public bool canUpgrade;
    Action? _showPreview;

    /// <summary>Texts kept between openings, shared by the rows of one popup; null composes each anew.</summary>
    public Texts? texts;

    /// <summary>The rows' composed texts: a power's by its id, lock, awaken level and next tier's id; a stat's by its values.</summary>
    public sealed class Texts
    {
        internal readonly ComposedTexts<(string? Power, bool Locked, int Awaken, string? Next)> Powers = new();
        internal readonly ComposedTexts<(Stat Stat, int Value, int Gain)> Stats = new();
    }

    public EquipmentPower? EquipmentPower => _equipmentPower;

    /// <summary>A power row; <paramref name="tierUnlockEquipmentPower"/> is the same skill's power at the piece's next tier, or null.</summary>
    public void Init(EquipmentPower equipmentPower, EquipmentPower? tierUnlockEquipmentPower)
    {
        _equipmentPower = equipmentPower;
        canUpgrade = false;
        if (skillPreviewText is not null) skillPreviewText.Content = Localize(SkillPreviewKey);
        Transform.LocalScale = Vector3.One;
        var text = texts is null ? PowerText(equipmentPower, tierUnlockEquipmentPower)
            : texts.Powers.Get((equipmentPower.equipmentPowerId, equipmentPower.IsLocked, equipmentPower._equipmentAwakenLevel, tierUnlockEquipmentPower?.equipmentPowerId),
                (equipmentPower, tierUnlockEquipmentPower), static s => PowerText(s.equipmentPower, s.tierUnlockEquipmentPower));
        if (equipmentPower.IsLocked)
        {
            if (lockedEquipmentPowerDescText is not null) lockedEquipmentPowerDescText.Content = text;
            equipmentPowerDescText?.SceneObject.SetActive(false);
            unlockText?.SceneObject.SetActive(false);
            lockContent?.SetActive(true);
        }
        else
        {
            if (equipmentPowerDescText is not null)
            {
                equipmentPowerDescText.Content = text;
                equipmentPowerDescText.Color = Color.White;
                equipmentPowerDescText.SceneObject.SetActive(true);
            }
            lockContent?.SetActive(false);
            unlockText?.SceneObject.SetActive(false);
        }
        var preview = equipmentPower.IsLocked && string.Equals(equipmentPower.EquipmentPowerType, SpecialType, StringComparison.Ordinal)
            && !string.IsNullOrEmpty(equipmentPower.EquipmentPowerSkillId.ToPreviewVideoUrl());
        previewContent?.SetActive(preview);
        if (preview && previewButton is not null)
        {
            previewButton.RemoveAllListeners();
            previewButton.AddListener(_showPreview ??= ShowPreview);
        }
    }

    // A locked power says which tier unlocks it; an unlocked one, what its next tier adds.
    static string PowerText(EquipmentPower power, EquipmentPower? next)
    {
        var description = power.GetEquipmentPowerDescription();
        if (power.IsLocked) return description + UnlockText(power.Tier, true);
        return next is null ? description : description + NextTierGain(power, next);
    }

    // The first parameter that differs decides the gain; each skill shows only the kind of gain it can have.
    static string NextTierGain(EquipmentPower current, EquipmentPower next)
    {
        var d1 = next.FloatParameter1 - current.FloatParameter1;
        var d2 = next.FloatParameter2 - current.FloatParameter2;
        var d3 = next.FloatParameter3 - current.FloatParameter3;
        var d4 = next.FloatParameter4 - current.FloatParameter4;
        var gain = d1 != 0f ? d1 : d2 != 0f ? d2 : d3 != 0f ? d3 : d4;
        var tier = next.Tier;
        return current.EquipmentPowerSkillId switch
        {
            EquipmentPowerSkillId.FatalProtection => gain > 0f ? UnlockEquipmentPowerGreenTextSecond(gain, tier) : "",
            EquipmentPowerSkillId.ShootBullet => gain == 0f ? ""
                : d3 != 0f ? UnlockEquipmentPowerGreenTextBulletCountAndDamagePercent(d3, d4, tier)
                : UnlockEquipmentPowerGreenTextPercent(d4, tier),
            _ => gain > 0f ? UnlockEquipmentPowerGreenTextPercent(gain, tier) : "",
        };
    }

    /// <summary>A basic-stat row: the popup passes one stat above zero; below the cap the next level's gain follows in green.</summary>
    public void Init(Equipment equipment, int attack, int hp, int selfAtk)
    {
        _equipmentPower = null;
        canUpgrade = false;
        Transform.LocalScale = Vector3.One;
        var (stat, value, next) = attack > 0 ? (Stat.Attack, attack, equipment.NextLevelAtk)
            : hp > 0 ? (Stat.MaxHp, hp, equipment.NextLevelHp)
            : selfAtk > 0 ? (Stat.OwnAttack, selfAtk, equipment.NextLevelSelfAtk) : (Stat.None, 0, 0);
        var gain = !equipment.ReachMaximumLevel && next > value ? next - value : 0;
        canUpgrade = gain > 0;
        var text = texts is null ? StatText(stat, value, gain) : texts.Stats.Get((stat, value, gain), (stat, value, gain), static s => StatText(s.stat, s.value, s.gain));
        if (equipmentPowerDescText is not null)
        {
            equipmentPowerDescText.Content = text;
            equipmentPowerDescText.Color = Color.White;
            equipmentPowerDescText.SceneObject.SetActive(true);
        }
        lockContent?.SetActive(false);
        unlockText?.SceneObject.SetActive(false);
        previewContent?.SetActive(false);
    }

    public string NextLevelText(int delta)
    {
        canUpgrade = true;
        return LevelGainText(delta);
    }

    internal enum Stat { None, Attack, MaxHp, OwnAttack }

    static string StatText(Stat stat, int value, int gain)
    {
        var text = stat switch
        {
            Stat.Attack => Localize(AtkUpKey) + Number(value),
            Stat.MaxHp => Localize(MaxHpUpKey) + Number(value),
            Stat.OwnAttack => Localize(AttackKey) + ": " + Number(value),
            _ => "",
        };
        return stat == Stat.None || gain <= 0 ? text : text + LevelGainText(gain);
    }

    static string LevelGainText(int delta) => " (<color=green>+ " + Number(delta) + "</color>)";

    /// <summary>"Unlocks at" with the tier's name in its colour; <paramref name="withRed"/> wraps it all in red, the tier's name excepted.</summary>
    public static string UnlockText(ItemTier itemTier, bool withRed)
    {
        var tier = TierPart(itemTier);
        if (!withRed) return Localize(UnlockOnTierKey).Replace("@param1", tier, StringComparison.Ordinal);
        var text = Localize(UnlockOnTierKey).Replace("@param1", "</color>" + tier + "<color=" + Red + ">", StringComparison.Ordinal);
        return " <color=" + Red + ">" + text + "</color>";
    }

    public static string UnlockEquipmentPowerGreenTextPercent(float delta, ItemTier itemTier) =>
        " (<color=green>+ " + FloatToPercentage(delta) + "%</color> " + Localize(GreenTextOnTierKey) + " " + TierPart(itemTier) + ")";

    public static string UnlockEquipmentPowerGreenTextSecond(float delta, ItemTier itemTier) =>
        " (<color=green>+ " + Number(delta) + Localize(SecondsKey) + "</color> " + Localize(GreenTextOnTierKey) + " " + TierPart(itemTier) + ")";

    public static string UnlockEquipmentPowerGreenTextNumber(float delta, ItemTier itemTier) =>
        " (<color=green>+ " + Number(delta) + "</color> " + Localize(GreenTextOnTierKey) + " " + TierPart(itemTier) + ")";

    // No space before the parenthesis: the bullet text is the one suffix written so.
    public static string UnlockEquipmentPowerGreenTextBulletCountAndDamagePercent(float deltaCount, float deltaPercent, ItemTier itemTier) =>
        "(<color=green>+ " + FloatToPercentage(deltaPercent) + "%</color> " + Localize(DamageKey) + " & <color=green>+ " + Number(deltaCount) + "</color> "
        + Localize(BulletKey) + " " + Localize(GreenTextOnTierKey) + " " + TierPart(itemTier) + ")";

    public static string FloatToPercentage(float number) => number.FloatToPercentage();

    /// <summary>The tier's name in its colour, written as eight hex digits (red, green, blue, alpha).</summary>
    public static string TierPart(ItemTier itemTier) => "<color=#" + TierHex(itemTier) + ">" + Localize("Tier_" + itemTier) + "</color>";

    public static string TierHex(ItemTier itemTier)
    {
        var c = GameConstants.ColorConstant.GetTierColor(itemTier);
        return string.Create(CultureInfo.InvariantCulture, $"{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");
    }

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The preview video of the row's skill, in the video popup.</summary>
    public void ShowPreview()
    {
        var url = _equipmentPower?.EquipmentPowerSkillId.ToPreviewVideoUrl() ?? "";
        if (MenuManager.Instance is { } menu) menu.ShowVideo(url);
        else Log.Error(NoMenuForPreviewError + url);
    }

    static string Localize(string key) => NotBuiltMenuPanel.Localize(key);
}
