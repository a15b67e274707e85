namespace Velm.Backend.Tests;

/// <summary>
/// Logins over HTTP are limited per client address and per custom id, account creation per address: a burst within
/// one second of the hand-moved clock gets the limit's answers, each 429 with the seconds of "Retry-After".
/// </summary>
public sealed class LoginLimitTests
{
    public enum Burst { OneIdOfOneAddress, ManyIdsOfOneAddress, NewAccountsOfOneAddress }

    [Theory]
    [InlineData(Burst.OneIdOfOneAddress, 6, 60)]
    [InlineData(Burst.ManyIdsOfOneAddress, 20, 60)]
    [InlineData(Burst.NewAccountsOfOneAddress, 10, 3600)]
    public void Thirty_logins_in_a_second_from_one_address_get_the_limits_answers(Burst burst, int admitted, int retryAfter)
    {
        using var fixture = new ServiceFixture();
        using var route = new ServiceRoute(fixture, Route.Http);
        // Accounts made in this process, which is not limited.
        if (burst != Burst.NewAccountsOfOneAddress)
            for (var i = 0; i < 30; i++) fixture.Login("device-" + i);

        var answers = Enumerable.Range(0, 30).Select(i =>
        {
            var id = burst switch { Burst.OneIdOfOneAddress => "device-0", Burst.ManyIdsOfOneAddress => "device-" + i, _ => "new-device-" + i };
            fixture.Clock.Advance(TimeSpan.FromMilliseconds(30));
            return route.Send(HttpMethod.Post, "/v1/auth/custom", $$"""{"customId":"{{id}}","createAccount":true}""");
        }).ToList();

        Assert.All(answers.Take(admitted), answer => Assert.Equal(200, answer.Status));
        for (var i = admitted; i < answers.Count; i++)
        {
            Assert.Equal(429, answers[i].Status);
            Assert.Contains("\"error\":\"DataUpdateRateExceeded\"", answers[i].Body);
            // Past the address's 20 logins a minute, its login limit answers first.
            var wait = i < 20 ? retryAfter : 60;
            Assert.InRange(answers[i].RetryAfterSeconds ?? 0, wait - 1, wait);
        }
        // Another address is not held back by this one's burst, and the refused ids made no account.
        var other = route.Send(HttpMethod.Post, "/v1/auth/custom", """{"customId":"device-0","createAccount":true}""", address: "198.51.100.9");
        Assert.Equal(burst == Burst.OneIdOfOneAddress ? 429 : 200, other.Status);
        if (burst == Burst.NewAccountsOfOneAddress)
            Assert.Equal(404, fixture.Service.Login("""{"customId":"new-device-29","createAccount":false}""").Status);

        // Once the window has passed, the address logs in again.
        fixture.Clock.Advance(TimeSpan.FromSeconds(retryAfter));
        Assert.Equal(200, route.Send(HttpMethod.Post, "/v1/auth/custom", """{"customId":"device-1","createAccount":true}""").Status);
    }
}
