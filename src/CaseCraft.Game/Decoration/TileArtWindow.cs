using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Keeps a strip's pictures loaded only around what it shows, so a catalogue of any length costs a few pages of
/// art. A page either side of the view (and of the page the strip is easing to) is loaded before it can slide in,
/// so no tile appears empty; pictures two pages beyond that are given back and load again when the strip comes
/// back. What a tile puts on the case (its bottle, its keychain) is loaded while the tile is in view, so a tap
/// shows it at once. The item on the case and the card's pick are never given back.
/// </summary>
public sealed class TileArtWindow : Component
{
    public TileStrip Strip = null!;
    /// <summary>The tiles' pictures, by item number.</summary>
    public Image[] Icons = Array.Empty<Image>();
    /// <summary>What tapping a tile puts on the case, by item number (null: nothing of its own to load).</summary>
    public Func<int, Sprite?> PickArt = _ => null;
    /// <summary>Items whose pictures stay whatever the strip shows: on the case, on the copy card.</summary>
    public Func<int, bool> InUse = _ => false;
    /// <summary>Half the width of the strip's window, in the content's units.</summary>
    public float HalfView;

    /// <summary>Tiles whose pictures are loaded or on their way.</summary>
    public int Held => _held.Count(h => h);

    private bool[] _held = Array.Empty<bool>();

    /// <summary>Tiles that a scene opening on this strip at rest shows or has a page away: prepared with the scene.</summary>
    public static bool OpensWith(int index, int tilesPerPage) => index < 2 * tilesPerPage;

    // Also on enabling: the strip is drawn in the frame it appears, before its first update.
    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    /// <summary>Loads what is near the view and gives back what is far from it.</summary>
    public void Follow()
    {
        if (Strip is null) return;
        if (_held.Length != Icons.Length) _held = new bool[Icons.Length];
        int page = Math.Max(1, Strip.TilesPerPage);
        for (int i = 0; i < Icons.Length; i++)
        {
            float away = TilesAway(i);
            bool near = away <= page, inView = away <= 0f;
            Icons[i].DrawSelf = near || InUse(i);
            if (near)
            {
                Icons[i].Sprite?.Texture.Demand();
                _held[i] = true;
            }
            if (inView) PickArt(i)?.Texture.Demand();
            if (away > 3 * page && _held[i] && !InUse(i))
            {
                Icons[i].Sprite?.Texture.Unload();
                PickArt(i)?.Texture.Unload();
                _held[i] = false;
            }
        }
    }

    // How many tile steps past the nearer edge of the view tile i is, now or where the strip is heading (0 inside).
    private float TilesAway(int i)
    {
        float x = Strip.FirstX + i * Strip.Step;
        float Beyond(float offset) => MathF.Max(0f, MathF.Abs(x + offset) - HalfView - Strip.Step / 2f) / Strip.Step;
        return MathF.Min(Beyond(Strip.Offset), Beyond(Strip.Heading));
    }
}
