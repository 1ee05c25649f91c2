/*
 * Checks the Helper calls that grant unlocks, by the record in memory and by the text of each
 * save, and SetTextures, by the materials of small models built in a test world. The constructor
 * hooks AtomicFile.BeforeReplace to collect the saves and Dispose unhooks it. The hook and
 * SaveData.Instance are both static, so they outlive a single test.
 */
using System.Text.Json;
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

public class HelperTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// One entry per save, oldest first, parsed from the temporary file before it takes the save's
    /// place. Each shows the record as it was then, whatever changed later.
    /// </summary>
    private readonly List<JsonElement> _writes = new();

    public HelperTests()
    {
        // Every save passes through here with its finished text, so a test sees each write in turn.
        AtomicFile.BeforeReplace = temp => _writes.Add(JsonDocument.Parse(File.ReadAllText(temp)).RootElement.Clone());
    }

    private static SaveData Record => SaveData.Instance;

    [Fact]
    public void UnlockAllLevels_assigns_the_count_even_when_lower()
    {
        // Starts above the requested 3, so keeping the higher count would fail.
        Record.LevelsUnlocked = 10;

        Helper.UnlockAllLevels(3);

        Assert.Equal(3, Record.LevelsUnlocked);
        Assert.Equal(3, Assert.Single(_writes).GetProperty("LevelsUnlocked").GetInt32());
    }

    [Fact]
    public void UnlockEverything_removes_ads_unlocks_players_then_levels_saving_after_each()
    {
        // A is locked by default and B is already open, so the call meets both kinds. A is the one
        // whose lock is followed through the saves below.
        Record.Players.Add(new PlayerProps { playerName = "A" });
        Record.Players.Add(new PlayerProps { playerName = "B", isLocked = false });

        Helper.UnlockEverything();

        Assert.True(Record.RemoveAds);
        Assert.All(Record.Players, p => Assert.False(p.isLocked));
        Assert.Equal(25, Record.LevelsUnlocked);
        // The three saves show the order: in the first, ads are gone but A is still locked; in the
        // second, A is open but the level count is still 1; in the third, it is 25.
        Assert.Equal(3, _writes.Count);
        Assert.True(_writes[0].GetProperty("RemoveAds").GetBoolean());
        Assert.True(_writes[0].GetProperty("Players")[0].GetProperty("isLocked").GetBoolean());
        Assert.False(_writes[1].GetProperty("Players")[0].GetProperty("isLocked").GetBoolean());
        Assert.Equal(1, _writes[1].GetProperty("LevelsUnlocked").GetInt32());
        Assert.Equal(25, _writes[2].GetProperty("LevelsUnlocked").GetInt32());
        // No ads manager in this run: the banner withdrawal warns and the grant still goes through.
        Assert.Contains(Qiv_AdsManager.MissingManagerWarning, _t.Logs.Messages);
    }

    [Fact]
    public void UnlockAllPlayers_with_no_players_only_saves()
    {
        Helper.UnlockAllPlayers();

        Assert.Empty(Record.Players);
        Assert.Single(_writes);
    }

    /// <summary>
    /// The match is on "_Body", underscore and case included, anywhere in the name: M_BodyArmor_02
    /// counts, while HeroBody has no underscore and does not.
    /// </summary>
    [Theory]
    [InlineData("Hero_Body", true)]
    [InlineData("_Body", true)]
    [InlineData("M_BodyArmor_02", true)]
    [InlineData("Hero_body", false)]
    [InlineData("Hero_BODY", false)]
    [InlineData("HeroBody", false)]
    [InlineData("Hero_Head", false)]
    public void SetTextures_reaches_only_materials_whose_name_holds_Body_exactly(string materialName, bool changed)
    {
        var skin = new Texture("skin", 2, 2);
        var old = new Texture("old", 2, 2);
        SkinnedMeshRenderer skinned = null!;
        MeshRenderer plain = null!;
        // Puts a plain renderer on the object itself and a skinned one on its child, so both kinds
        // and both depths are covered.
        _t.Load("Model", world =>
        {
            var root = world.CreateObject("Player");
            skinned = world.CreateObject("Mesh", root).Add<SkinnedMeshRenderer>();
            plain = root.Add<MeshRenderer>();
        });
        // Both renderers are given this same material. It must keep the old texture at the end, so
        // a swap has to reach the renderers' materials without changing the one they were given.
        var shared = new Material(materialName);
        shared.SetTexture(Helper.MainTextureProperty, old);
        skinned.SetMaterials(shared);
        plain.SetMaterials(shared, new Material("Eyes"));

        Helper.SetTextures(_t.Obj("Player"), skin);

        var expected = changed ? skin : old;
        Assert.Same(expected, skinned.Materials[0].GetTexture(Helper.MainTextureProperty));
        Assert.Same(expected, plain.Materials[0].GetTexture(Helper.MainTextureProperty));
        Assert.Null(plain.Materials[1].GetTexture(Helper.MainTextureProperty));
        Assert.Same(old, shared.GetTexture(Helper.MainTextureProperty));
    }

    [Fact]
    public void SetTextures_skips_inactive_descendants_and_renderers_outside_the_object()
    {
        var skin = new Texture("skin", 2, 2);
        SkinnedMeshRenderer hidden = null!, other = null!, own = null!;
        _t.Load("Model", world =>
        {
            var root = world.CreateObject("Player");
            own = world.CreateObject("Body", root).Add<SkinnedMeshRenderer>();
            // Only the parent is switched off, so the renderer below it is inactive through its
            // parent and not by its own flag.
            var off = world.CreateObject("Spare", root);
            hidden = world.CreateObject("SpareBody", off).Add<SkinnedMeshRenderer>();
            off.SetActive(false);
            other = world.CreateObject("Enemy").Add<SkinnedMeshRenderer>();
        });
        // The three names all match, so only where a renderer sits and whether it is active can
        // keep the skin off it.
        foreach (var r in new[] { own, hidden, other }) r.SetMaterials(new Material("Char_Body"));

        Helper.SetTextures(_t.Obj("Player"), skin);

        Assert.Same(skin, own.Materials[0].GetTexture(Helper.MainTextureProperty));
        Assert.Null(hidden.Materials[0].GetTexture(Helper.MainTextureProperty));
        Assert.Null(other.Materials[0].GetTexture(Helper.MainTextureProperty));
    }

    public void Dispose()
    {
        // Static, so if left set it would go on adding other tests' saves to this list.
        AtomicFile.BeforeReplace = null;
        _t.Dispose();
    }
}
