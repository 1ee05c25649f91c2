using CaseCraft.Game.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.State;

/// <summary>One-step grants on the save record (each saves at once) and the player-skin helper.</summary>
public static class Helper
{
    public const string BodyMarker = "_Body";
    public const string MainTextureProperty = "_MainTex";

    public static void RemoveAds()
    {
        SaveData.Instance.RemoveAds = true;
        Qiv_AdsManager.RemoveAdvertisements();
        Qiv_SaveLoad.SaveProgress();
    }

    /// <summary>Assigns the count as given, even when that is lower than what was unlocked.</summary>
    public static void UnlockAllLevels(int _levels)
    {
        SaveData.Instance.LevelsUnlocked = _levels;
        Qiv_SaveLoad.SaveProgress();
    }

    public static void UnlockAllPlayers()
    {
        foreach (var player in SaveData.Instance.Players) player.isLocked = false;
        Qiv_SaveLoad.SaveProgress();
    }

    public static void UnlockEverything()
    {
        RemoveAds();
        UnlockAllPlayers();
        UnlockAllLevels(25);
    }

    /// <summary>
    /// Puts the texture on every body material (name holding "_Body", case-sensitive) of the skinned
    /// and then the plain mesh renderers of the object and its active descendants.
    /// </summary>
    public static void SetTextures(SceneObject refObject, Texture refTextures)
    {
        if (!refObject.Present()) return;
        foreach (var renderer in Collect<SkinnedMeshRenderer>(refObject)) ApplyToBody(renderer.Materials, refTextures);
        foreach (var renderer in Collect<MeshRenderer>(refObject)) ApplyToBody(renderer.Materials, refTextures);
    }

    private static void ApplyToBody(IReadOnlyList<Material> materials, Texture texture)
    {
        foreach (var material in materials)
            if (material.Name.Contains(BodyMarker, StringComparison.Ordinal)) material.SetTexture(MainTextureProperty, texture);
    }

    // The object itself always counts; below it only children that are active themselves, and theirs.
    private static List<T> Collect<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        var pending = new Stack<SceneObject>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var obj = pending.Pop();
            foreach (var component in obj.Components)
                if (component is T match && !component.IsDestroyed) found.Add(match);
            for (int i = obj.Children.Count - 1; i >= 0; i--)
            {
                var child = obj.Children[i];
                if (child.ActiveSelf && !child.IsDestroyed) pending.Push(child);
            }
        }
        return found;
    }
}
