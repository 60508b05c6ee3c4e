using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The language picker: lists the offered languages with the player's own first and marked; a tap marks another,
/// and <see cref="Confirm"/> switches to the marked one.
/// </summary>
public class UILanguageScroller : Behaviour
{
    [SerializeField] public ScrollRect? scrollRect;
    [SerializeField] public Transform? container;
    [NonSerialized] public UIListContainer<Language, UILanguageButton> listContainer = new();
    [NonSerialized] public UILanguageButton? newLanguageButton;
    [NonSerialized] public UILanguageButton? selectedButton;

    protected override void Start()
    {
        container ??= scrollRect?.content;
        listContainer.SetList(container, GlobalConfig.Ins?.languages ?? new List<Language>(), b => b.onClick = OnLanguageSelected);
        var current = UserData.Language;
        var mine = listContainer.UIList.Take(listContainer.List.Count).FirstOrDefault(b => b.Language?.code == current);
        if (mine is null) return;
        selectedButton = newLanguageButton = mine;
        mine.Selected = true;
        mine.transform.SetAsFirstSibling();
    }

    public void OnLanguageSelected(UILanguageButton button)
    {
        if (newLanguageButton is not null) newLanguageButton.Selected = false;
        newLanguageButton = button;
        button.Selected = true;
    }

    /// <summary>Switches the game and the player to the marked language, when it is not the one the picker opened with.</summary>
    public void Confirm()
    {
        if (newLanguageButton is null || ReferenceEquals(newLanguageButton, selectedButton) || newLanguageButton.Language is not { } language) return;
        LocalizationManager.CurrentLanguage = language.code;
        UserData.Language = language.code;
    }
}
