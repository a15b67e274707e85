using System.Text;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

public sealed class QueuedLogWriterTests
{
    [Fact]
    public async Task Lines_are_handed_over_while_the_output_is_stalled_and_all_written_in_order_by_the_stop()
    {
        var stalled = new StalledWriter();
        var writer = new QueuedLogWriter(stalled);
        var senders = Enumerable.Range(0, 4).Select(sender => Task.Run(() =>
        {
            for (var n = 0; n < 250; n++) writer.Write($"{sender} {n}");
        })).ToArray();

        // The output takes nothing until it is let go: the senders finish all the same.
        await Task.WhenAll(senders).WaitAsync(TimeSpan.FromSeconds(10));
        stalled.Gate.Set();
        writer.Dispose();

        var lines = stalled.Written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1000, lines.Length);
        foreach (var sender in Enumerable.Range(0, 4))
            Assert.Equal(Enumerable.Range(0, 250).Select(n => $"{sender} {n}"), lines.Where(l => l.StartsWith($"{sender} ", StringComparison.Ordinal)));
        Assert.True(stalled.Flushed);
    }

    sealed class StalledWriter : TextWriter
    {
        public readonly ManualResetEventSlim Gate = new();
        public readonly StringBuilder Written = new();
        public bool Flushed;

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            Gate.Wait();
            Written.Append(value);
        }

        public override void Flush() => Flushed = true;
    }
}
