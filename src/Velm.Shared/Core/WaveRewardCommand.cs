namespace Velm.Shared.Core;

/// <summary>
/// The rewards paid after given waves, written as items w[v;i[R]] (wave number v, reward text R), for
/// example w[3;i[MO[100];GM[5]]];w[6;i[RANDOMEQUIPMENTSCROLL[1]]].
/// </summary>
public static class WaveRewardCommand
{
    /// <summary>
    /// Maps each wave number to its reward text, in the cell's order. Items holding no w[v;...] form, or
    /// whose second parameter holds no i[...] form, are skipped. A wave named twice keeps its first
    /// reward and the repeat is reported.
    /// </summary>
    public static Dictionary<int, string> Read(string cell)
    {
        var rewards = new Dictionary<int, string>();
        foreach (var item in CommandSyntax.ParseSplit(cell))
        {
            if (!SingleCommand.TryParse(item, CommandSyntax.WaveRewardPattern, out var wave)) continue;
            if (wave.Parameters.Count < 2 || !SingleCommand.TryParse(wave.Parameters[1], CommandSyntax.ItemRewardContainer, out var reward)) continue;
            var waveNumber = wave.IntParameter(0);
            if (!rewards.TryAdd(waveNumber, reward.Content))
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Wave {0} has a second reward in \"{1}\"; the first is kept", waveNumber, cell));
        }
        return rewards;
    }
}
