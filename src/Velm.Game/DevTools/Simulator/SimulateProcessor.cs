namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// Plays one level's settings day after day on paper: the level's drops each play, idle income between plays,
/// account level-ups, the dropped pieces spread over eight slots and spent on upgrades by a greedy rule, and one
/// summary row a day.
/// </summary>
public static class SimulateProcessor
{
    public const int SlotCount = 8;

    // Both loops stop here whatever the settings, so a play never runs away.
    const int MaxLevelUpsPerPlay = 10_000;
    const int MaxUpgradePassesPerPlay = 10_000;

    /// <summary>One equipment slot of one play.</summary>
    public sealed class EquipmentData
    {
        public int SlotId;

        /// <summary>The slot's equipment level; 0 while it has never held a piece.</summary>
        public int Level;

        public int UsedEquipCount;

        public EquipmentData() { }

        /// <summary>A slot for the next play: only the level carries over.</summary>
        public EquipmentData(EquipmentData other) => Level = other.Level;

        /// <summary>1 + floor(log₃ pieces), at most <see cref="ItemTier.PerfectLegendary"/>; None without a piece.</summary>
        public ItemTier EquipTier
        {
            get
            {
                if (UsedEquipCount < 1) return ItemTier.None;
                // Narrowed to single precision before the floor, so the powers of 3 land on their whole number.
                var tier = 1 + (int)MathF.Floor((float)Math.Log(UsedEquipCount, 3));
                return (ItemTier)Math.Min(tier, (int)ItemTier.PerfectLegendary);
            }
        }
    }

    /// <summary>The account after one play.</summary>
    public sealed class RoundData
    {
        public int TotalEquipmentCount;
        public int CurrentEquipScrollCount;
        public int PlayerMetaLevel;
        public int CurrentExp;
        public int CurrentMoney;
        public int Day;
        public int CurrentHp;
        public int CurrentAttack;
        public EquipmentData[] EquipmentSlot = new EquipmentData[SlotCount];

        public RoundData()
        {
            for (var i = 0; i < SlotCount; i++) EquipmentSlot[i] = new EquipmentData { SlotId = i };
        }

        public float IdleRewardLevel => PlayerMetaLevel / 15 + 1;

        /// <summary>Slot 0 weapon, 1 body, 2 and 3 rings, 4 and 5 pets, 6 belt, 7 hero soul; no locket slot.</summary>
        public static EquipmentType SlotIndexToEquipmentType(int slot) => slot switch
        {
            0 => EquipmentType.Weapon,
            1 => EquipmentType.Body,
            2 or 3 => EquipmentType.Ring,
            4 or 5 => EquipmentType.Pet,
            6 => EquipmentType.Belt,
            7 => EquipmentType.HeroSoul,
            _ => EquipmentType.None,
        };

        /// <summary>One piece in six is used; the used pieces go round the slots from the weapon on.</summary>
        public void CalEquipmentTier()
        {
            var used = TotalEquipmentCount / 6;
            for (var i = 0; i < SlotCount; i++)
                EquipmentSlot[i].UsedEquipCount = used / SlotCount + (i < used % SlotCount ? 1 : 0);
        }
    }

    /// <summary>
    /// Whether <paramref name="levelData"/> can be simulated: at fewer than one play a day some days would have no
    /// play and no row. Null when it can, else the reason.
    /// </summary>
    public static string? RefusalOf(LevelData levelData) =>
        levelData.PlayTimePerDay >= 1f ? null
            : "PlayTimePerDay " + levelData.PlayTimePerDay.ToString(CultureInfo.InvariantCulture) + " is below one play a day";

    /// <summary>
    /// One row a day for <paramref name="simulateDay"/> days, in day order; empty when nothing is played or
    /// <see cref="RefusalOf"/> refuses the settings. Reads <paramref name="levelData"/> only.
    /// </summary>
    public static List<OutputData> Simulate(LevelData levelData, int simulateDay)
    {
        var rows = new List<OutputData>();
        if (RefusalOf(levelData) is not null) return rows;
        var plays = (int)MathF.Floor(levelData.PlayTimePerDay * simulateDay);
        RoundData? previous = null;
        for (var i = 0; i < plays; i++)
        {
            var r = new RoundData();
            var day = (int)MathF.Floor(i / levelData.PlayTimePerDay) + 1;
            r.Day = day;

            var scrollDrop = DataSimulatorEquations.CampaignLevelGearMaterialDrop(levelData.GearMaterialRewardLevel);
            r.CurrentEquipScrollCount = scrollDrop;
            var levelExp = DataSimulatorEquations.CampaignLevelBaseMetaExpReward(levelData.MetaExpRewardLevel)
                + DataSimulatorEquations.CampaignLevelWaveMetaExpReward(levelData.MetaExpRewardLevel, 0.5f);
            r.CurrentExp = levelExp;
            var moneyDrop = DataSimulatorEquations.CampaignLevelMaxBattleCoinReward(levelData.CoinRewardLevel);
            r.CurrentMoney = moneyDrop;
            var equipmentDrop = DataSimulatorEquations.CampaignLevelGearDrop(levelData.GearRewardLevel);
            r.TotalEquipmentCount = equipmentDrop;
            Log.Message("LevelDropEquipment: " + equipmentDrop.ToString(CultureInfo.InvariantCulture));
            var scrollGain = scrollDrop;
            var moneyGain = moneyDrop;
            var idleExp = 0;

            // The first play carries nothing over, levels nothing up and earns no idle income.
            if (previous is { } p)
            {
                r.PlayerMetaLevel = p.PlayerMetaLevel;
                r.TotalEquipmentCount += p.TotalEquipmentCount;
                r.CurrentEquipScrollCount += p.CurrentEquipScrollCount;
                r.CurrentExp += p.CurrentExp;
                r.CurrentMoney += p.CurrentMoney;
                for (var s = 0; s < SlotCount; s++) r.EquipmentSlot[s] = new EquipmentData(p.EquipmentSlot[s]);
                LevelUp(r);
                var f = levelData.IdleTime / 360f * r.IdleRewardLevel;
                var idleScroll = (int)MathF.Floor(f * 2f);
                idleExp = (int)MathF.Floor(f * 0.005f);
                var idleMoney = (int)MathF.Floor(f * 10f);
                r.CurrentEquipScrollCount += idleScroll;
                r.CurrentExp += idleExp;
                r.CurrentMoney += idleMoney;
                scrollGain += idleScroll;
                moneyGain += idleMoney;
            }

            r.CalEquipmentTier();
            Upgrade(r);

            if (rows.Count < day) rows.Add(new OutputData { Day = day });
            var row = rows[day - 1];
            row.PlayerLevel = r.PlayerMetaLevel;
            row.DayScroll += scrollGain;
            row.DayGetExp += levelExp + idleExp;
            row.DayGetExp_FromIdle += idleExp;
            row.DayGetExp_FromLevel += levelExp;
            row.DayGetCurrency += moneyGain;
            var hp = 0;
            var atk = 0;
            for (var s = 0; s < SlotCount; s++)
            {
                var slot = r.EquipmentSlot[s];
                var tier = slot.EquipTier;
                var type = RoundData.SlotIndexToEquipmentType(s);
                row.SetSlot(s, slot.Level, tier);
                // Ring A counts for HP only and ring B for attack only.
                if (s != 2) hp += DataSimulatorEquations.CurrentEquipmentHp(levelData.EquipBaseHpInt, slot.Level, tier, type);
                if (s == 3) continue;
                atk += type == EquipmentType.Pet
                    ? DataSimulatorEquations.CurrentEquipmentSelfAttack(levelData.EquipBaseAtkInt, slot.Level, tier, EquipmentType.Pet)
                    : DataSimulatorEquations.CurrentEquipmentAttack(levelData.EquipBaseAtkInt, slot.Level, tier, type);
            }
            row.DayHp = hp;
            row.DayAtk = atk;
            previous = r;
        }
        return rows;
    }

    // The remainder, not the difference: 350 experience at a need of 100 is one level and 50 left.
    static void LevelUp(RoundData r)
    {
        var need = DataSimulatorEquations.MetaExpNeedToLevelUp(r.PlayerMetaLevel);
        for (var ups = 0; ups < MaxLevelUpsPerPlay && need > 0 && r.CurrentExp >= need; ups++)
        {
            r.PlayerMetaLevel++;
            r.CurrentExp %= need;
            need = DataSimulatorEquations.MetaExpNeedToLevelUp(r.PlayerMetaLevel);
        }
    }

    // Upgrades go in turn over the lowest slots: an empty slot (level 0) holds every other at its level, and a slot's
    // first level is free as soon as it holds a piece. The price is the cost entry of the current level.
    static void Upgrade(RoundData r)
    {
        var changed = true;
        for (var pass = 0; pass < MaxUpgradePassesPerPlay && changed; pass++)
        {
            changed = false;
            for (var s = 0; s < SlotCount; s++)
            {
                var lowest = int.MaxValue;
                foreach (var other in r.EquipmentSlot) lowest = Math.Min(lowest, other.Level);
                var slot = r.EquipmentSlot[s];
                if (slot.UsedEquipCount < 1) continue;
                if (slot.Level == 0)
                {
                    slot.Level = 1;
                    changed = true;
                    continue;
                }
                var tier = slot.EquipTier;
                if (slot.Level > lowest || slot.Level >= DataSimulatorEquations.EQUIPMENT_MAX_LEVEL_CAP(tier)) continue;
                var type = RoundData.SlotIndexToEquipmentType(s);
                var money = DataSimulatorEquations.EquipmentUpgradeCostMoney(type, slot.Level, tier);
                var scrolls = DataSimulatorEquations.EquipmentUpgradeCostScroll(type, slot.Level, tier);
                if (r.CurrentMoney < money || r.CurrentEquipScrollCount < scrolls) continue;
                r.CurrentMoney -= money;
                r.CurrentEquipScrollCount -= scrolls;
                slot.Level++;
                changed = true;
            }
        }
    }
}
