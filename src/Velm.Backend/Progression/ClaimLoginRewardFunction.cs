using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimLoginReward_Entity" {"id": the calendar's name}: today's day of that calendar, once a day (its record in the
/// event record's "CLOG" says whether today is claimable; the day's turn makes it so again). Grants the day's rewards
/// and moves the calendar to its next day, after the last day to day 1 of its next cycle. The routine calendar opens
/// once the welcome calendar has run one cycle, and a calendar that does not repeat closes then. Answers "STACKABLE",
/// "GEAR" and "EVENT". Refused: no id 1, a calendar unknown, off or not open 12, today claimed 4.
/// </summary>
internal sealed class ClaimLoginRewardFunction(ProgressionContent content, PlayerStateContent items, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (TextArgument(call.Argument, "id") is not { } id) return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"id\" must name a login calendar");
        if (!content.TryGetCalendar(id, out var calendar) || !calendar.IsActive || calendar.Days.Length == 0)
            return Refuse(log, call, "InvalidLoginReward", ClaimCodes.InvalidCalendar, $"no login calendar {id} is on");
        var calendars = Object(state.Record(PlayerStateRecords.Event), "CLOG");
        var record = PlayerStateRecords.LoginCalendar(calendars, id);
        var cycle = Int(record["CY"]);
        if (id == PlayerStateRecords.RoutineCalendar && Int(PlayerStateRecords.LoginCalendar(calendars, PlayerStateRecords.WelcomeCalendar)["CY"]) < 1)
            return Refuse(log, call, "InvalidLoginReward", ClaimCodes.InvalidCalendar, "the routine calendar opens after the welcome calendar's first cycle");
        if (!calendar.Repeats && cycle >= 1) return Refuse(log, call, "InvalidLoginReward", ClaimCodes.InvalidCalendar, $"login calendar {id} has run its cycle");
        if (!Bool(record["CL"])) return Refuse(log, call, "DailyState", ClaimCodes.DailyState, $"today's day of login calendar {id} was claimed");

        var day = Math.Clamp(Int(record["D"]), 1, calendar.Days.Length);
        var grants = Grants.Give(state, items, calendar.Days[day - 1], call.CallKey, log);
        var last = day == calendar.Days.Length;
        record["D"] = last ? 1 : day + 1;
        record["CY"] = last ? cycle + 1 : cycle;
        record["CL"] = false;
        state.Changed(PlayerStateRecords.Event);
        state.Save();
        log.Write($"Account {call.AccountId} claimed day {day} of login calendar {id}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }
}
