namespace Velm.Game.BattleUi;

/// <summary>A hint label of the battle screen: its text is set once, and whoever owns the rule shows and hides it.</summary>
public abstract class BattleHint : Behaviour
{
    public Text? hintText;

    /// <summary>The translation key of the hint's text.</summary>
    protected abstract string HintKey { get; }

    public bool ActiveSelf => SceneObject.ActiveSelf;

    /// <summary>Sets the hint's text and hides it.</summary>
    public void Init()
    {
        if (hintText is null) Log.Error(GetType().Name + ".Init: no hint text, the hint shows empty");
        else hintText.Content = BattleHudLayout.Localize(HintKey);
        SetActive(false);
    }

    public void SetActive(bool isActive)
    {
        if (SceneObject.ActiveSelf != isActive) SceneObject.SetActive(isActive);
    }
}

/// <summary>The tap-to-attack hint of a new player's first battle wave; the battle screen shows it by its own rule.</summary>
public sealed class TapHint : BattleHint
{
    public const string Key = "Tutorial_Tap";

    protected override string HintKey => Key;
}

/// <summary>The hint to tap free, shown by the hero's freeze while it lasts.</summary>
public sealed class UnfreezeHint : BattleHint
{
    public const string Key = "Unfreeze_Hint";

    protected override string HintKey => Key;
}
