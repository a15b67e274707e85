/*
 * Loads a room through LevelManager and checks how many active-skill charges the hero gains from
 * the witch-room power, whose row is patched with the tested value.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Tests.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.Battle.Waves;

public class WitchRoomChargeTests
{
    [Theory]
    [InlineData(LevelManager.WitchRoomSpawnId, 2.7f, 1 + 2)]   // the power's first value, truncated
    [InlineData(LevelManager.WitchRoomSpawnId, 0.5f, 1)]       // truncated to nothing: no grant
    [InlineData("HealReward", 2.7f, 1)]                         // another room grants nothing
    public void Loading_the_witch_room_recharges_the_active_skill_by_the_heros_power(string spawnId, float power, int charges)
    {
        using var world = SpecialsFixture.World(chargeCap: 5, passives: [CharacterPowerSkillId.RechargeActiveEnterWitchRoom],
            tables: db => db.PlayerCharacterPowerDataCache["TestPassive" + CharacterPowerSkillId.RechargeActiveEnterWitchRoom].FloatParameter1 = power);
        var hero = world.BattleHero();
        world.Add<LevelManager>().Init();
        // Starting at 1 under a cap of 5 leaves room for the grant: 2.7 truncates to 2, giving 3,
        // and 0.5 truncates to 0.
        hero.RemainActiveSkillCharge = 1;

        // The load reads this static slot, so it must be filled first.
        LevelManager.NextLevelWaveData = new LevelWaveData(spawnId);
        LevelManager.Instance!.LoadLevelFromWaveData();

        Assert.Equal(charges, hero.RemainActiveSkillCharge);
    }
}
