/*
 * Fills a document up to one of its limits, then checks that the studio refuses to go further and
 * that the file it saves still passes the reader. Fill adds elements straight to the document, and
 * the test then tries the player's own actions, each of which must leave the counts alone and show
 * a notice. A second test covers the highest ids, where adding one more could overflow.
 */
using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The editor keeps to the limits the reader enforces, so what it saves always opens again.</summary>
public class StudioLimitTests
{
    private const string Kept = "case-20261230-180000.png";

    /// <summary>Ways a document reaches one of its limits.</summary>
    public static TheoryData<string> Limits() => new() { "elements", "coordinates" };

    /// <summary>
    /// Brings the document exactly to the named limit, counting what it already holds, such as the
    /// word placed before the call.
    /// </summary>
    private static void Fill(CaseDocument d, string limit)
    {
        switch (limit)
        {
            case "elements":
                while (d.Elements.Count < StudioLimits.MaxElements) d.Add(new StudioElement { Kind = ElementKind.Fill, Brush = BrushKind.Pattern });
                break;
            case "coordinates":
                // The longest stroke allowed, its values running from -200 to 199 over and over so
                // that they stay near the middle of the case.
                var longest = Enumerable.Range(0, StudioLimits.MaxStrokeCoordinates).Select(i => (float)(i % 400 - 200)).ToArray();
                while (d.Coordinates + longest.Length <= StudioLimits.MaxTotalCoordinates)
                    d.Add(new StudioElement { Kind = ElementKind.Stroke, Size = 8f, Color = "#112233", Points = longest });
                // What is left is less than one short stroke needs.
                var rest = StudioLimits.MaxTotalCoordinates - (int)d.Coordinates;
                // Tops up to the exact total. With a total of 10, a longest stroke of 4 and
                // nothing there yet, two whole strokes leave 2, and this one takes the first 2
                // numbers.
                if (rest > 0) d.Add(new StudioElement { Kind = ElementKind.Stroke, Size = 8f, Color = "#112233", Points = longest[..rest] });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Limits))]
    public void At_a_limit_every_adding_action_is_refused_with_a_toast_and_the_saved_document_opens_whole(string limit)
    {
        var (t, studio, kept) = StudioFixture.Open();
        using var _ = t;
        // Placed before the filling, since a word would be refused afterwards and duplicating
        // needs a placed element to copy.
        studio.AddWord("Mia");
        Fill(studio.Document, limit);
        var word = studio.Document.Elements.First(e => e.IsPlaced);
        t.Step();
        int before = studio.Document.Elements.Count;
        long coordinates = studio.Document.Coordinates;

        // The stroke must stay last in this list, because the coordinate case picks it out with
        // actions[3..].
        var actions = new (string Name, Action Act)[]
        {
            ("fill case", () => studio.FillCase()),
            ("a sticker from the tray", () => studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0] })),
            ("a word", () => studio.AddWord("Mia")),
            ("a stroke", () =>
            {
                studio.SetTool(StudioTool.Brush);
                studio.DrawStroke(new[] { new Vector2(0f, 0f), new Vector2(40f, 60f), new Vector2(-40f, 90f) });
            }),
        };
        // Stroke coordinates are only crossed by a stroke.
        foreach (var (name, act) in limit == "coordinates" ? actions[3..] : actions)
        {
            act();
            t.Step();
            // Checks both counts, so an action that adds an element without coordinates is caught
            // as well as one that adds points.
            Assert.True(studio.Document.Elements.Count == before && studio.Document.Coordinates == coordinates, $"{limit}: {name} was added");
            Assert.Equal(Texts.Get("studio.case_full"), t.LabelText("NoticeText").Replace('\n', ' '));
        }
        // Duplicating a word adds an element but no stroke coordinates, so it is only tried at the
        // element limit.
        if (limit == "elements")
        {
            studio.Select(word.Id);
            studio.DuplicateSelected();
            Assert.Equal(before, studio.Document.Elements.Count);
        }

        // Forces the pending save out before the file is read. Equal counts then show that the
        // full document was neither refused nor cut short.
        studio.Saver!.Flush();
        var read = StudioFile.Read(StudioFile.DocumentPath(new KeptCases(t.DataDir), kept.File), kept.File, out var notice);
        Assert.Null(notice);
        Assert.Equal(before, read.Elements.Count);
    }

    [Fact]
    public void A_document_whose_ids_reached_the_top_of_the_range_opens_with_room_to_add_and_never_wraps()
    {
        // The last id is int.MaxValue - 1 and the next is int.MaxValue. Handing that one out and
        // adding 1 would wrap NextId round to int.MinValue.
        var record = new StudioFileRecord { Base = Kept, NextId = int.MaxValue, Elements = new() { new StudioElement { Id = int.MaxValue - 1, Kind = ElementKind.Fill } } };
        Assert.Equal("", StudioFile.Check(record, Kept));
        var d = new CaseDocument(Kept, record.Elements, record.NextId);
        var added = d.Add(new StudioElement { Kind = ElementKind.Fill });
        // Every id must lie below NextId after the addition, the old element's included, which a
        // wrapped counter could not satisfy.
        Assert.All(d.Elements, e => Assert.InRange(e.Id, 1, d.NextId - 1));
        Assert.Equal("", StudioFile.Check(new StudioFileRecord { Base = Kept, NextId = d.NextId, Elements = d.Elements.ToList() }, Kept));
        Assert.True(added.Id > 0);
    }
}
