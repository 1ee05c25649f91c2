using CaseCraft.Game.Kit;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    // The finished case is kept when the completion panel shows; its middle button saves it as a picture.
    private void BuildKeepsake(SceneObject completePanel, SceneObject card)
    {
        var keeper = completePanel.Add<CaseKeeper>(k =>
        {
            k.CasePanel = _ui.phonePanel;
            k.AboveShell = new[] { _ui.selectedKeychain!.Object };
            k.Art = _context.Art;
            k.DataFolder = PersistentData.Path;
            k.Model = _modelIndex;
            // The game's one toast, on the notice layer that outlasts the scene.
            k.Notify = text => SaveNoticeBoard.EnsureOpen(_world, _context).Display?.Show(text);
        });
        var save = _menus.RoundButton("SavePictureButton", "green", "common/icon_save", card, 0, DecorationLayout.EndCardRowY, () => keeper.SavePicture(), DecorationLayout.EndCardRoundSize);
        _menus.Caption("SavePictureCaption", "common.save_picture", save.Object, 0, DecorationLayout.EndCardCaptionY, 240);
        keeper.SaveButton = save;
        // The one way from the Parts' flow into the studio.
        var door = completePanel.Add<StudioDoor>(d =>
        {
            d.Keeper = keeper;
            d.Notify = keeper.Notify;
        });
        // Beside NEW CASE, the two centred on the card as one row.
        float newCaseWidth = DecorationLayout.WideButtonSize.X + 40f;
        _kit.Button("DecorateMoreButton", "common/btn_pink", card, DecorationLayout.EndCardPairX(newCaseWidth, first: false), -5,
            DecorationLayout.DecorateMoreSize.X, DecorationLayout.DecorateMoreSize.Y, door.Open, StudioCaptions.DecorateMore, fontSize: 32);
    }
}
