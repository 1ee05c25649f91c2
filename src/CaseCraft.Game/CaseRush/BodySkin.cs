using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Shows the texture a model's body material wears in the picture that draws the model, so putting a texture on
/// the material (as the player's skin is put on) changes what the player sees.
/// </summary>
public sealed class BodySkin : Component
{
    public MaterialRenderer? model;
    public Image? picture;
    private Texture? _shown;

    protected override void Update()
    {
        if (model is null || !picture.Present()) return;
        var materials = model.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            if (!materials[i].Name.Contains(Helper.BodyMarker, StringComparison.Ordinal)) continue;
            var texture = materials[i].GetTexture(Helper.MainTextureProperty);
            if (texture is null || ReferenceEquals(texture, _shown)) return;
            _shown = texture;
            var size = picture!.RectSize;
            picture.Sprite = new Sprite(texture, texture.Name, size.X, size.Y);
            return;
        }
    }
}
