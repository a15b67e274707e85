using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The developer's start in another level, opened before the real game's first scene as the desktop host opens it.</summary>
public class DeveloperLevelTests
{
    [Theory]
    [InlineData("ProtectCoin", LevelType.ProtectCoin)]
    [InlineData("SandyArena_Chapter2", LevelType.CampaignNormal)]
    public void A_fresh_launch_fights_its_first_battle_in_the_level_asked_for(string levelId, LevelType type)
    {
        using var world = RealContent.FirstFight(TestWorld.Create().Then(_ => DeveloperLevel.Open(levelId)));

        Assert.Equal(levelId, GameplayManager.LevelId);
        Assert.Equal(type, GameplayManager.LevelId.ToType());
    }
}
