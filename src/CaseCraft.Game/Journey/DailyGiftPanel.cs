using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Journey;

/// <summary>
/// The gift calendar's panel on the main menu: seven days of growing gifts, today's marked, the claimed ones
/// ticked. It opens by itself once a day, on the first start that can claim; the menu's gift button opens
/// it at any time.
/// </summary>
public sealed class DailyGiftPanel : Component
{
    public SceneObject? Panel;
    /// <summary>One per calendar day: its tile, the tick of a claimed day and the ring round today's.</summary>
    public Image[] Tiles = Array.Empty<Image>();
    public SceneObject[] Ticks = Array.Empty<SceneObject>();
    public Label[] Amounts = Array.Empty<Label>();
    public Sprite? TodayTile;
    public Sprite? OtherTile;
    public Button? Claim;
    public Label? Message;
    /// <summary>Lit on the menu's gift button while today's gift waits.</summary>
    public SceneObject? Waiting;
    public string DataFolder = "";
    /// <summary>Plays when a gift is paid.</summary>
    public Action? Paid;

    public GiftPayer.Paid? LastPaid { get; private set; }

    protected override void Start()
    {
        var calendar = JourneyProgress.Record.Calendar;
        var today = JourneyProgress.Today;
        bool show = DailyGift.ShouldShow(calendar, today);
        if (calendar.LastShown != DailyGift.Format(today) && DailyGift.CanClaim(calendar, today))
        {
            DailyGift.MarkShown(calendar, today);
            JourneyProgress.Save();
        }
        if (show) Open();
        Refresh();
    }

    public void Open()
    {
        Panel?.SetActive(true);
        Refresh();
    }

    public void ClaimToday()
    {
        var calendar = JourneyProgress.Record.Calendar;
        var today = JourneyProgress.Today;
        int day = DailyGift.Claim(calendar, today);
        if (day == 0) return;
        // The claim is written before the gift is paid, so a gift is never paid twice for one day.
        JourneyProgress.Save();
        var gift = JourneyContent.Current.Days[day - 1];
        LastPaid = GiftPayer.Pay(gift, DataFolder);
        Paid?.Invoke();
        Refresh();
        if (Message is not null) Message.Text = Said(LastPaid);
    }

    public void Refresh()
    {
        var calendar = JourneyProgress.Record.Calendar;
        var today = JourneyProgress.Today;
        bool can = DailyGift.CanClaim(calendar, today);
        int day = DailyGift.DayToClaim(calendar, today);
        // Days before the one to claim are this week's claimed days; once claimed, today's is too.
        int claimed = can ? day - 1 : day;
        var days = JourneyContent.Current.Days;
        for (int i = 0; i < Tiles.Length && i < days.Count; i++)
        {
            Tiles[i].Sprite = i == day - 1 ? TodayTile : OtherTile;
            if (i < Ticks.Length) Ticks[i].SetActive(i < claimed);
            if (i < Amounts.Length) Amounts[i].Text = Caption(days[i]);
        }
        if (Claim is not null) Claim.Object.SetActive(can);
        Waiting?.SetActive(can);
        if (Message is not null && (can || LastPaid is null)) Message.Text = can ? Texts.Get("gift.today") : Texts.Get("gift.come_back");
    }

    private static string Caption(GiftDay day) => day.Kind switch
    {
        GiftDay.ItemKind => Texts.Get("gift.item"),
        GiftDay.StickersKind => Texts.Get("gift.stickers"),
        _ => day.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static string Said(GiftPayer.Paid paid) =>
        paid.Item switch
        {
            OwnedItems.Kind.Paint => Texts.Get("gift.got_paint"),
            OwnedItems.Kind.Picture => Texts.Get("gift.got_picture"),
            OwnedItems.Kind.Keychain => Texts.Get("gift.got_keychain"),
            _ => paid.Stickers.Count > 0 ? Texts.Format("gift.got_stickers", paid.Stickers.Count) : Texts.Format("gift.got_coins", paid.Coins),
        } + "\n" + Texts.Get("gift.come_back");
}
