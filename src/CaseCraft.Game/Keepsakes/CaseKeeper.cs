using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// Sits on the completion panel: when the panel first shows, the finished case is pictured and kept in the
/// cases folder; its "Save picture" button copies that picture to the user's pictures folder. The rendering
/// and the files are worker-thread jobs, looked at once per frame, so the celebration never stutters.
/// </summary>
public sealed class CaseKeeper : Component
{
    public SceneObject? CasePanel;
    public ArtLibrary? Art;
    public string DataFolder = "";
    public Button? SaveButton;
    /// <summary>The phone model the case was decorated on, kept with it so the studio cuts to its outline.</summary>
    public int Model;
    /// <summary>What hangs or stands above the case's shell (the keychain): kept as its own picture beside the case.</summary>
    public SceneObject[] AboveShell = Array.Empty<SceneObject>();

    /// <summary>Tells the player where the picture went (a toast), or that it failed.</summary>
    public Action<string>? Notify;

    private Task<byte[]>? _picture;
    private Task<string>? _saving;
    private DateTime _finished;

    public bool IsKept => _picture is { IsCompletedSuccessfully: true };

    /// <summary>The case's picture once rendered (tests and the save button).</summary>
    public Task<byte[]>? Picture => _picture;

    public string? LastSavedPath { get; private set; }

    /// <summary>The kept case's file in the cases folder, once it is kept (the studio opens it).</summary>
    public string? KeptFile => Volatile.Read(ref _keptFile);

    private string? _keptFile;

    protected override void OnEnable()
    {
        if (_picture is null) Keep();
    }

    /// <summary>Pictures the case as it is now and keeps it; once per finished case.</summary>
    public void Keep()
    {
        if (_picture is not null || !CasePanel.Present() || Art is null) return;
        _finished = DateTime.Now;
        var picture = CasePicture.Take(CasePanel!, Art, AboveShell);
        var art = Art;
        var store = new KeptCases(DataFolder);
        var finished = _finished;
        int model = Model;
        _picture = BackgroundWork.Run(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var rgba = picture.Render(art);
            // Saved anywhere, the picture is the very file the cases folder keeps.
            var png = KeptCases.Noted(PngCodec.Encode(rgba, CasePicture.Width, CasePicture.Height), model);
            var above = picture.RenderAboveShell(art) is { } layer ? PngCodec.Encode(layer, CasePicture.Width, CasePicture.Height) : null;
            Log.Info($"Pictured the finished case in {clock.ElapsedMilliseconds} ms ({png.Length / 1024} KB).");
            try
            {
                var kept = store.Add(png, KeptCases.MakeThumbnail(rgba, CasePicture.Width, CasePicture.Height), finished, model, above);
                Volatile.Write(ref _keptFile, kept.File);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The finished case could not be kept in {store.Folder}: {e.Message}");
            }
            return png;
        });
    }

    public void SavePicture()
    {
        if (_saving is not null) return;
        Keep();
        if (_picture is null) return;
        var picture = _picture;
        string data = DataFolder;
        var when = _finished;
        if (SaveButton.Present()) SaveButton!.Interactable = false;
        _saving = BackgroundWork.Run(async () =>
        {
            var png = await picture.ConfigureAwait(false);
            if (png.Length == 0) throw new InvalidDataException("the case could not be pictured");
            return PictureExport.Save(png, data, when);
        });
    }

    protected override void Update()
    {
        if (_picture is { IsFaulted: true } failed)
        {
            Log.Exception(failed.Exception!.GetBaseException(), "while picturing the finished case");
            _picture = Task.FromResult(Array.Empty<byte>());
        }
        if (_saving is not { IsCompleted: true } done) return;
        _saving = null;
        if (SaveButton.Present()) SaveButton!.Interactable = true;
        if (done.IsCompletedSuccessfully && done.Result.Length > 0)
        {
            LastSavedPath = done.Result;
            Notify?.Invoke(Texts.Format("common.saved_to", PictureExport.Friendly(done.Result)));
        }
        else
        {
            Log.Warning($"The case picture could not be saved: {done.Exception?.GetBaseException().Message}");
            Notify?.Invoke(Texts.Get("common.picture_not_saved"));
        }
    }
}
