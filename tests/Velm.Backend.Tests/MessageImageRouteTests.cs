/*
 * Runs the picture route in an in-memory test server and requests files from the shipped content's
 * picture folder. xUnit calls InitializeAsync before each test case and DisposeAsync after it, so
 * every case gets its own server and client. The HTTP tests check the whole answer, while the last
 * theory calls MessageImageRoute.FileOf directly with names that need not survive being put in a
 * URL.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

/// <summary>The login messages' pictures served from the shipped content's folder, and nothing outside it.</summary>
public sealed class MessageImageRouteTests : IAsyncLifetime
{
    static readonly string Folder = MessageImageRoute.FolderOf(Players.LiveOpsTables.ContentFolder);
    WebApplication _app = null!;
    HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        _app = builder.Build();
        MessageImageRoute.Map(_app, Folder);
        await _app.StartAsync();
        // The handler passes requests straight to the app without a network port. The base address
        // is needed because the tests ask for relative paths.
        _http = new HttpClient(_app.GetTestServer().CreateHandler()) { BaseAddress = new Uri("http://localhost/") };
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _app.DisposeAsync();
    }

    [Fact]
    public async Task The_shipped_picture_is_served_as_the_png_file()
    {
        using var response = await _http.GetAsync("specialLoginMessageImages/WelcomeGift.png");

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        // Comparing with the bytes on disk shows that the picture arrives unchanged, which the
        // status and media type alone would not.
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(Folder, "WelcomeGift.png")), await response.Content.ReadAsByteArrayAsync());
    }

    // A missing picture, another kind of file, and every way of naming a path answer 404 and read nothing.
    [Theory]
    [InlineData("specialLoginMessageImages/Missing.png")]
    [InlineData("specialLoginMessageImages/WelcomeGift.PNG.txt")]
    [InlineData("specialLoginMessageImages/WelcomeGift")]
    [InlineData("specialLoginMessageImages/..%2Fmail-messages.jsonl")]
    [InlineData("specialLoginMessageImages/..%2F..%2Fserver%2Fmessage-images%2FWelcomeGift.png")]
    [InlineData("specialLoginMessageImages/%2Fetc%2Fpasswd")]
    [InlineData("specialLoginMessageImages/..")]
    [InlineData("specialLoginMessageImages/.png")]
    public async Task A_name_that_is_no_plain_png_of_the_folder_answers_404(string path)
    {
        // The client folds a plain ".." away when it builds the address, so that row really asks
        // for the site root. The %2F rows keep their slashes encoded in the address.
        using var response = await _http.GetAsync(path);

        Assert.Equal(404, (int)response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Raw slashes, backslashes and null are tried here without the client's own path handling in
    /// between. Even a name in a subfolder yields null.
    /// </summary>
    [Theory]
    [InlineData("WelcomeGift.png", true)]
    [InlineData("../special-login-messages.jsonl", false)]
    [InlineData("..\\WelcomeGift.png", false)]
    [InlineData("sub/WelcomeGift.png", false)]
    [InlineData(null, false)]
    public void Only_a_plain_name_finds_a_file(string? name, bool found) =>
        Assert.Equal(found, MessageImageRoute.FileOf(Folder, name) is not null);
}
