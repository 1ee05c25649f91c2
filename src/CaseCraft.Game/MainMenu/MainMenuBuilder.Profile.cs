/*
 * Builds the profile dialog and handles opening and closing it. Picking an avatar takes effect in
 * SaveData at once, before anything is confirmed, so OpenProfile remembers the avatar in
 * `_avatarAtOpen` and CloseProfile puts it back. The name is typed into `_field` and is only taken
 * over by the menu's CreateProfile. OpenProfile has to be the way in, or CloseProfile would
 * compare with an outdated avatar.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    // Profile: live avatar, name entry, six avatars to pick from.
    private void BuildProfilePanel()
    {
        var kit = _kit;
        (_profilePanel, var profileCard) = _menus.Dialog("ProfilePanel", _root, "profile.title", 900, 1160, () => CloseProfile());
        _ui.profilePanel = _profilePanel;
        kit.Image("AvatarRing", "common/tile_selected", profileCard, 0, 300, 250, 250);
        _ui.ReplaceableAvatar = kit.Image("ReplaceableAvatar", "common/avatar_1", profileCard, 0, 300, 210, 210);
        var entry = kit.Image("NameEntry", "common/input_field", profileCard, 0, 110, 700, 120);
        _ui.inputName = kit.Label("InputName", "", entry.Object, 0, 2, 620, 100, 52, Palette.Ink, TextAlign.Left);
        var placeholder = kit.Label("NamePlaceholder", "profile.type_name", entry.Object, 0, 2, 620, 100, 44, Palette.InkSoft, TextAlign.Left);
        _field = entry.Object.Add<TextInputField>(f =>
        {
            // The field writes into the same label that `_ui.inputName` points to, so the menu and
            // the input share one text.
            f.TextComponent = _ui.inputName;
            f.Placeholder = placeholder;
            f.MaxLength = MainMenuScene.NameMaxLength;
        });
        kit.Label("PickAvatar", "profile.pick_avatar", profileCard, 0, 5, 700, 70, 40, Palette.InkSoft);
        var avatarButtons = new SceneObject[MainMenuScene.AvatarCount];
        var avatarGrid = kit.Node("AvatarGrid", profileCard, 0, -200);
        // At 186 the marker stands out 13 units on each side of a 160 wide avatar.
        var marker = kit.Image("AvatarMarker", "common/tile_selected", avatarGrid, 0, 0, 186, 186).Object;
        for (int i = 0; i < MainMenuScene.AvatarCount; i++)
        {
            // A copy for each pass: the click lambda would otherwise see the loop variable's final
            // value.
            int index = i;
            // Three to a row: index 0 lands at (-220, 95) and index 4 at (0, -95).
            float x = (i % 3 - 1) * 220f, y = i < 3 ? 95f : -95f;
            var b = kit.Button($"Avatar{i + 1}", $"common/avatar_{i + 1}", avatarGrid, x, y, 160, 160, () => _menu.SelectAvatar(index), clickSound: "");
            avatarButtons[i] = b.Object;
        }
        avatarGrid.Add<SelectionMarker>(m =>
        {
            // Read from the save, so the marker also follows when CloseProfile restores the old
            // avatar.
            m.Selected = () => SaveData.Instance.SelectedAvatar;
            m.Targets = avatarButtons;
            m.Marker = marker;
        });
        kit.Button("CreateProfileBtn", "common/btn_green", profileCard, 0, -455, 440, 130, () => _menu.CreateProfile(), "profile.save", "common/icon_check", 56, clickSound: "");
    }

    private void OpenProfile()
    {
        // Must be taken before the panel shows, while the saved avatar is still the confirmed one.
        _avatarAtOpen = SaveData.Instance.SelectedAvatar;
        // Start from the saved name, so changing only the avatar does not wipe it.
        _field.Text = SaveData.Instance.ProfileCreated ? SaveData.Instance.ProfileName ?? "" : "";
        _menu.ShowProfile();
    }

    /// <summary>Closing without SAVE: an avatar only tried on goes back, so the chip shows what is saved.</summary>
    private void CloseProfile()
    {
        // With the panel already closed `_avatarAtOpen` may be out of date, so nothing is restored
        // then.
        if (_profilePanel.ActiveSelf && SaveData.Instance.SelectedAvatar != _avatarAtOpen)
        {
            SaveData.Instance.SelectedAvatar = _avatarAtOpen;
            // An index outside the sprite list is still written back to the save; only the two
            // pictures are left alone.
            if (_avatarAtOpen >= 0 && _avatarAtOpen < _avatars.Length)
            {
                _ui.profileImg!.Sprite = _avatars[_avatarAtOpen];
                _ui.ReplaceableAvatar!.Sprite = _avatars[_avatarAtOpen];
            }
        }
        // Ends typing before the field's panel is hidden.
        _field.Blur();
        _profilePanel.SetActive(false);
        _menuPanel.SetActive(true);
    }
}
