using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Velm.Desktop;

/// <summary>
/// The host's instruments: how long each start-up phase took, and per frame the logic, draw-submission, present
/// and pacing times and the bytes the main thread allocated; beside both, the time the runtime spent compiling
/// methods (on any thread) and how many it compiled. Kept in preallocated arrays so that recording a frame
/// allocates nothing; written as one CSV table at exit when <c>--stats</c> asks for it. Start-up work done on worker
/// threads shows as phases named "worker: ..." that overlap the main thread's.
/// </summary>
sealed class HostStats
{
    /// <summary>A start-up phase; one run on a worker thread has no compilation figures of its own (they are global).</summary>
    public readonly struct Phase(string name, long start, long end, TimeSpan jitTime, long jitMethods, bool onWorker = false)
    {
        public readonly bool OnWorker = onWorker;
        public readonly string Name = name;
        public readonly long Start = start;
        public readonly long End = end;
        public readonly TimeSpan JitTime = jitTime;
        public readonly long JitMethods = jitMethods;
    }

    public struct Frame
    {
        public long Start;
        public long Logic;
        public long Draw;
        public long Present;
        public long Wait;
        public long Allocated;
        public TimeSpan JitTime;
        public long JitMethods;
    }

    readonly List<Phase> _phases = new(16);
    readonly List<(string Name, long FrameStart)> _marks = new(16);
    Frame[] _frames;
    int _frameCount;
    long _phaseStart;
    TimeSpan _phaseJitTime;
    long _phaseJitMethods;

    /// <param name="mainEntered">Timestamp (<see cref="Stopwatch"/>) taken first thing in Main.</param>
    /// <param name="mainEnteredUtc">The wall clock at the same moment, to place the process's start before it.</param>
    public HostStats(long mainEntered, DateTime mainEnteredUtc, int expectedFrames)
    {
        MainEntered = mainEntered;
        MainEnteredUtc = mainEnteredUtc;
        _phaseStart = mainEntered;
        _frames = new Frame[Math.Max(expectedFrames, 1024)];
    }

    public long MainEntered { get; }

    public DateTime MainEnteredUtc { get; }

    public IReadOnlyList<Phase> Phases => _phases;

    public int FrameCount => _frameCount;

    public ReadOnlySpan<Frame> Frames => _frames.AsSpan(0, _frameCount);

    /// <summary>Closes the phase that began where the previous one ended.</summary>
    public void EndPhase(string name)
    {
        var now = Stopwatch.GetTimestamp();
        var jitTime = JitInfo.GetCompilationTime();
        var jitMethods = JitInfo.GetCompiledMethodCount();
        _phases.Add(new Phase(name, _phaseStart, now, jitTime - _phaseJitTime, jitMethods - _phaseJitMethods));
        _phaseStart = now;
        _phaseJitTime = jitTime;
        _phaseJitMethods = jitMethods;
    }

    public void AddFrame(in Frame frame)
    {
        // Doubling is rare and happens after the frame's allocation was read.
        if (_frameCount == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[_frameCount++] = frame;
    }

    /// <summary>Marks what happened in the frame that began at <paramref name="frameStart"/>; written as a row of its own with that frame's start.</summary>
    public void AddMark(string name, long frameStart) => _marks.Add((name, frameStart));

    /// <summary>Records a phase that ran on a worker thread beside the main thread's phases.</summary>
    public void AddWorkerPhase(string name, long start, long end) => _phases.Add(new Phase(name, start, end, TimeSpan.Zero, 0, onWorker: true));

    /// <summary>The runtime's compilation counters (all threads), read at a frame's start and end.</summary>
    public static (TimeSpan Time, long Methods) JitNow() => (JitInfo.GetCompilationTime(), JitInfo.GetCompiledMethodCount());

    /// <summary>
    /// Milliseconds from the process's start to Main: the runtime's own start. The operating system keeps the
    /// start time in clock ticks, so this is good to about 10 ms.
    /// </summary>
    public double RuntimeStartMilliseconds()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (MainEnteredUtc - process.StartTime.ToUniversalTime()).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }

    /// <summary>
    /// One table: a row per start-up phase, then a row per frame, then a row per mark (its <c>start_ms</c> is that of
    /// its frame). Times are milliseconds; <c>start_ms</c> counts from the process's start.
    /// </summary>
    public void WriteCsv(TextWriter writer)
    {
        var c = CultureInfo.InvariantCulture;
        var runtime = RuntimeStartMilliseconds();
        var offset = double.IsNaN(runtime) ? 0 : runtime;
        writer.WriteLine("kind,name,start_ms,ms,logic_ms,draw_ms,present_ms,wait_ms,allocated_bytes,jit_ms,jit_methods");
        writer.WriteLine(string.Create(c, $"phase,runtime,0.000,{runtime:F3},,,,,,,"));
        foreach (var p in _phases)
        {
            var jit = p.OnWorker ? "," : string.Create(c, $"{p.JitTime.TotalMilliseconds:F3},{p.JitMethods}");
            writer.WriteLine(string.Create(c, $"phase,{p.Name},{offset + Ms(p.Start - MainEntered):F3},{Ms(p.End - p.Start):F3},,,,,,{jit}"));
        }
        for (var i = 0; i < _frameCount; i++)
        {
            ref readonly var f = ref _frames[i];
            var total = f.Logic + f.Draw + f.Present + f.Wait;
            writer.WriteLine(string.Create(c,
                $"frame,{i + 1},{offset + Ms(f.Start - MainEntered):F3},{Ms(total):F3},{Ms(f.Logic):F3},{Ms(f.Draw):F3},{Ms(f.Present):F3},{Ms(f.Wait):F3},{f.Allocated},{f.JitTime.TotalMilliseconds:F3},{f.JitMethods}"));
        }
        foreach (var (name, frameStart) in _marks)
            writer.WriteLine(string.Create(c, $"mark,{name},{offset + Ms(frameStart - MainEntered):F3},,,,,,,,"));
    }

    /// <summary>Writes the table to <paramref name="path"/>; a failure is reported, not thrown.</summary>
    public bool TryWriteCsv(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using var writer = new StreamWriter(path);
            WriteCsv(writer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Velm: could not write the stats to {path} ({e.Message})");
            return false;
        }
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
