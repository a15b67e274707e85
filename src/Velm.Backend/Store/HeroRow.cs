namespace Velm.Backend.Store;

/// <summary>One owned hero: level, star, and its ascension skills (a JSON object) and skins (a JSON list) as texts.</summary>
public sealed class HeroRow
{
    public string HeroId { get; set; } = "";
    public int Level { get; set; }
    public int Star { get; set; }
    public string AscensionSkills { get; set; } = "{}";
    public string Skins { get; set; } = "[]";
}
