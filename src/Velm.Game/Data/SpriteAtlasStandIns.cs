namespace Velm.Game.Data;

/// <summary>
/// Drawn stand-ins for the sprite art that does not exist yet: every atlas the sprite manager reads, and the inline
/// text icon sheets, named as the game looks them up. Each picture is a coloured shape with the name's letter.
/// </summary>
public static class SpriteAtlasStandIns
{
    static readonly string[] FallbackAtlasPaths =
        { "SpriteAtlas/SkillUpgradeIds", "SpriteAtlas/ShopPanel", "SpriteAtlas/LevelSprite", "SpriteAtlas/FeatureTypes" };

    /// <summary>Registers stand-in atlases under the bundle and fallback keys, and the inline icon sheets.</summary>
    public static void Register(ResourceSystem resources)
    {
        foreach (var path in FallbackAtlasPaths)
        {
            var name = path["SpriteAtlas/".Length..];
            // The skill icons are read from the local sheet first, then from the remote one: both draw the ultimates' badges.
            if (name == "SkillUpgradeIds") resources.Register(path, () => WithUltimateIcons(Generating(name)));
            else resources.Register(path, () => Generating(name));
        }
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<BundleSpriteAtlasId>())
        {
            var name = id.ToString();
            if (id == BundleSpriteAtlasId.RemoteSkillIcons) resources.Register("SpriteAtlas/" + name, () => WithUltimateIcons(Generating(name)));
            else if (id == BundleSpriteAtlasId.LanternShop) resources.Register("SpriteAtlas/" + name, () => WithLanternPortrait(Generating(name)));
            else if (id == BundleSpriteAtlasId.FestivalEventPopup) resources.Register("SpriteAtlas/" + name, () => WithFestivalLooks(Generating(name)));
            else if (id == BundleSpriteAtlasId.DailyChallengePopup) resources.Register("SpriteAtlas/" + name, () => WithDailyChallengeLooks(Generating(name)));
            else if (id == BundleSpriteAtlasId.DailyPvPPopup) resources.Register("SpriteAtlas/" + name, () => WithRankBadges(Generating(name), SpriteAtlasManager.GetDailyPvpRankIconId));
            else if (id == BundleSpriteAtlasId.WorldBossPopup)
                resources.Register("SpriteAtlas/" + name, () => WithBossPictures(WithRankBadges(Generating(name), SpriteAtlasManager.GetWorldBossRankIconId), "", SpriteShape.RoundedRect));
            else if (id == BundleSpriteAtlasId.WorldBossIcons) resources.Register("SpriteAtlas/" + name, () => WithBossPictures(Generating(name), "Icon_", SpriteShape.Circle));
            else resources.Register("SpriteAtlas/" + name, () => Generating(name));
        }
        resources.Register("SpriteSheet/" + BattleUi.GameplayUI.RichTextIconSheetName, () => Generating(BattleUi.GameplayUI.RichTextIconSheetName));
        foreach (var sheet in TextIconSheets())
        {
            SpriteLibrary.Current.Register(sheet);
            resources.Register("SpriteAssets/" + sheet.Name, sheet);
        }
    }

    /// <summary>Fills the manager's empty atlas slots, as the scene template would.</summary>
    public static void FillSlots(SpriteAtlasManager manager)
    {
        manager.MainMenuCoreSpriteAtlas ??= Generating("MainMenuCore");
        manager.GameplayCoreSpriteAtlas ??= Generating("GameplayCore");
        manager.ItemsAndEquipmentsSpriteAtlas ??= WithItemFrames(Generating("ItemsAndEquipments"));
        manager.PeakSpriteAtlas ??= Generating("Peak");
        manager.EquipmentPanelSpriteAtlas ??= Generating("EquipmentPanel");
    }

    static SpriteSheet Generating(string name) => new(name) { CreatesStandIns = true };

    // The ultimates of the content, each its own round badge: the ultimate button shows which one the hero holds.
    static readonly (SkillUpgradeId Id, string Letter, Color Color)[] UltimateIcons =
    [
        (SkillUpgradeId.UltimateBigPunchAttack, "BP", new Color(1f, 0.55f, 0.15f, 1f)),
        (SkillUpgradeId.UltimateFreezeEnemy, "FZ", new Color(0.45f, 0.8f, 1f, 1f)),
        (SkillUpgradeId.UltimateMeteorSummon, "MT", new Color(0.9f, 0.25f, 0.2f, 1f)),
        (SkillUpgradeId.UltimateThunderSummon, "TH", new Color(1f, 0.9f, 0.2f, 1f)),
        (SkillUpgradeId.UltimatePoisonNova, "PN", new Color(0.4f, 0.85f, 0.3f, 1f)),
        (SkillUpgradeId.UltimateAttackSpeedBoost, "AS", new Color(0.7f, 0.45f, 1f, 1f)),
    ];

    // A tier's frame is a plain plate of the tier's colour behind the piece's picture: a letter on it would read as a word.
    static SpriteSheet WithItemFrames(SpriteSheet sheet)
    {
        foreach (var tier in GameConstants.ValueArray.EnumArrayWithoutZero<ItemTier>())
            sheet.Add("ItemFrame_" + tier, GameConstants.ColorConstant.GetTierColor(tier), "");
        return sheet;
    }

    // The lantern's portrait in its wish popup: a round paper lantern's warm glow.
    static SpriteSheet WithLanternPortrait(SpriteSheet sheet)
    {
        sheet.Add(SpriteAtlasManager.LanternShopPortraitSpriteName, new Color(1f, 0.6f, 0.25f, 1f), "", SpriteShape.Circle);
        // The lantern shop's banner: a band of the same warm red-orange.
        sheet.Add(SpriteAtlasManager.LanternShopBannerSpriteName, new Color(0.86f, 0.32f, 0.16f, 1f), "");
        return sheet;
    }

    // The festivals' banners, one band of each festival's colour, and the shared tab icons of the festival screen.
    static SpriteSheet WithFestivalLooks(SpriteSheet sheet)
    {
        sheet.Add("Winter_Banner", new Color(0.46f, 0.70f, 0.92f, 1f), "");
        sheet.Add("General_Active_ProductIcon", new Color(0.96f, 0.62f, 0.22f, 1f), "$", SpriteShape.Circle);
        sheet.Add("General_Active_AchievementIcon", new Color(0.44f, 0.82f, 0.50f, 1f), "*", SpriteShape.Circle);
        return sheet;
    }

    // The tower's floor plates: the open floor a lit blue, the others a dim slate, a free-skill floor violet. No letter:
    // the floor's own texts stand on them.
    static SpriteSheet WithDailyChallengeLooks(SpriteSheet sheet)
    {
        sheet.Add(SpriteAtlasManager.DailyChallengePlayableSpriteName, new Color(0.22f, 0.34f, 0.52f, 0.97f), "");
        sheet.Add(SpriteAtlasManager.DailyChallengeClearSpriteName, new Color(0.20f, 0.22f, 0.27f, 0.97f), "");
        sheet.Add(SpriteAtlasManager.DailyChallengeSpecialSpriteName, new Color(0.40f, 0.26f, 0.50f, 0.97f), "");
        return sheet;
    }

    // A rank group's colour, lowest group first: D, C, B, A, AA, AAA, S, SSS, OMG, then the ten Ultra ranks.
    static readonly Color[] RankGroupColours =
    [
        new(0.55f, 0.58f, 0.62f, 1f), new(0.45f, 0.72f, 0.40f, 1f), new(0.30f, 0.62f, 0.85f, 1f), new(0.55f, 0.40f, 0.85f, 1f),
        new(0.85f, 0.40f, 0.70f, 1f), new(0.90f, 0.30f, 0.30f, 1f), new(0.95f, 0.60f, 0.20f, 1f), new(0.95f, 0.82f, 0.25f, 1f),
        new(0.25f, 0.85f, 0.80f, 1f), new(1f, 0.95f, 0.75f, 1f),
    ];

    /// <summary>
    /// The rank's badge words: its group's letters and its step ("D1", "AAA3", "OMG5"), the Ultra ranks shortened to
    /// "U" and their step ("U10").
    /// </summary>
    public static string RankBadgeLetter(RankId rank)
    {
        var name = rank.ToString();
        return name.StartsWith("Ultra", StringComparison.Ordinal) ? "U" + name["Ultra".Length..] : name;
    }

    /// <summary>The badge's colour: one a group of five ranks, the ten Ultra ranks sharing the last.</summary>
    public static Color RankBadgeColour(RankId rank) => RankGroupColours[Math.Clamp((int)rank / 5, 0, RankGroupColours.Length - 1)];

    // Every rank's badge under the name the screen looks it up by: a round plate of its group's colour with its words.
    static SpriteSheet WithRankBadges(SpriteSheet sheet, Func<RankId, string> name)
    {
        foreach (var rank in GameConstants.ValueArray.EnumArray<RankId>())
            sheet.Add(name(rank), RankBadgeColour(rank), RankBadgeLetter(rank), SpriteShape.Circle);
        return sheet;
    }

    // The world bosses' pictures by level id, a pale plate of the name's own colour lettered with the initials of the
    // boss's name (the Titan "T", the dark dragon "DD").
    static SpriteSheet WithBossPictures(SpriteSheet sheet, string prefix, SpriteShape shape)
    {
        foreach (var levelId in BossLevelIds)
        {
            var colour = SpriteSheet.ColorOf(levelId);
            sheet.Add(prefix + levelId, new Color(0.45f + colour.R * 0.55f, 0.45f + colour.G * 0.55f, 0.45f + colour.B * 0.55f, 1f), BossInitials(levelId), shape);
        }
        return sheet;
    }

    static readonly string[] BossLevelIds =
    [
        "WorldBoss_DarkDragon", "WorldBoss_IceMagician", "WorldBoss_IceDragon", "WorldBoss_HeadlessKnight", "WorldBoss_Kraken",
        "WorldBoss_ThunderDragon", "WorldBoss_TreeGuardian", "WorldBoss_Machine", "WorldBoss_Snowman", "WorldBoss_Titan",
    ];

    /// <summary>The capitals of a boss level's name after its "WorldBoss_" prefix: "WorldBoss_HeadlessKnight" gives "HK".</summary>
    public static string BossInitials(string levelId)
    {
        var name = levelId.StartsWith("WorldBoss_", StringComparison.Ordinal) ? levelId["WorldBoss_".Length..] : levelId;
        var initials = new System.Text.StringBuilder(2);
        foreach (var c in name) if (char.IsUpper(c)) initials.Append(c);
        return initials.Length > 0 ? initials.ToString() : name[..Math.Min(1, name.Length)];
    }

    static SpriteSheet WithUltimateIcons(SpriteSheet sheet)
    {
        foreach (var (id, letter, color) in UltimateIcons) sheet.Add(id.ToString(), color, letter, SpriteShape.Circle);
        return sheet;
    }

    /// <summary>One sheet per hundred of <see cref="TextIcon"/>, each icon at its index and named after it.</summary>
    static IEnumerable<SpriteSheet> TextIconSheets()
    {
        var sheets = new SortedDictionary<int, SortedDictionary<int, string>>();
        foreach (var icon in Enum.GetValues<TextIcon>())
        {
            var value = (int)icon;
            if (value < 0) continue;
            var sheet = value / 100;
            if (!sheets.TryGetValue(sheet, out var icons)) sheets[sheet] = icons = new SortedDictionary<int, string>();
            icons.TryAdd(value % 100, icon.ToString());
        }
        foreach (var (number, icons) in sheets)
        {
            var sheet = Generating("TextIconSpriteSheet_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var (index, name) in icons)
            {
                sheet.GetSprite(index - 1);
                sheet.Add(name, SpriteSheet.ColorOf(name), null, SpriteShape.Circle);
            }
            yield return sheet;
        }
    }
}
