using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Tests.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Menu;
using Velm.SaveKill;
using Home = Velm.Game.Tests.Menu.RealContentHomeMapTests;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>A worn piece on the authored content reaches the battle with the attack its level and tier give.</summary>
public sealed class RealContentWornWeaponTests
{
    // The first battle won, a Rare katana at level 10 put on in the menu, and the next battle started from the home map
    // by a tap: the hero fights with the katana's 113 (30 + the Rare 30 + truncate(0.85 x truncate(7 x 9))), not its base 30.
    [Fact]
    public void A_rare_katana_at_level_10_gives_the_battle_its_formula_s_attack()
    {
        using var host = Home.Host();
        var play = new ScriptedPlay();
        using var world = Home.Launch(new InMemorySaveStore(), host);
        Home.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = Home.SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
            Home.Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);

        Assert.Empty(Pieces.GetEquippedEquipments());
        int unarmed = PlayerStatStaticData.AttackDamage;
        var katana = EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Rare, 10, 0)!;
        katana.Equip();
        Pieces.EquipEquipment(katana);
        Pieces.UpdateGameplayEquipmentData();
        Assert.Equal((113, 30), (katana.Attack, katana.BaseAttack));
        Assert.Same(katana, Pieces.WeaponSlot.Equipment);

        world.Click(TestWorld.CentreOf(menu.levelSelectPanel!.startButtonWithoutModeButton!));
        Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayerManager.Instance?.PlayerRuntime is not null, 30f));
        // The battle's stats are taken once its preload ends.
        Assert.True(world.StepUntilServed(() => GameplayManager.Instance!.CurrentGameplayState != GameplayState.None, 30f));
        world.StepSeconds(1f);

        var set = Run.EquipmentSetData;
        Assert.Equal(["WeaponKatana"], set.GetEquipmentNameList());
        Assert.Equal(113, set.AtkSum);
        Assert.Equal(113, set.GetCurrentWeapon().Attack);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // The unarmed hero's attack and the katana's 113 (not its base 30), both raised by the katana's own 5 % damage power.
        var damagePower = set.GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId.IncreaseDamagePercent);
        Assert.Equal(0.05f, damagePower);
        Assert.Equal((int)((1f + damagePower) * (unarmed + 113)), (int)hero.AttackDamage);
    }
}
