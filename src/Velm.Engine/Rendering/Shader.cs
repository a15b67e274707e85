namespace Velm.Engine;

/// <summary>
/// Which program a material is drawn with: its identity (materials are told apart by the shader they use) and the pass
/// the host gives it. Shaders are shared by reference and never change.
/// </summary>
public sealed class Shader
{
    /// <summary>The lit surface every material uses unless it says otherwise.</summary>
    public static readonly Shader Standard = new("Standard");

    public Shader(string name, ShaderPass pass = ShaderPass.Surface)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Pass = pass;
    }

    public string Name { get; }

    public ShaderPass Pass { get; }

    public override string ToString() => Name;
}
