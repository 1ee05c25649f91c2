using System.Numerics;
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>Bare scene parts for the menu tests: named objects, labels, images, buttons and sound players.</summary>
internal static class MenuFixture
{
    /// <summary>A test world whose process-wide records start as in a fresh process.</summary>
    public static TestWorld NewWorld()
    {
        var tw = new TestWorld();
        GameState.ResetForTests();
        return tw;
    }

    /// <summary>Puts the record in a state as if the file had been loaded already.</summary>
    public static SaveData Saved(Action<SaveData>? edit = null)
    {
        GameManager.Instance.Initialized = true;
        var save = SaveData.Instance;
        edit?.Invoke(save);
        return save;
    }

    /// <summary>Writes the record to the save file and forgets it, so the next scene start loads it from there.</summary>
    public static void SaveToFileAndForget(Action<SaveData> edit)
    {
        edit(SaveData.Instance);
        Qiv_SaveLoad.SaveProgress();
        SaveData.ResetForTests();
    }

    public static SceneObject Obj(World w, string name, SceneObject? parent = null, bool active = true)
    {
        var o = w.CreateObject(name, parent);
        o.Transform.Size = new Vector2(100, 100);
        o.SetActive(active);
        return o;
    }

    public static Label Label(World w, string name, SceneObject? parent = null) => Obj(w, name, parent).Add<Label>();

    public static Image Image(World w, string name, SceneObject? parent = null) => Obj(w, name, parent).Add<Image>();

    public static Image Bar(World w, string name, SceneObject? parent = null)
    {
        var image = Image(w, name, parent);
        image.Filled = true;
        return image;
    }

    public static Button Button(World w, string name, SceneObject? parent = null, float x = 0, float y = 0, Action? onClick = null)
    {
        var o = Obj(w, name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Add<Image>();
        var button = o.Add<Button>();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    public static AudioPlayer Sound(World w, string name, SceneObject? parent = null)
    {
        var player = Obj(w, name, parent).Add<AudioPlayer>();
        player.Clip = new AudioClip(name, name + ".wav");
        return player;
    }

    public static Sprite Sprite(string name) => new(new Texture(name, 4, 4));

    /// <summary>A simulated ads manager placed before the scene's components, as the one kept from the splash would be.</summary>
    public static MyAdsManager AdsManager(World w) => AdsTestKit.PlaceManager(w);

    public static void Register(TestWorld tw, params string[] names)
    {
        foreach (var name in names) tw.Scenes.Register(new DelegateScene(name, _ => { }));
    }
}
