using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>The settings panel's language choice: applies at once and is remembered in its own file beside the save.</summary>
public static class LanguageSwitch
{
    public static void Choose(Language language)
    {
        Texts.Use(language);
        LanguageFile.Write(PersistentData.Path, language);
        Log.Info($"Language chosen: {language.NativeName} ({language.Code})");
    }

    /// <summary>The language <paramref name="step"/> places along the list from the one in use, wrapping round.</summary>
    public static void Step(int step)
    {
        var all = Languages.All;
        int at = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == Texts.Language) at = i;
        Choose(all[((at + step) % all.Count + all.Count) % all.Count]);
    }
}
