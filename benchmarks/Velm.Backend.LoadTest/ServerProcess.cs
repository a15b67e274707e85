using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velm.Backend.LoadTest;

/// <summary>
/// The HTTP server (Velm.Backend.Server) in a child process on PostgreSQL, or on SQLite in a fresh folder of its own
/// (none given), on 127.0.0.1 and a free port, which a run can kill and start again on the same port. The connection
/// string reaches it through its environment only.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    readonly string _serverDll;
    readonly string? _postgres;
    readonly string? _dataDir;
    readonly int _callsPerSecond;
    Process? _process;

    public ServerProcess(string serverDll, string? postgres, int callsPerSecond)
    {
        if (!File.Exists(serverDll)) throw new FileNotFoundException($"The server is not built at {serverDll}");
        _serverDll = serverDll;
        _postgres = postgres;
        _callsPerSecond = callsPerSecond;
        if (postgres is null) _dataDir = Directory.CreateTempSubdirectory("velm-load-").FullName;
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    public Uri Url => new($"http://127.0.0.1:{Port}/");

    /// <summary>"SQLite" or "PostgreSQL", for the report.</summary>
    public string StoreName => _postgres is null ? "SQLite" : "PostgreSQL";

    /// <summary>The SQLite file of the run, when the store is SQLite.</summary>
    public string? SqliteFile => _dataDir is null ? null : Path.Combine(_dataDir, "backend.db");

    /// <summary>The lines the server wrote, for a failure's report.</summary>
    public List<string> Output { get; } = new();

    /// <summary>The server built beside this tool, in the checkout: src/Velm.Backend.Server/bin/CONFIGURATION/FRAMEWORK.</summary>
    public static string BuiltServer()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = folder;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException($"No Velm.slnx above {AppContext.BaseDirectory}: give the server with --server-dll");
        return Path.Combine(root.FullName, "src", "Velm.Backend.Server", "bin", folder.Parent!.Name, folder.Name, "Velm.Backend.Server.dll");
    }

    /// <summary>Starts the server and waits until it listens.</summary>
    public void Start(TimeSpan? wait = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(_serverDll);
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add(Url.ToString().TrimEnd('/'));
        if (_postgres is not null) start.Environment["VELM_Store__Postgres"] = _postgres;
        else
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(_dataDir!);
        }
        start.Environment["VELM_Service__CallsPerSecond"] = _callsPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Every session logs in from this machine's one address: the per-address limits would turn the run into a test of them.
        start.Environment["VELM_Service__LoginsPerMinutePerAddress"] = "1000000";
        start.Environment["VELM_Service__AccountsPerHourPerAddress"] = "1000000";
        var listening = new ManualResetEventSlim();
        var process = new Process { StartInfo = start };
        void Line(string? line)
        {
            if (line is null) return;
            lock (Output) Output.Add(line);
            if (line.Contains("Game service listening on", StringComparison.Ordinal)) listening.Set();
        }
        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _process = process;
        if (!listening.Wait(wait ?? TimeSpan.FromSeconds(60)))
        {
            Kill();
            throw new InvalidOperationException("The server did not start listening: " + string.Join(" | ", Output.TakeLast(5)));
        }
    }

    /// <summary>The processor time the server has used so far, all its threads together.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            if (_process is not { } process) return TimeSpan.Zero;
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>Kills the server at once, as a crash or a power cut would.</summary>
    public void Kill()
    {
        if (_process is not { } process) return;
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Kill();
        if (_dataDir is not null && Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
