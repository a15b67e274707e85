using System.Text;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests;

/// <summary>
/// Every text a caller sends is checked once at the edge: a lone surrogate, NUL, another control character or a text
/// of 70,000 characters in any text field of the login, link, display name, registration, promo code and level
/// entry is refused with 400 or the function's bad-argument code, on either route and the run's store, and leaves
/// the player as it was; nothing answers 500 or fails in the store.
/// </summary>
public sealed class HostileTextTests
{
    public enum Hostile { LoneSurrogate, Nul, Control, Long, RawLoneSurrogate }

    public enum Field { LoginId, LinkId, DisplayName, Language, GearId, ItemName, PromoCode, LevelId, FunctionName, CallKey }

    // Each field's call, "{T}" standing for the text as the JSON carries it, "{TT}" inside a text that holds JSON.
    static string Template(Field field) => field switch
    {
        Field.LoginId => """{"customId":"{T}","createAccount":true}""",
        Field.LinkId => """{"customId":"{T}"}""",
        Field.DisplayName => """{"displayName":"{T}"}""",
        Field.Language => """{"APPV":100,"LANG":"{T}","tzo":0,"GEAR":"[]","CORE":"{}","ITEM":"{}","PK":"{}"}""",
        Field.GearId => """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[{\"ItemId\":\"{TT}\",\"Tier\":\"Common\",\"Lv\":1}]","CORE":"{}","ITEM":"{}","PK":"{}"}""",
        Field.ItemName => """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{}","ITEM":"{\"{TT}\":5}","PK":"{}"}""",
        Field.PromoCode => """{"promoCode":"{T}"}""",
        Field.LevelId => """{"lid":"{T}","lt":"CampaignNormal","eid":""}""",
        _ => """{"N":1}""",
    };

    static string Escaped(Hostile hostile, int times) => hostile switch
    {
        Hostile.LoneSurrogate => (times == 2 ? @"\\" : @"\") + "ud800",
        Hostile.Nul => (times == 2 ? @"\\" : @"\") + "u0000",
        Hostile.Control => (times == 2 ? @"\\" : @"\") + "u001b",
        Hostile.Long => new string('a', 70_000),
        _ => "\ud800",
    };

    public static TheoryData<Field, Hostile, Route> Cases()
    {
        var cases = new TheoryData<Field, Hostile, Route>();
        foreach (var field in Enum.GetValues<Field>())
        foreach (var hostile in Enum.GetValues<Hostile>())
        foreach (var route in new[] { Route.Direct, Route.Http })
            if (!(route == Route.Http && field is Field.FunctionName or Field.CallKey && hostile == Hostile.RawLoneSurrogate)) cases.Add(field, hostile, route);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_text_is_refused_at_the_edge_and_changes_nothing(Field field, Hostile hostile, Route how)
    {
        using var fixture = Battles.BattleSeed.Service();
        using var route = new ServiceRoute(fixture, how);
        var registered = PlayerSeed.Player(fixture, "device-1");
        var fresh = fixture.Login("device-2");
        var before = Snapshot(fixture, registered.AccountId) + Snapshot(fixture, fresh.AccountId);
        var body = Template(field).Replace("{TT}", Escaped(hostile, 2), StringComparison.Ordinal).Replace("{T}", Escaped(hostile, 1), StringComparison.Ordinal);

        var answer = field switch
        {
            Field.LoginId => Send(fixture, route, how, HttpMethod.Post, "/v1/auth/custom", body, null, () => fixture.Service.Login(body)),
            Field.LinkId => Send(fixture, route, how, HttpMethod.Post, "/v1/auth/link", body, registered.Token, () => fixture.Service.Link(registered.Token, body)),
            Field.DisplayName => Send(fixture, route, how, HttpMethod.Put, "/v1/account/display-name", body, registered.Token, () => fixture.Service.SetDisplayName(registered.Token, body)),
            Field.Language or Field.GearId or Field.ItemName => Function(route, how, fresh.Token, InitPlayerFunction.WireName, body, null),
            Field.PromoCode => Function(route, how, registered.Token, Name.ClaimPromoCodeReward, body, null),
            Field.LevelId => Function(route, how, registered.Token, Name.EnterLevel, body, null),
            // A name or key of 70,000 characters cannot travel in a URL or header: sent in this process only, as it is refused by length there too.
            Field.FunctionName => fixture.Service.Execute(registered.Token, TestText(hostile) + "_Entity", body, null),
            _ => fixture.Service.Execute(registered.Token, Name.ClaimPromoCodeReward, """{"promoCode":"X"}""", TestText(hostile)),
        };

        Assert.NotEqual(500, answer.Status);
        if (answer.Status == 200)
            Assert.Equal(ServiceRefusal.InvalidArguments, ServiceFixture.Result(answer).GetProperty("code").GetInt32());
        else Assert.Equal(400, answer.Status);
        Assert.Equal(before, Snapshot(fixture, registered.AccountId) + Snapshot(fixture, fresh.AccountId));
        Assert.DoesNotContain(fixture.LogLines, line => line.Contains("failed and was rolled back", StringComparison.Ordinal));

        // The player the hostile registration was refused still registers.
        Assert.False(ServiceRefusal.IsRefusal(ServiceFixture.Result(fixture.Service.Execute(fresh.Token, InitPlayerFunction.WireName, Template(Field.Language).Replace("{T}", "English", StringComparison.Ordinal), null)).GetRawText()));
    }

    // The hostile text as it reaches a name or key: the escape read, the long text cut to a key's limit plus one.
    static string TestText(Hostile hostile) => hostile switch
    {
        Hostile.LoneSurrogate or Hostile.RawLoneSurrogate => "a\ud800",
        Hostile.Nul => "a\0",
        Hostile.Control => "a\u001b",
        _ => new string('a', 70_000),
    };

    static ServiceResponse Send(ServiceFixture fixture, ServiceRoute route, Route how, HttpMethod method, string path, string body, string? token, Func<ServiceResponse> direct)
    {
        if (how == Route.Direct) return direct();
        // A lone surrogate on the wire is bytes that are no UTF-8.
        return route.Send(method, path, WireBytes(body), token);
    }

    static ServiceResponse Function(ServiceRoute route, Route how, string token, string function, string body, string? key) =>
        how == Route.Direct ? route.Execute(token, function, body, key) : route.Send(HttpMethod.Post, "/v1/functions/" + function, WireBytes(body), token, key);

    static byte[] WireBytes(string body)
    {
        var at = body.IndexOf('\ud800', StringComparison.Ordinal);
        if (at < 0) return Encoding.UTF8.GetBytes(body);
        return [.. Encoding.UTF8.GetBytes(body[..at]), 0xED, 0xA0, 0x80, .. Encoding.UTF8.GetBytes(body[(at + 1)..])];
    }

    // The player's records, counts, timers and gear, its name and whether it has state.
    static string Snapshot(ServiceFixture fixture, string accountId)
    {
        using var store = fixture.Store.Begin();
        var account = store.FindAccount(accountId)!;
        var records = store.FindRecords(accountId).OrderBy(r => r.Kind, StringComparer.Ordinal).Select(r => r.Kind + "=" + r.Record);
        var items = store.ItemCounts(accountId).Select(r => r.ItemId + "=" + r.Count);
        var timers = store.Timers(accountId).Select(t => t.TimerId + "@" + t.StartedUtc);
        return string.Join("\n", records.Concat(items).Concat(timers).Append($"gear={store.Equipment(accountId).Count} name={account.DisplayName} state={account.HasState}"));
    }
}
