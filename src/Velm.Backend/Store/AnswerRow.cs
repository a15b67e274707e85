namespace Velm.Backend.Store;

/// <summary>
/// A committed call's stored answer: the function it ran, the digest of its function and parameters (empty for a call
/// stored before keys were bound to them), and when it was answered (Unix seconds).
/// </summary>
public sealed class AnswerRow
{
    public string FunctionName { get; set; } = "";
    public string Digest { get; set; } = "";
    public string Answer { get; set; } = "";
    public long AtUtc { get; set; }
}
