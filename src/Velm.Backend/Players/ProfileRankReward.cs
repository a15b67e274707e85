namespace Velm.Backend.Players;

/// <summary>One tier of the profile board's season rewards: what the ranks down to <paramref name="Rank"/> earn.</summary>
public sealed record ProfileRankReward(int Rank, IReadOnlyDictionary<string, int> Rewards);
