using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;
using Xunit;

namespace CaseCraft.Tests.Game.Studio;

public class StudioCaptionTests
{
    /// <summary>
    /// The selection's duplicate and the top bar's clipboard copy sit on the same screen: in every language the
    /// player must be able to tell them apart by their words.
    /// </summary>
    [Fact]
    public void Duplicate_and_copy_to_clipboard_read_differently_in_every_language()
    {
        foreach (var language in Languages.All)
        {
            var table = Texts.Table(language);
            Assert.True(table.TryGet(StudioCaptions.Duplicate, out var duplicate), $"{language.Code}: no duplicate caption");
            Assert.True(table.TryGet(StudioCaptions.CopyPicture, out var copy), $"{language.Code}: no copy caption");
            Assert.False(string.Equals(duplicate.Trim(), copy.Trim(), StringComparison.CurrentCultureIgnoreCase),
                $"{language.Code}: both buttons read \"{copy}\"");
        }
    }
}
