using Velm.Backend.Store;

namespace Velm.Backend.LiveOps;

/// <summary>The seasons of every kind, in the calendar's order; at most one of a kind runs at any time.</summary>
public sealed class SeasonCalendar
{
    readonly Dictionary<string, List<Season>> _byKind = new(StringComparer.Ordinal);

    public SeasonCalendar(IEnumerable<Season> seasons)
    {
        foreach (var season in seasons)
        {
            if (!_byKind.TryGetValue(season.Kind, out var list)) _byKind[season.Kind] = list = new List<Season>();
            list.Add(season);
        }
    }

    public IEnumerable<Season> Seasons => _byKind.Values.SelectMany(list => list);

    /// <summary>The season of <paramref name="kind"/> running at <paramref name="nowUtc"/>, or none.</summary>
    public Season? Current(string kind, long nowUtc)
    {
        if (!_byKind.TryGetValue(kind, out var list)) return null;
        foreach (var season in list)
            if (season.IsRunning(nowUtc)) return season;
        return null;
    }

    /// <summary>
    /// The calendar with the windows the store kept: a season once served keeps its first window, so that editing the
    /// file never moves a season under the players who played it (each such edit is logged); new seasons are kept now.
    /// </summary>
    public SeasonCalendar KeptIn(IServiceStore store, ServiceLog log)
    {
        using var transaction = store.Begin();
        var kept = transaction.FindSeasons().ToDictionary(row => (row.Kind, row.SeasonId));
        var seasons = new List<Season>();
        foreach (var season in Seasons)
        {
            if (kept.TryGetValue((season.Kind, season.Id), out var row))
            {
                if (row.StartUtc != season.StartUtc || row.EndUtc != season.EndUtc)
                    log.Write($"Season {season.Kind} {season.Id} keeps its first window {row.StartUtc} to {row.EndUtc}; the calendar's new one is not served");
                seasons.Add(season.WithWindow(row.StartUtc, row.EndUtc));
                continue;
            }
            transaction.AddSeason(new SeasonRow { Kind = season.Kind, SeasonId = season.Id, StartUtc = season.StartUtc, EndUtc = season.EndUtc });
            seasons.Add(season);
        }
        transaction.Commit();
        return new SeasonCalendar(seasons);
    }
}
