namespace Velm.Backend.LiveOps;

/// <summary>A line of the server content the service will not serve; the service does not start on it.</summary>
public sealed class LiveOpsContentException(string file, int line, string problem) : Exception($"{file} line {line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}
