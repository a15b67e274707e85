namespace Velm.Game.Rooms;

/// <summary>
/// The built-in room templates: every <see cref="QTEId"/> gets one under its asset path. The empty room is the
/// real one, as are the chest, the heal, ultimate and skill rooms, the armour rooms, the slot machine, the reward
/// wheel, the coin and gem pinatas, the hat trick, the witch, the master, the lantern, the three merchants, the dance machine, the whack-a-mole room, the red-light room and the
/// three dungeon traps; a room without a look of its own would end at once, saying so.
/// </summary>
public static class QTELooks
{
    /// <summary>Registers every room whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        DanceMachineLooks.RegisterNote(resources);
        MerchantLooks.RegisterOfferButtons(resources);
        VadarTimelineLooks.RegisterFigure(resources);
        foreach (var id in Enum.GetValues<QTEId>())
        {
            var path = GameConstants.ResourcePath.QtePrefab + id;
            if (resources.IsRegistered(path)) continue;
            resources.RegisterTemplate(path, o =>
            {
                if (id == QTEId.None) o.AddComponent<NoneQTERuntime>();
                else if (id == QTEId.Chest) RewardRoomLooks.BuildChestRoom(o);
                else if (id == QTEId.HealReward) RewardRoomLooks.BuildHealRoom(o);
                else if (id == QTEId.UltimateReward) UltimateRoomLooks.BuildUltimateRoom(o);
                else if (id == QTEId.SkillReward) UltimateRoomLooks.BuildSkillRewardRoom(o);
                else if (id == QTEId.DarkRoom_ChooseArmorReward) ChooseArmorRoomLooks.Build<DarkRoom_ChooseArmorQTERuntime>(o);
                else if (id == QTEId.DarkRoom_VadarChooseArmorReward) ChooseArmorRoomLooks.Build<DarkRoom_VadarChooseArmorQTERuntime>(o);
                else if (id == QTEId.SlotMachine) MachineRoomLooks.BuildSlotMachineRoom(o);
                else if (id == QTEId.SpinWheelReward) MachineRoomLooks.BuildSpinWheelRoom(o);
                else if (id == QTEId.DarkRoom_Pinata) PinataRoomLooks.Build<DarkRoom_MoneyPinataQTERuntime>(o);
                else if (id == QTEId.DarkRoom_GemPinata) PinataRoomLooks.Build<DarkRoom_GemPinataQTERuntime>(o);
                else if (id == QTEId.DarkRoom_HatTrick) HatTrickRoomLooks.Build(o);
                else if (id == QTEId.DarkRoom_Witch) DarkRoomKeeperLooks.BuildWitch(o);
                else if (id == QTEId.DarkRoom_Master) DarkRoomKeeperLooks.BuildMaster(o);
                else if (id == QTEId.DarkRoom_Lantern) DarkRoomKeeperLooks.BuildLantern(o);
                else if (id is QTEId.DarkRoom_Merchant_Equipment or QTEId.DarkRoom_Merchant_Scroll or QTEId.DarkRoom_Merchant_HeroShard) MerchantLooks.Build(o, id);
                else if (id == QTEId.DanceMachine) DanceMachineLooks.Build(o);
                else if (id == QTEId.WhackAMole) WhackAMoleRoomLooks.Build(o);
                else if (id == QTEId.RedGreenLight) o.AddComponent<RedGreenLightQTERuntime>();
                else if (id is QTEId.SwingAxe or QTEId.GroundSpike or QTEId.CeilingSpike) TrapRoomLooks.Build(o, id);
                else o.AddComponent<InstantQTERuntime>().Setup(id, showBeforePlay: id == QTEId.Chest);
            });
        }
    }
}
