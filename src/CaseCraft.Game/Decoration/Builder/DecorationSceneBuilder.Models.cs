using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;

namespace CaseCraft.Game.Decoration.Builder;

// The phone model the case is made for, and Free Design's strip that chooses it before the glue.
internal sealed partial class DecorationSceneBuilder
{
    private int _modelIndex;
    private PhoneModel _model = PhoneModel.Classic();
    private WetPaint? _wetPaint;
    private ModelArt _art = null!;
    private float _keychainScale;
    private SceneObject _managerObject = null!;
    private readonly Dictionary<int, ModelArt> _arts = new();

    /// <summary>The layers of one model: made when it is first chosen, kept while the scene lasts.</summary>
    private sealed record ModelArt(Sprite?[] Paints, Sprite?[] Pictures, Sprite Glue, Dictionary<string, Sprite?[]> Sheens, ModelCovers? Covers);

    /// <summary>
    /// The case opens on the model the run chose (a copy level's, or the one Free Design last used); a further
    /// model's layers are made in memory, cut to it, from the model-free fills.
    /// </summary>
    private void ChooseModel(SceneObject managerObject, bool allCovers)
    {
        _managerObject = managerObject;
        var models = GameContent.Current.Models;
        // A copy level's card is made on the level's model. Free Design opens on the model this run chose, else on
        // the one chosen last time.
        int model = allCovers ? Journey.JourneyContent.Current.LevelAt(GameManager.Instance.selectedLevel)?.Model ?? 0 : 0;
        if (!allCovers && models.Length > 1)
        {
            var choice = new PhoneModelChoice(PersistentData.Path, models);
            _manager.modelChoice = choice;
            int run = GameManager.Instance.selectedModel;
            model = run > 0 && run < models.Length ? run : choice.Chosen;
        }
        UseModel(model, allCovers);
        if (!allCovers) GameManager.Instance.selectedModel = _modelIndex;
    }

    private void UseModel(int model, bool allCovers = false)
    {
        var models = GameContent.Current.Models;
        _modelIndex = Math.Clamp(model, 0, models.Length - 1);
        _model = models[_modelIndex];
        if (_arts.TryGetValue(_modelIndex, out var art))
        {
            _art = art;
            return;
        }
        var covers = _modelIndex == 0 ? null : _managerObject.Add<ModelCovers>(c => c.Shape = new PhoneModelShape(_model));
        var sources = new List<Sprite>();
        Sprite? gleam = covers is null ? null : Cover(DecorationArt.CaseGleam(_modelIndex));
        Sprite? rim = covers is null ? null : Cover(DecorationArt.CaseRim(_modelIndex));
        Sprite Made(Sprite fill, Color? rimTint = null)
        {
            if (covers is null) return fill;
            sources.Add(fill);
            return rimTint is { } tint ? covers.Layer(fill, gleam, rim, tint) : covers.Layer(fill);
        }
        Sprite Placed(Sprite picture)
        {
            if (covers is null) return picture;
            sources.Add(picture);
            return covers.Picture(picture);
        }
        var paints = GameContent.Current.ItemCatalogue.Paints;
        Sprite Paint(int i)
        {
            bool prepare = i == 0 || allCovers && CardMayShowPaint(i);
            if (covers is null) return Cover(DecorationArt.CasePaint(i), prepare);
            var light = i < paints.Count && paints[i].Colours.Count > 1 && Journey.ThemeColour.TryParse(paints[i].Colours[1], out var c) ? c : Color.White;
            return Made(Cover(DecorationArt.FreePaint(i), prepare), light);
        }
        art = new ModelArt(
            Enumerable.Range(0, DecorationArt.PaintCount).Select(i => (Sprite?)Paint(i)).ToArray(),
            Enumerable.Range(0, DecorationArt.PictureCount).Select(i => (Sprite?)Placed(Cover(DecorationArt.Picture(i), i == 0 || allCovers && CardMayShowPicture(i)))).ToArray(),
            covers is null ? Cover(DecorationArt.CaseGlue) : Made(Cover(DecorationArt.FreeGlue), Color.White),
            new Dictionary<string, Sprite?[]>(StringComparer.Ordinal),
            covers);
        _world.CurrentScene.Own(new PictureUnload(art.Paints.Concat(art.Pictures).Append(art.Glue).Concat(sources)));
        _arts[_modelIndex] = art;
        _art = art;
    }

    /// <summary>A light-catching finish's frame on the current model.</summary>
    private Sprite Sheen(string finish, int frame)
    {
        if (_art.Covers is not { } covers) return _kit.Sprite(DecorationArt.Sheen(finish, frame));
        var fill = Cover(DecorationArt.FreeSheen(finish, frame), prepare: false);
        _world.CurrentScene.Own(new PictureUnload(new[] { fill }));
        return covers.Layer(fill);
    }

    /// <summary>Free Design's phones, on the strips' place while the glue waits: tapping one makes the case over for it.</summary>
    private void BuildModelStrip(SceneObject selection)
    {
        if (_manager.modelChoice is null) return;
        var models = GameContent.Current.Models;
        var prices = models.Select(m => m.Video ? ItemPrice.Video : m.Price > 0 ? ItemPrice.CoinsPrice(m.Price) : ItemPrice.Free).ToArray();
        var strip = BuildStrip("Model", "deco.models", selection, prices, DecorationArt.CaseBareOf, i => _modelIndex == i);
        _ui.modelScroller = strip;
        strip.FindChild("ModelHint")?.SetActive(false);
        _managerObject.Add<ModelStrip>(s =>
        {
            s.Manager = _manager;
            s.Strip = strip;
        });
        _manager.ModelChosen = ShowModel;
    }

    /// <summary>Puts the chosen model's case on the table: its bare case, its glue layer, its keychain hole.</summary>
    private void ShowModel(int model)
    {
        UseModel(model);
        _manager.phoneSprites = _art.Paints;
        _manager.StickerSprites = _art.Pictures;
        _ui.defaultPhone!.Sprite = _kit.Sprite(DecorationArt.CaseBareOf(_modelIndex));
        _ui.gluedPhone!.Sprite = _art.Glue;
        _ui.paintedPhone!.Sprite = _art.Paints[0];
        _ui.paintablePicture!.Sprite = _art.Pictures[0];
        _wetPaint?.FitTo(_model);
        var hole = L.RingHoleOf(_model);
        _ui.selectedKeychain!.Transform.LocalPosition = new Vector3(hole.X, hole.Y - L.KeychainRingAboveCentre * _keychainScale, 0f);
        if (_ui.levelCompletePanel?.Get<Keepsakes.CaseKeeper>() is { } keeper) keeper.Model = _modelIndex;
    }
}
