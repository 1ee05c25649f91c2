/*
 * Shows kept cases in a fixed set of slots and works through results polled in Update, so worker
 * threads never touch the slots or scene objects. Refresh starts a listing; once taken, it fills
 * the slots and starts one worker that queues thumbnails for later frames. Opening a slot starts a
 * separate read of the full picture, and saving starts another; each sits in its own task field,
 * where null means nothing is pending. A task field is cleared as its result is taken, and
 * replacing or clearing it earlier drops the old result. Dragging, gliding and keyboard focus all
 * move the grid through Scroll, which keeps it within its limits.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// The "My cases" panel: a grid of the kept cases, newest first, that scrolls by dragging; a tap shows one
/// large with its date, where it can be saved as a picture or deleted. The index, thumbnails and pictures are
/// read on worker threads and taken in once per frame; thumbnails stay cached while the menu is up.
/// </summary>
public sealed class MyCasesGallery : Component
{
    /// <summary>
    /// Distance the pointer must move from the press before it counts as a drag; a move of exactly
    /// 18 is still a tap.
    /// </summary>
    private const float DragThreshold = 18f;
    /// <summary>
    /// Exponential decay rate per second: after 0.2 s of gliding the speed is down to about 37%.
    /// </summary>
    private const float GlideDamping = 5f;

    public KeptCases? Store;
    /// <summary>
    /// The number of slots caps how many cases are shown, since a listing is cut to this count.
    /// </summary>
    public readonly List<GallerySlot> Slots = new();
    /// <summary>
    /// Must not be zero, as both the row count and the layout divide by it.
    /// </summary>
    public int Columns = 3;
    public float ColumnStep = 290f;
    public float RowStep = 420f;
    /// <summary>
    /// Moves with the scroll; its parent is the rectangle in which a drag may begin.
    /// </summary>
    public SceneObject? Content;
    /// <summary>Height of the visible part of the grid, in design units.</summary>
    public float ViewportHeight = 1200f;
    public SceneObject? EmptyState;
    public SceneObject? Viewer;
    public TextureImage? ViewerPicture;
    public Label? ViewerDate;
    /// <summary>Switches the large view between the decorated case and the original; hidden for a case never decorated.</summary>
    public Button? VersionButton;
    public Label? VersionCaption;
    public string OriginalCaption = "", DecoratedCaption = "";
    public SceneObject? DeleteConfirm;
    public Action<string>? Notify;
    /// <summary>The button that has the keyboard focus, if any (the grid keeps it in view).</summary>
    public Func<Component?>? KeyboardFocus;

    private readonly List<KeptCase> _cases = new();
    /// <summary>
    /// Keyed by the case's File, so entries outlive a new listing and only missing thumbnails are
    /// read again.
    /// </summary>
    private readonly Dictionary<string, Texture> _thumbs = new(StringComparer.Ordinal);
    /// <summary>
    /// Hands thumbnails from the worker to Update; null Rgba marks a case whose picture could not
    /// be read.
    /// </summary>
    private readonly ConcurrentQueue<(KeptCase Case, byte[]? Rgba, int Width, int Height)> _arrived = new();
    private Task<List<KeptCase>>? _listing;
    private Task<(byte[] Rgba, int Width, int Height)>? _large;
    private bool _showOriginal;
    private Task<string>? _saving;
    private Task? _thumbWork;
    private CancellationTokenSource? _cancel;
    private KeptCase? _viewed;
    private Texture? _largeTexture;
    private bool _tracking, _dragging;
    private float _pressY, _pressScroll, _lastY, _velocity;

    public IReadOnlyList<KeptCase> Cases => _cases;

    /// <summary>True while the index, a thumbnail or a picture is still being read.</summary>
    public bool Busy => _listing is not null || _large is not null || _saving is not null || _thumbWork is { IsCompleted: false } || !_arrived.IsEmpty;

    public KeptCase? Viewed => _viewed;

    public string? LastSavedPath { get; private set; }

    public float Scroll
    {
        // The content's origin is the top edge of the grid; unscrolled, that is the viewport's top edge.
        get => (Content?.Transform.LocalPosition.Y ?? ViewportHeight / 2f) - ViewportHeight / 2f;
        // Clamps every change, so callers may pass values beyond either end.
        private set
        {
            if (Content is null) return;
            var p = Content.Transform.LocalPosition;
            Content.Transform.LocalPosition = p with { Y = Math.Clamp(value, 0f, MaxScroll) + ViewportHeight / 2f };
        }
    }

    /// <summary>
    /// Seven cases in three columns take 3 rows, 3 * 420 - 1200 = 60; a grid shorter than the
    /// viewport gives 0 and cannot scroll.
    /// </summary>
    private float MaxScroll => MathF.Max(0f, Rows * RowStep - ViewportHeight);

    /// <summary>
    /// Rounds up: 7 cases in 3 columns give (7 + 2) / 3 = 3 rows, and no cases give 0.
    /// </summary>
    private int Rows => (_cases.Count + Columns - 1) / Columns;

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Ends a drag cut short by hiding the panel, which would otherwise leave the tiles disabled.
    /// Thumbnails skipped by the cancellation are requested again after the Refresh in OnEnable.
    /// </summary>
    protected override void OnDisable()
    {
        _cancel?.Cancel();
        _tracking = _dragging = false;
        SetSlotsEnabled(true);
    }

    /// <summary>Reads the index again (after a case was kept or deleted).</summary>
    public void Refresh()
    {
        if (Store is null) return;
        var store = Store;
        _listing = BackgroundWork.Run(store.List);
    }

    public void Open(GallerySlot slot)
    {
        if (slot.Case is not { } kept || Store is null || !Viewer.Present()) return;
        _viewed = kept;
        if (ViewerDate.Present()) ViewerDate!.Text = Texts.Format("cases.finished", Texts.Date("cases.finished_date", kept.FinishedAt));
        if (ViewerPicture.Present())
        {
            // The thumbnail stands in until the full picture has been read.
            ViewerPicture!.Texture = _thumbs.GetValueOrDefault(kept.File);
        }
        // Reset before ShowLarge, which reads it to choose the version to load.
        _showOriginal = false;
        ShowLarge(kept);
        Viewer!.SetActive(true);
    }

    /// <summary>
    /// Also true when the case has no decorated version, whatever the toggle says, so SaveViewed
    /// exports a picture that exists.
    /// </summary>
    public bool ShowsOriginal => _showOriginal || _viewed is null || Store is null || !Studio.DecoratedCase.Exists(Store, _viewed);

    /// <summary>The large view turns to the other version of the case.</summary>
    public void ToggleVersion()
    {
        if (_viewed is not { } kept) return;
        _showOriginal = !_showOriginal;
        ShowLarge(kept);
    }

    /// <summary>Opens the viewed case in the studio.</summary>
    public void EditViewed()
    {
        if (_viewed is not { } kept) return;
        Studio.StudioLaunch.KeptFile = kept.File;
        World.Scenes.Load(Studio.StudioLaunch.SceneName);
    }

    /// <summary>
    /// Relies on Store being set: Open checks it before assigning _viewed, and ToggleVersion
    /// returns early without a viewed case.
    /// </summary>
    private void ShowLarge(KeptCase kept)
    {
        var store = Store!;
        // Copied before the worker starts, so a later toggle cannot change what this read loads.
        bool original = _showOriginal;
        bool decorated = Studio.DecoratedCase.Exists(store, kept);
        if (VersionButton.Present()) VersionButton!.Object.SetActive(decorated);
        // The caption names the version the button leads to, not the one on screen.
        if (VersionCaption.Present()) VersionCaption!.Text = original ? DecoratedCaption : OriginalCaption;
        // Falls back to the stored picture when no decorated one is wanted or Picture returns
        // null. Replacing the task drops an earlier read still under way.
        _large = BackgroundWork.Run(() => (!original && decorated ? Studio.DecoratedCase.Picture(store, kept) : null) ?? store.LoadPicture(kept));
    }

    public void CloseViewer()
    {
        if (Viewer.Present()) Viewer!.SetActive(false);
        if (DeleteConfirm.Present()) DeleteConfirm!.SetActive(false);
        _viewed = null;
        // Keeps a read that finishes late from replacing the picture after closing; a running save
        // is left to finish.
        _large = null;
    }

    public void AskDelete()
    {
        if (_viewed is not null && DeleteConfirm.Present()) DeleteConfirm!.SetActive(true);
    }

    public void ConfirmDelete()
    {
        if (DeleteConfirm.Present()) DeleteConfirm!.SetActive(false);
        if (_viewed is not { } kept || Store is null) return;
        bool deleted = Store.Delete(kept);
        // Clears _viewed, so the code below works from the local kept. The viewer closes even if
        // the deletion failed, and then the tile stays.
        CloseViewer();
        if (deleted)
        {
            _cases.RemoveAll(c => c.File == kept.File);
            _thumbs.Remove(kept.File);
            Layout();
        }
    }

    public void SaveViewed()
    {
        // One save at a time: further requests are ignored until TakeSaving clears the task.
        if (_viewed is not { } kept || Store is null || _saving is not null) return;
        string data = PersistentData.Path;
        var store = Store;
        bool original = ShowsOriginal;
        // A case without a finish date takes the current time, or its file would be named for
        // 0001-01-01 00-00-00.
        var when = kept.FinishedAt == DateTime.MinValue ? DateTime.Now : kept.FinishedAt;
        _saving = BackgroundWork.Run(() => PictureExport.Save(original ? store.ReadPictureFile(kept) : Studio.DecoratedCase.ReadFile(store, kept), data, when));
    }

    public void OpenFolder()
    {
        if (Store is null) return;
        // Makes sure there is a folder to open; an existing one is left as it is.
        Directory.CreateDirectory(Store.Folder);
        if (!World.System.OpenFolder(Store.Folder)) Notify?.Invoke(Texts.Get("cases.folder_not_opened"));
    }

    /// <summary>
    /// Results come first so that scrolling is clamped to the current row count. Focus comes last,
    /// so it overrides a glide from the same frame.
    /// </summary>
    protected override void Update()
    {
        TakeListing();
        TakeThumbnails();
        TakeLarge();
        TakeSaving();
        ScrollByDrag();
        KeepFocusInView();
    }

    private void TakeListing()
    {
        if (_listing is not { IsCompleted: true } listing) return;
        // Cleared before Layout, which shows the empty state only when no listing is pending.
        _listing = null;
        _cases.Clear();
        // A failed listing leaves the list empty, so the panel then shows its empty state.
        if (listing.IsCompletedSuccessfully) _cases.AddRange(listing.Result.Take(Slots.Count));
        else Log.Warning($"The kept cases could not be listed: {listing.Exception?.GetBaseException().Message}");
        Layout();
        LoadMissingThumbnails();
    }

    private void LoadMissingThumbnails()
    {
        if (Store is null) return;
        // Stops the previous worker before its next case; what it has already queued is still
        // used, being keyed by File.
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        // ToList settles the selection here, so the worker never reads _cases or _thumbs while
        // Update changes them.
        var wanted = _cases.Where(c => !_thumbs.ContainsKey(c.File)).ToList();
        if (wanted.Count == 0) return;
        var store = Store;
        var arrived = _arrived;
        _thumbWork = BackgroundWork.Run(() =>
        {
            foreach (var kept in wanted)
            {
                if (token.IsCancellationRequested) return;
                try
                {
                    var (rgba, w, h) = Studio.DecoratedCase.Thumbnail(store, kept) ?? store.LoadThumbnail(kept);
                    arrived.Enqueue((kept, rgba, w, h));
                }
                catch (InvalidDataException e)
                {
                    Log.Warning($"Skipped kept case {kept.File}: {e.Message}");
                    // Reported as a null entry so the loop goes on and TakeThumbnails removes the
                    // case on the update side.
                    arrived.Enqueue((kept, null, 0, 0));
                }
            }
        });
    }

    private void TakeThumbnails()
    {
        // Gathers removals so the grid is laid out once, after the queue is empty.
        bool removed = false;
        while (_arrived.TryDequeue(out var item))
        {
            if (item.Rgba is null)
            {
                removed |= _cases.Remove(item.Case);
                continue;
            }
            _thumbs[item.Case.File] = new Texture("kept/" + item.Case.File, item.Width, item.Height, item.Rgba);
            foreach (var slot in Slots)
                if (slot.Case?.File == item.Case.File) slot.Thumbnail.Texture = _thumbs[item.Case.File];
        }
        if (removed) Layout();
    }

    private void TakeLarge()
    {
        if (_large is not { IsCompleted: true } large) return;
        // Cleared before the outcome is checked, so a failed read is logged once and the picture
        // already shown stays.
        _large = null;
        if (!large.IsCompletedSuccessfully)
        {
            Log.Warning($"The picture of {_viewed?.File} could not be shown: {large.Exception?.GetBaseException().Message}");
            return;
        }
        var (rgba, w, h) = large.Result;
        // One texture serves every case viewed, as they share a size: only its pixels change.
        if (_largeTexture is null || _largeTexture.Width != w || _largeTexture.Height != h)
            _largeTexture = new Texture("kept/large", w, h, keepPixels: false);
        _largeTexture.SetPixels(rgba);
        if (ViewerPicture.Present()) ViewerPicture!.Texture = _largeTexture;
    }

    private void TakeSaving()
    {
        if (_saving is not { IsCompleted: true } saving) return;
        _saving = null;
        if (saving.IsCompletedSuccessfully)
        {
            LastSavedPath = saving.Result;
            Notify?.Invoke(Texts.Format("common.saved_to", PictureExport.Friendly(saving.Result)));
        }
        else
        {
            Log.Warning($"The case picture could not be saved: {saving.Exception?.GetBaseException().Message}");
            Notify?.Invoke(Texts.Get("common.picture_not_saved"));
        }
    }

    /// <summary>Puts the cases into the slots, newest top-left, and hides the rest.</summary>
    private void Layout()
    {
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            var kept = i < _cases.Count ? _cases[i] : null;
            slot.Case = kept;
            slot.Root.SetActive(kept is not null);
            if (kept is null) continue;
            int row = i / Columns, column = i % Columns;
            // Positions are slot centres, measured from the grid's top middle: three columns lie
            // at x = -290, 0 and 290, and the first two rows at y = -210 and -630.
            slot.Root.Transform.LocalPosition = new Vector3((column - (Columns - 1) / 2f) * ColumnStep, -RowStep / 2f - row * RowStep, 0f);
            slot.Thumbnail.Texture = _thumbs.GetValueOrDefault(kept.File);
            slot.Date.Text = Texts.Date("cases.tile_date", kept.FinishedAt);
        }
        if (EmptyState.Present()) EmptyState!.SetActive(_cases.Count == 0 && _listing is null);
        // Assigning it to itself applies the clamp again: going from 7 cases to 6 lowers the limit
        // from 60 to 0.
        Scroll = Scroll;
    }

    private void ScrollByDrag()
    {
        if (Viewer.Present() && Viewer!.ActiveSelf) return;
        var input = World.Input;
        float y = input.CurrentEvent.World.Y;
        float dt = Time.UnscaledDeltaTime;
        if (input.PointerPressedThisFrame && InViewport(input.CurrentEvent.World))
        {
            _tracking = true;
            _dragging = false;
            _pressY = _lastY = y;
            // Dragging is measured from this start rather than added up per frame, so clamping at
            // an edge causes no drift.
            _pressScroll = Scroll;
            _velocity = 0f;
        }
        if (_tracking && input.PointerDown)
        {
            if (!_dragging && MathF.Abs(y - _pressY) > DragThreshold)
            {
                _dragging = true;
                // With the tiles disabled, the release that ends a drag does not open a case.
                SetSlotsEnabled(false);
            }
            if (_dragging)
            {
                Scroll = _pressScroll + (y - _pressY);
                // Smooths the speed over frames: from rest, a steady 500 units per second gives
                // 200, then 320. A zero frame time is skipped to avoid dividing by it.
                if (dt > 0f) _velocity = 0.6f * _velocity + 0.4f * ((y - _lastY) / dt);
            }
            _lastY = y;
            return;
        }
        if (_tracking)
        {
            _tracking = false;
            // The release was handed out before this update, so a disabled tile has already let its click go.
            if (_dragging) SetSlotsEnabled(true);
            else _velocity = 0f;
            _dragging = false;
        }
        if (MathF.Abs(_velocity) > 4f)
        {
            float before = Scroll;
            Scroll += _velocity * dt;
            // Decay follows elapsed time, so a glide slows alike at any frame rate.
            _velocity *= MathF.Exp(-GlideDamping * dt);
            // No movement means the clamp has stopped it at an edge, so the glide ends.
            if (Scroll == before) _velocity = 0f;
        }
    }

    /// <summary>A tile reached by the keyboard scrolls fully into view, with a peek at the next row.</summary>
    private void KeepFocusInView()
    {
        if (KeyboardFocus?.Invoke() is not { } focused) return;
        foreach (var slot in Slots)
        {
            if (slot.Button != focused || slot.Case is null) continue;
            // Turns the slot's centre back into the distance from the grid's top to the row's top:
            // the second row gives 630 - 210 = 420.
            float top = -slot.Root.Transform.LocalPosition.Y - RowStep / 2f;
            float margin = RowStep * 0.6f;
            // With a margin of 252, the second row pulls Scroll down to 168 if it was further
            // along; the third, at 840, raises it to at least 840 + 420 + 252 - 1200 = 312, if the
            // grid is long enough.
            if (top - margin < Scroll) Scroll = top - margin;
            else if (top + RowStep + margin > Scroll + ViewportHeight) Scroll = top + RowStep + margin - ViewportHeight;
            _velocity = 0f;
            return;
        }
    }

    /// <summary>
    /// Treats Position as the rectangle's centre and includes its edges; without a parent no drag
    /// can start.
    /// </summary>
    private bool InViewport(Vector2 world)
    {
        if (Content?.Parent is not { } viewport) return false;
        var p = viewport.Transform.Position;
        var s = viewport.Transform.Size;
        return MathF.Abs(world.X - p.X) <= s.X / 2f && MathF.Abs(world.Y - p.Y) <= s.Y / 2f;
    }

    private void SetSlotsEnabled(bool enabled)
    {
        foreach (var slot in Slots)
            if (slot.Button.Present()) slot.Button.Enabled = enabled;
    }
}
