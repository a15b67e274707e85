using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One opening of the name editor: the three current parts, one chip per part the player may use (the free ones and
/// the collectible ones owned), and the Edit that sends the choice. The first name is free and must be chosen; a
/// change costs <see cref="EditNameGemCost"/> gems, which the service takes. The popup keeps one and starts it again
/// with <see cref="Reset"/> at each opening, so that a reopened editor makes nothing new.
/// </summary>
public sealed class EditPlayerHeroNamePopupController
{
    public const int EditNameGemCost = 50;
    public const string YourHeroNameKey = "HeroProfileTab_YourHeroName";
    public const string YourAdjKey = "EditPlayerHeroNamePopup_YourAdjText";
    public const string YourNounKey = "EditPlayerHeroNamePopup_YourNounText";
    public const string YourIconKey = "EditPlayerHeroNamePopup_YourIconText";
    public const string EditKey = "General_Edit";
    public const string FreeKey = "Price_Free";
    public const string NotEnoughGemLog = "Player doesn't have enough gem to TryChangePlayerHeroProfileName";
    public const string RefreshIconLog = "RefreshIcon {0}";

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    // The chips' words and the icon lines, made once a language: a reopened editor composes no text again.
    static readonly ComposedTexts<int> ChipTexts = new();
    const int NounKey = 100, IconKey = 200, IconLogKey = 300, CostKey = 400;
    // The previews by their three parts, apart from the chips: choosing in turn may go through many names.
    static readonly ComposedTexts<int> PreviewTexts = new();

    // Every part with its item (None for one everyone has) and, for icons, whether it has a glyph: found by name once.
    static readonly (HeroNameAdjectiveType Part, ItemId Item)[] Adjectives = Parts<HeroNameAdjectiveType>(static a => a.TryToItemId(out var i) ? i : ItemId.None);
    static readonly (HeroNameNounType Part, ItemId Item)[] Nouns = Parts<HeroNameNounType>(static n => n.TryToItemId(out var i) ? i : ItemId.None);
    static readonly (HeroNameIconType Part, ItemId Item)[] Icons = Parts<HeroNameIconType>(static c => c.TryToItemId(out var i) ? i : ItemId.None);
    static readonly bool[] IconHasGlyph = Array.ConvertAll(Icons, static c => HeroNameData.TryTextIcon(c.Part, out _));

    static (T Part, ItemId Item)[] Parts<T>(Func<T, ItemId> item) where T : struct, Enum =>
        Array.ConvertAll(Enum.GetValues<T>(), v => (v, item(v)));

    readonly EditPlayerHeroNameUIView _uiView;
    readonly EditPlayerHeroNamePopup _popup;
    HeroNameAdjectiveType _currentAdj;
    HeroNameNounType _currentNoun;
    HeroNameIconType _currentIcon;
    readonly Dictionary<HeroNameAdjectiveType, HeroNameButton> _adjButtons = new();
    readonly Dictionary<HeroNameNounType, HeroNameButton> _nounButtons = new();
    readonly Dictionary<HeroNameIconType, HeroNameButton> _iconButtons = new();
    readonly AutoTextSizeManager.TextGroup _words = new();
    readonly Action _onClickEdit;
    bool _isEditFree;

    public EditPlayerHeroNamePopupController(EditPlayerHeroNameUIView uiView, EditPlayerHeroNamePopup popup, HeroNameData heroNameData)
    {
        _uiView = uiView;
        _popup = popup;
        _onClickEdit = OnClickEdit;
        Reset(heroNameData);
    }

    /// <summary>A new opening on <paramref name="heroNameData"/>: its parts current, no chips yet (those of the last one went back on close).</summary>
    public void Reset(HeroNameData heroNameData)
    {
        _currentAdj = heroNameData.HeroNameAdjectiveType;
        _currentNoun = heroNameData.HeroNameNounType;
        _currentIcon = heroNameData.HeroNameIconType;
        _isEditFree = _currentAdj == HeroNameAdjectiveType.None && _currentNoun == HeroNameNounType.None && _currentIcon == HeroNameIconType.None;
    }

    public HeroNameAdjectiveType CurrentAdj => _currentAdj;
    public HeroNameNounType CurrentNoun => _currentNoun;
    public HeroNameIconType CurrentIcon => _currentIcon;
    public bool IsEditFree => _isEditFree;
    public IReadOnlyDictionary<HeroNameAdjectiveType, HeroNameButton> AdjButtons => _adjButtons;
    public IReadOnlyDictionary<HeroNameNounType, HeroNameButton> NounButtons => _nounButtons;
    public IReadOnlyDictionary<HeroNameIconType, HeroNameButton> IconButtons => _iconButtons;

    public void RefreshLayout()
    {
        Set(_uiView._yourHeroNameText, PopupTexts.Localize(YourHeroNameKey));
        RefreshAdjectives();
        RefreshNouns();
        RefreshIcons();
        // After the rows, which put the first parts in place of those never chosen.
        RefreshPreview();
        RefreshEditButton();
        _popup.closeButton?.SceneObject.SetActive(!_isEditFree);
        if (SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.HeroProfilePopup, out var atlas) && atlas is not null)
            foreach (var circle in _uiView.DecorationCircles) circle.SpriteAsset = atlas.GetSprite("Decorate_Point");
    }

    /// <summary>One font size for the words of the adjective and noun chips, the largest at which all fit.</summary>
    public void UniteWordSizes()
    {
        _words.Clear();
        foreach (var chip in _adjButtons.Values) _words.Add(chip.NameText);
        foreach (var chip in _nounButtons.Values) _words.Add(chip.NameText);
        _words.Unite();
    }

    void RefreshAdjectives()
    {
        Set(_uiView._yourAdjText, PopupTexts.Localize(YourAdjKey));
        if (_currentAdj == HeroNameAdjectiveType.None) _currentAdj = HeroNameAdjectiveType.Lonely;
        foreach (var (value, item) in Adjectives)
        {
            if (value == HeroNameAdjectiveType.None || !Usable(item)) continue;
            AddChip(_adjButtons, value, _uiView._adjButtonParent, ChipTexts.Get((int)value, value, static v => PopupTexts.Localize("HeroNameAdjective_" + v)),
                HeroNameButton.WordRatio, value == _currentAdj, _popup.ChipClick((int)value));
        }
    }

    void RefreshNouns()
    {
        Set(_uiView._yourNounText, PopupTexts.Localize(YourNounKey));
        if (_currentNoun == HeroNameNounType.None) _currentNoun = HeroNameNounType.Musician;
        foreach (var (value, item) in Nouns)
        {
            if (value == HeroNameNounType.None || !Usable(item)) continue;
            AddChip(_nounButtons, value, _uiView._nounButtonParent, ChipTexts.Get(NounKey + (int)value, value, static v => PopupTexts.Localize("HeroNameNoun_" + v)),
                HeroNameButton.WordRatio, value == _currentNoun, _popup.ChipClick(NounKey + (int)value));
        }
    }

    void RefreshIcons()
    {
        Set(_uiView._yourIconText, PopupTexts.Localize(YourIconKey));
        if (_currentIcon == HeroNameIconType.None) _currentIcon = HeroNameIconType.Happy;
        for (var k = 0; k < Icons.Length; k++)
        {
            var (value, item) = Icons[k];
            if (value == HeroNameIconType.None) continue;
            Log.Message(ChipTexts.Get(IconLogKey + (int)value, value, static i => string.Format(CultureInfo.InvariantCulture, RefreshIconLog, i)));
            if (!Usable(item) || !IconHasGlyph[k]) continue;
            AddChip(_iconButtons, value, _uiView._iconButtonParent, ChipTexts.Get(IconKey + (int)value, value, static i => HeroNameData.IconGlyph(i)),
                HeroNameButton.IconRatio, value == _currentIcon, _popup.ChipClick(IconKey + (int)value));
        }
    }

    // A part everyone has, or a collectible one owned.
    static bool Usable(ItemId item) => item == ItemId.None || PersistentDataManager.PlayerItemInventoryData.HasItemCount(item, 1);

    void AddChip<T>(Dictionary<T, HeroNameButton> map, T value, RectTransform? parent, string text, float ratio, bool selected, Action onClick)
        where T : struct, Enum
    {
        if (UIManager?.CreateHeroNameButton(parent?.Transform) is not { } chip) return;
        chip.Transform.SetAsLastSibling();
        map[value] = chip;
        chip.InitButton(text, onClick, ratio, selected);
    }

    /// <summary>A chip's click by its code: the adjective's number, or 100 and the noun's, or 200 and the icon's.</summary>
    public void OnClickChip(int code)
    {
        if (code >= IconKey) OnClickIcon((HeroNameIconType)(code - IconKey));
        else if (code >= NounKey) OnClickNoun((HeroNameNounType)(code - NounKey));
        else OnClickAdjective((HeroNameAdjectiveType)code);
    }

    public void OnClickAdjective(HeroNameAdjectiveType adjective) => Choose(_adjButtons, ref _currentAdj, adjective);

    public void OnClickNoun(HeroNameNounType noun) => Choose(_nounButtons, ref _currentNoun, noun);

    public void OnClickIcon(HeroNameIconType icon) => Choose(_iconButtons, ref _currentIcon, icon);

    void Choose<T>(Dictionary<T, HeroNameButton> map, ref T current, T value) where T : struct, Enum
    {
        if (map.TryGetValue(current, out var before)) before.SetSelect(false);
        current = value;
        if (map.TryGetValue(current, out var now)) now.SetSelect(true);
        RefreshPreview();
        _uiView.EditButton?.SceneObject.SetActive(_currentAdj != HeroNameAdjectiveType.None && _currentNoun != HeroNameNounType.None
            && _currentIcon != HeroNameIconType.None);
    }

    /// <summary>The name as it would read with the parts chosen now.</summary>
    public string PreviewName => PreviewTexts.Get(((int)_currentAdj * 1000 + (int)_currentNoun) * 1000 + (int)_currentIcon, this,
        static c => new HeroNameData(c._currentAdj, c._currentNoun, c._currentIcon).ToLocalizedName());

    void RefreshPreview() => Set(_uiView._heroNameText, PreviewName);

    void RefreshEditButton()
    {
        if (_uiView.EditButton is { } edit)
        {
            edit.RemoveAllListeners();
            edit.AddListener(_onClickEdit);
        }
        Set(_uiView.EditText, PopupTexts.Localize(EditKey));
        Set(_uiView.CostText, _isEditFree
            ? PopupTexts.Localize(FreeKey)
            : ChipTexts.Get(CostKey, EditNameGemCost, static cost => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", TextIcon.GM.ToRichText(), cost)));
    }

    public void OnClickEdit()
    {
        if (!_isEditFree && !PersistentDataManager.PlayerItemInventoryData.HasItemCount(ItemId.GM, EditNameGemCost))
        {
            App.UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
            Log.Message(NotEnoughGemLog);
            return;
        }
        PersistentDataManager.HeroProfileData.TryChangePlayerHeroProfileName(_currentAdj, _currentNoun, _currentIcon, () =>
        {
            _isEditFree = false;
            _popup.TryClosePopup();
        }, null);
    }

    /// <summary>Every chip back to the pool; the maps start empty.</summary>
    public void DestroySelf()
    {
        Release(_adjButtons);
        Release(_nounButtons);
        Release(_iconButtons);
        _uiView.ResetUIView();
    }

    void Release<T>(Dictionary<T, HeroNameButton> map) where T : notnull
    {
        foreach (var chip in map.Values)
            if (chip.Alive()) ObjectPoolManager?.DestroyObject(chip.SceneObject);
        map.Clear();
    }

    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
