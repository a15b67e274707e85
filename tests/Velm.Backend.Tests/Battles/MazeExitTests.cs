using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Claims;
using Velm.Game.Data;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>
/// A maze run's exit books the floors it reached up to the running season's last wave (20 in the claims' calendar):
/// the maze's level row lists no waves of its own, so its own count can be no cap. A fall keeps the floor for the next
/// run, a give-up or the last floor starts over; the best floor only rises.
/// </summary>
public sealed class MazeExitTests
{
    [Theory]
    [InlineData(3, false, 3, 3)]
    [InlineData(25, false, 20, 20)]
    [InlineData(3, true, 3, 0)]
    public void A_maze_exit_books_its_floors_up_to_the_season_s_last_wave(int waves, bool quit, int best, int current)
    {
        using var service = new ClaimService();
        service.Give("EN", 20);

        var answer = Exit(service.Fixture, service.Token, Json(Result(waves, type: LevelType.MazeMode, quit: quit)));

        Assert.Equal(0, Code(answer));
        var maze = JsonNode.Parse(service.Record(PlayerStateRecords.Maze))!;
        Assert.Equal(best, maze["MHW"]!.GetValue<int>());
        Assert.Equal(current, maze["MCW"]!.GetValue<int>());
    }
}
