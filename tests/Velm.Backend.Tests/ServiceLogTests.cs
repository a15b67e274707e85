namespace Velm.Backend.Tests;

/// <summary>How a text the caller sent is shown in the service's log lines.</summary>
public sealed class ServiceLogTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", "abcdefghijklmnopqrstuvwxyz012345")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", "abcdefghijklmnopqrstuvwxyz012345...")]
    public void A_sent_text_is_cut_to_32_characters(string? sent, string shown) => Assert.Equal(shown, ServiceLog.Printable(sent));
}
