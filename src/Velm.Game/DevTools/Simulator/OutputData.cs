namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// One simulated day: a row of a level's result file, its columns in this order. Gains add up the day's plays and are
/// counted before spending; levels, tiers and totals are those after the day's last play.
/// </summary>
public sealed class OutputData
{
    public int Day;
    public int PlayerLevel;
    public int DayGetExp;
    public int DayGetExp_FromLevel;
    public int DayGetExp_FromIdle;
    public int DayGetCurrency;
    public int DayScroll;
    public int Weapon_Level;
    public ItemTier Weapon_Tier;
    public int Body_Level;
    public ItemTier Body_Tier;
    public int RingA_Level;
    public ItemTier RingA_Tier;
    public int RingB_Level;
    public ItemTier RingB_Tier;
    public int PetA_Level;
    public ItemTier PetA_Tier;
    public int PetB_Level;
    public ItemTier PetB_Tier;
    public int Belt_Level;
    public ItemTier Belt_Tier;
    public int HeroSoul_Level;
    public ItemTier HeroSoul_Tier;
    public int DayHp;
    public int DayAtk;

    /// <summary>Sets the level and tier of slot <paramref name="slot"/> (0 weapon to 7 hero soul).</summary>
    public void SetSlot(int slot, int level, ItemTier tier)
    {
        switch (slot)
        {
            case 0: (Weapon_Level, Weapon_Tier) = (level, tier); break;
            case 1: (Body_Level, Body_Tier) = (level, tier); break;
            case 2: (RingA_Level, RingA_Tier) = (level, tier); break;
            case 3: (RingB_Level, RingB_Tier) = (level, tier); break;
            case 4: (PetA_Level, PetA_Tier) = (level, tier); break;
            case 5: (PetB_Level, PetB_Tier) = (level, tier); break;
            case 6: (Belt_Level, Belt_Tier) = (level, tier); break;
            case 7: (HeroSoul_Level, HeroSoul_Tier) = (level, tier); break;
        }
    }
}
