using Propwash.Engine.UI;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>The language chips: automatic, then language indices 0 to 3.</summary>
    public Toggle?[] toggleLanguage = new Toggle?[TextTable.LanguageCount + 1];

    /// <summary>
    /// A language chip was switched on: <paramref name="choice"/> is a language index or <see cref="TextTable.Automatic"/>.
    /// Stored at once, unlike the other settings, because the next flight must speak it even when the page is left by
    /// starting one; every menu text is loaded again in the new language.
    /// </summary>
    public void ToggleLanguage(int choice, bool isOn)
    {
        if (!isOn)
        {
            return;
        }
        PlaySound(MenuSound.Click);
        Stage.Preferences.SetInt(TextTable.ChoiceKey, choice);
        if (menuText is null)
        {
            return;
        }
        menuText.languageChoice = choice;
        menuText.Load();
        // the chips live on the settings page; every other page sets its texts when it opens
        Say(textTitle, Dyn(4));
    }

    private void ShowLanguageChoice()
    {
        var choice = TextTable.ReadChoice(Stage.Preferences);
        for (var i = 0; i < toggleLanguage.Length; i++)
        {
            toggleLanguage[i]?.SetIsOnWithoutNotify(i == choice + 1);
        }
    }
}
