using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Menu;

/// <summary>One power a skin grants, as the skin popup lists it: its description with its values.</summary>
public sealed class CharacterSkinPowerUI : Behaviour
{
    public Text? descText;
    CharacterPower? _characterPower;

    public CharacterPower? CharacterPower => _characterPower;

    public void InitUI(CharacterPower characterPower)
    {
        _characterPower = characterPower;
        if (descText is not null) descText.Content = characterPower.LocalizedDescWithValue;
    }

    /// <summary>The row's template: a dark strip holding the description.</summary>
    public static CharacterSkinPowerUI Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(380f, 44f);
        PopupWidgets.AddImage(o, new Color(0.1f, 0.12f, 0.17f, 0.9f)).RaycastTarget = false;
        var row = o.AddComponent<CharacterSkinPowerUI>();
        row.descText = PopupWidgets.AddText(o.Transform, "DescText", Vector2.Zero, new Vector2(370f, 40f), 17f);
        return row;
    }
}
