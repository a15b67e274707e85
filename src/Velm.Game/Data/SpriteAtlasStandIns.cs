using Velm.Game.Core;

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
            resources.Register(path, () => Generating(path["SpriteAtlas/".Length..]));
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<BundleSpriteAtlasId>())
        {
            var name = id.ToString();
            resources.Register("SpriteAtlas/" + name, () => Generating(name));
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
        manager.ItemsAndEquipmentsSpriteAtlas ??= Generating("ItemsAndEquipments");
        manager.PeakSpriteAtlas ??= Generating("Peak");
        manager.EquipmentPanelSpriteAtlas ??= Generating("EquipmentPanel");
    }

    static SpriteSheet Generating(string name) => new(name) { CreatesStandIns = true };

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
