/*
 * Builds the settings dialog out of reusable row builders: SwitchRow for on/off options, VolumeRow
 * for sliders, and one each for the language and the preferred hand. Rows get their state through
 * delegates and report clicks through actions, so they hold no setting themselves. The values live
 * in three places: SaveData for sound, music, vibration and hand, PlayerPreferences for the
 * volumes, and the window system for fullscreen. SwitchRow also serves the accessibility dialog,
 * so a change to it shows there too.
 */
using System.Globalization;
using CaseCraft.Game.Settings;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    // Settings: five switches (sound and music each with its volume slider below), the language, the way to the
    // accessibility options, then help and reset, and the version at the foot.
    private void BuildSettingsPanel()
    {
        var kit = _kit;
        var settings = _settings;
        (_settingsPanel, var settingsCard) = _menus.Dialog("SettingsPanel", _root, "menu.settings", 900, 1680, () => _settingsPanel.SetActive(false));
        // Rows are placed from the top down by hand. Sound is at 580, its slider at 475, music at
        // 370 and its slider at 265.
        float rowTop = 580f, rowStep = 140f, sliderStep = 105f;
        var soundRow = SwitchRow(kit, settingsCard, "Sound", "settings.sound", "common/icon_sound_on", rowTop, () => _menu.AdjustSound(),
            () => SaveData.Instance.isSound, "common/icon_sound_off");
        // `_settings` gets the same two images as the row's indicator, so both work on one pair of
        // objects.
        settings.soundOn = soundRow.On;
        settings.soundOff = soundRow.Off;
        soundRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isSound;
            s.On = soundRow.On;
            s.Off = soundRow.Off;
        });
        // The setter only changes the value in memory; VolumeRow takes care of saving.
        VolumeRow(kit, settingsCard, "SoundVolume", rowTop - sliderStep, () => PlayerPreferences.Current.soundVolume, v => PlayerPreferences.Current.soundVolume = v);
        float musicTop = rowTop - 2 * sliderStep;
        var musicRow = SwitchRow(kit, settingsCard, "Music", "settings.music", "common/icon_music_on", musicTop, () => _menu.AdjustMusic(),
            () => SaveData.Instance.isMusic, "common/icon_music_off");
        settings.musicOn = musicRow.On;
        settings.musicOff = musicRow.Off;
        VolumeRow(kit, settingsCard, "MusicVolume", musicTop - sliderStep, () => PlayerPreferences.Current.musicVolume, v => PlayerPreferences.Current.musicVolume = v);
        // The rows below carry on from the music slider, a full row's gap under it.
        rowTop = musicTop - sliderStep - 115f + 2 * rowStep;
        var vibrationRow = SwitchRow(kit, settingsCard, "Vibration", "settings.vibration", "common/icon_vibration", rowTop - 2 * rowStep, () => _menu.AdjustVibration(),
            () => SaveData.Instance.isVibration, null);
        vibrationRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isVibration;
            s.On = vibrationRow.On;
            s.Off = vibrationRow.Off;
        });
        ControlsRow(kit, settingsCard, rowTop - 3 * rowStep, () => _menu.LeftControls(), () => _menu.RightControls());
        // The window's, not the save's: the desktop remembers it with the window's size and place.
        var fullscreenRow = SwitchRow(kit, settingsCard, "Fullscreen", "settings.fullscreen", "common/icon_fullscreen", rowTop - 4 * rowStep,
            () => _menu.World.System.Fullscreen = !_menu.World.System.Fullscreen, () => _menu.World.System.Fullscreen, null);
        // Reads the window's state and not a stored copy, so the switch is also right when
        // fullscreen changes by some other way than this row.
        fullscreenRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => _menu.World.System.Fullscreen;
            s.On = fullscreenRow.On;
            s.Off = fullscreenRow.Off;
        });
        LanguageRow(kit, settingsCard, rowTop - 5 * rowStep);
        // At -430 the button clears the language row, which ends at -335, by 35 units. Unlike
        // Reset, which opens over the settings, this one and Help swap the panel out and back.
        kit.Button("ComfortBtn", "common/btn_purple", settingsCard, 0, -430, 740, 120, () => SwapPanels(_settingsPanel, _comfortPanel), "settings.comfort", "common/icon_settings", 44);
        kit.Button("HelpBtn", "common/btn_blue", settingsCard, -190, -570, 360, 130, () => SwapPanels(_settingsPanel, _help), "settings.how_to", "common/icon_help", 44);
        kit.Button("ResetBtn", "common/btn_grey", settingsCard, 190, -570, 360, 130, () => _reset.SetActive(true), "settings.reset", "common/icon_replay", 44);
        // The name and version number read the same in every language.
        kit.Label("VersionLabel", "", settingsCard, 0, -690, 760, 60, 32, Palette.InkSoft).Text = GameVersion.Display;
    }

    /// <summary>
    /// A volume slider under its switch: − and + step it by a tenth (and are what the keyboard and pad reach),
    /// the track follows a drag, the percent reads beside it; the preferences file is written when let go.
    /// </summary>
    private static Slider VolumeRow(SceneKit kit, SceneObject card, string name, float y, Func<int> get, Action<int> set)
    {
        // The track covers -250 to 150. The arrows' inner edges are at -275 and 175, so both keep
        // 25 units from it, and the percent label ends at 380, the edge of the 760 wide row.
        const float TrackX = -50f, TrackW = 400f, TrackH = 34f;
        var row = kit.Node(name + "Row", card, 0, y, 760, 90);
        var track = kit.Image(name + "Track", "common/bar_bg", row, TrackX, 0, TrackW, TrackH);
        var fill = kit.Image(name + "Fill", "common/bar_fill", row, TrackX, 0, TrackW, TrackH);
        // The fill has the full size of the track and is shown in part, from the side, so its
        // width is not changed to show the volume.
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        var knob = kit.Image(name + "Knob", "common/btn_round_pink", track.Object, 0, 0, 64, 64);
        var percent = kit.Label(name + "Percent", "0 %", row, 325, 2, 110, 70, 34, Palette.Ink);
        var slider = track.Object.Add<Slider>(s =>
        {
            s.Fill = fill;
            s.Knob = knob.Object;
        });
        // The slider works from 0 to 1 and the preference in whole percent. Rounding matters
        // because a float can fall just short: a value slightly under 0.3 still gives 30, where a
        // plain cast would give 29.
        slider.Changed = v => set((int)MathF.Round(v * 100f));
        // Kept apart from Changed so that a drag, which changes the value many times, does not
        // write the file each time.
        slider.Committed = _ => PlayerPreferences.Save();
        kit.Button(name + "Down", "common/arrow_left", row, -310, 0, 70, 70, () => slider.Nudge(-0.1f), clickSound: "select");
        kit.Button(name + "Up", "common/arrow_right", row, 210, 0, 70, 70, () => slider.Nudge(0.1f), clickSound: "select");
        // Slider and percent label both read back through get, so they show the stored value and
        // not the knob's own. 35 comes out as 0.35 here and as "35 %" in the label.
        track.Object.Add<SliderBinding>(b => b.Value = () => get() / 100f);
        percent.Object.Add<LabelBinding>(b => b.Text = () => get().ToString(CultureInfo.InvariantCulture) + " %");
        // Puts the fill and knob at the stored volume straight away, as the track is built without
        // knowing it.
        slider.Display(get() / 100f);
        return slider;
    }

    /// <summary>
    /// Returns the row and its On and Off images, because showing the right one is left to the
    /// caller. The state delegate given here only feeds the badge's icon.
    /// </summary>
    private static (SceneObject Row, SceneObject On, SceneObject Off) SwitchRow(SceneKit kit, SceneObject card, string name, string text, string icon,
        float y, Action onClick, Func<bool> state, string? offIcon)
    {
        var row = kit.Node(name + "Row", card, 0, y, 760, 130);
        kit.Image(name + "RowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image(name + "RowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        var iconImage = kit.Image(name + "RowIcon", icon, badge.Object, 0, 3, 62, 62, preserveAspect: true);
        badge.Object.Add<SettingIcon>(s =>
        {
            s.State = state;
            s.Icon = iconImage;
            s.Badge = badge;
            s.OnSprite = iconImage.Sprite;
            // Options without a second picture pass null for offIcon, and OffSprite stays null as
            // well. Sound and music bring a crossed pair of their own.
            s.OffSprite = offIcon is null ? null : kit.Sprite(offIcon);
        });
        kit.Label(name + "RowLabel", text, row, -60, 2, 360, 90, 48, Palette.Ink, TextAlign.Left);
        var toggle = kit.Image(name + "Switch", null, row, 270, 0, 180, 100);
        // An invisible image serves as the touch area. At 180 by 100 it reaches 10 units past the
        // visible 160 by 80 switch on each side.
        toggle.Color = Color.Clear;
        var button = toggle.Object.Add<Button>();
        button.ClickSound = kit.Sound(name + "SwitchClick", "select", toggle.Object);
        button.AddListener(onClick);
        var on = kit.Image(name + "On", "common/icon_on", toggle.Object, 0, 0, 160, 80).Object;
        var off = kit.Image(name + "Off", "common/icon_off", toggle.Object, 0, 0, 160, 80).Object;
        // On shows first regardless of the setting, until the caller's indicator or `_settings`
        // chooses.
        off.SetActive(false);
        return (row, on, off);
    }

    // The language in its own name between two arrows; a tap switches at once and every label follows.
    private static void LanguageRow(SceneKit kit, SceneObject card, float y)
    {
        var row = kit.Node("LanguageRow", card, 0, y, 760, 130);
        kit.Image("LanguageRowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image("LanguageRowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        kit.Image("LanguageRowIcon", "common/icon_language", badge.Object, 0, 3, 62, 62, preserveAspect: true);
        kit.Label("LanguageRowLabel", "settings.language", row, -130, 2, 220, 90, 48, Palette.Ink, TextAlign.Left);
        kit.Button("LanguagePrevBtn", "common/arrow_left", row, 30, 0, 84, 84, () => LanguageSwitch.Step(-1), clickSound: "select");
        kit.Button("LanguageNextBtn", "common/arrow_right", row, 330, 0, 84, 84, () => LanguageSwitch.Step(1), clickSound: "select");
        // Centred between the arrows, (30 + 330) / 2 = 180. Their inner edges are at 72 and 288,
        // so a label 200 wide has 8 units free on either side and a larger font or box soon
        // touches them.
        var name = kit.Label("LanguageName", "", row, 180, 2, 200, 90, 40, Palette.Ink);
        // Looks up the language on each call, so the name follows a switch made by either arrow.
        name.Object.Add<LabelBinding>(b => b.Text = () => Texts.Language.NativeName);
        name.Text = Texts.Language.NativeName;
    }

    /// <summary>
    /// Chooses the hand with two pairs of buttons. Each side has a pink and a grey button on the
    /// same spot with the same action, and an indicator shows one of the two.
    /// </summary>
    private static void ControlsRow(SceneKit kit, SceneObject card, float y, Action left, Action right)
    {
        var row = kit.Node("ControlsRow", card, 0, y, 760, 130);
        kit.Image("ControlsRowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image("ControlsRowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        kit.Image("ControlsRowIcon", "common/icon_hand", badge.Object, 0, 3, 62, 62, preserveAspect: true);
        kit.Label("ControlsRowLabel", "settings.hand", row, -140, 2, 200, 90, 48, Palette.Ink, TextAlign.Left);
        // The chosen side is drawn in colour, the other one grey; the pair ends where the switches above do.
        const float HandW = 175f, HandH = 92f, LeftX = 87f, RightX = 265f;
        var leftOn = kit.Button("LeftHandBtn", "common/btn_pink", row, LeftX, 0, HandW, HandH, left, "settings.left", fontSize: 40, clickSound: "select");
        var leftOff = kit.Button("LeftHandOffBtn", "common/btn_grey", row, LeftX, 0, HandW, HandH, left, "settings.left", fontSize: 40, clickSound: "select");
        var rightOn = kit.Button("RightHandBtn", "common/btn_pink", row, RightX, 0, HandW, HandH, right, "settings.right", fontSize: 40, clickSound: "select");
        var rightOff = kit.Button("RightHandOffBtn", "common/btn_grey", row, RightX, 0, HandW, HandH, right, "settings.right", fontSize: 40, clickSound: "select");
        row.Add<StateIndicator>(s =>
        {
            // Both indicators read the same flag, this one negated, so one side is pink and the
            // other grey. With isRightControls false, leftOn and rightOff are shown.
            s.State = () => !SaveData.Instance.isRightControls;
            s.On = leftOn.Object;
            s.Off = leftOff.Object;
        });
        // The row already carries the left pair's indicator, so the right pair's sits on an empty
        // node of its own.
        var rightSide = kit.Node("ControlsRightSide", row);
        rightSide.Add<StateIndicator>(s =>
        {
            s.State = () => SaveData.Instance.isRightControls;
            s.On = rightOn.Object;
            s.Off = rightOff.Object;
        });
    }
}
