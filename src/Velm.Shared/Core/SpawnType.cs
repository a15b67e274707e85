namespace Velm.Shared.Core;

/// <summary>The kinds of wave; a value may combine several.</summary>
[Flags]
public enum SpawnType
{
    None = 0,
    Easy = 1,
    Medium = 2,
    Hard = 4,
    Boss = 8,
    Special = 16,
    Heal = 32,
    Ultimate = 64,
    WaveEasy = 128,
    WaveMedium = 256,
    WaveHard = 512,
    Starting = 1024,
    WhackAMoleBoss = 2048,
    ProtectCoinBoss = 4096,
    MazeModeBoss = 8192,
    WorldBoss = 16384,
    MazeModeTrap = 32768,
}
