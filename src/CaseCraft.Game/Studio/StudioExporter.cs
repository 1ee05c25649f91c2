using CaseCraft.Game.Art;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Pictures the decorated case on a worker thread: beside the kept case (its decorated version, which MY CASES
/// shows) and, for SAVE PICTURE, into the pictures folder through the same path as every case picture.
/// </summary>
public sealed class StudioExporter : Component
{
    public CaseStudio Studio = null!;
    public KeptCases Store = null!;
    public string DataFolder = "";
    public Button? SaveButton;
    public Button? CopyButton;
    /// <summary>Another copy of the game has the studio: pictures go to the pictures folder or the clipboard, not beside the kept case.</summary>
    public bool ReadOnly;
    public Action<string>? Notify;

    private Task<string?>? _work;
    private ClipboardResult? _copied;
    private bool _copying;
    private int _picturedRevision = -1;

    public string? LastSavedPath { get; private set; }

    public bool Busy => _work is { IsCompleted: false };

    /// <summary>The decorated picture last made (PNG), for tests.</summary>
    public byte[]? LastPicture { get; private set; }

    public void SavePicture() => Start(toPictures: true);

    /// <summary>COPY: the same picture onto the system's clipboard.</summary>
    public void CopyPicture() => Start(toPictures: false, toClipboard: true);

    /// <summary>Leaving: keeps the decorated version for MY CASES when it changed since it was last pictured.</summary>
    public void KeepDecorated()
    {
        if (Studio.Document.Revision != _picturedRevision && !Busy) Start(toPictures: false);
    }

    private void Start(bool toPictures, bool toClipboard = false)
    {
        if (Busy) return;
        var elements = Studio.Document.Elements.ToArray();
        var keptFile = Studio.Document.BaseFile;
        byte[] baseRgba = Studio.BaseRgba;
        int w = Studio.BaseWidth, h = Studio.BaseHeight;
        var art = Studio.Art;
        var outline = Studio.CaseShape;
        var keychain = Studio.Keychain;
        var store = Store;
        string data = DataFolder;
        var system = World.System;
        bool beside = !ReadOnly;
        _copying = toClipboard;
        _picturedRevision = Studio.Document.Revision;
        if (SaveButton.Present() && toPictures) SaveButton!.Interactable = false;
        if (CopyButton.Present() && toClipboard) CopyButton!.Interactable = false;
        _work = BackgroundWork.Run<string?>(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var rgba = StudioPicture.Render(baseRgba, w, h, elements, art, outline, keychain);
            var png = PngCodec.Encode(rgba, w, h);
            LastPicture = png;
            Log.Info($"Pictured the decorated case in {clock.ElapsedMilliseconds} ms ({elements.Length} elements).");
            if (toClipboard) _copied = system.CopyPicture(png, rgba, w, h);
            if (beside)
            {
                // The thumbnail first: MY CASES takes a decorated picture's presence to mean both are there.
                AtomicFile.WriteAllBytes(StudioFile.ThumbPath(store, keptFile), KeptCases.MakeThumbnail(rgba, w, h));
                AtomicFile.WriteAllBytes(StudioFile.PicturePath(store, keptFile), png);
            }
            return toPictures ? PictureExport.Save(png, data, DateTime.Now) : null;
        });
    }

    protected override void Update()
    {
        if (_work is not { IsCompleted: true } done) return;
        _work = null;
        if (SaveButton.Present()) SaveButton!.Interactable = true;
        if (CopyButton.Present()) CopyButton!.Interactable = true;
        if (_copying && _copied is { } copied)
        {
            _copying = false;
            _copied = null;
            Notify?.Invoke(Texts.Get(copied switch
            {
                ClipboardResult.Copied => StudioCaptions.Copied,
                ClipboardResult.NoTool => StudioCaptions.CopyNoTool,
                _ => StudioCaptions.CopyFailed,
            }));
            return;
        }
        if (done.IsCompletedSuccessfully)
        {
            if (done.Result is not { } path) return;
            LastSavedPath = path;
            Notify?.Invoke(Texts.Format("common.saved_to", PictureExport.Friendly(path)));
            return;
        }
        Log.Warning($"The decorated case could not be pictured: {done.Exception?.GetBaseException().Message}");
        Notify?.Invoke(Texts.Get("common.picture_not_saved"));
    }

    /// <summary>Waits for the picture in progress (leaving the scene, tests).</summary>
    public void Finish()
    {
        try
        {
            _work?.Wait();
        }
        catch (AggregateException)
        {
        }
        Update();
    }
}
