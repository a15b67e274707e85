namespace Velm.Shared.Data;

/// <summary>The game modes a level belongs to; the names are also level ids of the one-level modes.</summary>
public enum LevelType
{
    None = 0,
    CampaignNormal = 1,
    CampaignHard = 2,
    ChasePinata = 3,
    ProtectCoin = 4,
    WhackAMole = 5,
    DragonHunt = 6,
    MazeMode = 7,
    WorldBoss = 8,
    DailyChallenge = 9,
    MutateCampaign = 10,
    DailyPvp = 11,
}
