namespace Velm.Game.Hero.Runtime;

// Least stand-in the hero manager's progression needs before the active-skill charges arrive with their own file.
public partial class PlayerRuntime
{
    /// <summary>Active-skill charges left; the hero manager adds to it without a cap.</summary>
    public int RemainActiveSkillCharge { get; set; }
}
