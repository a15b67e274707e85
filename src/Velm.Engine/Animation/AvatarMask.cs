namespace Velm.Engine;

/// <summary>The parts of a model, by child name, that a clip layer moves; the other parts keep the lower layers' pose.</summary>
public sealed class AvatarMask
{
    readonly HashSet<string> _parts;

    public AvatarMask(params string[] parts) => _parts = new HashSet<string>(parts, StringComparer.Ordinal);

    public IReadOnlyCollection<string> Parts => _parts;

    public bool Includes(string part) => _parts.Contains(part);
}
