/*
 * Shows a level's sprite, looked up by id, and derives both the tint and the lock image from one
 * locked state, skipping images that are not set.
 */
namespace Velm.Game.BattleUi;

/// <summary>A level's picture on the level-select map, greyed and locked while the level is not open.</summary>
public sealed class LevelIcon : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    public const string ComingSoonId = "ComingSoon";
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? iconImage;
    public Image? lockImage;
    string _levelId = "";

    public string LevelId => _levelId;

    public RectTransform? RectTransform => iconImage?.RectTransform;

    public void SetLevelIcon(string levelId, bool isLock)
    {
        _levelId = levelId;
        if (iconImage is not null) iconImage.SpriteAsset = SpriteAtlasManager?.GetLevelImage(levelId);
        var comingSoon = levelId == ComingSoonId;
        // The coming-soon id never counts as locked: with isLock true it stays white without a
        // lock, where another id gets the half-grey tint.
        var locked = !comingSoon && isLock;
        lockImage?.SceneObject.SetActive(locked);
        if (iconImage is not null) iconImage.Color = locked ? LockedTint : Color.White;
    }
}
