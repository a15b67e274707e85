/*
 * Starts the game from a first launch on real content, waits for the first battle's wave intro and
 * checks that the icon sheets are ready.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

public class BattleIconSheetTests
{
    [Fact]
    public void The_first_battle_loads_the_inline_text_icons_and_the_skill_and_item_icons_without_an_error()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.WaveIntro }, 60f));

        var atlases = SpriteAtlasManager.Instance!;
        Assert.True(atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteSkillIcons, out _));
        Assert.True(atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteItemIcons, out _));
        Assert.True(atlases.BundleSpriteAtlasUsers(BundleSpriteAtlasId.RemoteSkillIcons) >= 1);
        // The two prefixes pick out loading and battle screen failures, so unrelated errors in the
        // log do not fail this test.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Load fail", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GameplayUI.Init", StringComparison.Ordinal));
        SpriteSheet? sheet = null;
        _ = atlases.TryLoadSprite(GameplayUI.RichTextIconSheetName, s => sheet = s);
        // If the callback has not delivered a sheet, the name is null and the comparison fails
        // instead of throwing.
        Assert.Equal(GameplayUI.RichTextIconSheetName, sheet?.Name);
    }
}
