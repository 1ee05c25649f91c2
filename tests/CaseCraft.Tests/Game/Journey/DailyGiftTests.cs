/*
 * Starts the shipped main menu again and again on days set by hand, and checks what the gift
 * calendar pays, when its panel opens and what survives a damaged file. StartAndClaim is one start
 * of the game and returns the change in the wallet. The streak is read from the journey record,
 * which is kept in a file. ResetForTests forgets the copy in memory, so the next use reads that
 * file again.
 */
using CaseCraft.Game;
using CaseCraft.Game.Journey;
using CaseCraft.Game.State;
using CaseCraft.Platform.Time;
using CaseCraft.Game.Text;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Journey;

/// <summary>The gift calendar against a clock the player moves, on the main menu of the shipped game.</summary>
public sealed class DailyGiftTests : ShippedScenesTest
{
    private static readonly DateOnly Start = new(2027, 3, 10);
    private readonly ManualCalendar _calendar = new(Start);

    public DailyGiftTests()
    {
        // The calendar is static, so it is replaced before a test loads the menu and asks for the
        // day.
        JourneyProgress.Calendar = _calendar;
        SaveData.Instance.ProfileCreated = true;
    }

    private DailyGiftPanel Panel => _tw.World.Find("MainMenu")!.Get<DailyGiftPanel>()!;

    /// <summary>A start of the game on the calendar's day: the menu, then CLAIM if it is shown. Returns the coins it paid.</summary>
    private int StartAndClaim(bool claim = true)
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
        int before = Wallet.Balance;
        // Leaves the panel just as the start showed it, for the tests about opening by itself.
        if (!claim) return 0;
        // The panel may have opened by itself already; clicking the gift button is needed just
        // when it has not.
        if (!_tw.Obj("DailyGiftPanel").ActiveSelf) _tw.Click("GiftBtn");
        _tw.Step();
        // Without a gift to claim the button is hidden, nothing is clicked and the difference is
        // 0.
        if (_tw.Obj("GiftClaimBtn").ActiveInHierarchy) _tw.Click("GiftClaimBtn");
        return Wallet.Balance - before;
    }

    /// <summary>
    /// Days count from 1, the list from 0.
    /// </summary>
    private static int CoinsOfDay(int day) => JourneyContent.Current.Days[day - 1].Coins;

    [Fact]
    public void Each_day_pays_the_next_gift_once_and_the_same_day_twice_pays_nothing()
    {
        Assert.Equal(CoinsOfDay(1), StartAndClaim());
        Assert.Equal(0, StartAndClaim());
        Assert.False(_tw.Obj("GiftClaimBtn").ActiveSelf);
        _calendar.AddDays(1);
        Assert.Equal(CoinsOfDay(2), StartAndClaim());
        Assert.Equal(2, JourneyProgress.Record.Calendar.Streak);
    }

    [Fact]
    public void A_clock_moved_back_pays_nothing_until_the_claimed_day_has_passed_again()
    {
        StartAndClaim();
        _calendar.AddDays(1);
        StartAndClaim();
        // The last claim was on Start + 1, so these are Start - 4, Start and the claimed day
        // itself; none may pay or touch the streak.
        foreach (int back in new[] { -5, -1, 0 })
        {
            _calendar.Today = Start.AddDays(1 + back);
            Assert.Equal(0, StartAndClaim());
            Assert.Equal(2, JourneyProgress.Record.Calendar.Streak);
        }
        // The first day after the last claim, so the streak carries on from 2 to 3 as if the clock
        // had not moved.
        _calendar.Today = Start.AddDays(2);
        StartAndClaim();
        Assert.Equal(3, JourneyProgress.Record.Calendar.Streak);
    }

    [Fact]
    public void A_clock_moved_forward_pays_one_day_and_moving_it_back_then_pays_nothing()
    {
        StartAndClaim();
        _calendar.AddDays(10);
        // The gap breaks the streak: the payment is that of day 1 again, not ten gifts at once.
        Assert.Equal(CoinsOfDay(1), StartAndClaim());
        Assert.Equal(1, JourneyProgress.Record.Calendar.Streak);
        // This day comes after the first claim but before the latest, on Start + 10, and the
        // latest is what counts.
        _calendar.Today = Start.AddDays(1);
        Assert.Equal(0, StartAndClaim());
    }

    [Fact]
    public void The_gift_opens_by_itself_once_a_day_from_the_second_day_played()
    {
        StartAndClaim(claim: false);
        Assert.False(_tw.Obj("DailyGiftPanel").ActiveSelf);
        Assert.True(_tw.Obj("GiftWaiting").ActiveSelf);
        _calendar.AddDays(1);
        StartAndClaim(claim: false);
        Assert.True(_tw.Obj("DailyGiftPanel").ActiveSelf);
        // The second start on this day stays closed although the gift was not claimed; just the
        // waiting mark remains.
        StartAndClaim(claim: false);
        Assert.False(_tw.Obj("DailyGiftPanel").ActiveSelf);
        Assert.True(_tw.Obj("GiftWaiting").ActiveSelf);
    }

    [Fact]
    public void An_item_day_unlocks_the_cheapest_locked_item_in_the_save()
    {
        // FindIndex returns -1 when there is no such day, which becomes 0 and is caught by the
        // next line.
        int itemDay = JourneyContent.Current.Days.ToList().FindIndex(d => d.Kind == GiftDay.ItemKind) + 1;
        Assert.True(itemDay > 0, "the calendar has no item day");
        // Noted before the claims, because afterwards the item is no longer locked.
        var item = OwnedItems.CheapestLocked()!.Value;
        // Claims the days before the item day and moves on after each, so the loop ends on the
        // item day with its gift open. For an item day of 4 that is three claims.
        for (int day = 1; day < itemDay; day++, _calendar.AddDays(1)) StartAndClaim();
        Assert.Equal(0, StartAndClaim());
        Assert.True(OwnedItems.Owns(item.Kind, item.Index));
        Assert.Contains(item.Kind switch { OwnedItems.Kind.Paint => "paint", OwnedItems.Kind.Picture => "picture", _ => "keychain" }, _tw.LabelText("GiftMessage"));
    }

    [ExpectErrors("was damaged")]
    [Fact]
    public void A_damaged_calendar_costs_the_streak_and_keeps_the_level_marks()
    {
        JourneyProgress.MarkMatched(0);
        StartAndClaim();
        _calendar.AddDays(1);
        StartAndClaim();
        var path = JourneyFile.FilePath;
        // The file stays valid JSON and just the streak has the wrong type, so the damage is
        // limited to the calendar and the level marks can still be read.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"streak\": 2", "\"streak\": \"two\""));
        JourneyProgress.ResetForTests();
        // The reset above makes the game read the damaged file, and the test's own calendar is put
        // back after it.
        JourneyProgress.Calendar = _calendar;
        _calendar.AddDays(1);

        Assert.Equal(CoinsOfDay(1), StartAndClaim());
        Assert.True(JourneyProgress.IsMatched(JourneyContent.Current.LevelAt(0)!));
        Assert.Single(Directory.GetFiles(_tw.DataDir, "journey.corrupt-*"));
        _tw.Step(5);
        // The notice breaks its text over lines, so the breaks are turned back into spaces for the
        // comparison.
        Assert.Equal(Texts.Get("journey.calendar_damaged"), _tw.World.Find("NoticeText")?.Get<Label>()?.Text.Replace("\n", " "));
    }

    [ExpectErrors("was damaged")]
    [Fact]
    public void A_file_that_is_not_json_is_kept_aside_and_the_game_starts_its_journey_again()
    {
        File.WriteAllText(JourneyFile.FilePath, "{\"played\": [\"sweets-01\"");
        // The text breaks off inside the array. Reading the record is what loads it and sets the
        // bad file aside.
        Assert.Empty(JourneyProgress.Record.Played);
        Assert.Single(Directory.GetFiles(_tw.DataDir, "journey.corrupt-*"));
        Assert.Equal(CoinsOfDay(1), StartAndClaim());
        // Forces a read from disk, which shows that the claim was saved in a new, readable file.
        JourneyProgress.ResetForTests();
        Assert.Equal(1, JourneyProgress.Record.Calendar.Streak);
    }
}
