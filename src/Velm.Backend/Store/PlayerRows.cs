namespace Velm.Backend.Store;

/// <summary>What every player function reads first: the player's row, its records, its timers and its counts.</summary>
public sealed record PlayerRows(PlayerRow Player, IReadOnlyList<PlayerRecordRow> Records, IReadOnlyList<TimerRow> Timers, IReadOnlyList<ItemCountRow> Items);
