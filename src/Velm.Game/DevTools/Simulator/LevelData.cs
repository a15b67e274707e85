namespace Velm.Game.DevTools.Simulator;

/// <summary>One level's reward settings: a row of the simulator's input file, its columns in this order.</summary>
public sealed class LevelData
{
    public float CoinRewardLevel;
    public float GearRewardLevel;
    public float GearMaterialRewardLevel;
    public float MetaExpRewardLevel;

    /// <summary>Plays a simulated day; may be fractional, at least 1.</summary>
    public float PlayTimePerDay;

    /// <summary>Idle time credited with each play after the first.</summary>
    public float IdleTime;

    public float EquipBaseHp;
    public float EquipBaseAtk;

    public int EquipBaseHpInt => (int)MathF.Floor(EquipBaseHp);

    public int EquipBaseAtkInt => (int)MathF.Floor(EquipBaseAtk);
}
