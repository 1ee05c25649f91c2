/*
 * Checks which typed words the studio turns into lettering and that what it takes can really be
 * drawn. Words go in through AddWord, which returns the placed element or null with a notice. The
 * drawing tests then render words and letters with TextArt, or ask FileDrawing which font file
 * draws a letter. The last two tests expand StudioLettering.Ranges and filter them with CanLetter,
 * so widening the ranges also calls for fonts and a window atlas that cover the new letters.
 */
using System.Text;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Any name in the scripts the lettering draws goes on a case as typed; anything else is refused by name.</summary>
public class StudioLetteringTests
{
    private const string Kept = "case-20261230-180000.png";

    /// <summary>
    /// Pairs of typed and kept text. Only the last pair differs: spaces at the ends are dropped,
    /// those between the words stay.
    /// </summary>
    public static TheoryData<string, string> Names() => new()
    {
        { "Sofía", "Sofía" },
        { "Zoë", "Zoë" },
        { "Мария", "Мария" },
        { "Łukasz", "Łukasz" },
        { "  Ана Мария 2027 ", "Ана Мария 2027" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_in_latin_with_accents_or_in_cyrillic_is_lettered_as_typed_in_every_font_and_kept(string typed, string kept)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        foreach (var font in StudioFonts.Names)
        {
            studio.Font = font;
            var word = studio.AddWord(typed);
            Assert.NotNull(word);
            Assert.Equal(kept, word!.Text);
            var (rgba, w, h) = TextArt.Render(word, 64);
            // Every letter leaves ink: a word with a letter the font lacks would have a blank in it.
            foreach (var letter in kept.EnumerateRunes().Where(r => r.Value != ' '))
            {
                // Copying the word keeps its font and other settings, so a blank result can only
                // come from the letter itself.
                var alone = word.Copy();
                alone.Text = letter.ToString();
                var (one, ow, oh) = TextArt.Render(alone, 64);
                // Looks at the alpha byte of each pixel and asks for one above 128, so a faint
                // trace does not count as a drawn letter.
                Assert.True(Enumerable.Range(0, ow * oh).Any(i => one[i * 4 + 3] > 128), $"'{letter}' in {font} draws nothing");
            }
            Assert.True(w > h, $"{kept} in {font}");
        }
        var d = new CaseDocument(Kept, studio.Document.Elements, studio.Document.NextId);
        // Puts the words from all fonts through the file check, so whatever AddWord accepts can
        // also be opened again.
        Assert.Equal("", StudioFile.Check(new StudioFileRecord { Base = Kept, NextId = d.NextId, Elements = d.Elements.ToList() }, Kept));
    }

    /// <summary>
    /// The last case is an e followed by a separate combining mark. It is refused although "Zoë"
    /// with the single letter ë is accepted. For "日本" only the first bad character is named.
    /// </summary>
    [Theory]
    [InlineData("Mia😀", "😀")]
    [InlineData("日本", "日")]
    [InlineData("Mia!", "!")]
    [InlineData("Zoe\u0308", "\u0308")]
    public void A_character_the_lettering_cannot_draw_refuses_the_word_with_a_toast_naming_it(string typed, string named)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        Assert.Null(studio.AddWord(typed));
        t.Step();
        Assert.Empty(studio.Document.Elements);
        // The notice may be wrapped over several lines, so line breaks are turned back into spaces
        // before comparing.
        Assert.Equal(Texts.Format("studio.letter_refused", named), t.LabelText("NoticeText").Replace('\n', ' '));
    }

    [Fact]
    public void A_long_name_is_cut_at_the_limit_and_a_document_word_past_it_is_refused()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        // Typing is cut to the limit, whereas Accepts turns down a text that is one character too
        // long. Ж is a single char, so Length counts letters here.
        var word = studio.AddWord(new string('Ж', StudioLimits.MaxTextLength + 6));
        Assert.Equal(StudioLimits.MaxTextLength, word!.Text.Length);
        Assert.False(StudioLettering.Accepts(new string('a', StudioLimits.MaxTextLength + 1)));
    }

    [Fact]
    public void Every_letter_lettering_takes_is_drawn_and_at_least_two_styles_draw_cyrillic_in_a_face_of_their_own()
    {
        // Both ends of a range belong to it, hence the + 1: a range from a to c gives 3 letters.
        // The space is left out because it has no ink.
        var letters = StudioLettering.Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))
            .Select(c => new Rune(c)).Where(r => StudioLettering.CanLetter(r) && r.Value != ' ').ToList();
        foreach (var font in StudioFonts.Names)
        {
            var undrawn = letters.Where(r => TextArt.FileDrawing(font, r) is null).Select(r => r.ToString()).ToList();
            Assert.True(undrawn.Count == 0, $"{font} draws none of: {string.Concat(undrawn)}");
        }
        // Not borrowed from the one face that has every letter: a style of its own.
        var fallback = StudioFonts.FileOf(TextArt.FallbackFont);
        // A style counts if every sample letter is drawn by a file other than the fallback's. The
        // fallback font itself counts too, as that face is its own.
        var ownCyrillic = StudioFonts.Names.Count(font =>
            "АБВЖМЯабвжмяЁё".EnumerateRunes().All(r => TextArt.FileDrawing(font, r) is { } file && (font == TextArt.FallbackFont || file != fallback)));
        Assert.True(ownCyrillic >= 2, $"{ownCyrillic} styles draw Cyrillic in a face of their own");
    }

    [Fact]
    public void The_window_s_text_atlas_holds_every_character_that_can_be_lettered()
    {
        var atlas = CaseCraft.Desktop.Backend.RaylibFont.Codepoints().ToHashSet();
        // The ranges may hold characters that CanLetter refuses, and those need no place in the
        // atlas. What is missing is listed by code point, so Ж would read U+0416.
        var missing = StudioLettering.Ranges
            .SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))
            .Where(c => StudioLettering.CanLetter(new Rune(c)) && !atlas.Contains(c))
            .Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
    }
}
